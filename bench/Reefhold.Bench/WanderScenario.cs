/*
 * Measures how fast the navigation runs without a window, on an island generated from a seed. The
 * constructor builds the island, bakes its surface and then spawns the survivors, in that order,
 * because each start position is sampled from the finished navigation. MeasureSteps times whole
 * world steps while the Wanderer components keep asking for new destinations, and
 * MeasurePathQueries times single path calculations on the same island. Layout, start positions,
 * destinations and query points draw from the one random source of the host's world, so a draw
 * added anywhere shifts those after it.
 */
using System.Diagnostics;
using System.Numerics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Navigation;

namespace Reefhold.Bench;

/// <summary>
/// A 100 x 100 island with thirty buildings and three closed walls; each survivor walks to a random
/// point, and on arrival picks the next one.
/// </summary>
public sealed class WanderScenario : IDisposable
{
    private const float HalfSize = 50f;

    private readonly HeadlessHost host;
    private readonly NavigationWorld navigation;
    private readonly int agentCount;

    /// <summary>
    /// Dispose must be called when the scenario is done with, since the scenario owns the host it
    /// creates here.
    /// </summary>
    public WanderScenario(int agents, int seed)
    {
        agentCount = agents;
        host = new HeadlessHost(seed);
        navigation = host.World.System<NavigationWorld>();
        BuildIsland();
        for (int i = 0; i < agents; i++)
            SpawnSurvivor(i);
    }

    public void Dispose() => host.Dispose();

    /// <summary>Runs a scenario, unmeasured, until the runtime has compiled its hot code for speed.</summary>
    public static void WarmUp()
    {
        // The scenario has a world of its own, so warming up takes no random numbers from the
        // scenarios measured later.
        using var scenario = new WanderScenario(agents: 100, seed: 1);
        var started = Stopwatch.GetTimestamp();
        // The clock is read only between runs, so the last simulated second is finished even when
        // it passes the limit of one real second.
        while (Stopwatch.GetElapsedTime(started).TotalSeconds < 1.0)
            scenario.host.RunSeconds(1.0);
    }

    /// <summary>
    /// Runs the island for <paramref name="simulatedSeconds"/>, timing every frame, once every survivor has set
    /// off; <paramref name="goal"/> is the speed-up over real time to reach (0 for none).
    /// </summary>
    public string MeasureSteps(float simulatedSeconds, double goal)
    {
        // This second is left out of the timing, so the first requests for a path, made by all
        // survivors together, don't weigh on the figures.
        host.RunSeconds(1.0);
        // Rounded to whole frames: 10 s at a frame time of 0.02 s gives 500 steps.
        int frames = (int)MathF.Round(simulatedSeconds / host.FrameTime);
        var costs = new double[frames];
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            long before = Stopwatch.GetTimestamp();
            host.World.Step(host.FrameTime);
            costs[i] = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
        }
        double wallSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        // Uses the time actually stepped, not the time asked for: 500 frames of 0.02 s done in
        // 0.05 s of real time is 200x.
        double speedUp = frames * host.FrameTime / wallSeconds;
        string verdict = goal > 0 ? $" [goal {goal:0}x: {(speedUp >= goal ? "met" : "MISSED")}]" : "";
        return $"{agentCount,5} agents: {simulatedSeconds:0} s simulated in {wallSeconds:0.000} s, {speedUp,6:0}x real time, " +
            $"physics step median {Median(costs):0.000} ms, max {costs.Max():0.00} ms{verdict}";
    }

    /// <summary>Times path queries between random walkable points on the same island.</summary>
    public string MeasurePathQueries(int queries, double goalMilliseconds)
    {
        // One path object receives the result of each query, so its corners must be read before
        // the next query.
        var path = new NavPath();
        var costs = new double[queries];
        int straight = 0, partial = 0;
        // The fifty rounds below zero run the same query but are not recorded, and they keep costs
        // indexed from 0. At least one recorded query is needed, as the mean and the maximum of
        // none would throw.
        for (int i = -50; i < queries; i++)
        {
            var from = RandomWalkablePoint();
            var to = RandomWalkablePoint();
            long before = Stopwatch.GetTimestamp();
            navigation.CalculatePath(from, to, path);
            double cost = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
            if (i < 0)
                continue;
            costs[i] = cost;
            // Two corners are just the start and the end, so the path has no bend.
            straight += path.Corners.Count == 2 ? 1 : 0;
            partial += path.IsPartial ? 1 : 0;
        }
        // The 95th percentile and the maximum below are read by position, which needs ascending
        // order: of 1000 queries they are entries 950 and 999.
        Array.Sort(costs);
        double median = Median(costs);
        return $"path queries: {queries} random, median {median:0.0000} ms, mean {costs.Average():0.0000} ms, " +
            $"95th percentile {costs[(int)(queries * 0.95)]:0.000} ms, max {costs[^1]:0.000} ms, " +
            $"{straight * 100 / queries}% straight, {partial * 100 / queries}% partial " +
            $"[goal median < {goalMilliseconds} ms: {(median < goalMilliseconds ? "met" : "MISSED")}]";
    }

    /// <summary>
    /// Guesses points in the island's square until one has walkable ground within 3 units, and
    /// returns that ground rather than the guess. It loops for ever if nothing is walkable, so the
    /// surface must be built before the first call. Wanderer calls it too, on each arrival.
    /// </summary>
    internal Vector3 RandomWalkablePoint()
    {
        var random = host.World.Random;
        while (true)
        {
            var guess = new Vector3(random.Range(-HalfSize, HalfSize), 0f, random.Range(-HalfSize, HalfSize));
            if (navigation.SamplePosition(guess, 3f, out var hit))
                return hit;
        }
    }

    private void BuildIsland()
    {
        var world = host.World;
        var random = world.Random;
        var island = world.Create("Island");
        island.AddComponent<NavArea>().Shape = NavShape.Box(new Vector2(2f * HalfSize));
        for (int i = 0; i < 30; i++)
        {
            var building = world.Create($"Building {i}", island);
            // Centres stay within 45 of the middle: a 6 by 6 building reaches about 4.3 from its
            // centre to a corner, so at any angle it ends before the edge at 50.
            building.Transform.Position = new Vector3(random.Range(-45f, 45f), 0f, random.Range(-45f, 45f));
            building.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.PI));
            var footprint = building.AddComponent<NavArea>();
            footprint.IsWalkable = false;
            footprint.Shape = NavShape.Box(new Vector2(random.Range(1f, 6f), random.Range(1f, 6f)));
        }
        for (int i = 0; i < 3; i++)
        {
            var wall = world.Create($"ScreenLimiter {i}", island);
            // Walls are longer, so their centres keep to 30: half of 25 added gives about 42.5,
            // still inside the island.
            wall.Transform.Position = new Vector3(random.Range(-30f, 30f), 0f, random.Range(-30f, 30f));
            wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.PI));
            wall.AddComponent<NavObstacle>().Shape = NavShape.Box(new Vector2(25f, 1f));
        }
        // Built last, when the ground, buildings and walls it has to take in are all in place.
        world.Create("Surface").AddComponent<NavSurface>().Build();
    }

    private void SpawnSurvivor(int index)
    {
        var survivor = host.World.Create($"Survivor {index}");
        survivor.Transform.Position = RandomWalkablePoint();
        var agent = survivor.AddComponent<NavAgent>();
        agent.StoppingDistance = 0.5f;
        agent.AngularSpeed = 300f;
        // The scenario must be set before the first frame, because Wanderer asks it for a
        // destination there.
        survivor.AddComponent<Wanderer>().Scenario = this;
    }

    private static double Median(double[] values)
    {
        // Sorts a copy, so the caller's array keeps its order. For an even count it takes the
        // upper of the two middle values: of 1, 2, 3, 4 it returns 3.
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}
