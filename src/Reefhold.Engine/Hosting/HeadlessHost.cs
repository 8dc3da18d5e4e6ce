using System.Globalization;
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
    public void RunSeconds(double seconds) => RunSeconds(seconds, () => { });

    /// <summary>
    /// Runs frames until <paramref name="seconds"/> of unscaled time have passed, calling <paramref name="afterEachFrame"/>
    /// after every frame, so a test can watch what happens on the way.
    /// </summary>
    public void RunSeconds(double seconds, Action afterEachFrame)
    {
        double end = World.Time.UnscaledTime + seconds - 1e-6;
        while (World.Time.UnscaledTime < end)
        {
            World.Step(FrameTime);
            afterEachFrame();
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, as a named wait: when <paramref name="maxSeconds"/> of
    /// unscaled time pass first it throws a <see cref="TimeoutException"/> that quotes <paramref name="description"/>
    /// ("the crew starts building") and the simulated time waited.
    /// </summary>
    public void RunUntil(string description, Func<bool> condition, double maxSeconds)
    {
        double start = World.Time.UnscaledTime;
        // The clock adds up float steps; a frame that ends a hair short of the limit counts as reaching it.
        double end = start + maxSeconds - 1e-6;
        while (!condition())
        {
            if (World.Time.UnscaledTime >= end)
            {
                string waited = (World.Time.UnscaledTime - start).ToString("0.###", CultureInfo.InvariantCulture);
                throw new TimeoutException($"Waited {waited} s of simulated time, and still not: {description}");
            }
            World.Step(FrameTime);
        }
    }

    public void Dispose() => scope.Dispose();
}
