namespace Reefhold.Engine.Timing;

/// <summary>Waits a number of seconds of scaled (or real) time; one instance may be yielded many times.</summary>
public sealed class WaitSeconds(float seconds, bool scaled)
{
    public float Seconds { get; internal set; } = seconds;

    public bool IsScaled { get; } = scaled;
}
