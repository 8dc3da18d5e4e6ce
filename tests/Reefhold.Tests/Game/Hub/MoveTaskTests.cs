using System.Numerics;
using Reefhold.Game.Data;
using Reefhold.Game.Survivors;
using Reefhold.Game.Hub;

namespace Reefhold.Tests.Game.Hub;

public class MoveTaskTests
{
    private static readonly Vector3 Destination = new(6f, 0f, 6f);

    [Theory]
    // Named survivors only, however many others are free.
    [InlineData(2, new[] { 1, 2 }, new[] { 1, 2 })]
    // Anyone free, in the hub's order, as many as the task counts.
    [InlineData(2, new int[0], new[] { 0, 1 })]
    public void A_move_task_sends_the_survivors_it_wants_and_calls_back_as_each_arrives(int count, int[] named, int[] expected)
    {
        using var scene = new GameScene();
        var survivors = Enumerable.Range(0, 3).Select(_ => scene.AddSurvivor<TestSurvivor>(Vector3.Zero, isEnable: true)).ToList();
        var target = scene.World.Create("Destination").Transform;
        target.Position = Destination;
        scene.Start();
        var arrived = new List<AbstractResourceCollector>();
        var task = MoveTask(target, count, arrived, named.Select(index => survivors[index]));

        scene.Main.resourceManager!.CreateMoveTask(task);
        scene.Host.RunFrames(2);

        var sent = expected.Select(index => survivors[index]).ToList();
        Assert.Equal(sent, task.GetCollectorsList());
        Assert.Equal(sent, arrived);
        Assert.All(sent, survivor => Assert.Equal(Destination, survivor.Transform.Position));
        Assert.All(survivors.Except(sent), survivor => Assert.Equal(Vector3.Zero, survivor.Transform.Position));
        Assert.Empty(scene.Main.resourceManager.uncomplectedMoveTasksList);
    }

    [Fact]
    public void A_named_survivor_that_is_busy_is_waited_for_and_others_get_nothing_meanwhile()
    {
        using var scene = new GameScene();
        var named = scene.AddSurvivor<TestSurvivor>(Vector3.Zero, isEnable: true);
        var other = scene.AddSurvivor<TestSurvivor>(Vector3.Zero, isEnable: true);
        var target = scene.World.Create("Destination").Transform;
        target.Position = Destination;
        scene.Start();
        var manager = scene.Main.resourceManager!;
        var arrived = new List<AbstractResourceCollector>();
        named.isBusy = true;
        var task = MoveTask(target, 1, arrived, [named]);

        manager.CreateMoveTask(task);
        Assert.Equal([task], manager.uncomplectedMoveTasksList);
        scene.Host.RunUntil("the other survivor reports idle", () => other.IdleReportSteps.Count > 0, 4);
        scene.Host.RunFrames(1);
        Assert.Empty(task.GetCollectorsList());
        Assert.Equal(0, other.IdlerCount);

        named.isBusy = false;
        scene.Host.RunUntil("the named survivor arrives", () => arrived.Count > 0, 4);
        Assert.Equal([named], arrived);
        Assert.Empty(manager.uncomplectedMoveTasksList);
    }

    [Fact]
    public void A_task_counting_more_survivors_than_it_names_stops_waiting_once_they_have_all_gone()
    {
        using var scene = new GameScene();
        var named = scene.AddSurvivor<TestSurvivor>(Vector3.Zero, isEnable: true);
        var target = scene.World.Create("Destination").Transform;
        scene.Start();
        var manager = scene.Main.resourceManager!;
        var arrived = new List<AbstractResourceCollector>();

        manager.CreateMoveTask(MoveTask(target, 2, arrived, [named]));
        scene.Host.RunFrames(2);

        Assert.Equal([named], arrived);
        Assert.Empty(manager.uncomplectedMoveTasksList);
    }

    [Fact]
    public void A_task_short_of_survivors_takes_the_next_one_to_report_idle()
    {
        using var scene = new GameScene();
        var free = scene.AddSurvivor<TestSurvivor>(Vector3.Zero, isEnable: true);
        var busy = scene.AddSurvivor<TestSurvivor>(Vector3.Zero, isEnable: true);
        var target = scene.World.Create("Destination").Transform;
        scene.Start();
        var manager = scene.Main.resourceManager!;
        var arrived = new List<AbstractResourceCollector>();
        busy.isBusy = true;
        var task = MoveTask(target, 2, arrived, []);

        manager.CreateMoveTask(task);
        busy.isBusy = false;
        Assert.Equal([task], manager.uncomplectedMoveTasksList);

        scene.Host.RunUntil("both survivors arrive", () => arrived.Count == 2, 5);
        Assert.Equal([free, busy], arrived);
        Assert.Empty(manager.uncomplectedMoveTasksList);
        Assert.All(arrived, survivor => Assert.Equal(CollectorActionType.moveFinished, survivor.managerParams!.collectorActionType));
    }

    private static CollectResourceTask MoveTask(Reefhold.Engine.Core.Transform target, int count, List<AbstractResourceCollector> arrived,
        IEnumerable<AbstractResourceCollector> named) => new()
    {
        collectorActionType = CollectorActionType.move,
        target = target,
        needCollectorsCount = count,
        needCollectorsList = [.. named],
        OnReachedDestination = arrived.Add,
    };
}
