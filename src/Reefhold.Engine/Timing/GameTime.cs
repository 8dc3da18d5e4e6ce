namespace Reefhold.Engine.Timing;

/// <summary>The world's simulated clocks: frames, physics steps and the time scale.</summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float fixedDeltaTime = DefaultFixedDeltaTime;
    private float timeScale = 1f;
    private double accumulator;

    /// <summary>Length of one physics step in seconds of scaled time.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = Math.Max(value, 1e-4f);
    }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(value, 0f);
    }

    /// <summary>The longest real frame the world will simulate at once; longer ones are cut short.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds of this frame, or the physics step's length inside a physics step.</summary>
    public float DeltaTime => IsInPhysicsStep ? fixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started, as of this frame.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Scaled seconds of physics simulated so far.</summary>
    public double FixedTime { get; private set; }

    public long FrameCount { get; private set; }

    public long PhysicsStepCount { get; private set; }

    public bool IsInPhysicsStep { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        FrameDeltaTime = UnscaledDeltaTime * timeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += FrameDeltaTime;
        accumulator += FrameDeltaTime;
        FrameCount++;
    }

    /// <summary>Takes one physics step out of the accumulated time, if there is one left.</summary>
    internal bool TryBeginPhysicsStep()
    {
        // A hair of slack keeps float rounding from dropping a step that is due.
        if (accumulator + 1e-7 < fixedDeltaTime)
            return false;
        accumulator -= fixedDeltaTime;
        FixedTime += fixedDeltaTime;
        PhysicsStepCount++;
        IsInPhysicsStep = true;
        return true;
    }

    internal void EndPhysicsStep() => IsInPhysicsStep = false;
}
