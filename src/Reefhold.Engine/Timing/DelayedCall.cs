using Reefhold.Engine.Core;

namespace Reefhold.Engine.Timing;

/// <summary>
/// An action due at a point of scaled time, optionally repeating; stopping routines leaves it alone. A value kept in
/// a slot of the runner's, so the many calls a scene makes cost no objects. <see cref="Order"/> counts the calls made,
/// so calls due in the same frame run in the order they were made.
/// </summary>
internal record struct DelayedCall(Component? Owner, Action Action, double DueAt, float? RepeatRate, long QueuedFrame, long Order)
{
    /// <summary>Cancelled, or a single call that has run.</summary>
    public bool IsOver { get; set; }
}
