/*
 * Exercises how an item collects resources, counts down an assembly and gains a level, and what
 * its placeholder ghost and the hub do along the way. Each test builds its own GameScene, adds
 * items or storages, calls Start, and then moves time on by running frames on the scene's host.
 * Templates and extra child objects are put in place before Start; deliveries, spends and assembly
 * come after it. Results are read from the item's state or from lists filled by event handlers,
 * which also pin the order of events.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Tests.Game.Persistence;

namespace Reefhold.Tests.Game.Structures;

public class ItemImprovementTests
{
    /// <summary>
    /// Notes when its completion override runs, before passing on to the base, so that the
    /// override's place among the events can be asserted. A null Record turns the noting off.
    /// </summary>
    private sealed class RecordingItem : TestStorageItem
    {
        public List<string>? Record;

        public override void OnAssemblingCompleteProcedure()
        {
            Record?.Add("procedure");
            base.OnAssemblingCompleteProcedure();
        }
    }

    /// <summary>
    /// Sits on the ghost template and runs a callback from inside OnDestroy, so a test can look at
    /// the item at the very moment its ghost goes.
    /// </summary>
    private sealed class DestroyProbe : Component
    {
        public Action? Destroyed;

        protected override void OnDestroy() => Destroyed?.Invoke();
    }

    /// <summary>
    /// The rows fix a frame at 0.02 seconds: 0.1 / 0.02 = 5 frames. Zero seconds still takes one
    /// frame, so completion does not happen inside StartAssembling itself.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.1f, 5)]
    public void Assembling_completes_the_level_after_its_time_in_physics_steps(float seconds, int steps)
    {
        using var scene = new GameScene();
        var item = scene.AddItem(ResourceType.workbench);
        scene.Start();

        item.StartAssembling(seconds);
        // Stops one frame short, so finishing early fails as well as finishing late; for a single
        // step this runs no frames.
        scene.Host.RunFrames(steps - 1);
        Assert.Equal(0, item.level);
        scene.Host.RunFrames(1);
        Assert.Equal(1, item.level);
    }

    [Fact]
    public void Completion_raises_the_level_and_shows_it_then_drops_the_ghost_clears_the_flag_stores_the_item_and_announces_it()
    {
        using var scene = new GameScene();
        // The storage takes axes, the item's own kind, so the finished axe has somewhere to go and
        // its arrival can be recorded.
        var storage = scene.AddStorage(ResourceType.wagon, 1, 10f, ResourceType.axe);
        var item = scene.AddItem<RecordingItem>(ResourceType.axe);
        var record = new List<string>();
        // A function rather than a stored string, because the state has to be read afresh inside
        // each callback.
        string State() => $"level {item.level}, shown {ShownLevels(item)}, in progress {item.isInImproveProgress}";
        scene.Main.ghostCraftItem = new Template("Ghost", root => root.AddComponent<DestroyProbe>().Destroyed = () => record.Add("ghost gone: " + State()));
        scene.Start();
        storage.OnReceiveResource += () => record.Add("stored: " + State());
        item.OnAssemblingComplete += () => record.Add("complete");
        item.OnAssemblingCompleteSendItem += _ => record.Add("sent");
        scene.Main.OnItemCrafted += _ => record.Add("crafted");
        item.Record = record;
        // Set by hand so the record shows when completion clears it: still True as the ghost goes,
        // already False as the axe is stored.
        item.isInImproveProgress = true;
        scene.Main.CreateGhostCraftItem(item);

        item.StartAssembling(0f);
        scene.Host.RunFrames(1);

        Assert.Equal(
            [
                "ghost gone: level 1, shown Level 1, in progress True",
                "stored: level 1, shown Level 1, in progress False",
                // The hub subscribed when the scene was created, so it hears of the finished build first.
                "procedure", "complete", "crafted", "sent",
            ],
            record);
        // Silences only the override; the event handlers stay subscribed. The second assembly
        // checks that improving an axe already stored does not add another, so the count stays at
        // 1.
        item.Record = null;
        item.StartAssembling(0f);
        scene.Host.RunFrames(1);
        Assert.Equal(1f, storage.GetAlreadyCollectedResource(ResourceType.axe));
    }

    [Fact]
    public void The_hub_bounces_a_finished_build_shows_its_effect_for_a_second_and_saves()
    {
        using var scene = new GameScene();
        var item = scene.AddItem(ResourceType.workbench);
        // A place away from the origin, so an effect left at the default position would fail the
        // comparison below.
        item.Transform.Position = new Vector3(2f, 0f, 3f);
        scene.Main.itemCraftedPSObj = new Template("Crafted", _ => { });
        scene.Start();

        item.StartAssembling(0f);
        scene.Host.RunFrames(1);
        var effect = scene.World.Find("Crafted(Clone)");
        Assert.NotNull(effect);
        Assert.Equal(item.Transform.Position, effect.Transform.Position);
        // The save is read back right after the completing frame, with no save call in the test.
        // Single also requires that it holds exactly one craft item.
        Assert.Equal(1, SaveFile.Read(scene.SaveFolder).craftItemsList.Single().level);
        // Samples the height before each frame and keeps the peak, since the bounce is over by the
        // end: within 15 frames, or 0.3 seconds, the scale climbs to 1.2 and is back at exactly 1.
        float highest = 0f;
        for (int frame = 0; frame < 15; frame++)
        {
            highest = MathF.Max(highest, item.Transform.LocalScale.Y);
            scene.Host.RunFrames(1);
        }
        Assert.Equal(1.2f, highest, 3);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        scene.Host.RunSeconds(1f);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void Changing_the_assembling_time_restarts_the_countdown_from_the_new_value_each_time()
    {
        using var scene = new GameScene();
        var item = scene.AddItem(ResourceType.workbench);
        scene.Start();
        int starts = 0;
        item.OnAssemblingStart += () => starts++;

        item.StartAssembling(1f);
        scene.Host.RunFrames(10);
        // Ten frames have used 0.2 seconds, yet the remainder becomes the full 0.5 and not 0.3:
        // elapsed time is not carried over.
        item.ChangeAssemblingTime(0.5f);
        Assert.Equal(0.5f, item.craftTimer.GetRemainSeconds(), 4);
        scene.Host.RunFrames(10);
        item.ChangeAssemblingTime(0.2f);
        Assert.Equal(0.2f, item.craftTimer.GetRemainSeconds(), 4);
        // 0.2 seconds is ten frames of 0.02, so the ninth must leave the level alone and the tenth
        // must raise it.
        scene.Host.RunFrames(9);
        Assert.Equal(0, item.level);
        scene.Host.RunFrames(1);
        Assert.Equal(1, item.level);
        // Both changes act on the assembly already running, so the start event is heard once.
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Kinds_are_kept_in_order_of_first_arrival_and_completion_announces_only_the_first()
    {
        using var scene = new GameScene();
        var item = scene.AddItem(ResourceType.workbench);
        scene.Start();
        var changes = new List<(ResourceType, float)>();
        item.OnResourceCountChanged += (kind, count) => changes.Add((kind, count));

        item.ReceiveResource(ResourceType.stone, 3f, false);
        item.ReceiveResource(ResourceType.wood, 5f, false);
        item.ReceiveResource(ResourceType.stone, 2f, false);
        // The second stone delivery adds to the existing entry, 3 + 2 = 5, and leaves stone ahead
        // of wood. The event carries the kind's new total, not the amount delivered, hence the 5
        // in the third change.
        Assert.Equal([(ResourceType.stone, 5f), (ResourceType.wood, 5f)], item.collectedList.Select(entry => (entry.resourceType, entry.count)));
        Assert.Equal([(ResourceType.stone, 3f), (ResourceType.wood, 5f), (ResourceType.stone, 5f)], changes);

        changes.Clear();
        item.StartAssembling(0f);
        scene.Host.RunFrames(1);
        // Both entries are gone, but only stone, the first in the list, is reported at 0. A
        // listener that tracks wood gets no event here and has to read the list.
        Assert.Empty(item.collectedList);
        Assert.Equal([(ResourceType.stone, 0f)], changes);
    }

    /// <summary>
    /// 10 - 4 leaves 6, while 10 - 15 stops at 0 instead of going to -5.
    /// </summary>
    [Theory]
    [InlineData(10f, 4f, 6f)]
    [InlineData(10f, 15f, 0f)]
    public void Spending_takes_off_the_amount_but_never_below_nothing(float held, float spent, float left)
    {
        using var scene = new GameScene();
        var storage = scene.AddStorage(ResourceType.woodStorage, 1, 20f, ResourceType.wood);
        scene.Start();
        storage.ReceiveResource(ResourceType.wood, held, false);
        var changes = new List<(ResourceType, float)>();
        storage.OnResourceCountChanged += (kind, count) => changes.Add((kind, count));

        storage.SpendResource(ResourceType.wood, spent);
        // Stone was never held, so this spend must raise no event and add no entry.
        storage.SpendResource(ResourceType.stone, spent);

        Assert.Equal(left, storage.GetAlreadyCollectedResource(ResourceType.wood));
        Assert.Equal([(ResourceType.wood, left)], changes);
        // The wood entry stays in the list even when its count has reached zero.
        Assert.Single(storage.collectedList);
    }

    /// <summary>
    /// The price is the line's count times coef to the power of the level. At level 1 that is 10 *
    /// 2 = 20, leaving 30 of 50; at level 2 it is 10 * 4 = 40, more than the 30 left, so the stock
    /// stops at 0. The two calls cover the overload that takes a price line and the one that takes
    /// a kind.
    /// </summary>
    [Fact]
    public void A_priced_spend_takes_off_the_hub_price_at_that_level()
    {
        using var scene = new GameScene();
        var storage = scene.AddStorage(ResourceType.woodStorage, 1, 100f, ResourceType.wood);
        var price = GameScene.Tuning(ResourceType.farm, (ResourceType.wood, 10f));
        price.craftParams.coef = 2f;
        scene.Start();
        storage.ReceiveResource(ResourceType.wood, 50f, false);

        storage.SpendResource(price.itemsList[0], 1, price);
        Assert.Equal(30f, storage.GetAlreadyCollectedResource(ResourceType.wood));
        storage.SpendResource(ResourceType.wood, 2, price);
        Assert.Equal(0f, storage.GetAlreadyCollectedResource(ResourceType.wood));
    }

    /// <summary>
    /// Without the flag the 4 on their way stay 4; with it, 4 - 6 stops at 0 and 10 - 6 leaves 4.
    /// </summary>
    [Theory]
    [InlineData(false, 4f, 6f, 4f)]
    [InlineData(true, 4f, 6f, 0f)]
    [InlineData(true, 10f, 6f, 4f)]
    public void A_delivery_reduces_the_amount_on_its_way_only_when_asked(bool reduce, float onTheWay, float delivered, float stillOnTheWay)
    {
        using var scene = new GameScene();
        var storage = scene.AddStorage(ResourceType.woodStorage, 1, 20f, ResourceType.wood);
        scene.Start();
        storage.AddInProcessCollectingResourceCount(ResourceType.wood, onTheWay);

        storage.ReceiveResource(ResourceType.wood, delivered, reduce);
        // No stone was announced as on its way, so its delivery must not create an entry, even
        // with the flag set.
        storage.ReceiveResource(ResourceType.stone, delivered, reduce);

        Assert.Equal(stillOnTheWay, storage.GetInProcessCollectingResourceCount(ResourceType.wood));
        Assert.False(storage.inProcessCollectingResourcePair.ContainsKey(ResourceType.stone));
        // Removing from a kind that has no count reads back as 0 and not as -3.
        storage.RemoveInProcessCollectingResourceCount(ResourceType.ore, 3f);
        Assert.Equal(0f, storage.GetInProcessCollectingResourceCount(ResourceType.ore));
    }

    [Fact]
    public void The_ghost_stays_until_something_arrives_and_a_built_item_never_shows_one()
    {
        using var scene = new GameScene();
        var unbuilt = scene.AddItem(ResourceType.farm);
        var built = scene.AddItem(ResourceType.workbench, level: 1);
        scene.Main.ghostCraftItem = new Template("Ghost", _ => { });
        scene.Start();

        scene.Main.CreateGhostCraftItem(built);
        Assert.Null(built.ghostItem);
        scene.Main.CreateGhostCraftItem(unbuilt);
        var ghost = unbuilt.ghostItem!;
        Assert.Equal(unbuilt.Transform.Position, ghost.Transform.Position);
        // An arrival of zero does not count as a delivery, so the ghost has to survive it; the
        // arrival of 1 then removes it at once, with no frame run in between.
        unbuilt.ReceiveResource(ResourceType.wood, 0f, true);
        Assert.False(ghost.IsDestroyed);
        unbuilt.ReceiveResource(ResourceType.wood, 1f, true);
        Assert.True(ghost.IsDestroyed);
    }

    [Fact]
    public void An_item_ordered_twice_shows_one_ghost()
    {
        using var scene = new GameScene();
        var item = scene.AddItem(ResourceType.farm);
        scene.Main.ghostCraftItem = new Template("Ghost", _ => { });
        scene.Start();

        scene.Main.CreateGhostCraftItem(item);
        scene.Main.CreateGhostCraftItem(item);

        // Matches on the prefix because a clone's name carries a suffix, as in "Crafted(Clone)"
        // above. The item must also point at the ghost that is left, not at a destroyed one.
        Assert.Single(scene.World.AllObjects(), gameObject => gameObject.Name.StartsWith("Ghost", StringComparison.Ordinal));
        Assert.False(item.ghostItem!.IsDestroyed);
    }

    [Fact]
    public void A_restored_item_shows_only_the_model_of_its_level()
    {
        using var scene = new GameScene();
        var item = scene.AddItem(ResourceType.tower, level: 3);
        // The name decides what start-up hides: this child is named like a level model but is not
        // the one for level 3, so it goes, while the flag stays shown.
        scene.World.Create("Level Wood", item.GameObject);
        var flag = scene.World.Create("Flag", item.GameObject);
        scene.Start();

        Assert.Equal("Level 3", ShownLevels(item));
        Assert.True(flag.ActiveSelf);
    }

    /// <summary>
    /// Looks at direct children and joins the names of those active, so two models shown at once
    /// give "Level 1, Level 2" and fail the comparison. With none shown the result is empty.
    /// </summary>
    private static string ShownLevels(TestItem item) =>
        string.Join(", ", item.GameObject.Children.Where(child => child.Name.StartsWith("Level", StringComparison.Ordinal) && child.ActiveSelf).Select(child => child.Name));
}
