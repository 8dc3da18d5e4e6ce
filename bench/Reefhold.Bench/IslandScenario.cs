using System.Diagnostics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Platform;
using Reefhold.Game.Hub;
using Reefhold.Game.Persistence;
using Reefhold.Game.Scenes;

namespace Reefhold.Bench;

/// <summary>
/// The real "Scene_0", built headless from the shipped content, with every survivor awake and more spawned at the camp
/// up to the count asked. The storages get room for every survivor's load, and the player's spending is a stream that
/// takes half of every storage's stock every ten seconds, so nobody runs out of work.
/// </summary>
public sealed class IslandScenario : IDisposable
{
    private const double SpendEvery = 10;
    // Room in each storage for twenty full backpacks a survivor.
    private const float RoomPerSurvivor = 200f;

    private readonly HeadlessHost host;
    private readonly Main main;
    private readonly int survivorCount;
    private double nextSpending;

    public IslandScenario(AuthoredContent content, int survivors, int seed)
    {
        survivorCount = survivors;
        host = new HeadlessHost(seed);
        // As in the window, the save goes to disk off the main thread; the frame only gathers and serialises it.
        host.World.System<SaveFileWriter>().WritesInBackground = true;
        content.Register(host.World.Scenes, PlatformServices.Recording(host.Log));
        host.World.Scenes.Load("Scene_0");
        host.RunFrames(1);
        main = host.World.GetShared<Main>() ?? throw new InvalidOperationException("Scene_0 has no hub");
        var lobby = main.lobbyPoint!.Transform.Position;
        while (main.resourceCollectorsList.Count < survivors)
            main.SpawnRandomCollector(lobby, null, "");
        foreach (var survivor in main.resourceCollectorsList)
            survivor.SetEnable();
        float room = survivors * RoomPerSurvivor;
        foreach (var storage in main.storageList)
            storage.SOData.capacity = MathF.Max(storage.SOData.capacity, room / Math.Max(storage.level, 1));
        nextSpending = host.World.Time.Time + SpendEvery;
    }

    public void Dispose()
    {
        host.World.System<SaveFileWriter>().WaitForWrites();
        host.Dispose();
    }

    /// <summary>Runs the island, unmeasured, for two wall seconds: long enough for the runtime to compile its hot code for speed.</summary>
    public static void WarmUp(AuthoredContent content)
    {
        using var scenario = new IslandScenario(content, survivors: 50, seed: 1);
        long started = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(started).TotalSeconds < 2.0)
            scenario.RunFor(10, null);
    }

    /// <summary>Runs <paramref name="seconds"/> simulated seconds unmeasured, so that the survivors are at work when the timing starts.</summary>
    public void SettleIn(double seconds) => RunFor(seconds, null);

    /// <summary>Runs <paramref name="simulatedSeconds"/> timed frame by frame.</summary>
    public StepFigures Measure(double simulatedSeconds)
    {
        int frames = (int)Math.Round(simulatedSeconds / host.FrameTime);
        var costs = new double[frames];
        var allocations = new long[frames];
        long started = Stopwatch.GetTimestamp();
        RunFor(simulatedSeconds, costs, allocations);
        double wallSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        return new StepFigures(survivorCount, main.resourceCollectorsList.Count(survivor => survivor.isBusy), simulatedSeconds, wallSeconds, costs, allocations);
    }

    private void RunFor(double seconds, double[]? costs, long[]? allocations = null)
    {
        int frames = (int)Math.Round(seconds / host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long before = Stopwatch.GetTimestamp();
            host.World.Step(host.FrameTime);
            if (costs != null)
                costs[i] = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
            // The spending counts with the step it follows: what it sets off, the HUD's counts among it, is the game's.
            if (host.World.Time.Time >= nextSpending)
                Spend();
            if (allocations != null)
                allocations[i] = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        }
    }

    private void Spend()
    {
        nextSpending += SpendEvery;
        foreach (var storage in main.storageList)
            foreach (var kind in storage.resourceTypeList)
                storage.TakeStorageResource(kind, MathF.Floor(storage.GetStorageFillingSpace(kind) / 2f));
    }
}
