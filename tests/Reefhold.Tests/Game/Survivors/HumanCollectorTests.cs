/*
 * Runs a human survivor through walking, gathering, unloading, errands and waking in a simulated
 * scene, and checks what it chooses, carries and reports. A test places skills, storages, sources
 * and survivors with the Add helpers, starts the scene, and gives an order, through Collect where
 * the survivor is to gather. It then steps the scene's host for a time or until a condition holds.
 * The survivors are of type RecordingHuman, which logs each receipt with its game time, so the
 * pace and order of the work can be read afterwards. Each test has its own scene.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Physics;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;
using Reefhold.Game.Sources;
using Reefhold.Game.Survivors;
using Reefhold.Game.Hub;

namespace Reefhold.Tests.Game.Survivors;

public class HumanCollectorTests
{
    /// <summary>
    /// Doubling the bonus doubles the animation and turning speeds, but walking only goes from 4.5
    /// to 6.5: in both rows it is the animation speed plus 2.5. A change that simply multiplies the
    /// walking speed by the bonus fails the second row.
    /// </summary>
    [Theory]
    [InlineData(1f, 4.5f, 2f, 300f)]
    [InlineData(2f, 6.5f, 4f, 600f)]
    public void Walking_and_animation_speed_follow_the_movement_skill_and_the_speed_bonus(float bonus, float walk, float animation, float turning)
    {
        using var scene = new GameScene();
        AddSkills(scene).collectorCraftData.movementLevel = 5;
        var survivor = AddHuman(scene, Vector3.Zero);
        scene.Main.speedMultiplayer = bonus;
        scene.Start();

        survivor.SetAnimationSpeed(CollectAnimationType.Movement);

        Assert.Equal(walk, survivor.agent!.Speed, 0.001f);
        Assert.Equal(animation, survivor.animationController!.Speed, 0.001f);
        Assert.Equal(turning, survivor.agent.AngularSpeed, 0.001f);
    }

    /// <summary>
    /// Each level takes a tenth off the 10 s, as levelCount is 10: level 4 leaves 6 s. Level 25
    /// counts as 10 and leaves 0 s, never a negative time.
    /// </summary>
    [Theory]
    [InlineData(0, 10f)]
    [InlineData(4, 6f)]
    [InlineData(25, 0f)]
    public void Building_skill_shortens_builds(int level, float expected)
    {
        using var scene = new GameScene();
        AddSkills(scene).collectorCraftData.craftSpeedLevel = level;
        var survivor = AddHuman(scene, Vector3.Zero);
        scene.Start();

        Assert.Equal(expected, survivor.GetCraftTime(10f), 0.001f);
    }

    /// <summary>
    /// A catch takes 1 s without skill. Level 5 of 10 halves it; level 30 counts as 10 and would
    /// leave nothing, so the floor of 0.1 s applies. The last row repeats the first on a copied
    /// spot, whose changed name must not lose the skill.
    /// </summary>
    [Theory]
    [InlineData(5, false, 0.5)]
    [InlineData(30, false, 0.1)]
    [InlineData(5, true, 0.5)]
    public void Fishing_skill_shortens_each_catch_but_never_below_a_tenth_of_a_second(int level, bool isCopy, double gap)
    {
        using var scene = new GameScene();
        AddSkills(scene).collectorCraftData.fishingSpeedLevel = level;
        scene.AddStorage(ResourceType.foodStorage, 1, 100f, ResourceType.food);
        var spot = AddSource<FishResourceProducer>(scene, "FishResourceProducer", new Vector3(3f, 0f, 0f), GameScene.Yield(ResourceType.food, max: 100f, time: 1f));
        var survivor = AddHuman(scene, Vector3.Zero);
        scene.Start();
        if (isCopy)
        {
            // A spot placed as a copy of another is named "FishResourceProducer(Clone)".
            var original = spot;
            spot = scene.World.Instantiate(original.GameObject).GetComponent<FishResourceProducer>()!;
            scene.World.Destroy(original.GameObject);
            // A frame passes between the removal of the original and the order, so the search that
            // follows has only the copy to find.
            scene.Host.RunFrames(1);
        }
        Collect(survivor, ResourceType.food, 3f);
        var receipts = survivor.Receipts;

        scene.Host.RunUntil($"three catches have come in from {spot.Name}", () => receipts.Count == 3, 20);
        Assert.Same(spot, survivor.backpackProducersList[0]);
        // The gap between the second and third catch leaves out the walk to the spot and whatever
        // comes before the first catch.
        Assert.Equal(gap, receipts[2].Time - receipts[1].Time, 0.021);
    }

    /// <summary>
    /// A strike takes the tool's takeResourceCount times its level: the axe 2 × 1 = 2, the improved
    /// axe 3 × 2 = 6, and bare hands 1. In the last row both tools are in store and the tree asks
    /// only for the plain axe, yet the better one is picked.
    /// </summary>
    [Theory]
    [InlineData(false, false, "none", 1f)]
    [InlineData(true, false, "axe", 2f)]
    [InlineData(true, true, "improvedAxe", 6f)]
    public void At_a_tree_the_survivor_holds_the_best_axe_in_store_and_each_strike_takes_by_its_level_or_one_without_a_tool(
        bool hasAxe, bool hasImprovedAxe, string held, float perStrike)
    {
        using var scene = new GameScene();
        scene.AddStorage(ResourceType.woodStorage, 1, 100f, ResourceType.wood);
        var tools = scene.AddStorage(ResourceType.unknown, 1, 100f, ResourceType.axe, ResourceType.improvedAxe);
        foreach (var (kind, level, take, isStocked) in new[] { (ResourceType.axe, 1, 2f, hasAxe), (ResourceType.improvedAxe, 2, 3f, hasImprovedAxe) })
        {
            scene.AddItem(kind, level).SOData.takeResourceCount = take;
            if (isStocked)
                tools.ReceiveResource(kind, 1f, false);
        }
        // The tree asks for an axe only when one is in store; in the first row it needs no tool,
        // so the survivor can chop with bare hands.
        var tree = AddSource<TreeResourceProducer>(scene, "Tree", new Vector3(3f, 0f, 0f),
            GameScene.Yield(ResourceType.wood, max: 100f, time: 1f, needs: hasAxe ? ResourceType.axe : ResourceType.none));
        tree.animationType = CollectAnimationType.Chop;
        var survivor = AddHuman(scene, Vector3.Zero);
        scene.Start();

        Collect(survivor, ResourceType.wood, 10f);
        // Stopping at the first receipt makes the backpack's count below equal to a single strike.
        scene.Host.RunUntil("wood comes from the tree", () => survivor.Receipts.Count > 0, 10);

        Assert.Equal(held == "none" ? null : held, survivor.tool?.Name);
        Assert.Equal(held == "none" ? [] : [held], survivor.toolsFolder!.Children.Where(model => model.ActiveSelf).Select(model => model.Name));
        Assert.Equal(perStrike, survivor.backpackCollectedCount);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 3.9 shows three models and 0.5 none. Twelve units show
    /// just five, so the count of models does not follow a large load.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.wood, 3.9f, "Log", 3)]
    [InlineData(ResourceType.stone, 12f, "Stone", 5)]
    [InlineData(ResourceType.ore, 0.5f, "Ore", 0)]
    public void The_backpack_shows_one_model_of_the_load_for_each_whole_unit_carried(ResourceType kind, float carried, string model, int shown)
    {
        using var scene = new GameScene();
        var survivor = AddHuman(scene, Vector3.Zero);
        scene.Start();
        survivor.requiredItemCount = new CollectablesItemCount { resourceType = kind, count = 20f };
        survivor.backpackCollectedCount = carried;

        survivor.PutInBackpack(kind);

        var loads = survivor.backpack!.Children.Where(child => child.ActiveSelf).Select(child => child.Name).ToList();
        Assert.Equal(shown, loads.Count);
        // Only the start of the name is compared, because the models of one kind are told apart by
        // what follows it.
        Assert.All(loads, name => Assert.StartsWith(model, name, StringComparison.Ordinal));
    }

    [Fact]
    public void An_errand_walks_the_survivor_to_its_place_and_reports_it_there()
    {
        using var scene = new GameScene();
        var place = scene.World.Create("Boat");
        place.Transform.Position = new Vector3(6f, 0f, 4f);
        var survivor = AddHuman(scene, Vector3.Zero);
        scene.Start();
        var arrivals = new List<(AbstractResourceCollector, float)>();
        var errand = new CollectResourceTask
        {
            collectorActionType = CollectorActionType.move,
            target = place.Transform,
            OnReachedDestination = arrived => arrivals.Add((arrived, Vector3.Distance(arrived.Transform.Position, place.Transform.Position))),
        };
        // The errand's place travels inside the manager's parameters, and StartMovingTask reads it
        // from there, so they are set first.
        survivor.managerParams = new ResourceManagerParams { collectorActionType = CollectorActionType.move, collectResourceTask = errand };

        survivor.StartMovingTask();
        Assert.True(survivor.isBusy);
        scene.Host.RunUntil("the survivor reaches the boat", () => arrivals.Count > 0, 10);

        Assert.Same(survivor, arrivals[0].Item1);
        // One unit from the place, and half a unit more where the agent stops.
        Assert.InRange(arrivals[0].Item2, 0f, 1.6f);
        // The errand leaves the survivor free but marked moveFinished rather than none.
        Assert.Equal((CollectorActionType.moveFinished, false), (survivor.collectorActionType, survivor.isBusy));
    }

    /// <summary>
    /// The camp is at the origin. From 1.4 units away the survivor stays put and keeps its finished
    /// state; from 4 units it sets off and its action type goes back to none.
    /// </summary>
    [Theory]
    [InlineData(1.4f, false)]
    [InlineData(4f, true)]
    public void An_idle_survivor_walks_back_to_the_camp_only_from_afar(float distance, bool walks)
    {
        using var scene = new GameScene();
        var lobby = scene.World.Create("Lobby");
        scene.Main.lobbyPoint = lobby;
        var start = new Vector3(distance, 0f, 0f);
        var survivor = AddHuman(scene, start);
        scene.Start();
        survivor.collectorActionType = CollectorActionType.collectFinished;

        survivor.YouAreIdler();
        scene.Host.RunSeconds(3);

        // Half a unit of movement is the line between a walk and standing still.
        Assert.Equal(walks, Vector3.Distance(survivor.Transform.Position, start) > 0.5f);
        Assert.Equal(walks ? CollectorActionType.none : CollectorActionType.collectFinished, survivor.collectorActionType);
    }

    [Fact]
    public void With_no_source_in_reach_the_search_is_tried_again_every_three_seconds()
    {
        using var scene = new GameScene();
        scene.AddStorage(ResourceType.woodStorage, 1, 100f, ResourceType.wood);
        var tree = AddSource<TreeResourceProducer>(scene, "Tree", new Vector3(3f, 0f, 0f), GameScene.Yield(ResourceType.wood, max: 100f));
        // Disabled during the first search and enabled a second after the order, the tree can be
        // found only by a repeated search.
        tree.isEnable = false;
        var survivor = AddHuman(scene, Vector3.Zero);
        scene.Start();
        Collect(survivor, ResourceType.wood, 2f);
        scene.Host.RunSeconds(1);
        tree.isEnable = true;

        // The first search came 0.2 s after the order, so the next one is due 3 s after it.
        scene.Host.RunSeconds(2.1f);
        // 3.1 s after the order, just before the repeat due at 3.2 s; the next 0.2 s carry the
        // clock past it to 3.3 s.
        Assert.Null(survivor.resourceProducer);
        scene.Host.RunSeconds(0.2f);
        Assert.Same(tree, survivor.resourceProducer);
    }

    [Fact]
    public void A_rock_another_survivor_is_heading_for_is_passed_over_until_its_first_take()
    {
        // Both survivors start at the same point, 2 units from the near rock and 4 from the far
        // one, so distance alone would send both to the near rock.
        using var scene = new GameScene();
        scene.AddStorage(ResourceType.stoneStorage, 1, 100f, ResourceType.stone);
        var near = AddSource<StoneResourceProducer>(scene, "PickUpRock near", new Vector3(2f, 0f, 0f), GameScene.Yield(ResourceType.stone, max: 100f));
        var far = AddSource<StoneResourceProducer>(scene, "PickUpRock far", new Vector3(-4f, 0f, 0f), GameScene.Yield(ResourceType.stone, max: 100f));
        near.animationType = far.animationType = CollectAnimationType.PickUp;
        var first = AddHuman(scene, Vector3.Zero);
        var second = AddHuman(scene, Vector3.Zero);
        scene.Start();

        Collect(first, ResourceType.stone, 5f);
        // A search comes 0.2 s after its order, so 0.3 s lets the first survivor claim its rock
        // before the second is given an order.
        scene.Host.RunSeconds(0.3f);
        Collect(second, ResourceType.stone, 5f);
        scene.Host.RunSeconds(0.3f);

        Assert.Same(near, first.resourceProducer);
        Assert.Same(far, second.resourceProducer);
        scene.Host.RunUntil("the first survivor has taken something", () => first.backpackCollectedCount > 0f, 10);
        // The claim lasts only until the first take; from then on it no longer keeps others from
        // the rock.
        Assert.Null(near.reservedCollector);
    }

    /// <summary>
    /// Row one: priority 1 at 8 units beats priority 0 at 2. Row two: equal priorities, so 3 units
    /// beats 6. Row three: priority 5 loses because 60 units is out of reach. Row four: a negative
    /// priority rules a source out even when it is close, and the expected -1 stands for no source
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 1f }, new[] { 2f, 8f }, 1)]
    [InlineData(new[] { 1f, 1f }, new[] { 6f, 3f }, 1)]
    [InlineData(new[] { 1f, 5f }, new[] { 6f, 60f }, 0)]
    [InlineData(new[] { -1f, -1f }, new[] { 2f, 3f }, -1)]
    public void The_source_of_the_highest_priority_in_reach_is_chosen_and_of_those_the_nearest(float[] priorities, float[] distances, int expected)
    {
        using var scene = new GameScene();
        scene.AddStorage(ResourceType.woodStorage, 1, 100f, ResourceType.wood);
        var sources = priorities.Select((priority, i) =>
        {
            // Along the ground's diagonal, so a far source is out of reach yet on the walkable ground.
            var position = new Vector3(-19f, 0f, -19f) + Vector3.Normalize(new Vector3(1f, 0f, 1f)) * distances[i];
            var tree = AddSource<TreeResourceProducer>(scene, $"Tree {i}", position, GameScene.Yield(ResourceType.wood, max: 100f));
            tree.SOData.priority = priority;
            return tree;
        }).ToList();
        var survivor = AddHuman(scene, new Vector3(-19f, 0f, -19f));
        scene.Start();

        Collect(survivor, ResourceType.wood, 2f);
        scene.Host.RunSeconds(0.3f);

        Assert.Same(expected < 0 ? null : sources[expected], survivor.resourceProducer);
    }

    [Fact]
    public void Near_its_target_a_survivor_turns_toward_it_at_most_six_degrees_a_step_and_then_holds_still()
    {
        using var scene = new GameScene();
        // Far from the origin, where rounding leaves the faced target a hair to one side or the other.
        var at = new Vector3(21.3f, 0f, -17.1f);
        var survivor = AddHuman(scene, at);
        var target = scene.World.Create("Target");
        target.Transform.Position = at + new Vector3(-1.4f, 0f, -1.2f);
        scene.Start();

        // Setting the target without ordering a walk leaves the survivor where it is, so only the
        // turning is at work.
        survivor.agentTarget = target.Transform;
        scene.Host.RunFrames(1);
        // It starts facing yaw 0 and the target lies at about -130.6 degrees, so the shorter way
        // round is to the negative side.
        Assert.Equal(-6f, Yaw(survivor), 0.01f);
        // At six degrees a step the 130.6 degrees take 22 steps; 31 frames in all leave room to
        // settle.
        scene.Host.RunFrames(30);
        Assert.Equal(MathF.Atan2(-1.4f, -1.2f) * 180f / MathF.PI, Yaw(survivor), 0.01f);
        // Facing its target, it stands still: a turn by what rounding leaves would move its whole model every step.
        var faced = survivor.Transform.LocalRotation;
        scene.Host.RunFrames(50);
        // The comparison is exact on purpose: a tolerance would hide the tiny repeated turns this
        // guards against.
        Assert.Equal(faced, survivor.Transform.LocalRotation);
    }

    [Fact]
    public void A_copy_of_a_survivor_that_has_set_off_runs_on_its_own_and_leaves_the_original_running()
    {
        using var scene = new GameScene();
        var survivor = AddHuman(scene, Vector3.Zero, isEnable: true);
        var target = scene.World.Create("Target");
        target.Transform.Position = new Vector3(6f, 0f, 0f);
        scene.Start();
        survivor.MoveToTarget(target.Transform, 0f);
        // The original has to be on its way before it is copied, so that the copy is taken from a
        // survivor whose arrival is already being watched.
        scene.Host.RunFrames(1);

        var copy = scene.World.Instantiate(survivor.GameObject).GetComponent<HumanCollector>()!;
        copy.MoveToTarget(target.Transform, 0f);
        // The target is 6 units off, too far to reach in half a second, so a false inMoving below
        // means a lost watch and not an arrival.
        scene.Host.RunSeconds(0.5);

        Assert.True(survivor.inMoving, "the original's arrival is no longer watched");
        Assert.True(copy.inMoving, "the copy's arrival is not watched");
    }

    [Fact]
    public void Each_strike_of_the_work_animation_takes_once_and_every_finished_item_is_delivered()
    {
        using var scene = new GameScene();
        var storage = scene.AddStorage(ResourceType.woodStorage, 1, 100f, ResourceType.wood, ResourceType.stone);
        storage.Transform.Position = new Vector3(-3f, 0f, 0f);
        var tree = AddSource<TreeResourceProducer>(scene, "Tree", new Vector3(3f, 0f, 0f), GameScene.Yield(ResourceType.wood, max: 100f, time: 1f));
        tree.animationType = CollectAnimationType.Chop;
        var stone = AddSource<StoneResourceProducer>(scene, "Stone", new Vector3(0f, 0f, 3f), GameScene.Yield(ResourceType.stone, max: 100f, time: 1f));
        stone.animationType = CollectAnimationType.HitStone;
        var survivor = AddHuman(scene, Vector3.Zero);
        scene.Start();
        var receipts = survivor.Receipts;
        var woodInStorage = new List<int>();
        // Notes how many receipts the survivor had at each change of the storage; the first entry
        // tells whether the wood was brought in before any stone was taken. The handler is
        // attached before the order so that no change is missed.
        storage.OnResourceCountChanged += (kind, _) => woodInStorage.Add(receipts.Count);

        Collect(survivor, ResourceType.wood, 3f);
        survivor.AddNewItemToCollectingList(new CollectablesItemCount { resourceType = ResourceType.stone, count = 1f });
        // Once the list is delivered the task manager hands the survivor its next job; the first list is what counts.
        scene.Host.RunUntil("stone reaches the storage", () => storage.GetStorageFillingSpace(ResourceType.stone) > 0f, 60);

        // Three wood and one stone in four receipts: each strike brings one unit. Only the first
        // four are compared, because the survivor may already be at its next job.
        Assert.Equal([ResourceType.wood, ResourceType.wood, ResourceType.wood, ResourceType.stone], receipts.Take(4).Select(receipt => receipt.Kind));
        // A strike comes halfway through the one-second clip and its take lasts a second; the receipt restarts the clip.
        Assert.Equal(1.5, receipts[2].Time - receipts[1].Time, 0.021);
        // The wood went to the storage before the survivor took any stone.
        Assert.Equal(3, woodInStorage[0]);
        // Exactly the amounts ordered are stored, so the load is neither lost on the way nor
        // delivered twice.
        Assert.Equal(3f, storage.GetStorageFillingSpace(ResourceType.wood));
        Assert.Equal(1f, storage.GetStorageFillingSpace(ResourceType.stone));
    }

    [Fact]
    public void A_sleeping_survivor_looks_sad_until_it_is_tapped_then_joins_and_heads_for_the_axe()
    {
        using var scene = new GameScene();
        var axe = scene.AddItem(ResourceType.axe, level: 1);
        axe.Transform.Position = new Vector3(5f, 0f, 0f);
        var survivor = AddHuman(scene, Vector3.Zero);
        survivor.notEnableHairColor = Color.Gray;
        scene.Start();
        var tapShape = survivor.GetComponent<Collider>()!;
        // Kept from before the waking, while the gray still covers it, to compare with the hair
        // afterwards.
        var hairColor = survivor.defaultHairColor;

        Assert.True(survivor.sadSmile!.ActiveSelf);
        Assert.False(survivor.happySmile!.ActiveSelf);
        Assert.Equal(survivor.notEnableTexture, survivor.renderer!.Texture);
        Assert.Equal(Color.Gray, survivor.hairRenderer!.Color);
        Assert.True(tapShape.Enabled);

        int tutorialCalls = 0;
        survivor.actionTutorial = () => tutorialCalls++;
        survivor.SetEnable();
        // The second call must change nothing: the tutorial callback is counted once, though the
        // survivor was enabled twice.
        survivor.SetEnable();

        Assert.Equal(1, tutorialCalls);
        Assert.True(survivor.isEnable && survivor.collectorData.isEnable);
        Assert.False(survivor.sadSmile.ActiveSelf);
        Assert.True(survivor.happySmile.ActiveSelf);
        Assert.Equal(survivor.defaultTexture, survivor.renderer.Texture);
        Assert.Equal(hairColor, survivor.hairRenderer.Color);
        // The shape serves for tapping a sleeper only, so waking turns it off.
        Assert.False(tapShape.Enabled);
        Assert.Same(axe.Transform, survivor.agentTarget);
        scene.Host.RunSeconds(3);
        Assert.True(Vector3.Distance(survivor.Transform.Position, axe.Transform.Position) < 1f);
    }

    [Fact]
    public void Unloading_with_an_empty_backpack_goes_on_with_the_list()
    {
        using var scene = new GameScene();
        scene.AddStorage(ResourceType.woodStorage, 1, 100f, ResourceType.wood);
        var tree = AddSource<TreeResourceProducer>(scene, "Tree", new Vector3(3f, 0f, 0f), GameScene.Yield(ResourceType.wood, max: 100f));
        var survivor = AddHuman(scene, Vector3.Zero);
        scene.Start();
        Collect(survivor, ResourceType.wood, 2f);

        // Called before anything has been gathered. The survivor must then go on to the tree and
        // stay busy, rather than wait on a delivery that has nothing to hand over.
        survivor.OnContainerIsFull();
        scene.Host.RunUntil("the survivor collects at the tree", () => survivor.collectorActionType == CollectorActionType.collect && survivor.resourceProducer == tree, 10);
        Assert.True(survivor.isBusy);
    }

    /// <summary>
    /// With room for 100 the one wood is stored; with no room it is dropped and logged. Either way
    /// the survivor ends up free with an empty backpack.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(0f, 0f)]
    public void Unloading_for_a_task_the_manager_has_moved_on_stores_or_drops_the_load_and_frees_the_survivor(float storageRoom, float stored)
    {
        using var scene = new GameScene();
        var storage = scene.AddStorage(ResourceType.woodStorage, 1, 100f, ResourceType.wood);
        storage.Transform.Position = new Vector3(-3f, 0f, 0f);
        var survivor = AddHuman(scene, Vector3.Zero);
        scene.Start();
        // Fills the storage to leave exactly storageRoom free of its 100; for the first row that
        // is a receipt of zero.
        storage.ReceiveResource(ResourceType.wood, 100f - storageRoom, false);
        Collect(survivor, ResourceType.wood, 2f);
        survivor.backpackCollectedResource = ResourceType.wood;
        survivor.backpackCollectedCount = 1f;
        survivor.OnContainerIsFull();
        // The manager's order changes while the survivor is on its way to unload, so the load no
        // longer belongs to the current task.
        survivor.managerParams!.collectorActionType = CollectorActionType.craft;

        scene.Host.RunUntil("the survivor is free", () => !survivor.isBusy, 10);
        Assert.Equal(CollectorActionType.none, survivor.collectorActionType);
        Assert.Equal(100f - storageRoom + stored, storage.GetStorageFillingSpace(ResourceType.wood));
        Assert.Equal(stored < 1f, scene.Log.Contains("drops 1 wood"));

        // Its next job starts with an empty backpack: the wood is not carried on as stone.
        Assert.Equal(0f, survivor.backpackCollectedCount);
        Assert.DoesNotContain(survivor.backpack!.Children, model => model.ActiveSelf);
    }

    [Fact]
    public void A_load_of_its_own_gathering_fills_the_room_its_storage_has_left_and_frees_the_room_kept_for_it()
    {
        using var scene = new GameScene();
        var storage = scene.AddStorage(ResourceType.woodStorage, 1, 100f, ResourceType.wood);
        storage.Transform.Position = new Vector3(-3f, 0f, 0f);
        var survivor = AddHuman(scene, Vector3.Zero);
        scene.Start();
        // Sets aside room for the two wood the survivor is about to bring, as the storage's count
        // of collecting in process.
        storage.AddInProcessCollectingResourceCount(ResourceType.wood, 2f);
        Collect(survivor, ResourceType.wood, 2f);
        survivor.backpackCollectedResource = ResourceType.wood;
        survivor.backpackCollectedCount = 2f;
        survivor.OnContainerIsFull();
        // On the way the storage fills to one short of full, as the time away does while a leaving guest still carries.
        storage.ReceiveResource(ResourceType.wood, 99f, false);

        scene.Host.RunUntil("the load is handed over", () => survivor.backpackCollectedCount == 0f, 10);
        Assert.Equal(100f, storage.GetStorageFillingSpace(ResourceType.wood));
        // All of the 2 kept is released, though only 1 of the 2 wood carried found room. Room
        // still held for a load that is gone would keep later gatherers out.
        Assert.Equal(0f, storage.GetInProcessCollectingResourceCount(ResourceType.wood));
    }

    [Fact]
    public void A_survivor_sent_to_upgrade_the_survivors_reports_at_once_without_walking()
    {
        using var scene = new GameScene();
        var skills = AddSkills(scene);
        skills.Transform.Position = new Vector3(8f, 0f, 0f);
        var survivor = AddHuman(scene, Vector3.Zero);
        scene.Start();
        survivor.managerParams = new ResourceManagerParams { collectorActionType = CollectorActionType.craft, itemImprovement = skills, SOData = skills.SOData };

        survivor.UpgradeItem();

        // No frame runs between the order and these checks, so the report has to come within
        // UpgradeItem itself. The skills stand 8 units away, and an errand to them would have left
        // a target behind.
        Assert.False(survivor.isBusy);
        Assert.Equal(CollectorActionType.collectFinished, survivor.collectorActionType);
        Assert.Null(survivor.agentTarget);
    }

    /// <summary>
    /// Ten levels for each skill and a top movement speed of 2 are the figures behind the expected
    /// values of the speed, building and fishing tests. The skill levels themselves are set by the
    /// test.
    /// </summary>
    private static HumanCraft AddSkills(GameScene scene)
    {
        var skills = scene.World.Create("Survivor skills", scene.CraftFolder).AddComponent<HumanCraft>();
        skills.SOData = GameScene.Tuning(ResourceType.human);
        skills.SOData.additionalParamsList =
        [
            new AdditionalParameters { paramName = "maxMovementSpeed", value = "2" },
            new AdditionalParameters { paramName = "levelCount", value = "10" },
        ];
        return skills;
    }

    /// <summary>
    /// Call it before the scene starts. The survivor sleeps unless isEnable is given, which does
    /// not keep it from carrying out orders.
    /// </summary>
    private static RecordingHuman AddHuman(GameScene scene, Vector3 position, bool isEnable = false)
    {
        var root = scene.World.Create("Survivor", scene.CollectorsFolder);
        root.Transform.Position = position;
        var survivor = SurvivorModel.Build<RecordingHuman>(root);
        survivor.SOData = scene.Carrying;
        survivor.isEnable = isEnable;
        // The carrying limits belong to the scene and are shared by its survivors, so a second
        // survivor must not add the same kinds again.
        if (scene.Carrying.levelCollectingList.Count == 0)
            foreach (var kind in new[] { ResourceType.wood, ResourceType.stone, ResourceType.food, ResourceType.ore })
                scene.Carrying.levelCollectingList.Add(new CollectorPrefs { resourceType = kind, capacity = 10f });
        return survivor;
    }

    /// <summary>A source with a shape survivors find it by.</summary>
    private static T AddSource<T>(GameScene scene, string name, Vector3 position, ProduceResource yield) where T : AbstractResourceProducer, new()
    {
        var source = scene.AddSource<T>(name, position, 5f, yield);
        source.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
        return source;
    }

    /// <summary>Orders a free collection for the storage of the kind, as the task manager does.</summary>
    private static void Collect(HumanCollector survivor, ResourceType kind, float count)
    {
        // Needs a started scene, since the storage is looked up through the survivor's main, and
        // the storage must have been added by then. The parameters and the list are in place
        // before CollectCollectables begins the work.
        survivor.managerParams = new ResourceManagerParams
        {
            collectorActionType = CollectorActionType.collect,
            storage = survivor.main!.GetStorageWithThisResource(kind),
        };
        survivor.AddNewItemToCollectingList(new CollectablesItemCount { resourceType = kind, count = count });
        survivor.CollectCollectables();
    }

    /// <summary>A human survivor that notes every receipt: its kind and the game time it came.</summary>
    private sealed class RecordingHuman : HumanCollector
    {
        public List<(ResourceType Kind, double Time)> Receipts { get; } = [];

        public override void OnReceiveResourceProcedure(ResourceType type, float count)
        {
            // Noted before the base method runs, so whatever the receipt sets off at once, such as
            // a delivery, already finds it in the list.
            Receipts.Add((type, Time.Time));
            base.OnReceiveResourceProcedure(type, count);
        }
    }

    /// <summary>
    /// Heading in degrees from -180 to 180: 0 looks along +Z, and positive values turn toward +X.
    /// </summary>
    private static float Yaw(Component survivor)
    {
        var forward = survivor.Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}
