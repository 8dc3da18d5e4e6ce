namespace Reefhold.Engine.Audio;

/// <summary>A clip an audio source has started on a device, timed on the world's real time.</summary>
internal sealed class AudioVoice(IAudioDevice device, int id, AudioClip clip, float volumeScale, bool isLooping, double startedAt)
{
    // Absorbs the rounding of summed frame times, so a clip of 1 s has ended after 50 frames of 0.02 s.
    private const double Tolerance = 1e-6;

    public IAudioDevice Device { get; } = device;

    public int Id { get; } = id;

    public AudioClip Clip { get; } = clip;

    public float VolumeScale { get; } = volumeScale;

    public bool IsLooping { get; } = isLooping;

    public bool HasEnded(double now) => !IsLooping && now - startedAt + Tolerance >= Clip.Length;

    /// <summary>Seconds into the clip.</summary>
    public double Position(double now)
    {
        double elapsed = now - startedAt;
        return IsLooping && Clip.Length > 0 ? elapsed % Clip.Length : Math.Min(elapsed, Clip.Length);
    }
}
