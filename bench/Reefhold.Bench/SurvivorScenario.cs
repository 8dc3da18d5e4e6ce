/*
 * Builds a survivor island in code, with no authored content, and times its steps. The constructor
 * lets Build wire the hub, ground, storages and sources, runs one frame, then spawns and enables
 * the survivors. Measure and WarmUp both advance the world through RunFor, which also calls Spend
 * whenever simulated time reaches nextSpending. That due time carries over from one RunFor to the
 * next, so the spending keeps its rhythm across the warm-up and the timed part.
 */
using System.Diagnostics;
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Navigation;
using Reefhold.Engine.Physics;
using Reefhold.Game.Analytics;
using Reefhold.Game.Bonuses;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Persistence;
using Reefhold.Game.Sources;
using Reefhold.Game.Survivors;
using Reefhold.Game.Tutorials;

namespace Reefhold.Bench;

/// <summary>
/// An island of real survivors, storages and sources built the way the headless survivor runs build theirs: trees,
/// stones and ore on a 60 x 60 ground, the storages at its south edge, and every survivor awake. The player's
/// spending is a stream that takes half of every storage's stock every ten seconds, so nobody runs out of work.
/// </summary>
public sealed class SurvivorScenario : IDisposable
{
    /// <summary>
    /// Half the side of the square ground, centred on the origin. The walk area, the navigation
    /// shape and the floor collider all derive from it, but the positions of storages and sources
    /// are written as plain numbers and must be kept inside it by hand.
    /// </summary>
    private const float HalfSize = 30f;
    private const double SpendEvery = 10;

    private readonly HeadlessHost host;
    private readonly Main main;
    private readonly int survivorCount;
    /// <summary>
    /// In simulated time, not wall time.
    /// </summary>
    private double nextSpending;

    public SurvivorScenario(int survivors, int seed)
    {
        survivorCount = survivors;
        host = new HeadlessHost(seed);
        using (host.World.Batch())
            main = Build(host.World);
        host.RunFrames(1);
        for (int i = 0; i < survivors; i++)
        {
            // Rows of ten, one unit apart in x and half a unit in z; the integer division picks
            // the row. Survivor 23 stands at x = -5 + 3 = -2 and z = -5 + 2 * 0.5 = -4. From index
            // 700 on, z reaches the north edge at 30.
            var at = new Vector3(-5f + i % 10, 0f, -5f + i / 10 * 0.5f);
            main.SpawnRandomCollector(at, null, "")!.GetComponent<HumanCollector>()!.SetEnable();
        }
        nextSpending = host.World.Time.Time + SpendEvery;
    }

    public void Dispose() => host.Dispose();

    /// <summary>Runs a scene, unmeasured, for two wall seconds: long enough for the runtime to compile its hot code for speed.</summary>
    public static void WarmUp()
    {
        using var scenario = new SurvivorScenario(survivors: 50, seed: 1);
        long started = Stopwatch.GetTimestamp();
        // The clock is read only between stretches of ten simulated seconds, so the warm-up can
        // run past two seconds by one stretch.
        while (Stopwatch.GetElapsedTime(started).TotalSeconds < 2.0)
            scenario.RunFor(10, null);
    }

    /// <summary>Runs <paramref name="warmUp"/> simulated seconds unmeasured, then <paramref name="simulatedSeconds"/> timed frame by frame.</summary>
    public StepFigures Measure(double warmUp, double simulatedSeconds)
    {
        RunFor(warmUp, null);
        // The same rounding as in RunFor, which writes one cost per frame and would overrun a
        // shorter array.
        int frames = (int)Math.Round(simulatedSeconds / host.FrameTime);
        var costs = new double[frames];
        // Read after the cost array is made, so the array is not counted. The counter covers this
        // thread alone; what other threads allocate is left out.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        RunFor(simulatedSeconds, costs);
        double wallSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return new StepFigures(survivorCount, simulatedSeconds, wallSeconds, costs, allocated / (double)frames);
    }

    private void RunFor(double seconds, double[]? costs)
    {
        int frames = (int)Math.Round(seconds / host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            long before = Stopwatch.GetTimestamp();
            host.World.Step(host.FrameTime);
            // Taken before any spending, so a frame's cost is the step alone, while the wall time
            // in Measure includes the spending too.
            if (costs != null)
                costs[i] = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
            if (host.World.Time.Time >= nextSpending)
                Spend();
        }
    }

    private void Spend()
    {
        // Advanced from the due time, not from now, so a late frame does not shift the rhythm:
        // spending due at 10 but done at 10.01 is next due at 20.
        nextSpending += SpendEvery;
        // Rounded down to whole units: a filling of 15 gives up 7, and a filling of 1 gives up
        // nothing.
        foreach (var storage in main.storageList)
            foreach (var kind in storage.resourceTypeList)
                storage.TakeStorageResource(kind, MathF.Floor(storage.GetStorageFillingSpace(kind) / 2f));
    }

    /// <summary>
    /// Wires by hand the references that the hub and the survivors work with. The hub comes first
    /// because the later steps fill its fields and lists, and its craft folder must exist before
    /// the skills and storages are created under it.
    /// </summary>
    private static Main Build(World world)
    {
        var main = world.Create(nameof(Main)).AddComponent<Main>();
        foreach (var type in new[] { typeof(ResourceManager), typeof(UI), typeof(Tutorial), typeof(BonusHandler), typeof(Logger), typeof(SoundMusic), typeof(GameAnalytics), typeof(SharedObjects) })
            world.Create(type.Name).AddComponent(type);
        main.savingManager = world.Create(nameof(SavingManager)).AddComponent<SavingManager>();
        main.craftFolder = world.Create("Craft");
        main.collectorsFolder = world.Create("Survivors");
        main.lobbyPoint = world.Create("Lobby");
        main.walkCollectParameters.Add(new WalkCollectParameters { xArea = new Vector2(-HalfSize, HalfSize), zArea = new Vector2(-HalfSize, HalfSize) });
        var camera = world.Create("Main Camera");
        camera.Tag = Reefhold.Engine.Rendering.Camera.MainCameraTag;
        main.mainCamera = camera.AddComponent<Reefhold.Engine.Rendering.Camera>();

        var ground = world.Create("Ground");
        ground.AddComponent<NavArea>().Shape = NavShape.Box(new Vector2(2f * HalfSize));
        ground.AddComponent<NavSurface>();
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(2f * HalfSize, 1f, 2f * HalfSize);
        // One unit thick and centred half a unit down, which puts its top at y = 0, the height at
        // which survivors, storages and sources are placed.
        floor.Center = new Vector3(0f, -0.5f, 0f);

        var carrying = new CollectorSO();
        foreach (var kind in new[] { ResourceType.food, ResourceType.wood, ResourceType.stone, ResourceType.ore })
            carrying.levelCollectingList.Add(new CollectorPrefs { resourceType = kind, capacity = 10f });
        // The lambda captures one CollectorSO, so every survivor built from this template shares
        // it, and a change to its capacities reaches them all.
        main.collectorTemplatesList.Add(new CollectorTemplate(new Template("Human", root => SurvivorModel.Build(root).SOData = carrying), ""));
        var skills = world.Create(nameof(ResourceType.human), main.craftFolder).AddComponent<HumanCraft>();
        skills.SOData = new RequiredResourcesSO
        {
            craftItem = ResourceType.human,
            additionalParamsList = [new() { paramName = "maxMovementSpeed", value = "2" }, new() { paramName = "levelCount", value = "10" }],
        };

        // The storages stand in a row six units in from the south edge. Sources start at z = -15
        // or further north, which leaves the strip before the storages free.
        foreach (var (kind, keeps, x) in new[] { (ResourceType.woodStorage, ResourceType.wood, 12f), (ResourceType.stoneStorage, ResourceType.stone, 0f), (ResourceType.oreStorage, ResourceType.ore, -12f) })
            AddStorage(world, main, kind, keeps, new Vector3(x, 0f, -24f));
        // Trees fill the east half, stones the west half and ore a band along the north. Each
        // position draws x, then z, from the same random source, so adding, removing or reordering
        // a draw moves everything placed after it.
        var random = world.Random;
        for (int i = 0; i < 40; i++)
            AddTree(world, new Vector3(random.Range(2f, 27f), 0f, random.Range(-15f, 27f)));
        for (int i = 0; i < 30; i++)
            AddSource<StoneResourceProducer>(world, "Stone", new Vector3(random.Range(-27f, -2f), 0f, random.Range(-15f, 27f)), ResourceType.stone);
        // Ore uses the stone producer too; the resource kind passed in is what sets the two apart.
        for (int i = 0; i < 10; i++)
            AddSource<StoneResourceProducer>(world, "Ore", new Vector3(random.Range(-27f, 27f), 0f, random.Range(20f, 27f)), ResourceType.ore);
        return main;
    }

    private static void AddStorage(World world, Main main, ResourceType kind, ResourceType keeps, Vector3 at)
    {
        var storage = world.Create(kind.ToString(), main.craftFolder).AddComponent<SimpleStorage>();
        storage.SOData = new StorageSO { craftItem = kind, capacity = 5000f, stopingDistance = 1.5f };
        storage.level = 1;
        storage.resourceTypeList = [keeps];
        storage.Transform.Position = at;
        // Four children, Level 0 to Level 3, though the storage itself starts at level 1.
        for (int level = 0; level <= 3; level++)
            world.Create($"Level {level}", storage.GameObject);
    }

    private static void AddTree(World world, Vector3 at)
    {
        var tree = AddSource<TreeResourceProducer>(world, "Tree", at, ResourceType.wood);
        world.Create("Full", tree.GameObject);
        // Starts hidden, so a new tree has only its Full child active.
        world.Create("Stump", tree.GameObject).SetActive(false);
    }

    private static T AddSource<T>(World world, string name, Vector3 at, ResourceType kind) where T : AbstractResourceProducer, new()
    {
        var source = world.Create(name).AddComponent<T>();
        source.Transform.Position = at;
        var yield = new ProduceResource
        {
            needResource = new NeedResource { collectablesItemCount = new() { resourceType = ResourceType.none, count = 1f } },
            produceResourceType = kind,
            produceCount = 1f,
            maxProduceCount = 15f,
            produceTime = 1f,
            stopDistance = 1f,
        };
        // Each source gets settings of its own, so changing one source's yield or recovery leaves
        // the others alone.
        source.SOData = new ResourceProducerSO { itemsList = [yield], recoveryTime = 20f };
        source.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
        // Only wood is chopped; any other kind, ore included, gets the stone-hitting animation.
        source.animationType = kind == ResourceType.wood ? CollectAnimationType.Chop : CollectAnimationType.HitStone;
        return source;
    }
}
