/*
 * Checks how the hub's resource manager hands out work: which resource an idle survivor is sent
 * for, how a task's portions are shared out among its crew, and what happens to work that is given
 * up or finished. Most tests fill a scene before Start, because the manager they use comes from
 * the started scene, then report a survivor through TaskCompleted and run a frame before reading
 * the result. The state they compare is spread over the survivor (its portions, busy flag and
 * current job), the manager's task lists and the amounts each storage records as on their way. The
 * private helpers at the end build storages, carrying capacity and the lobby.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Sources;
using Reefhold.Game.Survivors;
using Reefhold.Game.Hub;

namespace Reefhold.Tests.Game.Hub;

public class ResourceManagerTests
{
    /// <summary>
    /// Index i here pairs with index i of StorageKinds and with the order food, wood, stone, ore in
    /// AddStorages. Reordering one list alone would give a storage the wrong kind or the wrong free
    /// room.
    /// </summary>
    private static readonly ResourceType[] StoredKinds = [ResourceType.food, ResourceType.wood, ResourceType.stone, ResourceType.ore];
    private static readonly ResourceType[] StorageKinds =
        [ResourceType.foodStorage, ResourceType.woodStorage, ResourceType.stoneStorage, ResourceType.oreStorage];

    /// <summary>
    /// The columns are the free room for food, wood, stone and ore, then the backpack size and the
    /// expected kind. On a tie the earlier kind wins: wood and stone both at 30 give wood, and four
    /// kinds at 5 give food. With no free room anywhere, or a backpack of 0, nothing is given out.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 30f, 0f, 100f, ResourceType.wood)]
    [InlineData(5f, 5f, 5f, 5f, 100f, ResourceType.food)]
    [InlineData(0f, 0f, 7f, 7f, 100f, ResourceType.stone)]
    [InlineData(0f, 2f, 0f, 3f, 100f, ResourceType.ore)]
    [InlineData(0f, 0f, 0f, 0f, 100f, ResourceType.none)]
    [InlineData(0f, 20f, 0f, 0f, 0f, ResourceType.none)]
    public void An_idle_survivor_is_sent_for_the_kind_whose_storage_has_the_most_free_room(
        float food, float wood, float stone, float ore, float backpack, ResourceType expected)
    {
        using var scene = new GameScene();
        var storages = AddStorages(scene, food, wood, stone, ore);
        CarryEverything(scene, backpack);
        var lobby = AddLobby(scene);
        var survivor = scene.AddHuman(Vector3.Zero);
        scene.Start();

        ReportIdle(scene, survivor);

        // Without a job the survivor heads for the lobby, and no storage may hold a reservation,
        // since nobody would ever deliver it.
        if (expected == ResourceType.none)
        {
            Assert.Same(lobby.Transform, survivor.agentTarget);
            Assert.Empty(survivor.requiredList);
            Assert.All(storages.Values, storage => Assert.Empty(storage.inProcessCollectingResourcePair));
            return;
        }
        var portion = Assert.Single(survivor.requiredList);
        Assert.Equal(expected, portion.resourceType);
        Assert.Same(storages[expected], survivor.managerParams!.storage);
        Assert.Null(survivor.managerParams.collectResourceTask);
        Assert.Equal(CollectorActionType.collect, survivor.managerParams.collectorActionType);
        Assert.True(survivor.isBusy);
        // The storage has to record exactly the portion handed out. A smaller amount would let the
        // next survivor be sent for room that is already spoken for.
        Assert.Equal(portion.count, storages[expected].GetInProcessCollectingResourceCount(expected));
    }

    [Fact]
    public void A_free_portion_is_one_backpack_at_most_and_the_next_survivor_sees_the_room_it_leaves()
    {
        using var scene = new GameScene();
        var storages = AddStorages(scene, food: 0f, wood: 50f, stone: 40f, ore: 0f);
        CarryEverything(scene, 12f);
        var first = scene.AddHuman(Vector3.Zero);
        var second = scene.AddHuman(Vector3.Zero);
        scene.Start();

        // Both reports are made before the frame runs, so the second choice has to take account of
        // the portion reserved for the first within the same frame, not only of what the storages
        // already hold.
        scene.Main.resourceManager!.TaskCompleted(first, null);
        scene.Main.resourceManager.TaskCompleted(second, null);
        scene.Host.RunFrames(1);

        // The wood storage has room for 50 but the backpack takes 12, so the portion is the
        // smaller of the two.
        Assert.Equal((ResourceType.wood, 12f), Single(first));
        Assert.Equal(12f, storages[ResourceType.wood].GetInProcessCollectingResourceCount(ResourceType.wood));
        // 50 less the 12 on their way is 38, below the stone storage's 40.
        Assert.Equal((ResourceType.stone, 12f), Single(second));
    }

    [Fact]
    public void A_survivor_that_reports_twice_in_one_frame_gets_one_job()
    {
        using var scene = new GameScene();
        var storages = AddStorages(scene, food: 0f, wood: 50f, stone: 0f, ore: 0f);
        CarryEverything(scene, 12f);
        var survivor = scene.AddHuman(Vector3.Zero);
        scene.Start();

        // If each report produced a job, the survivor would hold two portions and the storage
        // would expect 24 instead of 12.
        scene.Main.resourceManager!.TaskCompleted(survivor, null);
        scene.Main.resourceManager.TaskCompleted(survivor, null);
        scene.Host.RunFrames(1);

        Assert.Equal((ResourceType.wood, 12f), Single(survivor));
        Assert.Equal(12f, storages[ResourceType.wood].GetInProcessCollectingResourceCount(ResourceType.wood));
    }

    [Fact]
    public void A_tasks_portions_go_to_its_survivors_until_none_is_left_and_the_first_done_waits_busy_for_the_others()
    {
        using var scene = new GameScene();
        var item = scene.AddItem(ResourceType.workbench);
        item.Transform.Position = new Vector3(-3f, 0f, 0f);
        // The source yields 100 at most, well above the 6 that the task needs, so the crew can't
        // run out of stone before the build.
        scene.AddWorkedSource<SimpleResourceProducerNotHide>("Stone", new Vector3(3f, 0f, 0f), CollectAnimationType.HitStone, 0f,
            GameScene.Yield(ResourceType.stone, max: 100f, time: 0.1f));
        CarryEverything(scene, 10f);
        AbstractResourceCollector[] survivors = [scene.AddHuman(new Vector3(0f, 0f, 1f)), scene.AddHuman(new Vector3(0f, 0f, -1f))];
        scene.Start();
        var manager = scene.Main.resourceManager!;
        var task = new CollectResourceTask
        {
            SOData = item.SOData,
            itemImprovement = item,
            collectorActionType = CollectorActionType.collect,
            needCollectorsCount = 2,
        };
        // Every portion is below the backpack size of 10, so no load is limited by capacity. The
        // order matters to the assertions below: the first survivor starts with 1, the second with
        // 2, and the 3 stays queued for whoever finishes first.
        foreach (float count in new[] { 1f, 2f, 3f })
            task.needCollectablesQueue.Enqueue(new CollectablesItemCount { resourceType = ResourceType.stone, count = count });
        // The task goes straight into the list of tasks short of a crew, where the idle reports
        // below find it.
        manager.uncomplectedResourceTasksList.Add(task);

        foreach (var survivor in survivors)
            manager.TaskCompleted(survivor, null);
        scene.Host.RunFrames(1);
        // Two survivors complete the crew, so the task leaves this list even though the portion of
        // 3 has yet to be handed out.
        Assert.Empty(manager.uncomplectedResourceTasksList);
        Assert.Equal(survivors, task.GetCollectorsList());

        // The first, done sooner with less to gather, takes the last portion; the second, done then, waits.
        var (first, second) = (survivors[0], survivors[1]);
        // The second survivor finds the queue empty after delivering its 2, because the first has
        // already taken the 3. This is the moment between the two finishes, when one waits and the
        // other still gathers.
        scene.Host.RunUntil("the second survivor has delivered its portion", () => second.managerParams?.collectorActionType == CollectorActionType.collectFinished, 20);
        // The waiting survivor stays busy and tied to the task, so it doesn't count as idle and is
        // still there when the build starts.
        Assert.True(second.isBusy);
        Assert.Same(task, second.managerParams!.collectResourceTask);
        Assert.Equal(3f, first.needResourceCount);
        Assert.True(first.isBusy);
        Assert.Same(task, first.managerParams!.collectResourceTask);

        // The last one to finish starts the build with the whole crew.
        scene.Host.RunUntil("the crew starts building", () => item.craftTimer.isTimerActive, 20);
        Assert.All(survivors, survivor => Assert.Equal(CollectorActionType.craft, survivor.managerParams!.collectorActionType));
        Assert.Empty(task.needCollectablesQueue);
        // All three portions have arrived: 1 + 2 + 3 = 6.
        Assert.Equal(6f, item.GetAlreadyCollectedResource(ResourceType.stone));
    }

    [Fact]
    public void A_survivor_leaving_its_task_hands_back_what_it_still_had_to_gather_to_those_that_wait()
    {
        using var scene = new GameScene();
        var item = scene.AddItem(ResourceType.workbench);
        var leaving = scene.AddHuman(Vector3.Zero);
        var waiting = scene.AddHuman(Vector3.Zero);
        var outsider = scene.AddHuman(Vector3.Zero);
        scene.Start();
        var manager = scene.Main.resourceManager!;
        var task = new CollectResourceTask { itemImprovement = item, needCollectorsCount = 2 };
        // The crew's state is written by hand instead of being played out: one member still
        // gathering, one done and waiting. The job parameters, the busy flag and the task's
        // collector list must agree, as the manager reads and changes them together when a member
        // leaves.
        foreach (var (survivor, action) in new[] { (leaving, CollectorActionType.collect), (waiting, CollectorActionType.collectFinished) })
        {
            survivor.managerParams = new ResourceManagerParams { collectorActionType = action, itemImprovement = item, collectResourceTask = task };
            survivor.isBusy = true;
            task.AddNewCollectorToList(survivor);
        }
        // A separate list keeps hold of the two portions, because the survivor's own requiredList
        // is emptied by the call under test. The portion of 2 is the one in hand, the portion of 3
        // comes after it.
        var rest = ((float[])[2f, 3f]).Select(count => new CollectablesItemCount { resourceType = ResourceType.wood, count = count }).ToList();
        leaving.requiredList.AddRange(rest);
        leaving.requiredItemCount = rest[0];
        leaving.collectedList.Add(new CollectablesItemCount { resourceType = ResourceType.wood, count = 1f });

        // The outsider has no job and nothing to give back, so the call reports false. It comes
        // first, while the task is untouched, so the checks below also show that it changed
        // nothing there.
        Assert.False(manager.TryReturnUncollectedResourceTasks(outsider, []));
        Assert.True(manager.TryReturnUncollectedResourceTasks(leaving, leaving.requiredList));

        // The leaver is wiped of its job, including the 1 wood it had already collected; only the
        // portions of 2 and 3 are handed on.
        Assert.Equal([waiting], task.GetCollectorsList());
        Assert.False(leaving.isBusy);
        Assert.Empty(leaving.requiredList);
        Assert.Null(leaving.requiredItemCount);
        Assert.Empty(leaving.collectedList);
        // The waiting survivor takes the first portion, 2, and goes back from finished to
        // collecting. It takes one portion only, so the 3 returns to the task's queue.
        Assert.Equal([rest[0]], waiting.requiredList);
        Assert.Equal(CollectorActionType.collect, waiting.managerParams!.collectorActionType);
        Assert.True(waiting.isBusy);
        Assert.Equal([rest[1]], task.needCollectablesQueue);
        // One short of its crew, with a portion nobody has taken, the task waits for the next idle survivor.
        Assert.Equal([task], manager.uncomplectedResourceTasksList);
    }

    /// <summary>
    /// With a backpack of 10, a price of 20 is two loads, so the guest leaves after one with the
    /// other still to fetch. A price of 10 is a single load, so only the building is left. A price
    /// of 40 is shared by a crew of two, one of whom stays.
    /// </summary>
    [Theory]
    // It hands back the rest of the order, with nobody left on it.
    [InlineData(20f, 1, CollectorActionType.collect)]
    // It leaves with everything delivered: somebody still has to build.
    [InlineData(10f, 1, CollectorActionType.craft)]
    // Its partner goes on, and the order takes on a free survivor to make up the crew.
    [InlineData(40f, 2, CollectorActionType.collect)]
    public void An_order_a_survivor_leaves_takes_on_free_survivors_and_gets_built(float price, int crewSize, CollectorActionType joinsAs)
    {
        using var scene = new GameScene();
        CarryEverything(scene, 10f);
        scene.AddWorkedSource<SimpleResourceProducerNotHide>("Stone", new Vector3(4f, 0f, 0f), CollectAnimationType.HitStone, 0f,
            GameScene.Yield(ResourceType.stone, max: 1000f, time: 0.1f));
        var item = scene.AddItem(ResourceType.workbench, 0, (ResourceType.stone, price));
        item.Transform.Position = new Vector3(-4f, 0f, 0f);
        // The crew size and craft time are set on the item's data before the order is made from
        // it, so that the order is created with them.
        item.SOData.collectorsCount = crewSize;
        item.SOData.craftParams.craftTime = 2f;
        // There is one survivor more than the crew needs. The order takes the first ones, so index
        // 0 is always in the crew and the last is left over as the bystander, which the two
        // assertions after the order confirm.
        var survivors = Enumerable.Range(0, crewSize + 1).Select(i => scene.AddHuman(new Vector3(0f, 0f, i), isEnable: true)).ToList();
        var (guest, bystander) = (survivors[0], survivors[^1]);
        scene.Start();
        var order = GameScene.Order(item);
        scene.Main.resourceManager!.AddNewResourceTask(order);
        Assert.Same(order, guest.managerParams?.collectResourceTask);
        Assert.Null(bystander.managerParams?.collectResourceTask);

        // Sent away as an invited survivor is: off the hub's list, with an errand that waits for it, it hands its work
        // back after its next delivery.
        guest.isNeedReturnCollectTasks = true;
        scene.Main.RemoveCollectorFromList(guest);
        var departures = new List<AbstractResourceCollector>();
        // The errand names the guest as its only collector, so it can't be filled by the
        // bystander. Each arrival is added to departures, which lets the test check later that the
        // guest arrived exactly once.
        scene.Main.resourceManager.CreateMoveTask(new CollectResourceTask
        {
            collectorActionType = CollectorActionType.move,
            target = scene.World.Create("Departure").Transform,
            needCollectorsCount = 1,
            needCollectorsList = [guest],
            OnReachedDestination = departures.Add,
        });

        // The bystander has no job at first, so the condition must cope with null. It also
        // compares the order itself, since the right action on some other task would prove
        // nothing.
        scene.Host.RunUntil($"the free survivor joins the order to {joinsAs}",
            () => bystander.managerParams is { } job && job.collectorActionType == joinsAs && job.collectResourceTask == order, 60);
        scene.Host.RunUntil("the order is built", () => item.level == 1, 120);
        Assert.Equal([guest], departures);
        Assert.DoesNotContain(guest, order.GetCollectorsList());
    }

    [Fact]
    public void A_finished_move_calls_the_tasks_arrival_and_gives_the_survivor_no_job()
    {
        using var scene = new GameScene();
        // There is room for 50 wood and a backpack of 12, so a survivor treated as idle would be
        // given a portion. The empty requiredList at the end therefore shows that the finished
        // move gave it no job.
        AddStorages(scene, food: 0f, wood: 50f, stone: 0f, ore: 0f);
        CarryEverything(scene, 12f);
        var survivor = scene.AddHuman(Vector3.Zero);
        scene.Start();
        var arrived = new List<AbstractResourceCollector>();
        var task = new CollectResourceTask { collectorActionType = CollectorActionType.move, OnReachedDestination = arrived.Add };

        scene.Main.resourceManager!.TaskCompleted(survivor,
            new ResourceManagerParams { collectorActionType = CollectorActionType.moveFinished, collectResourceTask = task });
        scene.Host.RunFrames(1);

        Assert.Equal([survivor], arrived);
        Assert.Empty(survivor.requiredList);
    }

    [Fact]
    public void While_a_move_task_waits_idle_survivors_get_nothing_else_and_removing_all_tasks_keeps_it()
    {
        using var scene = new GameScene();
        var storages = AddStorages(scene, food: 0f, wood: 50f, stone: 0f, ore: 0f);
        CarryEverything(scene, 12f);
        var lobby = AddLobby(scene);
        var idle = scene.AddHuman(Vector3.Zero);
        var working = scene.AddHuman(Vector3.Zero);
        scene.Start();
        var manager = scene.Main.resourceManager!;
        // This survivor gets its wood job before the move task is added. Afterwards it would be
        // drawn into the move, and there would be no reservation for RemoveAllTasks to release.
        ReportIdle(scene, working);
        Assert.Single(working.requiredList);
        // The move needs two survivors and only one reports idle, so it stays short of its crew
        // and is still in its list when the tasks are removed.
        var move = new CollectResourceTask { collectorActionType = CollectorActionType.move, needCollectorsCount = 2 };
        manager.uncomplectedMoveTasksList.Add(move);
        // Blank tasks are enough here, as they only give the two resource lists something to lose.
        manager.collectResourceTasksList.Add(new CollectResourceTask());
        manager.uncomplectedResourceTasksList.Add(new CollectResourceTask());

        ReportIdle(scene, idle);
        Assert.Empty(idle.requiredList);
        Assert.Equal(CollectorActionType.move, idle.managerParams?.collectorActionType);
        Assert.NotSame(lobby.Transform, idle.agentTarget);

        // Removing the tasks must also undo what they left elsewhere. If the reserved wood stayed
        // in the storage, that room would go on counting as taken with nobody to fill it, and a
        // survivor left busy would not be free for new work.
        manager.RemoveAllTasks();

        Assert.Equal([move], manager.uncomplectedMoveTasksList);
        Assert.Empty(manager.collectResourceTasksList);
        Assert.Empty(manager.uncomplectedResourceTasksList);
        Assert.Empty(storages[ResourceType.wood].inProcessCollectingResourcePair);
        Assert.Empty(working.requiredList);
        Assert.Null(working.requiredItemCount);
        Assert.False(working.isBusy);
        Assert.Equal(CollectorActionType.none, working.collectorActionType);
    }

    /// <summary>The camp idle survivors walk to, away from where they start.</summary>
    private static GameObject AddLobby(GameScene scene)
    {
        var lobby = scene.World.Create("Lobby");
        lobby.Transform.Position = new Vector3(0f, 0f, 8f);
        scene.Main.lobbyPoint = lobby;
        return lobby;
    }

    /// <summary>
    /// Passing null means the survivor has no finished job to report. The frame then runs so that
    /// the manager's decision is in place when the caller reads it.
    /// </summary>
    private static void ReportIdle(GameScene scene, AbstractResourceCollector survivor)
    {
        scene.Main.resourceManager!.TaskCompleted(survivor, null);
        scene.Host.RunFrames(1);
    }

    /// <summary>
    /// Fails unless the survivor holds exactly one portion, and returns it as a tuple so that a
    /// test can compare kind and amount in one assertion.
    /// </summary>
    private static (ResourceType, float) Single(AbstractResourceCollector survivor)
    {
        var portion = Assert.Single(survivor.requiredList);
        return (portion.resourceType, portion.count);
    }

    /// <summary>A built storage per stored kind whose free room is the amount given.</summary>
    private static Dictionary<ResourceType, AbstractStorage> AddStorages(GameScene scene, float food, float wood, float stone, float ore)
    {
        float[] freeRoom = [food, wood, stone, ore];
        var storages = new Dictionary<ResourceType, AbstractStorage>();
        for (int i = 0; i < StoredKinds.Length; i++)
        {
            var kind = StoredKinds[i];
            var storage = scene.AddStorage(StorageKinds[i], level: 1, capacity: 100f, kind);
            // Free room is set by filling the rest of the 100 capacity: for 30 free, 70 is stored.
            // The amount given must lie between 0 and 100, or the stored count would be negative
            // or above capacity.
            storage.collectedList.Add(new CollectablesItemCount { resourceType = kind, count = 100f - freeRoom[i] });
            storages[kind] = storage;
        }
        return storages;
    }

    /// <summary>
    /// Gives every stored kind the same capacity. The entries are appended, so a second call in the
    /// same scene would leave two for each kind.
    /// </summary>
    private static void CarryEverything(GameScene scene, float backpack) =>
        scene.Carrying.levelCollectingList.AddRange(StoredKinds.Select(kind => new CollectorPrefs { resourceType = kind, capacity = backpack }));
}
