/*
 * Checks how the resource manager turns a player's order into work: cutting the price into
 * backpack loads, handing them to a crew, waiting when survivors are missing, and building once
 * everything is delivered. Most tests get a scene from NewScene, add items and survivors, call
 * Start, and only then read the manager and place the order. Assignments are made inside
 * AddNewResourceTask, so they can be checked before another frame runs; deliveries and builds need
 * the host to run until a condition holds. The last test mixes all of this for 1800 simulated
 * seconds and looks for survivors that stay busy without getting anywhere.
 */
using System.Numerics;
using Reefhold.Game.Autoplay;
using Reefhold.Game.Data;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;
using Reefhold.Game.Hub;

namespace Reefhold.Tests.Game.Hub;

public class CraftOrderTests
{
    private const float StandRadius = 1.5f;
    // A survivor's agent stops half a unit short of its stand point, and arrival allows a little more.
    private const float BuildReach = StandRadius + 0.7f;
    /// <summary>
    /// The order sets where NewScene puts the sources, from food at x = 8 down to ore at x = -4.
    /// </summary>
    private static readonly ResourceType[] GatheredKinds = [ResourceType.food, ResourceType.wood, ResourceType.stone, ResourceType.ore];

    [Fact]
    public void An_order_is_cut_into_backpack_loads_gathered_by_its_crew_and_built_by_all_of_it()
    {
        using var scene = NewScene(backpack: 10f);
        var item = scene.AddItem(ResourceType.workbench, 0, (ResourceType.wood, 25f), (ResourceType.stone, 10f));
        item.Transform.Position = new Vector3(-4f, 0f, 4f);
        item.SOData.collectorsCount = 3;
        item.SOData.craftParams.craftTime = 6f;
        item.SOData.stopingDistance = StandRadius;
        // ToList matters here: a lazy sequence would add three more survivors each time it was
        // enumerated.
        var crew = Enumerable.Range(0, 3).Select(i => scene.AddHuman(new Vector3(i, 0f, 0f), isEnable: true)).ToList();
        scene.Start();
        var manager = scene.Main.resourceManager!;
        var deliveredAtStart = new List<(ResourceType, float)>();
        var distancesAtStart = new List<float>();
        // Deliveries and positions are copied at the moment the build starts, because both can
        // change before the assertions run. They show that the full price was there and the whole
        // crew had arrived.
        item.OnAssemblingStart += () =>
        {
            deliveredAtStart.AddRange(item.collectedList.Select(entry => (entry.resourceType, entry.count)));
            distancesAtStart.AddRange(crew.Select(survivor => Vector3.Distance(survivor.Transform.Position, item.Transform.Position)));
        };

        var order = GameScene.Order(item);
        manager.AddNewResourceTask(order);

        // No frame has run since the order was placed. With its crew of three complete, the order
        // is in neither the waiting list nor the list of orders short of survivors.
        Assert.True(item.isInImproveProgress);
        Assert.Empty(manager.collectResourceTasksList);
        Assert.Empty(manager.uncomplectedResourceTasksList);
        // With a backpack of 10, 25 wood becomes 10, 10 and 5, and 10 stone becomes one load.
        // Three survivors take the three wood loads, so the stone stays queued until one of them
        // is free to fetch it.
        Assert.Equal([(ResourceType.wood, 10f), (ResourceType.wood, 10f), (ResourceType.wood, 5f)], crew.Select(FirstPortion));
        Assert.Equal([(ResourceType.stone, 10f)], order.needCollectablesQueue.Select(portion => (portion.resourceType, portion.count)));
        Assert.Equal(crew, order.GetCollectorsList());

        scene.Host.RunUntil("the item is built", () => item.level == 1, 120);
        Assert.Equal([(ResourceType.wood, 25f), (ResourceType.stone, 10f)], deliveredAtStart);
        Assert.All(distancesAtStart, distance => Assert.InRange(distance, 0f, BuildReach));
        Assert.False(item.isInImproveProgress);
        // Survivors are given two frames to be released after the level goes up.
        scene.Host.RunFrames(2);
        Assert.All(crew, survivor => Assert.False(survivor.isBusy));
    }

    /// <summary>
    /// Build time is the craft time divided by the builders who take part: 60 seconds takes 30 with
    /// two and 60 with one. In the third case a crew of three is wanted but only two survivors
    /// exist, so the build starts with two and still takes 30.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.farm, 2, 2, 60f, 30f)]
    [InlineData(ResourceType.farm, 1, 1, 60f, 60f)]
    [InlineData(ResourceType.farm, 3, 2, 60f, 30f)]
    // Skills are learnt on the spot: each builder reports its arrival at once.
    [InlineData(ResourceType.human, 2, 2, 60f, 30f)]
    public void An_order_already_paid_for_goes_straight_to_building_and_more_builders_build_faster(
        ResourceType kind, int crewSize, int survivors, float craftTime, float expectedSeconds)
    {
        using var scene = NewScene(backpack: 10f);
        var item = scene.AddItem(kind, 0, (ResourceType.wood, 20f));
        // The delivered wood equals the price, so there is nothing left to gather and the crew is
        // sent directly to build.
        item.collectedList.Add(new CollectablesItemCount { resourceType = ResourceType.wood, count = 20f });
        item.SOData.collectorsCount = crewSize;
        item.SOData.craftParams.craftTime = craftTime;
        for (int i = 0; i < survivors; i++)
            scene.AddHuman(new Vector3(i, 0f, 0f), isEnable: true);
        scene.Start();
        double? started = null;
        int starts = 0;
        // Starts are counted as well as timed, because a build started twice would overwrite the
        // start time and could still give a believable duration.
        item.OnAssemblingStart += () => (started, starts) = (scene.World.Time.Time, starts + 1);
        int deliveries = 0;
        item.OnReceiveResource += () => deliveries++;

        scene.Main.resourceManager!.AddNewResourceTask(GameScene.Order(item));

        scene.Host.RunUntil("the build starts", () => started != null, 1);
        Assert.Equal(1, starts);
        scene.Host.RunUntil("the item is built", () => item.level == 1, craftTime + 1);
        // The last argument is a number of decimal places, so the durations are compared after
        // rounding to a tenth of a second, which absorbs the length of a frame.
        Assert.Equal(expectedSeconds, scene.World.Time.Time - started!.Value, 1);
        Assert.Equal(0, deliveries);
    }

    [Fact]
    public void A_crew_short_of_survivors_recruits_a_free_one_for_the_build()
    {
        using var scene = NewScene(backpack: 10f);
        var item = scene.AddItem(ResourceType.workbench, 0, (ResourceType.wood, 10f));
        item.Transform.Position = new Vector3(4f, 0f, 4f);
        item.SOData.collectorsCount = 2;
        item.SOData.craftParams.craftTime = 20f;
        item.SOData.stopingDistance = StandRadius;
        var gatherer = scene.AddHuman(Vector3.Zero, isEnable: true);
        var latecomer = scene.AddHuman(new Vector3(-2f, 0f, 0f), isEnable: true);
        scene.Start();
        var manager = scene.Main.resourceManager!;
        // Marking the latecomer busy only while the order is placed leaves the gatherer as the
        // sole candidate. The price is a single load, so the second place in the crew is needed
        // just for the build.
        latecomer.isBusy = true;
        double? started = null;
        item.OnAssemblingStart += () => started = scene.World.Time.Time;

        var order = GameScene.Order(item);
        manager.AddNewResourceTask(order);
        latecomer.isBusy = false;

        // One of the two crew members is missing, so the order stays listed as short of survivors
        // until the latecomer joins.
        Assert.Equal([order], manager.uncomplectedResourceTasksList);
        scene.Host.RunUntil("the build starts", () => started != null, 60);
        Assert.Equal([gatherer, latecomer], order.GetCollectorsList());
        Assert.InRange(Vector3.Distance(item.Transform.Position, latecomer.Transform.Position), 0f, BuildReach);
        Assert.Empty(manager.uncomplectedResourceTasksList);
        scene.Host.RunUntil("the item is built", () => item.level == 1, 11);
        // Two builders halve the 20 second craft time, which shows that the latecomer really
        // builds and is not just listed in the crew.
        Assert.Equal(10f, scene.World.Time.Time - started!.Value, 1);
    }

    [Fact]
    public void An_order_placed_while_nobody_is_free_waits_for_the_next_idle_report()
    {
        using var scene = NewScene(backpack: 10f);
        var item = scene.AddItem(ResourceType.workbench, 0, (ResourceType.wood, 10f));
        var survivor = scene.AddHuman(Vector3.Zero, isEnable: true);
        scene.Start();
        var manager = scene.Main.resourceManager!;
        survivor.isBusy = true;
        var order = GameScene.Order(item);

        manager.AddNewResourceTask(order);
        scene.Host.RunSeconds(5);

        // The item is already marked as in progress, but the price is not cut into loads until a
        // survivor can take the order, so the queue is still empty.
        Assert.Equal([order], manager.collectResourceTasksList);
        Assert.Empty(order.needCollectablesQueue);
        Assert.True(item.isInImproveProgress);

        survivor.isBusy = false;
        // Its next idle report comes 151 physics steps later.
        scene.Host.RunUntil("the survivor takes the order", () => survivor.managerParams?.collectResourceTask == order, 3.1);
        Assert.Empty(manager.collectResourceTasksList);
        Assert.Equal((ResourceType.wood, 10f), FirstPortion(survivor));
        Assert.Same(order, survivor.managerParams!.collectResourceTask);
        scene.Host.RunUntil("the item is built", () => item.level == 1, 60);
    }

    /// <summary>
    /// Expected loads are the price less what counts as held, cut by a backpack of 10: 25 - 12 = 13
    /// gives 10 and 3, and 40 - 30 - 5 gives 5. With 20 on its way the wood storage already has
    /// more than it needs, so no load is made, not even a negative one.
    /// </summary>
    [Theory]
    // A plain item: what it already holds is not gathered again.
    [InlineData(ResourceType.workbench, ResourceType.wood, 25f, 12f, 0f, new[] { 10f, 3f })]
    // A storage of the kind counts its stock and what is on its way to it.
    [InlineData(ResourceType.woodStorage, ResourceType.wood, 40f, 30f, 5f, new[] { 5f })]
    [InlineData(ResourceType.woodStorage, ResourceType.wood, 40f, 30f, 20f, new float[0])]
    // A storage of another kind counts only what was delivered for its build.
    [InlineData(ResourceType.stoneStorage, ResourceType.wood, 40f, 30f, 0f, new[] { 10f })]
    public void Only_what_is_still_missing_is_gathered(
        ResourceType itemKind, ResourceType priceKind, float price, float held, float onItsWay, float[] expected)
    {
        using var scene = NewScene(backpack: 10f);
        ItemImprovement item;
        if (itemKind == ResourceType.workbench)
            item = scene.AddItem(itemKind, 0, (priceKind, price));
        else
        {
            // The stone storage keeps stone but is priced in wood, so its 30 wood can only be a
            // delivery for its own build, leaving 40 - 30 = 10 to fetch.
            var keeps = itemKind == ResourceType.woodStorage ? ResourceType.wood : ResourceType.stone;
            var storage = scene.AddStorage(itemKind, 1, 100f, keeps);
            // A storage's price goes into needForCraftList on its own tuning object, which is why
            // it is set here and not through AddItem's price argument.
            storage.SOData.needForCraftList = [new NeedResource { collectablesItemCount = new() { resourceType = priceKind, count = price } }];
            storage.SOData.collectorsCount = 1;
            item = storage;
        }
        item.collectedList.Add(new CollectablesItemCount { resourceType = priceKind, count = held });
        item.AddInProcessCollectingResourceCount(priceKind, onItsWay);
        var survivor = scene.AddHuman(Vector3.Zero, isEnable: true);
        scene.Start();
        var order = GameScene.Order(item);

        scene.Main.resourceManager!.AddNewResourceTask(order);

        // The lone survivor already holds the first load and the queue has the rest, so joining
        // them in this order gives back the full cut.
        var queued = survivor.requiredList.Concat(order.needCollectablesQueue).ToList();
        Assert.All(queued, portion => Assert.Equal(priceKind, portion.resourceType));
        Assert.Equal(expected, queued.Select(portion => portion.count));
        // With nothing to gather, the survivor must skip collecting and be sent to build at once.
        if (expected.Length == 0)
            Assert.Equal(CollectorActionType.craft, order.GetCollectorsList().Single().managerParams!.collectorActionType);
    }

    /// <summary>
    /// Ore needed is the missing metal divided by the metal per ore times the foundry level. 10
    /// metal at 2 per ore and level 1 is 5 ore; at 0.5 and level 2 each ore gives 1 metal, so 10
    /// ore. With 4 already delivered, (10 - 4) / 2 = 3.
    /// </summary>
    [Theory]
    [InlineData("2", 1, 10f, 0f, 5f)]
    [InlineData("0.5", 2, 10f, 0f, 10f)]
    // Metal already delivered arrives as ore multiplied at the foundry, so 4 of it stands for 2 ore.
    [InlineData("2", 1, 10f, 4f, 3f)]
    public void Metal_is_gathered_as_the_ore_the_foundry_turns_into_it(string metalPerOre, int foundryLevel, float price, float delivered, float expectedOre)
    {
        using var scene = NewScene(backpack: 100f);
        scene.AddStructure<TestItem>(ResourceType.foundry, foundryLevel, [("metalPerOreUnit", metalPerOre)]);
        var item = scene.AddItem(ResourceType.workbench, 0, (ResourceType.metal, price));
        // Delivered metal is recorded under ore, although its count is in metal. In the cases with
        // nothing delivered this adds an entry of 0, which must not change the result.
        item.collectedList.Add(new CollectablesItemCount { resourceType = ResourceType.ore, count = delivered });
        var survivor = scene.AddHuman(Vector3.Zero, isEnable: true);
        scene.Start();

        scene.Main.resourceManager!.AddNewResourceTask(GameScene.Order(item));

        Assert.Equal((ResourceType.ore, expectedOre), FirstPortion(survivor));
    }

    /// <summary>
    /// A foundry at level 0 is treated like no foundry at all: its ratio of 2 is ignored and 10
    /// metal asks for 10 ore, not 5.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    public void Without_a_working_foundry_metal_is_gathered_as_the_same_amount_of_ore(bool hasFoundry, int foundryLevel)
    {
        using var scene = NewScene(backpack: 100f);
        if (hasFoundry)
            scene.AddStructure<TestItem>(ResourceType.foundry, foundryLevel, [("metalPerOreUnit", "2")]);
        var item = scene.AddItem(ResourceType.workbench, 0, (ResourceType.metal, 10f));
        var survivor = scene.AddHuman(Vector3.Zero, isEnable: true);
        scene.Start();

        scene.Main.resourceManager!.AddNewResourceTask(GameScene.Order(item));

        Assert.Equal((ResourceType.ore, 10f), FirstPortion(survivor));
        Assert.True(scene.Log.Contains("metal is gathered as the same amount of ore"));
    }

    [Theory]
    // The survivors' table has no row for ore.
    [InlineData(false)]
    // Or a row that holds nothing.
    [InlineData(true)]
    public void An_order_priced_in_a_kind_nobody_can_carry_waits_while_its_survivors_fill_the_storages(bool hasEmptyRow)
    {
        // This test fills the carrying table itself, because NewScene would give every gathered
        // kind, ore included, a usable capacity.
        using var scene = new GameScene();
        scene.Carrying.levelCollectingList.Add(new CollectorPrefs { resourceType = ResourceType.wood, capacity = 10f });
        if (hasEmptyRow)
            scene.Carrying.levelCollectingList.Add(new CollectorPrefs { resourceType = ResourceType.ore, capacity = 0f });
        var storage = scene.AddStorage(ResourceType.woodStorage, 1, 10f, ResourceType.wood);
        scene.AddWorkedSource<SimpleResourceProducerNotHide>("Wood", new Vector3(4f, 0f, 0f), CollectAnimationType.HitStone, 0f,
            GameScene.Yield(ResourceType.wood, max: 1000f, time: 0.1f));
        // The wood line could be carried, but one line nobody can carry holds back the whole
        // order. That leaves the survivor free to fill the wood storage, and the item receives no
        // wood.
        var item = scene.AddItem(ResourceType.workbench, 0, (ResourceType.wood, 5f), (ResourceType.ore, 5f));
        scene.AddHuman(Vector3.Zero, isEnable: true);
        scene.Start();
        var manager = scene.Main.resourceManager!;
        var order = GameScene.Order(item);

        manager.AddNewResourceTask(order);
        scene.Host.RunUntil("the survivor fills the wood storage", () => storage.GetStorageFreeSpace(ResourceType.wood) == 0f, 60);
        // Long enough for several idle reports, each of which tries the order again.
        scene.Host.RunSeconds(10);

        Assert.Equal([order], manager.collectResourceTasksList);
        Assert.True(item.isInImproveProgress);
        Assert.Equal(0, item.level);
        Assert.False(item.craftTimer.isTimerActive);
        Assert.Equal(0f, item.GetAlreadyCollectedResource(ResourceType.wood));
        // The order is tried again at each idle report, yet the warning must appear only once and
        // not fill the log.
        Assert.Single(scene.Log.Messages, message => message == "No survivor can carry ore; the order for workbench waits");
        // Only a missing row logs this message. A row with capacity 0 is found, so it blocks the
        // order without it.
        Assert.Equal(hasEmptyRow ? 0 : 1, scene.Log.Messages.Count(message => message == "Collector doesn't have this resource capacity: ore"));
    }

    [Fact]
    public void A_price_line_stops_at_the_portion_limit_and_the_other_lines_are_still_queued()
    {
        using var scene = NewScene(backpack: 10f);
        // 20 wood in loads of 0.0001 would need about 200000 portions, twice the limit of 100000,
        // so the cut stops early. Stone keeps its capacity of 10 and still has to come through as
        // one load at the end.
        scene.Carrying.levelCollectingList.Find(prefs => prefs.resourceType == ResourceType.wood)!.capacity = 0.0001f;
        var item = scene.AddItem(ResourceType.workbench, 0, (ResourceType.wood, 20f), (ResourceType.stone, 10f));
        var survivor = scene.AddHuman(Vector3.Zero, isEnable: true);
        scene.Start();
        var order = GameScene.Order(item);

        scene.Main.resourceManager!.AddNewResourceTask(order);

        Assert.True(scene.Log.Contains("CreateCraftTasks() Error, while index = max"));
        var queued = survivor.requiredList.Concat(order.needCollectablesQueue).ToList();
        Assert.Equal(100000, queued.Count(portion => portion.resourceType == ResourceType.wood));
        Assert.Equal((ResourceType.stone, 10f), (queued[^1].resourceType, queued[^1].count));
    }

    [Fact]
    public void A_withdrawn_order_stops_its_survivors_and_leaves_the_lists()
    {
        using var scene = NewScene(backpack: 10f);
        var item = scene.AddItem(ResourceType.workbench, 0, (ResourceType.wood, 30f));
        // A crew of two with only one survivor keeps the order in the list of orders short of
        // survivors, so the removal is tested on an order that is both listed and being worked on.
        item.SOData.collectorsCount = 2;
        var survivor = scene.AddHuman(Vector3.Zero, isEnable: true);
        scene.Start();
        var manager = scene.Main.resourceManager!;
        var order = GameScene.Order(item);
        manager.AddNewResourceTask(order);
        Assert.Equal([order], manager.uncomplectedResourceTasksList);

        manager.RemoveCraftTask(item);

        Assert.Empty(manager.uncomplectedResourceTasksList);
        Assert.False(survivor.isBusy);
        Assert.Empty(survivor.requiredList);
        // Running on shows that the stopped survivor does not finish its trip and deliver wood for
        // the withdrawn order.
        scene.Host.RunSeconds(10);
        Assert.Equal(0f, item.GetAlreadyCollectedResource(ResourceType.wood));
    }

    [Fact]
    public void A_long_stream_of_orders_errands_handed_back_work_and_resets_keeps_every_busy_survivor_making_progress()
    {
        const double StallLimit = 300;
        using var scene = NewScene(backpack: 6f);
        foreach (var (kind, keeps) in new[] { (ResourceType.foodStorage, ResourceType.food), (ResourceType.woodStorage, ResourceType.wood),
                     (ResourceType.stoneStorage, ResourceType.stone), (ResourceType.oreStorage, ResourceType.ore) })
            scene.AddStorage(kind, 1, 30f, keeps);
        // Prices are chosen to leave uneven remainders with a backpack of 6, such as 7.5 food as 6
        // and 1.5. The crews add up to ten for four survivors, so orders compete and often run
        // short.
        var items = new[]
        {
            Priced(scene, ResourceType.farm, crew: 3, craftTime: 8f, (ResourceType.wood, 25f), (ResourceType.stone, 10f)),
            Priced(scene, ResourceType.wagon, crew: 2, craftTime: 5f, (ResourceType.wood, 15f), (ResourceType.ore, 12f)),
            Priced(scene, ResourceType.animalCage, crew: 1, craftTime: 3f, (ResourceType.food, 7.5f)),
            Priced(scene, ResourceType.radioAntenna, crew: 4, craftTime: 20f, (ResourceType.stone, 13f)),
        };
        var survivors = Enumerable.Range(0, 4).Select(i => scene.AddHuman(new Vector3(i, 0f, 0f), isEnable: true)).ToList();
        var errandPoint = scene.World.Create("Errand").Transform;
        errandPoint.Position = new Vector3(-6f, 0f, 6f);
        scene.Start();
        var manager = scene.Main.resourceManager!;
        var builds = items.ToDictionary(item => item, _ => 0);
        foreach (var item in items)
            item.OnAssemblingComplete += () => builds[item]++;
        var stalls = new StallWatch();
        double nextErrand = 120;
        double nextHandBack = 60;
        double nextReset = 150;
        int handedBack = 0;

        while (scene.World.Time.Time < 1800)
        {
            // Time is read once per pass, so every schedule below is judged against the same
            // moment.
            double now = scene.World.Time.Time;
            // A finished item is ordered again at once, so there is always work waiting. Placing
            // the order marks the item as in progress, which keeps the next pass from ordering it
            // twice.
            foreach (var item in items.Where(item => !item.isInImproveProgress))
                manager.AddNewResourceTask(GameScene.Order(item));
            if (now >= nextErrand)
            {
                nextErrand += 120;
                manager.CreateMoveTask(new CollectResourceTask { collectorActionType = CollectorActionType.move, target = errandPoint, needCollectorsCount = 1 });
            }
            // Only a survivor gathering for an order qualifies; one that is filling a storage has
            // no order to hand back. If nobody qualifies, the time is not moved on and the next
            // frame tries again.
            if (now >= nextHandBack && survivors.Find(survivor => survivor.managerParams is { collectorActionType: CollectorActionType.collect, collectResourceTask: not null }) is { } leaving)
            {
                // As an invited survivor sent away does: it hands its order back after its next delivery and goes.
                nextHandBack += 200;
                handedBack++;
                leaving.isNeedReturnCollectTasks = true;
                // The errand names the leaving survivor, so nobody else can take it, and the flag
                // is cleared only on arrival, after which that survivor can keep its orders again.
                manager.CreateMoveTask(new CollectResourceTask
                {
                    collectorActionType = CollectorActionType.move,
                    target = errandPoint,
                    needCollectorsCount = 1,
                    needCollectorsList = [leaving],
                    OnReachedDestination = _ => leaving.isNeedReturnCollectTasks = false,
                });
            }
            if (now >= nextReset)
            {
                // Leaving the game drops every job; coming back orders again what was in progress.
                nextReset += 300;
                manager.RemoveAllTasks();
                // Items whose craft timer is already running are left alone, as their build needs
                // no more deliveries. The others lost their order in the reset while still marked
                // as in progress, so the loop above would never order them again.
                foreach (var item in items.Where(item => item.isInImproveProgress && !item.craftTimer.isTimerActive))
                    manager.AddNewResourceTask(GameScene.Order(item));
            }
            // Advancing a single frame at a time lets the watch see each survivor after every
            // frame.
            scene.Host.RunFrames(1);
            stalls.Observe(survivors, scene.World.Time.Time);
        }

        Assert.True(stalls.Longest <= StallLimit, $"a survivor stayed busy without progress for {stalls.Longest:F0} s");
        // Hand-backs fall due at 60, 260 and so on up to 1660, nine in all. Requiring eight makes
        // sure the run really exercised them instead of passing without any.
        Assert.True(handedBack >= 8, $"work was handed back {handedBack} times");
        Assert.All(items, item => Assert.True(builds[item] >= 15, $"{item.Name} was built {builds[item]} times"));
        // Items start at level 0, so equal numbers mean that each completed build raised the level
        // exactly once, resets included.
        Assert.All(items, item => Assert.Equal(builds[item], item.level));
    }

    private static TestItem Priced(GameScene scene, ResourceType kind, int crew, float craftTime, params (ResourceType Kind, float Count)[] price)
    {
        var item = scene.AddItem(kind, 0, price);
        item.SOData.collectorsCount = crew;
        item.SOData.craftParams.craftTime = craftTime;
        // The remainder is taken before 5 is subtracted, so a kind numbered 7 gives 14 % 10 - 5 =
        // -1. Kinds whose numbers differ by a multiple of 5 share a spot.
        item.Transform.Position = new Vector3(2f * (int)kind % 10 - 5f, 0f, 6f);
        return item;
    }

    /// <summary>
    /// Returns a scene that is not started yet, so the caller can still add to it, and the caller
    /// has to dispose it. Each gathered kind gets the same capacity and one source along z = -8,
    /// with a yield of 100000 and no recovery time so that supply does not hold up an order.
    /// </summary>
    private static GameScene NewScene(float backpack)
    {
        var scene = new GameScene();
        scene.Carrying.levelCollectingList.AddRange(GatheredKinds.Select(kind => new CollectorPrefs { resourceType = kind, capacity = backpack }));
        foreach (var (kind, x) in GatheredKinds.Select((kind, i) => (kind, 8f - 4f * i)))
            scene.AddWorkedSource<SimpleResourceProducerNotHide>(kind.ToString(), new Vector3(x, 0f, -8f), CollectAnimationType.HitStone, 0f,
                GameScene.Yield(kind, max: 100000f, time: 0.1f));
        return scene;
    }

    private static (ResourceType, float) FirstPortion(AbstractResourceCollector survivor)
    {
        // Requires exactly one portion in hand, so a survivor loaded with several portions, or
        // none, fails here before the values are compared.
        var portion = Assert.Single(survivor.requiredList);
        return (portion.resourceType, portion.count);
    }
}
