namespace Reefhold.Game.Data;

/// <summary>Whether a countdown compares with the wall clock or counts physics steps.</summary>
public enum TimerMode
{
    dateTime = 0,
    counterPhysicsStep = 1,
}
