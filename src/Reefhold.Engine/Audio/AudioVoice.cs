namespace Reefhold.Engine.Audio;

/// <summary>
/// A clip an audio source has started on a device, timed on the world's real time. A value, so that the many short
/// one-shots of a busy island cost no allocation each.
/// </summary>
internal readonly record struct AudioVoice(IAudioDevice Device, int Id, AudioClip Clip, float VolumeScale, bool IsLooping, double StartedAt)
{
    // Absorbs the rounding of summed frame times, so a clip of 1 s has ended after 50 frames of 0.02 s.
    private const double Tolerance = 1e-6;

    public bool HasEnded(double now) => !IsLooping && now - StartedAt + Tolerance >= Clip.Length;

    /// <summary>Seconds into the clip.</summary>
    public double Position(double now)
    {
        double elapsed = now - StartedAt;
        return IsLooping && Clip.Length > 0 ? elapsed % Clip.Length : Math.Min(elapsed, Clip.Length);
    }
}
