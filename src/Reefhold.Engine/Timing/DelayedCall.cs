using Reefhold.Engine.Core;

namespace Reefhold.Engine.Timing;

/// <summary>
/// An action due at a point of scaled time, optionally repeating; stopping routines leaves it alone. A value kept in
/// the runner's list, so the many calls a scene makes cost no objects.
/// </summary>
internal record struct DelayedCall(Component? Owner, Action Action, double DueAt, float? RepeatRate, long QueuedFrame)
{
    /// <summary>Cancelled, or a single call that has run.</summary>
    public bool IsOver { get; set; }
}
