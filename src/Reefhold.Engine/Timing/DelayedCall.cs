using Reefhold.Engine.Core;

namespace Reefhold.Engine.Timing;

/// <summary>An action due at a point of scaled time, optionally repeating; stopping routines leaves it alone.</summary>
internal sealed class DelayedCall(Component? owner, Action action, double dueAt, float? repeatRate, long queuedFrame)
{
    public Component? Owner { get; } = owner;

    public Action Action { get; } = action;

    public double DueAt { get; set; } = dueAt;

    public float? RepeatRate { get; } = repeatRate;

    public long QueuedFrame { get; } = queuedFrame;

    /// <summary>Cancelled, or a single call that has run.</summary>
    public bool IsOver { get; set; }
}
