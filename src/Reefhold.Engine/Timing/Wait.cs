namespace Reefhold.Engine.Timing;

/// <summary>The waits a routine can yield. Yielding null waits one frame.</summary>
public static class Wait
{
    /// <summary>Resumes in the next frame.</summary>
    public static readonly object Frame = new WaitMarker("frame");

    /// <summary>Resumes at the end of the next physics step.</summary>
    public static readonly object PhysicsStep = new WaitMarker("physics step");

    /// <summary>Resumes at the end of this frame, after every hook and the drawing data are final.</summary>
    public static readonly object EndOfFrame = new WaitMarker("end of frame");

    public static WaitSeconds Seconds(float seconds) => new(seconds, scaled: true);

    public static WaitSeconds RealSeconds(float seconds) => new(seconds, scaled: false);

    public static WaitCondition Until(Func<bool> condition) => new(condition);

    public static WaitCondition While(Func<bool> condition) => new(() => !condition());
}
