/*
 * Wires a SoundMusic to the loaded library, sorting effects into one-shot and looping lists. It
 * has to run before the player's OnStart, which looks up the player's own source once and sets the
 * music going.
 */
using Reefhold.Engine.Audio;

namespace Reefhold.Game.Flow;

/// <summary>Gives the sound player its sources and the authored clips: its own source, the "MainTheme" child, and a child source per loop.</summary>
public static class SoundMusicBuilder
{
    public static void Build(SoundMusic player, SoundLibrary sounds)
    {
        var world = player.World;
        player.GameObject.AddComponent<AudioSource>();
        // The name matters: the player's sound switch skips sources by it.
        player.mainThemeAudioSource = world.Create(SoundMusic.MainThemeName, player.GameObject).AddComponent<AudioSource>();
        player.mainThemeSoundsList = [.. sounds.Tracks.Select(track => new SoundMusic.SoundTypeClip { audioClip = track.Clip, volume = track.Volume })];
        // Effects are added to the player's lists, while the tracks above replace theirs.
        foreach (var effect in sounds.Effects)
        {
            if (!effect.IsLooping)
            {
                player.soundTypeClipsList.Add(new SoundMusic.SoundTypeClip { type = effect.Type, audioClip = effect.Clip, volume = effect.Volume });
                continue;
            }
            // A source of its own lets a loop stop without cutting off other effects.
            player.loopSoundTypeClipsList.Add(new SoundMusic.LoopSoundTypeClip
            {
                type = effect.Type,
                audioClip = effect.Clip,
                audioSource = world.Create("Loop " + effect.Type, player.GameObject).AddComponent<AudioSource>(),
                volume = effect.Volume,
            });
        }
    }
}
