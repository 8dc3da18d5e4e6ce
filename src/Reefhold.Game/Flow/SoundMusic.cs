using System.Collections;
using Reefhold.Engine.Audio;
using Reefhold.Engine.Timing;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Persistence;
using Timer = Reefhold.Game.Data.Timer;

namespace Reefhold.Game.Flow;

/// <summary>
/// The scene's one sound player: effects by <see cref="SoundType"/> on its own source, looping effects on a source
/// each, and the music tracks one after another on the "MainTheme" source, timed by physics steps. The sound and
/// music switches live in the save record; the sound switch never touches "MainTheme".
/// </summary>
/// <remarks>
/// A source that comes into the scene (or is enabled again) after the sound switch was applied follows the switch
/// too, so an effect on an object made later is never heard while the player has turned sound off.
/// </remarks>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The flag and the call that sets it keep the game's names.")]
public partial class SoundMusic : SharedMainRefs<SoundMusic>, ISoundMusic
{
    public const string MainThemeName = "MainTheme";

    public List<SoundTypeClip> mainThemeSoundsList = [];
    public List<SoundTypeClip> soundTypeClipsList = [];
    public List<LoopSoundTypeClip> loopSoundTypeClipsList = [];
    public AudioSource? mainThemeAudioSource;
    public AudioSource? audioSource;
    public int mainThemeIndex;
    public Timer mainThemeTimer = new(TimerMode.counterPhysicsStep, false);
    public bool temporaryMuteMusic;

    // A scene without a save record plays as a new save would: sound and music on.
    private bool IsSoundOn => SavedData?.isSoundOn ?? true;

    private bool IsMusicOn => SavedData?.isMusicOn ?? true;

    private SavingData? SavedData => main?.savingManager?.savingData;

    private AudioSystem Audio => World.System<AudioSystem>();

    protected override void OnEnable() => Audio.SourceEnabled += FollowSoundSwitch;

    protected override void OnDisable() => Audio.SourceEnabled -= FollowSoundSwitch;

    protected override void OnStart()
    {
        base.OnStart();
        audioSource = GetComponent<AudioSource>();
        mainThemeTimer.OnTimerReached = PlayMainThemeSound;
        SetSoundEnable(IsSoundOn);
        StartRoutine(StartMusic());
    }

    protected override void OnPhysicsStep() => mainThemeTimer.TimerUpdate();

    public void PlayMainThemeSound()
    {
        if (mainThemeSoundsList.Count == 0 || mainThemeAudioSource == null)
            return;
        var track = mainThemeSoundsList[mainThemeIndex];
        mainThemeAudioSource.Clip = track.audioClip;
        mainThemeAudioSource.Volume = track.volume;
        mainThemeAudioSource.Play();
        if (!mainThemeAudioSource.IsLooping && track.audioClip != null)
            mainThemeTimer.StartTimer(track.audioClip.Length, 1);
        mainThemeIndex = (mainThemeIndex + 1) % mainThemeSoundsList.Count;
    }

    public void PlaySound(SoundType type)
    {
        var entry = ClipOf(soundTypeClipsList, static clip => clip.type, type);
        if (entry != null)
            audioSource?.PlayOneShot(entry.audioClip, entry.volume);
    }

    public void PlayStopLoopSound(SoundType type, bool play)
    {
        var entry = ClipOf(loopSoundTypeClipsList, static clip => clip.type, type);
        if (entry?.audioSource is not { } source)
            return;
        if (!play)
        {
            source.Stop();
            return;
        }
        if (source.IsPlaying)
            return;
        source.Clip = entry.audioClip;
        source.Volume = entry.volume;
        source.IsLooping = true;
        source.Play();
    }

    public void SetSoundEnable(bool b) => MuteEffects(!b);

    public void SetMusicEnable(bool b) => StartRoutine(MusicRoutine(b));

    public void TemporaryMuteSound(bool b)
    {
        if (IsSoundOn)
            MuteEffects(b);
    }

    // A hold is always let go, even when the music was switched off behind it: a hold left on for good would keep
    // every later switch of the music waiting.
    public void TemporaryMuteMusic(bool b)
    {
        if (!b)
            temporaryMuteMusic = false;
        if (!IsMusicOn)
            return;
        if (mainThemeAudioSource != null)
            mainThemeAudioSource.IsMuted = b;
        temporaryMuteMusic = b;
    }

    // The music waits for the scene's first frame to end, so a comic shown at the start holds it before a note is heard.
    private IEnumerator StartMusic()
    {
        yield return Wait.Frame;
        yield return MusicRoutine(IsMusicOn);
    }

    // Switching music off keeps the playlist running silently, so switching it on again resumes the same track.
    private IEnumerator MusicRoutine(bool b)
    {
        while (temporaryMuteMusic)
            yield return Wait.Frame;
        if (mainThemeAudioSource == null)
            yield break;
        mainThemeAudioSource.IsMuted = !b;
        if (!mainThemeAudioSource.IsPlaying)
            PlayMainThemeSound();
    }

    private void MuteEffects(bool isMuted)
    {
        foreach (var source in World.FindObjectsOfType<AudioSource>())
            if (source.GameObject.Name != MainThemeName)
                source.IsMuted = isMuted;
    }

    // A loop rather than a search with a lambda over the type: every strike plays a sound, and a capturing lambda
    // would be an allocation each.
    private static T? ClipOf<T>(List<T> clips, Func<T, SoundType> typeOf, SoundType type)
        where T : class
    {
        foreach (var clip in clips)
            if (typeOf(clip) == type)
                return clip;
        return null;
    }

    private void FollowSoundSwitch(AudioSource source)
    {
        if (source.GameObject.Name != MainThemeName)
            source.IsMuted = !IsSoundOn;
    }
}
