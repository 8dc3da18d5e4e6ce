using Reefhold.Engine.Core;
using Reefhold.Engine.Diagnostics;

namespace Reefhold.Engine.Hosting;

/// <summary>
/// Runs a world on simulated time as fast as the CPU allows: every frame advances the clock by a fixed
/// amount, so a run is the same every time for the same seed. Tests and benchmarks use one host each.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly IDisposable scope;

    public HeadlessHost(int seed = 1, TimeProvider? clock = null, ILog? log = null, ErrorPolicy errorPolicy = ErrorPolicy.Throw)
    {
        Log = log ?? new RecordingLog();
        World = new World(new WorldOptions { Seed = seed, Clock = clock, Log = Log, ErrorPolicy = errorPolicy });
        scope = World.Enter();
    }

    public World World { get; }

    public ILog Log { get; }

    /// <summary>Real seconds each simulated frame stands for; one physics step by default.</summary>
    public float FrameTime { get; set; } = Timing.GameTime.DefaultFixedDeltaTime;

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            World.Step(FrameTime);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        double end = World.Time.UnscaledTime + seconds - 1e-6;
        while (World.Time.UnscaledTime < end)
            World.Step(FrameTime);
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxSeconds"/> pass first.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        double end = World.Time.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (World.Time.UnscaledTime >= end)
                return false;
            World.Step(FrameTime);
        }
        return true;
    }

    public void Dispose() => scope.Dispose();
}
