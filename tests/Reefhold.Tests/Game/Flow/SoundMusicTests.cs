/*
 * Checks the sound player on the first island through a RecordingAudioDevice, which keeps a voice
 * for each sound it is asked to play. The tests tell music from effects by the clip's name and
 * then read whether a voice loops, has stopped and how loud it is. The comic shown in a new game
 * holds the music muted, so tests that listen to the music tap it away first. The switch test
 * starts the game twice with the same save folder to see that the settings last.
 */
using Reefhold.Engine.Audio;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Platform;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Flow;

/// <summary>The first island's sound player, heard through a device that records what it is asked to play.</summary>
public class SoundMusicTests
{
    /// <summary>
    /// Track clips have names that begin with "music/", while an effect's clip is named after its
    /// SoundType; Effects relies on that.
    /// </summary>
    private static IEnumerable<RecordedVoice> Music(RecordingAudioDevice device) =>
        device.Voices.Where(voice => voice.Clip.Name.StartsWith("music/", StringComparison.Ordinal));

    private static IEnumerable<RecordedVoice> Effects(RecordingAudioDevice device, SoundType type) =>
        device.Voices.Where(voice => voice.Clip.Name == type.ToString());

    private static string[] TrackNames => [.. ShippedContent.Value.Sounds.Tracks.Select(track => track.Clip.Name)];

    [Fact]
    public void A_few_minutes_on_the_first_island_sound_the_crews_work_and_play_the_tracks_in_order_and_round_again()
    {
        var device = new RecordingAudioDevice();
        using var host = ShippedContent.Start("Scene_0", audio: device);
        host.World.FindObjectOfType<Comics>()!.OnTapComics();
        var tracks = TrackNames;
        // Playing for the length of all tracks and 2 s more takes the music past the last track
        // and into the first again.
        float allTracks = ShippedContent.Value.Sounds.Tracks.Sum(track => track.Clip.Length);

        new AttentivePlayer(host).Play(allTracks + 2f);

        // With two tracks A and B the device must have been given A, B, A, with nothing left out
        // or started twice.
        Assert.Equal([.. tracks, tracks[0]], Music(device).Select(voice => voice.Clip.Name));
        // The last voice is left out because it is the track still playing when the test ends.
        Assert.All(Music(device).SkipLast(1), voice => Assert.True(voice.IsStopped, $"{voice} still plays after the track that followed it began"));
        foreach (var type in new[] { SoundType.chop, SoundType.hitStone, SoundType.giveAwayResource, SoundType.craftFinished })
            Assert.True(Effects(device, type).Any(), $"no {type} was heard in {allTracks} s of play");
        // Either sound will do, since the crew may get its food in one way or the other during the
        // run.
        Assert.True(Effects(device, SoundType.pickUp).Concat(Effects(device, SoundType.takeFish)).Any(), "no food was heard picked up or fished");
        var loops = Effects(device, SoundType.crafting).ToList();
        Assert.All(loops, voice => Assert.True(voice.IsLooping));
        Assert.Contains(loops, voice => voice.IsStopped);
        // The run may end in the middle of building, so one loop may still sound; a second would
        // mean a loop that was never stopped.
        Assert.True(loops.Count(voice => !voice.IsStopped) <= 1, "more than one building loop sounds at once");
        Assert.DoesNotContain(((RecordingLog)host.Log).Messages, message => message.ToString().Contains("audio", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Starting_the_building_loop_twice_keeps_one_loop_and_one_stop_ends_it()
    {
        var device = new RecordingAudioDevice();
        using var host = ShippedContent.Start("Scene_0", audio: device);
        var player = host.World.GetShared<SoundMusic>()!;

        player.PlayStopLoopSound(SoundType.crafting, true);
        // Lets the first loop run for a while, so that the second start meets a loop already
        // playing.
        host.RunFrames(30);
        player.PlayStopLoopSound(SoundType.crafting, true);
        // Assert.Single fails if the second start made another voice, which the single stop below
        // could leave sounding.
        var loop = Assert.Single(Effects(device, SoundType.crafting));
        Assert.False(loop.IsStopped);

        player.PlayStopLoopSound(SoundType.crafting, false);
        Assert.True(loop.IsStopped);
    }

    [Fact]
    public void The_switches_take_effect_at_once_leave_the_track_where_it_was_and_hold_after_a_restart_and_sources_made_later_follow_the_sound_switch()
    {
        var saves = new RecordingDataFolder(new RecordingLog());
        var device = new RecordingAudioDevice();
        using (var host = ShippedContent.Start("Scene_0", saves: saves, audio: device))
        {
            host.World.FindObjectOfType<Comics>()!.OnTapComics();
            host.RunFrames(1);
            var settings = host.World.FindObjectOfType<SettingsPanel>(includeInactive: true)!;
            // The panel is found while inactive, so its references are set by hand before its
            // buttons are used.
            settings.SetRefs();
            var track = Assert.Single(Music(device));
            float trackVolume = track.Volume;
            Assert.True(trackVolume > 0f);

            settings.OnClickSoundBtn();
            host.World.GetShared<SoundMusic>()!.PlaySound(SoundType.chop);
            // A switched-off effect still reaches the device as a voice, but with volume 0, and
            // the music keeps its own volume.
            Assert.Equal(0f, Effects(device, SoundType.chop).Last().Volume);
            Assert.Equal(trackVolume, track.Volume);
            Assert.Equal(0f, PlayOnNewSource(host, device).Volume);

            settings.OnClickMusicBtn();
            host.RunFrames(1);
            Assert.Equal(0f, track.Volume);
            // The track stays muted for five seconds. That it is still the one music voice
            // afterwards shows it was silenced and not stopped and begun anew.
            host.RunSeconds(5);
            settings.OnClickMusicBtn();
            host.RunFrames(1);
            Assert.Equal(trackVolume, track.Volume);
            Assert.Same(track, Assert.Single(Music(device)));

            // Leaves both switches off when the game quits, which is the state the second start
            // must find.
            settings.OnClickMusicBtn();
            host.World.Application.Quit();
        }

        // A fresh device, so that voices of the first run are not counted in the second.
        device = new RecordingAudioDevice();
        using (var host = ShippedContent.Start("Scene_0", saves: saves, audio: device, frames: 2))
        {
            // With the comic hidden, the silence checked next comes from the saved switch and not
            // from the comic's mute.
            Assert.False(host.World.FindObjectOfType<Comics>()!.comicsGO!.ActiveSelf);
            var track = Assert.Single(Music(device));
            // The volume at the moment the track began is read, since a later reading would miss a
            // short burst of music before the setting took effect.
            Assert.Equal(0f, track.StartVolume);
            host.World.GetShared<SoundMusic>()!.PlaySound(SoundType.chop);
            Assert.Equal(0f, Effects(device, SoundType.chop).Last().Volume);

            var settings = host.World.FindObjectOfType<SettingsPanel>(includeInactive: true)!;
            settings.SetRefs();
            settings.OnClickMusicBtn();
            host.RunFrames(1);
            Assert.True(track.Volume > 0f);
        }
    }

    [Fact]
    public void The_comic_holds_the_music_muted_until_it_is_tapped_away_even_when_the_music_is_switched_meanwhile()
    {
        var device = new RecordingAudioDevice();
        using var host = ShippedContent.Start("Scene_0", audio: device);
        var player = host.World.GetShared<SoundMusic>()!;
        var comics = host.World.FindObjectOfType<Comics>()!;
        var data = host.World.GetShared<Main>()!.savingManager!.savingData;
        Assert.True(comics.comicsGO!.ActiveSelf, "a new game shows no comic");

        // Not a note of music is heard behind the comic, switched on or not; it begins once the comic is gone.
        player.SetMusicEnable(true);
        host.RunFrames(10);
        // Silent music voices are allowed here. Both volumes are checked because a voice may begin
        // loud and be muted afterwards, or the reverse.
        Assert.DoesNotContain(Music(device), voice => voice.StartVolume > 0f || voice.Volume > 0f);
        comics.OnTapComics();
        host.RunFrames(1);
        var track = Assert.Single(Music(device), voice => !voice.IsStopped);
        Assert.True(track.Volume > 0f);

        // Switched off and on again behind the comic: once it is tapped away the music is heard.
        player.TemporaryMuteMusic(true);
        data.isMusicOn = false;
        player.SetMusicEnable(false);
        // The mute is lifted while the music is switched off, so nothing is heard yet. The player
        // must still remember that the mute is gone, or switching the music on below would leave
        // it silent.
        player.TemporaryMuteMusic(false);
        host.RunFrames(1);
        data.isMusicOn = true;
        player.SetMusicEnable(true);
        host.RunFrames(1);
        Assert.True(track.Volume > 0f, "the music stays held by a comic that is gone");
    }

    private static RecordedVoice PlayOnNewSource(HeadlessHost host, RecordingAudioDevice device)
    {
        var source = host.World.Create("Splash").AddComponent<AudioSource>();
        source.PlayOneShot(ShippedContent.Value.Sounds.Effects[0].Clip);
        // The newest voice is the one just asked for, as long as no frame runs in between; which
        // effect is played does not matter.
        return device.Voices[^1];
    }
}
