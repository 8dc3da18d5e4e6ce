using System.Numerics;
using Reefhold.Engine.Navigation;
using Reefhold.Engine.Physics;
using Reefhold.Game.Autoplay;
using Reefhold.Game.Data;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;
using Reefhold.Game.Hub;

namespace Reefhold.Tests.Game.Survivors;

/// <summary>
/// Whole runs of the economy with the human survivor model: survivors spawned by the hub walk with their navigation
/// agents between trees, stones, storages and the items they are ordered to build.
/// </summary>
public class HumanSurvivorRunTests
{
    private const float StandRadius = 1.5f;
    // A survivor's agent stops half a unit short of its stand point, and arrival allows a little more.
    private const float ArrivalReach = StandRadius + 0.7f;

    [Fact]
    public void An_order_is_gathered_and_delivered_on_foot_and_built_by_its_crew_at_the_item()
    {
        using var scene = NewScene();
        var item = scene.AddItem(ResourceType.farm, 0, (ResourceType.wood, 25f), (ResourceType.stone, 10f));
        Place(item, new Vector3(0f, 0f, -6f), crew: 3, craftTime: 6f);
        scene.Start();
        var crew = Spawn(scene, 3);
        var manager = scene.Main.resourceManager!;
        var deliveredAtStart = new List<(ResourceType, float)>();
        var distancesAtStart = new List<float>();
        item.OnAssemblingStart += () =>
        {
            deliveredAtStart.AddRange(item.collectedList.Select(entry => (entry.resourceType, entry.count)));
            distancesAtStart.AddRange(crew.Select(survivor => Vector3.Distance(survivor.Transform.Position, item.Transform.Position)));
        };
        var walked = crew.ToDictionary(survivor => survivor, _ => 0f);
        var last = crew.ToDictionary(survivor => survivor, survivor => survivor.Transform.Position);

        manager.AddNewResourceTask(Order(item));

        Assert.True(RunWatched(scene, crew, () => item.level == 1, 300, onFrame: () =>
        {
            foreach (var survivor in crew)
            {
                walked[survivor] += Vector3.Distance(last[survivor], survivor.Transform.Position);
                last[survivor] = survivor.Transform.Position;
            }
        }), "the farm was not built within five minutes");
        Assert.Equal([(ResourceType.wood, 25f), (ResourceType.stone, 10f)], deliveredAtStart);
        Assert.All(distancesAtStart, distance => Assert.InRange(distance, 0f, ArrivalReach));
        // Out to the sources and back to the item at least once each.
        Assert.All(crew, survivor => Assert.True(walked[survivor] > 20f, $"{survivor.Name} walked only {walked[survivor]:F1}"));
        Assert.False(item.isInImproveProgress);

        // Set free, the crew goes on to fill the storages, and then waits at the camp.
        Assert.All(crew, survivor => Assert.Null(survivor.managerParams?.itemImprovement));
        var storages = scene.Main.storageList;
        Assert.True(RunWatched(scene, crew, () => storages.All(storage => storage.GetStorageFreeSpace(storage.resourceTypeList[0]) == 0f), 300),
            "the storages were not filled within five minutes");
        scene.Host.RunSeconds(10);
        Assert.All(storages, storage => Assert.Equal(0f, storage.GetInProcessCollectingResourceCount(storage.resourceTypeList[0])));
        Assert.All(crew, survivor => Assert.False(survivor.isBusy));
        Assert.All(crew, survivor => Assert.InRange(Vector3.Distance(survivor.Transform.Position, scene.Main.lobbyPoint!.Transform.Position), 0f, ArrivalReach));
        Assert.Empty(scene.Log.Messages);
    }

    [Theory]
    [InlineData(ResourceType.metal, 40f, true)]
    [InlineData(ResourceType.ore, 20f, false)]
    public void Ore_for_a_metal_price_is_smelted_and_forged_on_the_way_while_ore_asked_as_ore_goes_straight_to_the_item(
        ResourceType kind, float price, bool isMetal)
    {
        using var scene = NewScene();
        AddMetalWorks(scene);
        var item = Place(scene.AddItem(ResourceType.wagon, 0, (kind, price)), new Vector3(-6f, 0f, 0f), crew: 2, craftTime: 4f);
        scene.Start();
        var crew = Spawn(scene, 2);
        var legs = crew.ToDictionary(survivor => survivor, _ => new List<string>());
        var showedMetal = crew.ToDictionary(survivor => survivor, _ => false);
        var deliveredAtStart = new List<(ResourceType, float)>();
        item.OnAssemblingStart += () => deliveredAtStart.AddRange(item.collectedList.Select(entry => (entry.resourceType, entry.count)));

        scene.Main.resourceManager!.AddNewResourceTask(Order(item));

        Assert.True(RunWatched(scene, crew, () => item.level == 1, 300, onFrame: () => Follow(crew, legs, showedMetal)),
            "the wagon was not built within five minutes");
        // Two loads of 10 ore, each doubled at the foundry for a metal price.
        Assert.Equal([(ResourceType.ore, price)], deliveredAtStart);
        string[] route = isMetal ? ["Ore", "foundry", "blacksmithShop", "wagon"] : ["Ore", "wagon"];
        Assert.All(crew, survivor => Assert.Equal(route, legs[survivor]));
        Assert.All(crew, survivor => Assert.Equal(isMetal, showedMetal[survivor]));
        Assert.Empty(scene.Log.Messages);
    }

    [Fact]
    public void Survivors_reset_on_the_metal_route_are_free_at_once_and_back_at_work_within_seconds()
    {
        using var scene = NewScene();
        AddMetalWorks(scene);
        var item = Place(scene.AddItem(ResourceType.wagon, 0, (ResourceType.metal, 40f)), new Vector3(-6f, 0f, 0f), crew: 2, craftTime: 4f);
        scene.Start();
        var survivors = Spawn(scene, 3);
        var manager = scene.Main.resourceManager!;
        manager.AddNewResourceTask(Order(item));
        Assert.True(RunWatched(scene, survivors, () => survivors.Any(survivor => survivor.craftMetalPath is { step: 1 or 2, isMove: false }), 120),
            "nobody reached a workshop within two minutes");

        // The game drops every task when it loses focus and orders the open item again when it comes back.
        manager.RemoveAllTasks();
        Assert.All(survivors, survivor => Assert.False(survivor.isBusy));
        Assert.All(survivors, survivor => Assert.Equal(0, survivor.craftMetalPath!.step));
        manager.AddNewResourceTask(Order(item));

        Assert.True(RunWatched(scene, survivors, () => survivors.All(survivor => survivor.isBusy), 5),
            "not every survivor was back at work within five seconds");
        Assert.True(RunWatched(scene, survivors, () => item.level == 1, 300), "the wagon was not built within five minutes of the reset");
        Assert.Empty(scene.Log.Messages);
    }

    [Fact]
    public void A_long_stream_of_orders_with_leavers_and_resets_keeps_every_survivor_on_the_ground_and_making_progress()
    {
        const double StallLimit = 300;
        const double RunLength = 1500;
        const double ResetEvery = 170;
        using var scene = NewScene();
        var items = AddOrderStream(scene);
        scene.Start();
        var survivors = Spawn(scene, 5);
        // An invited guest hands the rest of its work back after every delivery.
        survivors[^1].isNeedReturnCollectTasks = true;
        var manager = scene.Main.resourceManager!;
        var builds = items.ToDictionary(item => item, _ => 0);
        foreach (var item in items)
            item.OnAssemblingComplete += () => builds[item]++;
        var stalls = new StallWatch();
        double nextReset = ResetEvery;
        int resets = 0;

        RunWatched(scene, survivors, () => false, RunLength, onFrame: () =>
        {
            if (scene.World.Time.Time >= nextReset)
            {
                // Losing focus drops every task; coming back orders again what was under way and not yet building.
                manager.RemoveAllTasks();
                resets++;
                foreach (var item in items.Where(item => item.isInImproveProgress && !item.craftTimer.isTimerActive))
                    manager.AddNewResourceTask(Order(item));
                nextReset += ResetEvery;
            }
            foreach (var item in items.Where(item => !item.isInImproveProgress))
                manager.AddNewResourceTask(Order(item));
            stalls.Observe(survivors, scene.World.Time.Time);
        });

        Assert.True(stalls.Longest <= StallLimit, $"a survivor stayed busy without progress for {stalls.Longest:F0} s");
        Assert.All(items, item => Assert.True(builds[item] >= 5, $"{item.Name} was built {builds[item]} times"));
        Assert.All(items, item => Assert.Equal(builds[item], item.level));
        Assert.Empty(scene.Log.Messages);
    }

    /// <summary>
    /// Runs frames until <paramref name="isDone"/> or <paramref name="maxSeconds"/>, checking after every frame that
    /// each survivor stands on walkable ground; answers whether it got done.
    /// </summary>
    private static bool RunWatched(GameScene scene, List<HumanCollector> survivors, Func<bool> isDone, double maxSeconds, Action? onFrame = null)
    {
        var navigation = scene.World.System<NavigationWorld>();
        double end = scene.World.Time.Time + maxSeconds;
        while (scene.World.Time.Time < end)
        {
            scene.Host.RunFrames(1);
            foreach (var survivor in survivors)
                Assert.True(navigation.IsWalkable(survivor.Transform.Position),
                    $"{survivor.Name} stood off the walkable ground at {survivor.Transform.Position} at {scene.World.Time.Time:F2} s");
            onFrame?.Invoke();
            if (isDone())
                return true;
        }
        return false;
    }

    /// <summary>
    /// The hub spawns human survivors from its templates at the camp and they join; they carry 10 of each kind.
    /// Trees stand to the north-east, stones to the north-west, the storages to the south.
    /// </summary>
    internal static GameScene NewScene()
    {
        var scene = new GameScene();
        foreach (var kind in new[] { ResourceType.food, ResourceType.wood, ResourceType.stone, ResourceType.ore })
            scene.Carrying.levelCollectingList.Add(new CollectorPrefs { resourceType = kind, capacity = 10f });
        scene.AddHumanSurvivorTemplate();
        scene.AddHumanSurvivorTemplate();
        scene.AddStructure<HumanCraft>(ResourceType.human, 0, [("maxMovementSpeed", "2"), ("levelCount", "10")]);
        var lobby = scene.World.Create("Lobby");
        lobby.Transform.Position = new Vector3(0f, 0f, 2f);
        scene.Main.lobbyPoint = lobby;
        foreach (var (kind, keeps, x) in new[] { (ResourceType.woodStorage, ResourceType.wood, 6f), (ResourceType.stoneStorage, ResourceType.stone, -6f) })
        {
            var storage = scene.AddStorage(kind, 1, 20f, keeps);
            storage.Transform.Position = new Vector3(x, 0f, -12f);
            storage.SOData.stopingDistance = StandRadius;
        }
        foreach (var (x, z) in new[] { (9f, 9f), (12f, 6f), (6f, 12f) })
        {
            var tree = AddSource<TreeResourceProducer>(scene, "Tree", new Vector3(x, 0f, z), ResourceType.wood, CollectAnimationType.Chop);
            scene.World.Create("Full", tree.GameObject);
            scene.World.Create("Stump", tree.GameObject).SetActive(false);
        }
        foreach (var (x, z) in new[] { (-9f, 9f), (-12f, 6f) })
            AddSource<StoneResourceProducer>(scene, "Stone", new Vector3(x, 0f, z), ResourceType.stone, CollectAnimationType.HitStone);
        return scene;
    }

    /// <summary>The long stream's four orders, of wood, stone, raw ore and metal, beside the metal works.</summary>
    internal static ItemImprovement[] AddOrderStream(GameScene scene)
    {
        AddMetalWorks(scene);
        return
        [
            Place(scene.AddItem(ResourceType.farm, 0, (ResourceType.wood, 25f), (ResourceType.stone, 10f)), new Vector3(0f, 0f, -6f), crew: 3, craftTime: 8f),
            Place(scene.AddItem(ResourceType.wagon, 0, (ResourceType.metal, 20f)), new Vector3(-6f, 0f, 0f), crew: 1, craftTime: 4f),
            Place(scene.AddItem(ResourceType.radioAntenna, 0, (ResourceType.stone, 14f), (ResourceType.metal, 12f)), new Vector3(6f, 0f, 0f), crew: 2, craftTime: 10f),
            Place(scene.AddItem(ResourceType.tower, 0, (ResourceType.ore, 8f)), new Vector3(0f, 0f, 6f), crew: 1, craftTime: 5f),
        ];
    }

    /// <summary>
    /// Ore rocks to the north, an ore storage with room for 100 to the far south, the foundry to the east and the
    /// blacksmith shop to the west: the foundry turns one ore into two metal and each workshop works for 2 s.
    /// </summary>
    internal static void AddMetalWorks(GameScene scene)
    {
        foreach (var x in new[] { -2f, 2f })
            AddSource<StoneResourceProducer>(scene, "Ore", new Vector3(x, 0f, 15f), ResourceType.ore, CollectAnimationType.HitStone);
        var storage = scene.AddStorage(ResourceType.oreStorage, 1, 100f, ResourceType.ore);
        storage.Transform.Position = new Vector3(0f, 0f, -16f);
        storage.SOData.stopingDistance = StandRadius;
        foreach (var (kind, x, tags) in new (ResourceType, float, (string, string)[])[]
        {
            (ResourceType.foundry, 15f, [("metalCraftTime", "2"), ("metalPerOreUnit", "2")]),
            (ResourceType.blacksmithShop, -15f, [("metalCraftTime", "2")]),
        })
        {
            var workshop = scene.AddStructure<Foundry>(kind, 1, tags);
            workshop.Transform.Position = new Vector3(x, 0f, -6f);
            workshop.SOData.stopingDistance = 2.5f;
            workshop.ps = scene.World.Create("Fire", workshop.GameObject);
        }
    }

    /// <summary>Notes each new place a survivor heads for, but the camp, and whether it ever showed a metal load.</summary>
    private static void Follow(List<HumanCollector> survivors, Dictionary<HumanCollector, List<string>> legs, Dictionary<HumanCollector, bool> showedMetal)
    {
        foreach (var survivor in survivors)
        {
            string? target = survivor.agentTarget?.GameObject.Name;
            var seen = legs[survivor];
            if (target != null && target != "Lobby" && (seen.Count == 0 || seen[^1] != target))
                seen.Add(target);
            showedMetal[survivor] |= survivor.backpack!.Children.Any(model => model.ActiveSelf && model.Name.Contains("Metal", StringComparison.Ordinal));
        }
    }

    /// <summary>A source survivors find by its shape, giving 15 a cycle, one a strike, and recovering in 20 s.</summary>
    private static T AddSource<T>(GameScene scene, string name, Vector3 position, ResourceType kind, CollectAnimationType animation)
        where T : AbstractResourceProducer, new()
    {
        var yield = GameScene.Yield(kind, max: 15f, time: 1f);
        yield.stopDistance = 1f;
        var source = scene.AddSource<T>(name, position, 20f, yield);
        source.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
        source.animationType = animation;
        return source;
    }

    internal static TestItem Place(TestItem item, Vector3 position, int crew, float craftTime)
    {
        item.Transform.Position = position;
        item.SOData.collectorsCount = crew;
        item.SOData.craftParams.craftTime = craftTime;
        item.SOData.stopingDistance = StandRadius;
        return item;
    }

    internal static List<HumanCollector> Spawn(GameScene scene, int count) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var survivor = scene.Main.SpawnRandomCollector(new Vector3(i - 1.5f, 0f, 2f), null, "")!.GetComponent<HumanCollector>()!;
            survivor.SetEnable();
            return survivor;
        }).ToList();

    internal static CollectResourceTask Order(ItemImprovement item) => new()
    {
        SOData = item.GetSOData(),
        itemImprovement = item,
        collectorActionType = item.level <= 0 ? CollectorActionType.collect : CollectorActionType.craft,
    };
}
