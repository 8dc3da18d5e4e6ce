/*
 * Checks how the resource manager staffs move tasks, which send survivors to a point and report
 * each arrival. A test builds a task with `MoveTask`, hands it to `CreateMoveTask` after the scene
 * has started, and runs frames until the `arrived` list, filled by the task's callback, holds what
 * it waits for. A task that can't be staffed at once stays in `uncomplectedMoveTasksList`, and
 * most of the cases turn on when it enters and leaves that list. Busy flags are set by hand to
 * control who is available.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Sources;
using Reefhold.Game.Survivors;
using Reefhold.Game.Hub;

namespace Reefhold.Tests.Game.Hub;

public class MoveTaskTests
{
    // An errand ends a unit from its place, and a survivor's agent stops a little short of its stand point.
    private const float ErrandReach = 1.7f;
    /// <summary>
    /// Far enough from the starting places that nobody is within `ErrandReach` before walking: the
    /// distance from the origin is about 8.5.
    /// </summary>
    private static readonly Vector3 Destination = new(6f, 0f, 6f);

    [Theory]
    // Named survivors only, however many others are free.
    [InlineData(2, new[] { 1, 2 }, new[] { 1, 2 })]
    // Anyone free, in the hub's order, as many as the task counts.
    [InlineData(2, new int[0], new[] { 0, 1 })]
    public void A_move_task_sends_the_survivors_it_wants_and_calls_back_as_each_arrives(int count, int[] named, int[] expected)
    {
        using var scene = new GameScene();
        var starts = Enumerable.Range(0, 3).Select(i => new Vector3(-2f * i, 0f, 0f)).ToList();
        var survivors = starts.Select(start => scene.AddHuman(start, isEnable: true)).ToList();
        var target = AddDestination(scene);
        scene.Start();
        var arrived = new List<AbstractResourceCollector>();
        var task = MoveTask(target, count, arrived, named.Select(index => survivors[index]));

        scene.Main.resourceManager!.CreateMoveTask(task);
        var sent = expected.Select(index => survivors[index]).ToList();
        scene.Host.RunUntil("every survivor sent has arrived", () => arrived.Count == sent.Count, 10);

        Assert.Equal(sent, task.GetCollectorsList());
        // Arrival order depends on distance and walking, so arrivals are sorted by the hub's order
        // before comparing. The task's own list needs no sorting, as it keeps the order in which
        // survivors were assigned.
        Assert.Equal(sent, arrived.OrderBy(survivor => survivors.IndexOf((HumanCollector)survivor)));
        Assert.All(sent, survivor => Assert.InRange(Vector3.Distance(survivor.Transform.Position, Destination), 0f, ErrandReach));
        // Exact equality is intended: a survivor who was not sent must not have moved at all.
        Assert.All(survivors.Except(sent), survivor => Assert.Equal(starts[survivors.IndexOf(survivor)], survivor.Transform.Position));
        Assert.Empty(scene.Main.resourceManager.uncomplectedMoveTasksList);
    }

    [Fact]
    public void A_named_survivor_that_is_busy_is_waited_for_and_others_get_nothing_meanwhile()
    {
        using var scene = new GameScene();
        var named = scene.AddHuman(Vector3.Zero, isEnable: true);
        var other = scene.AddHuman(new Vector3(-2f, 0f, 0f), isEnable: true);
        var target = AddDestination(scene);
        var lobby = scene.World.Create("Lobby");
        lobby.Transform.Position = new Vector3(-6f, 0f, 6f);
        scene.Main.lobbyPoint = lobby;
        scene.Start();
        var manager = scene.Main.resourceManager!;
        var arrived = new List<AbstractResourceCollector>();
        // Set before the task is created, so the manager finds its only named survivor unavailable
        // and has to keep the task waiting.
        named.isBusy = true;
        var task = MoveTask(target, 1, arrived, [named]);

        manager.CreateMoveTask(task);
        Assert.Equal([task], manager.uncomplectedMoveTasksList);
        // Past the other survivor's first idle report.
        scene.Host.RunSeconds(4);
        Assert.Empty(task.GetCollectorsList());
        Assert.Null(other.managerParams);
        // A lobby point is set, so this also shows that the idle survivor was not sent there while
        // the task waited.
        Assert.Null(other.agentTarget);

        // Clearing the flag is all the test does. The waiting task has to be picked up during the
        // following frames without a second `CreateMoveTask`.
        named.isBusy = false;
        scene.Host.RunUntil("the named survivor arrives", () => arrived.Count > 0, 10);
        Assert.Equal([named], arrived);
        Assert.Empty(manager.uncomplectedMoveTasksList);
    }

    [Fact]
    public void A_task_counting_more_survivors_than_it_names_stops_waiting_once_they_have_all_gone()
    {
        using var scene = new GameScene();
        var named = scene.AddHuman(Vector3.Zero, isEnable: true);
        var target = AddDestination(scene);
        scene.Start();
        var manager = scene.Main.resourceManager!;
        var arrived = new List<AbstractResourceCollector>();

        manager.CreateMoveTask(MoveTask(target, 2, arrived, [named]));

        // No frame has run yet. The task counts two but names one, and once that one is sent
        // nobody else is eligible, so keeping it listed would make it wait for ever.
        Assert.Empty(manager.uncomplectedMoveTasksList);
        scene.Host.RunUntil("the named survivor arrives", () => arrived.Count > 0, 10);
        Assert.Equal([named], arrived);
    }

    [Fact]
    public void A_task_short_of_survivors_takes_the_next_one_to_report_idle()
    {
        using var scene = new GameScene();
        var free = scene.AddHuman(Vector3.Zero, isEnable: true);
        var busy = scene.AddHuman(new Vector3(-2f, 0f, 0f), isEnable: true);
        var target = AddDestination(scene);
        scene.Start();
        var manager = scene.Main.resourceManager!;
        var arrived = new List<AbstractResourceCollector>();
        busy.isBusy = true;
        var task = MoveTask(target, 2, arrived, []);

        manager.CreateMoveTask(task);
        // The flag is cleared straight after the task was handed over, yet the task is still short
        // by one: a freed survivor joins when it next reports idle, not when the flag changes.
        busy.isBusy = false;
        Assert.Equal([task], manager.uncomplectedMoveTasksList);

        scene.Host.RunUntil("both survivors arrive", () => arrived.Count == 2, 15);
        // The order is predictable here: `free` leaves first and has about 8.5 units to go,
        // against 10 for `busy` from x = -2.
        Assert.Equal([free, busy], arrived);
        Assert.Empty(manager.uncomplectedMoveTasksList);
    }

    [Fact]
    public void Survivors_under_way_on_a_move_task_walk_on_when_every_task_is_dropped_and_the_others_stop()
    {
        using var scene = new GameScene();
        var walker = scene.AddHuman(Vector3.Zero, isEnable: true);
        var gatherer = scene.AddHuman(new Vector3(-4f, 0f, 0f), isEnable: true);
        // Storage, tree and a carrying capacity for wood together give the second survivor
        // gathering work, so that there is a running job for `RemoveAllTasks` to stop.
        scene.AddStorage<SimpleStorage>(ResourceType.woodStorage, 1, 50f, ResourceType.wood);
        scene.AddWorkedSource<TreeResourceProducer>("Tree", new Vector3(-8f, 0f, -6f), CollectAnimationType.Chop, 30f,
            GameScene.Yield(ResourceType.wood, 20f));
        scene.Carrying.levelCollectingList.Add(new CollectorPrefs { resourceType = ResourceType.wood, capacity = 4f });
        // The errand is long enough to be under way when the tasks are dropped.
        var target = AddDestination(scene);
        target.Position = new Vector3(12f, 0f, 12f);
        scene.Start();
        var manager = scene.Main.resourceManager!;
        var arrived = new List<AbstractResourceCollector>();
        manager.CreateMoveTask(MoveTask(target, 1, arrived, [walker]));
        // Waits until both kinds of work are in progress. Dropping the tasks earlier would leave
        // nothing to stop on the gatherer's side.
        scene.Host.RunUntil("the other survivor goes gathering", () => gatherer.isBusy, 10);

        manager.RemoveAllTasks();

        // Checked before another frame runs: the gatherer is released and its required list
        // emptied within the call itself.
        Assert.False(gatherer.isBusy);
        Assert.Empty(gatherer.requiredList);
        // The walker's callback must survive the removal too, since `arrived` is filled by nothing
        // else.
        scene.Host.RunUntil("the survivor on the move task arrives", () => arrived.Count > 0, 10);
        Assert.Equal([walker], arrived);
    }

    private static Transform AddDestination(GameScene scene)
    {
        var target = scene.World.Create("Destination").Transform;
        target.Position = Destination;
        return target;
    }

    /// <summary>
    /// Spreading `named` runs the caller's lazy query once, at this point, and stores the result in
    /// the task's own collection. An empty sequence means that anyone free may go. `arrived.Add` is
    /// the callback, so the list shows arrivals in the order they happen.
    /// </summary>
    private static CollectResourceTask MoveTask(Transform target, int count, List<AbstractResourceCollector> arrived,
        IEnumerable<AbstractResourceCollector> named) => new()
        {
            collectorActionType = CollectorActionType.move,
            target = target,
            needCollectorsCount = count,
            needCollectorsList = [.. named],
            OnReachedDestination = arrived.Add,
        };
}
