namespace Reefhold.Engine.Audio;

/// <summary>One voice a <see cref="RecordingAudioDevice"/> was asked to play, with its volume as it is now.</summary>
public sealed class RecordedVoice(int id, AudioClip clip, float volume, bool isLooping)
{
    public int Id { get; } = id;

    public AudioClip Clip { get; } = clip;

    /// <summary>The volume it was started at, before any change: a voice started loud and turned down at once was still heard.</summary>
    public float StartVolume { get; } = volume;

    public float Volume { get; internal set; } = volume;

    public bool IsLooping { get; } = isLooping;

    public bool IsStopped { get; internal set; }

    public override string ToString() => $"{Clip.Name} at {Volume}{(IsLooping ? ", looping" : "")}{(IsStopped ? ", stopped" : "")}";
}
