namespace Reefhold.Engine.Timing;

/// <summary>Waits a number of seconds of scaled (or real) time; one instance may be yielded many times.</summary>
public sealed class WaitSeconds(float seconds, bool scaled)
{
    /// <summary>Read when the wait is yielded, so a routine body that keeps one may set it anew before each yield.</summary>
    public float Seconds { get; set; } = seconds;

    public bool IsScaled { get; } = scaled;
}
