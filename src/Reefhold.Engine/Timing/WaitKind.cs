namespace Reefhold.Engine.Timing;

/// <summary>What a suspended routine is waiting for.</summary>
internal enum WaitKind
{
    Frame,
    Seconds,
    Condition,
    Routine,
    PhysicsStep,
    EndOfFrame,
}
