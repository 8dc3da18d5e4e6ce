using Reefhold.Engine.Core;

namespace Reefhold.Engine.Audio;

/// <summary>
/// Plays clips on its object through the world's audio device: one clip at a time with <see cref="Play"/>, and
/// any number of overlapping one-shots beside it. Sounds run on real time, as sound hardware does, so a slowed
/// or paused game clock does not stretch or hold them. A muted source goes on playing at volume 0; disabling
/// it stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> voices = [];
    private AudioVoice? mainVoice;
    private float volume = 1f;
    private bool isMuted;

    /// <summary>What <see cref="Play"/> plays; changing it leaves a clip that is already playing alone.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; also scales the one-shots, and applies at once to what is playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Relevel();
        }
    }

    public bool IsMuted
    {
        get => isMuted;
        set
        {
            isMuted = value;
            Relevel();
        }
    }

    /// <summary>Whether the next <see cref="Play"/> repeats its clip until stopped.</summary>
    public bool IsLooping { get; set; }

    /// <summary>True while anything this source started can still be heard (or would be, if it were not muted).</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var voice in voices)
                if (!voice.HasEnded(Now))
                    return true;
            return false;
        }
    }

    /// <summary>Seconds into the clip started by <see cref="Play"/>; 0 when it is not playing.</summary>
    public float PlaybackTime => mainVoice is not { } main || main.HasEnded(Now) ? 0f : (float)main.Position(Now);

    /// <summary>Plays <see cref="Clip"/> from its start, ending the one this method started before; one-shots go on.</summary>
    public void Play()
    {
        if (!CanPlay(Clip))
            return;
        End(mainVoice);
        mainVoice = Start(Clip!, 1f, IsLooping);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source is playing; <see cref="Clip"/> stays as it is.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (CanPlay(clip))
            Start(clip!, MathF.Max(volumeScale, 0f), isLooping: false);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        while (voices.Count > 0)
            End(voices[0]);
    }

    protected internal override void OnEnable() => Audio.RaiseSourceEnabled(this);

    protected internal override void OnDisable() => Stop();

    protected internal override void OnCopied(Component original, CopyMap map)
    {
        // The copy is silent: what the original plays stays the original's.
        voices.Clear();
        mainVoice = null;
    }

    /// <summary>Lets the device go of every voice whose clip has ended.</summary>
    internal void ReleaseEnded()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].HasEnded(Now))
                End(voices[i]);
    }

    internal bool HasVoices => voices.Count > 0;

    private double Now => World.Time.UnscaledTime;

    private AudioSystem Audio => World.System<AudioSystem>();

    private bool CanPlay(AudioClip? clip)
    {
        if (clip == null)
            World.LogOnce.Warning($"The audio source on '{GameObject.Path}' has no clip to play");
        else if (!IsActiveAndEnabled)
            World.LogOnce.Warning($"The audio source on '{GameObject.Path}' is not active and cannot play '{clip.Name}'");
        return clip != null && IsActiveAndEnabled;
    }

    private AudioVoice Start(AudioClip clip, float volumeScale, bool isLooping)
    {
        var audio = Audio;
        int id = audio.Device.Start(clip, EffectiveVolume(volumeScale), isLooping);
        var voice = new AudioVoice(audio.Device, id, clip, volumeScale, isLooping, Now);
        voices.Add(voice);
        audio.Track(this);
        return voice;
    }

    private void End(AudioVoice? voice)
    {
        if (voice is not { } ending || !voices.Remove(ending))
            return;
        ending.Device.Stop(ending.Id);
        if (ending == mainVoice)
            mainVoice = null;
    }

    private float EffectiveVolume(float volumeScale) => isMuted ? 0f : volume * volumeScale;

    private void Relevel()
    {
        foreach (var voice in voices)
            voice.Device.SetVolume(voice.Id, EffectiveVolume(voice.VolumeScale));
    }
}
