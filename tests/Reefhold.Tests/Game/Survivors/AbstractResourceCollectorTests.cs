/*
 * Checks how a survivor gathers: how much one strike takes, what happens when a take arrives late,
 * when it searches again and what a reset undoes. A strike settles its amount at once, but the
 * goods come in only after the source's own time, so most tests advance the clock between asking
 * and checking. TestCollector counts the searches and keeps a receipt of what comes in, which
 * shows events that leave no other trace. Collectors and sources must be added before scene.Start.
 */
using System.Collections;
using System.Numerics;
using Reefhold.Engine.Navigation;
using Reefhold.Engine.Timing;
using Reefhold.Game.Data;
using Reefhold.Game.Sources;
using Reefhold.Game.Hub;

namespace Reefhold.Tests.Game.Survivors;

public class AbstractResourceCollectorTests
{
    /// <summary>
    /// The amount is the smallest of the tool's take, the item's need and the source's stock. A
    /// level 2 tool takes 3 × 2 = 6, which a need of 4 or a stock of 2 cuts down. Without a tool
    /// the take is 1, and a tool at level 0 takes nothing and is logged.
    /// </summary>
    [Theory]
    [InlineData(null, 10f, 10f, 1f)]
    [InlineData(2, 10f, 10f, 6f)]
    [InlineData(2, 4f, 10f, 4f)]
    [InlineData(2, 10f, 2f, 2f)]
    [InlineData(0, 10f, 10f, 0f)]
    public void A_strike_takes_what_the_tool_can_but_no_more_than_the_item_needs_or_the_source_has(
        int? toolLevel, float itemLeft, float sourceLeft, float expected)
    {
        using var scene = new GameScene();
        var tool = toolLevel is { } level ? scene.AddItem(ResourceType.axe, level) : null;
        if (tool != null)
            tool.SOData.takeResourceCount = 3f;
        var tree = AddTree(scene, max: sourceLeft);
        var collector = AddCollector(scene, backpack: 100f);
        scene.Start();
        // Item and source are set by hand, so the strike is judged without any search or walk.
        collector.requiredItemCount = new CollectablesItemCount { resourceType = ResourceType.wood, count = itemLeft };
        collector.resourceProducer = tree;

        Assert.Equal(expected, collector.WantToTakeResource(tool));
        // The tree delivers one second after the strike, so the receipt is read just past that
        // time.
        scene.Host.RunSeconds(1.01);
        Assert.Equal(expected, collector.Receipts[0].Count);
        Assert.Equal(toolLevel == 0, scene.Log.Contains("axe level = 0"));
    }

    /// <summary>
    /// The ways in which an item can be over while a take for it is still on its way: finished by
    /// another take, or dropped by a reset, with or without a new item begun since.
    /// </summary>
    public enum LateTake
    {
        ItemFinishedByAnEarlierTake,
        ItemDroppedThenAnotherStarted,
        ItemDropped,
    }

    [Theory]
    [InlineData(LateTake.ItemFinishedByAnEarlierTake, 1f)]
    [InlineData(LateTake.ItemDroppedThenAnotherStarted, 0f)]
    [InlineData(LateTake.ItemDropped, 0f)]
    public void A_take_that_arrives_after_its_item_is_over_changes_nothing(LateTake late, float backpackAfter)
    {
        using var scene = new GameScene();
        AddTree(scene, max: 10f);
        var collector = AddCollector(scene, backpack: 100f);
        scene.Start();
        var stone = new CollectablesItemCount { resourceType = ResourceType.stone, count = 5f };
        collector.managerParams = new ResourceManagerParams { collectorActionType = CollectorActionType.collect };
        // A strike without a tool takes 1, so one take finishes this item exactly.
        collector.AddNewItemToCollectingList(new CollectablesItemCount { resourceType = ResourceType.wood, count = 1f });
        if (late == LateTake.ItemFinishedByAnEarlierTake)
            collector.AddNewItemToCollectingList(stone);
        collector.CollectCollectables();
        scene.Host.RunUntil("the collector picks a source", () => collector.resourceProducer != null, 1);

        // This extra strike puts two takes of 1 wood on the way for an item that needs only one.
        // The first finishes the item, and the second arrives when stone is the current item. In
        // the other cases the reset drops the item before its take comes in.
        if (late == LateTake.ItemFinishedByAnEarlierTake)
            collector.WantToTakeResource(null);
        else
            collector.ResetState();
        if (late == LateTake.ItemDroppedThenAnotherStarted)
        {
            collector.AddNewItemToCollectingList(stone);
            collector.CollectCollectables();
        }
        // Longer than the tree's one second, so the late take has had time to arrive.
        scene.Host.RunSeconds(1.5);

        // Late wood must not be counted towards the stone, whose need stays at the full 5.
        Assert.Equal(5f, stone.count);
        Assert.Equal(backpackAfter, collector.backpackCollectedCount);
        Assert.DoesNotContain(collector.collectedList, entry => entry.resourceType == ResourceType.stone);
        Assert.All(collector.Receipts, receipt => Assert.Equal(ResourceType.wood, receipt.Kind));
    }

    /// <summary>
    /// The first item ends with one take of 1. The second shows 4.46 as its need but is gathered as
    /// 1 + 1 + 1 + 1 + 0.456, which makes six receipts and 5.456 in the backpack. Gathering the
    /// rounded need would give 5.46, outside the tolerance.
    /// </summary>
    [Fact]
    public void Later_items_start_from_their_amount_rounded_to_two_decimals_and_are_still_finished()
    {
        using var scene = new GameScene();
        AddTree(scene, max: 100f, time: 0.5f);
        var collector = AddCollector(scene, backpack: 100f);
        scene.Start();
        collector.managerParams = new ResourceManagerParams { collectorActionType = CollectorActionType.collect };
        collector.AddNewItemToCollectingList(new CollectablesItemCount { resourceType = ResourceType.wood, count = 1f });
        collector.AddNewItemToCollectingList(new CollectablesItemCount { resourceType = ResourceType.wood, count = 4.456f });
        collector.CollectCollectables();

        scene.Host.RunUntil("the first take comes in", () => collector.Receipts.Count == 1, 2);
        Assert.Equal(4.46f, collector.needResourceCount);
        scene.Host.RunUntil("the collector has gathered its whole list", () => collector.requiredList.Count == 0, 10);
        Assert.Equal(6, collector.Receipts.Count);
        Assert.Equal(5.456f, collector.backpackCollectedCount, 0.0001f);
    }

    /// <summary>
    /// The source holds 2 and each take without a tool is 1, so the second take empties it with 3
    /// of the 5 still needed. A backpack of 10 has room and the search goes on, while one of 2 is
    /// full at that moment.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(2f, false)]
    public void A_source_that_runs_out_sends_the_survivor_searching_again_unless_its_backpack_is_full(float backpack, bool searchesAgain)
    {
        using var scene = new GameScene();
        var rock = scene.AddSource<SimpleResourceProducerNotHide>("Rock", new Vector3(3f, 0f, 0f), 0f, GameScene.Yield(ResourceType.wood, max: 2f));
        var collector = AddCollector(scene, backpack);
        scene.Start();
        collector.managerParams = new ResourceManagerParams { collectorActionType = CollectorActionType.collect };
        collector.AddNewItemToCollectingList(new CollectablesItemCount { resourceType = ResourceType.wood, count = 5f });
        collector.CollectCollectables();
        scene.Host.RunUntil("a second take comes in", () => collector.Receipts.Count == 2, 3);
        int searches = collector.SearchCount;

        // The spent source is let go on both sides: the survivor no longer points to it, and it is
        // no longer reserved.
        Assert.Null(collector.resourceProducer);
        Assert.Null(rock.reservedCollector);
        // The new search comes after a delay, between 0.1 and 0.3 seconds after the source runs
        // out, so the count is checked on either side of that span.
        scene.Host.RunSeconds(0.1);
        Assert.Equal(searches, collector.SearchCount);
        scene.Host.RunSeconds(0.2);
        Assert.Equal(searchesAgain ? searches + 1 : searches, collector.SearchCount);
        // The spent source is not asked once more.
        scene.Host.RunSeconds(1.5);
        Assert.Equal(2, collector.Receipts.Count);
        Assert.Equal(2f, collector.backpackCollectedCount);
    }

    /// <summary>
    /// A search, a routine and a walk are all under way when the reset comes. The routine and the
    /// walk must end, but the search already scheduled still runs, so it has to cope with an
    /// emptied list.
    /// </summary>
    [Fact]
    public void Resetting_stops_the_survivors_routines_and_walk_but_its_delayed_search_still_comes_and_finds_nothing()
    {
        using var scene = new GameScene();
        AddTree(scene, max: 10f);
        var collector = AddCollector(scene, backpack: 100f);
        var agent = collector.GameObject.AddComponent<NavAgent>();
        scene.Start();
        collector.managerParams = new ResourceManagerParams { collectorActionType = CollectorActionType.collect };
        collector.AddNewItemToCollectingList(new CollectablesItemCount { resourceType = ResourceType.wood, count = 3f });
        collector.CollectCollectables();
        bool isRoutineDone = false;
        collector.StartRoutine(Walk(() => isRoutineDone = true));
        agent.SetDestination(new Vector3(10f, 0f, 10f));

        collector.ResetState();
        scene.Host.RunSeconds(1.5);

        Assert.False(isRoutineDone);
        // The one search counted is the delayed one. It finds no item to gather and so chooses no
        // source.
        Assert.Equal(1, collector.SearchCount);
        Assert.Null(collector.resourceProducer);
        Assert.Empty(collector.Receipts);
        Assert.False(collector.isBusy);
        // The walk is ended by making the survivor's own position its destination.
        Assert.Equal(collector.Transform.Position, agent.Destination);
    }

    /// <summary>
    /// A reservation is cleared only by the survivor it names. The second half leaves the first
    /// survivor pointing at a rock now reserved for the other, and its reset must leave that
    /// reservation alone.
    /// </summary>
    [Fact]
    public void Resetting_frees_the_source_the_survivor_chose_but_not_one_another_survivor_has_chosen_since()
    {
        using var scene = new GameScene();
        var rock = AddTree(scene, max: 10f);
        var first = AddCollector(scene, backpack: 10f);
        var second = AddCollector(scene, backpack: 10f);
        scene.Start();

        first.resourceProducer = rock;
        rock.reservedCollector = first;
        first.ResetState();
        Assert.Null(rock.reservedCollector);

        first.resourceProducer = rock;
        rock.reservedCollector = second;
        first.ResetState();
        Assert.Same(second, rock.reservedCollector);
    }

    private static TreeResourceProducer AddTree(GameScene scene, float max, float time = 1f) =>
        scene.AddSource<TreeResourceProducer>("Tree", new Vector3(3f, 0f, 0f), 10f, GameScene.Yield(ResourceType.wood, max, time));

    /// <summary>
    /// The carrying capacity belongs to the scene and is set by the first call only. A later
    /// collector in the same scene shares it, whatever backpack value is passed.
    /// </summary>
    private static TestCollector AddCollector(GameScene scene, float backpack)
    {
        if (scene.Carrying.levelCollectingList.Count == 0)
            scene.Carrying.levelCollectingList.Add(new CollectorPrefs { resourceType = ResourceType.wood, capacity = backpack });
        return scene.AddSurvivor<TestCollector>(Vector3.Zero);
    }

    /// <summary>
    /// Reports its arrival after half a second, well within the time the reset test runs, so a
    /// missing report means that the routine was stopped.
    /// </summary>
    private static IEnumerator Walk(Action arrived)
    {
        yield return Wait.Seconds(0.5f);
        arrived();
    }
}
