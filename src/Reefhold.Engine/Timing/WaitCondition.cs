namespace Reefhold.Engine.Timing;

/// <summary>Waits, checking once a frame, until a condition holds.</summary>
public sealed class WaitCondition(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
