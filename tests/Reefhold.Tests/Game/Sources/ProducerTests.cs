/*
 * Runs resource sources (trees, stones, food, hide and stay kinds, fishing spots) in a small
 * simulated scene and checks what a take yields, how a spent source looks and whether it comes
 * back. A test builds a scene, adds a source through AddSource or the scene itself, sets its
 * fields, calls Start, then advances simulated time by seconds or frames. GetResource only begins
 * a take; its result arrives through a callback once enough time has been run, so the assertions
 * depend on the time advanced before them. Look turns the visible objects into a short string, and
 * ShownItems counts the food items still showing.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;
using Reefhold.Game.Sources;
using Reefhold.Game.Survivors;

namespace Reefhold.Tests.Game.Sources;

public class ProducerTests
{
    /// <summary>
    /// Handed to the sources these tests create. The waits around a recovery are built from it, so
    /// changing it moves them together, while the take times stay fixed in the tests.
    /// </summary>
    private const float RecoveryTime = 10f;
    private const ResourceType Wood = ResourceType.wood;
    private const ResourceType Food = ResourceType.food;

    /// <summary>
    /// Both takes start in the same frame and run side by side. What each one gets is settled when
    /// it ends, not when it is asked for: from 10 the first receives its 6 and leaves 4, and the
    /// second, also asking for 6, receives those 4 and leaves 0.
    /// </summary>
    [Fact]
    public void Takes_end_after_the_production_time_and_the_last_of_a_cycle_gets_only_what_is_left()
    {
        using var scene = new GameScene();
        var tree = AddSource(scene, "tree", "Tree", GameScene.Yield(Wood, max: 10f, time: 1f));
        scene.Start();
        var answers = new List<(float Given, float Remain)>();

        tree.GetResource(Wood, 6f, (given, remain) => answers.Add((given, remain)));
        tree.GetResource(Wood, 6f, (given, remain) => answers.Add((given, remain)));
        // Stops just short of the 1 s production time to show that no answer comes early; the next
        // run crosses it at 1.02 s.
        scene.Host.RunSeconds(0.98);
        Assert.Empty(answers);
        scene.Host.RunSeconds(0.04);

        Assert.Equal([(6f, 4f), (4f, 0f)], answers);
        Assert.False(tree.isEnable);
        Assert.Equal("Stump", Look(tree));
    }

    /// <summary>
    /// With the flag set, a cycle holds the yield's maximum times the level, 5 × 3 = 15; without it
    /// the level is ignored and the cycle stays at 5. Asking for 100 drains the whole cycle, so the
    /// given amount must equal the count reported before the take.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 5f)]
    [InlineData(true, 3, 15f)]
    public void The_amount_of_a_cycle_follows_the_level_only_when_the_source_says_so(bool dependsOnLevel, int level, float cycle)
    {
        using var scene = new GameScene();
        var source = AddSource(scene, "stay", "Wreck", GameScene.Yield(Wood, max: 5f));
        source.isMaxCountDependsOnLevel = dependsOnLevel;
        source.level = level;
        scene.Start();
        (float, float)? answer = null;

        Assert.Equal(cycle, source.GetRemainResourceCount(Wood));
        source.GetResource(Wood, 100f, (given, remain) => answer = (given, remain));
        scene.Host.RunSeconds(1.1);

        Assert.Equal((cycle, 0f), answer);
    }

    /// <summary>
    /// The first row meets every condition, and each later row breaks just one of them: the enabled
    /// flag, the position or the kind asked for. Half the ground size along x already counts as
    /// outside the walkable area.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, Wood, true)]
    [InlineData(false, 0f, Wood, false)]
    [InlineData(true, GameScene.GroundSize / 2f, Wood, false)]
    [InlineData(true, 0f, ResourceType.stone, false)]
    public void A_source_gives_only_while_enabled_inside_the_walkable_area_and_only_what_it_yields(
        bool isEnable, float x, ResourceType asked, bool canProduce)
    {
        using var scene = new GameScene();
        var source = AddSource(scene, "tree", "Tree", GameScene.Yield(Wood, max: 5f));
        source.Transform.Position = new Vector3(x, 0f, 0f);
        source.isEnable = isEnable;
        scene.Start();

        Assert.Equal(canProduce, source.CanProduce(asked));
    }

    /// <summary>
    /// A store level of -1 means that no storage exists at all, and 0 means one that is not built
    /// yet. An axe lying in an unbuilt storage does not count, nor does a built storage without
    /// one.
    /// </summary>
    [Theory]
    [InlineData(-1, false, false)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    [InlineData(1, true, true)]
    public void A_tree_that_needs_an_axe_gives_only_while_a_built_storage_holds_one(int storeLevel, bool holdsAxe, bool canProduce)
    {
        using var scene = new GameScene();
        var store = storeLevel < 0 ? null : scene.AddStorage<StuffStorage>(ResourceType.none, storeLevel, 1f, ResourceType.axe);
        var tree = AddSource(scene, "tree", "Tree", GameScene.Yield(Wood, max: 5f, needs: ResourceType.axe));
        scene.Start();

        // The null-forgiving access holds because the row without a storage also has no axe. A new
        // row must not combine level -1 with an axe.
        if (holdsAxe)
            store!.ReceiveResource(ResourceType.axe, 1f, true);

        Assert.Equal(canProduce, tree.CanProduce(Wood));
    }

    /// <summary>
    /// The order of the yields matters. Stone needs no tool itself, but it is listed after ore,
    /// whose pickaxe no storage holds, so asking for stone is refused as well.
    /// </summary>
    [Fact]
    public void A_yield_whose_tool_is_missing_blocks_every_yield_listed_after_it()
    {
        using var scene = new GameScene();
        var source = AddSource(scene, "stone", "Stone",
            GameScene.Yield(ResourceType.ore, max: 5f, needs: ResourceType.pickAxe),
            GameScene.Yield(ResourceType.stone, max: 5f));
        scene.Start();

        Assert.False(source.CanProduce(ResourceType.stone));
    }

    /// <summary>
    /// Rows pair a kind and name with the look when spent and the look after recovery. A tree swaps
    /// to its stump, a stone stops drawing its model but keeps its items, and a food source loses
    /// only the items. The name matters too: a stone called PickUpRock switches off and stays off,
    /// even with a number after the name. The stay kind keeps its full look yet has nothing left to
    /// give.
    /// </summary>
    [Theory]
    [InlineData("tree", "Tree", "Stump", "Full I0 I1 I2", true)]
    [InlineData("stone", "Stone", "Full~ I0 I1 I2", "Full I0 I1 I2", true)]
    [InlineData("stone", "PickUpRock (3)", "gone", "gone", false)]
    [InlineData("food", "Banana", "Full", "Full I0 I1 I2", true)]
    [InlineData("hide", "Crate", "gone", "gone", false)]
    [InlineData("stay", "Wreck", "Full I0 I1 I2", "Full I0 I1 I2", false)]
    public void A_spent_source_shows_its_empty_look_and_recovers_after_its_recovery_time_when_its_kind_does(
        string kind, string name, string emptyLook, string recoveredLook, bool recovers)
    {
        using var scene = new GameScene();
        var source = AddSource(scene, kind, name, GameScene.Yield(Wood, max: 3f, time: 0.5f));
        scene.Start();
        Assert.Equal("Full I0 I1 I2", Look(source));

        source.GetResource(Wood, 3f, (_, _) => { });
        scene.Host.RunSeconds(0.52);
        Assert.Equal(emptyLook, Look(source));
        Assert.False(source.CanProduce(Wood));
        // The take ends at about 0.5 s, so recovery is due near 10.5 s. This run reaches 10.42 s,
        // still spent, and the next one reaches 10.62 s, past the moment.
        scene.Host.RunSeconds(RecoveryTime - 0.1);
        Assert.Equal(emptyLook, Look(source));
        scene.Host.RunSeconds(0.2);

        Assert.Equal(recoveredLook, Look(source));
        Assert.Equal(recovers, source.CanProduce(Wood));
        Assert.Equal(recovers ? 3f : 0f, source.GetRemainResourceCount(Wood));
    }

    /// <summary>
    /// The original is spent and has recovered by the time it is copied. The copy must then show
    /// its own stump and bring back its own models; a copy still tied to the original's objects
    /// would keep the wrong look.
    /// </summary>
    [Fact]
    public void A_copy_of_a_tree_spent_before_recovers_itself()
    {
        using var scene = new GameScene();
        var original = AddSource(scene, "tree", "Tree", GameScene.Yield(Wood, max: 3f, time: 0.5f));
        scene.Start();
        original.GetResource(Wood, 3f, (_, _) => { });
        scene.Host.RunSeconds(RecoveryTime + 1);
        var copy = scene.World.Instantiate(original.GameObject).GetComponent<AbstractResourceProducer>()!;
        // One frame lets the new object enter the running scene before a take is asked of it.
        scene.Host.RunFrames(1);

        copy.GetResource(Wood, 3f, (_, _) => { });
        scene.Host.RunSeconds(0.52);
        Assert.Equal("Stump", Look(copy));
        scene.Host.RunSeconds(RecoveryTime + 0.1);

        Assert.Equal("Full I0 I1 I2", Look(copy));
        Assert.True(copy.CanProduce(Wood));
    }

    /// <summary>
    /// ResourceIsEmpty changes the look without using up the amount, so a source whose object stays
    /// active can still produce. It starts no recovery either: 11 s later, past the recovery time,
    /// the look is the same.
    /// </summary>
    [Theory]
    [InlineData("tree", "Tree", true)]
    [InlineData("stone", "Stone", true)]
    [InlineData("stone", "PickUpRock", false)]
    [InlineData("food", "Banana", true)]
    [InlineData("hide", "Crate", false)]
    [InlineData("stay", "Wreck", true)]
    public void A_source_saved_as_spent_shows_its_empty_look_but_still_works_unless_the_look_switches_it_off(
        string kind, string name, bool stillWorks)
    {
        using var scene = new GameScene();
        var source = AddSource(scene, kind, name, GameScene.Yield(Wood, max: 3f));
        scene.Start();

        source.ResourceIsEmpty();
        string emptyLook = Look(source);
        scene.Host.RunSeconds(RecoveryTime + 1f);

        Assert.Equal(stillWorks, source.CanProduce(Wood));
        Assert.Equal(emptyLook, Look(source));
    }

    /// <summary>
    /// The first take ends at 1 s, empties the source and makes it switch itself off. The second
    /// began at 0.5 s and would have ended at 1.5 s, but it must be answered with nothing at the
    /// moment of switching off, or whoever waits for it would never hear back.
    /// </summary>
    [Theory]
    [InlineData("hide", "Crate")]
    [InlineData("stone", "PickUpRock")]
    public void Takes_under_way_when_a_source_switches_itself_off_hear_at_once_that_they_got_nothing(string kind, string name)
    {
        using var scene = new GameScene();
        var source = AddSource(scene, kind, name, GameScene.Yield(Wood, max: 1f, time: 1f));
        scene.Start();
        var answers = new List<(string Take, float Given, float Remain)>();

        source.GetResource(Wood, 1f, (given, remain) => answers.Add(("first", given, remain)));
        scene.Host.RunSeconds(0.5);
        source.GetResource(Wood, 1f, (given, remain) => answers.Add(("second", given, remain)));
        scene.Host.RunSeconds(0.52);
        Assert.Equal([("first", 1f, 0f), ("second", 0f, 0f)], answers);
        // Runs well past 1.5 s, when the second take would have ended, to show that neither
        // callback is called again.
        scene.Host.RunSeconds(2.0);

        Assert.Equal(2, answers.Count);
    }

    /// <summary>
    /// The rows fit a time of 4 s reduced by level / levelCount: level 5 of 10 halves it to 2 s.
    /// Level 12 would take it below zero, so the lower limit of 0.1 s applies.
    /// </summary>
    [Theory]
    [InlineData(0, 4f)]
    [InlineData(5, 2f)]
    [InlineData(12, 0.1f)]
    public void The_fishing_skill_shortens_each_take_down_to_a_tenth_of_a_second(int fishingLevel, float seconds)
    {
        using var scene = new GameScene();
        var skills = scene.World.Create("Survivor skills", scene.CraftFolder).AddComponent<HumanCraft>();
        skills.SOData = GameScene.Tuning(ResourceType.human);
        skills.SOData.additionalParamsList = [new AdditionalParameters { paramName = "levelCount", value = "10" }];
        skills.collectorCraftData.fishingSpeedLevel = fishingLevel;
        var spot = scene.AddSource<FishResourceProducer>("FishResourceProducer", Vector3.Zero, RecoveryTime, GameScene.Yield(Food, max: 10f, time: 4f));
        scene.Start();
        double started = scene.World.Time.Time;
        // NaN stands for no answer yet, which no real time can be confused with.
        double answered = double.NaN;

        spot.GetResource(Food, 1f, (_, _) => answered = scene.World.Time.Time);
        scene.Host.RunUntil("the fishing spot answers", () => !double.IsNaN(answered), 5.0);

        Assert.Equal(seconds, answered - started, 0.021);
    }

    /// <summary>
    /// The items are created hidden, so any that show were switched on by the source. With the flag
    /// set, level 2 shows 3 × 2 = 6 items, and level 3 would need 9 but only 8 exist. Without it
    /// the source leaves the items alone at start, hence 0, yet recovery shows all 8.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 6, 6)]
    [InlineData(true, 3, 8, 8)]
    [InlineData(false, 2, 0, 8)]
    public void Food_items_follow_the_level_when_the_amount_does_and_all_come_back_otherwise(
        bool dependsOnLevel, int level, int shownAtStart, int shownAfterRecovery)
    {
        using var scene = new GameScene();
        var banana = scene.AddSource<RecoverableResourceProducer>("Banana", Vector3.Zero, RecoveryTime, GameScene.Yield(Food, max: 3f, time: 0.5f));
        banana.isMaxCountDependsOnLevel = dependsOnLevel;
        banana.level = level;
        banana.resourceItemsFolder = AddItems(scene, banana.GameObject, count: 8, shown: false);
        scene.Start();
        Assert.Equal(shownAtStart, ShownItems(banana));

        banana.GetResource(Food, 100f, (_, _) => { });
        scene.Host.RunSeconds(0.52);
        Assert.Equal(0, ShownItems(banana));
        scene.Host.RunSeconds(RecoveryTime);

        Assert.Equal(shownAfterRecovery, ShownItems(banana));
    }

    /// <summary>
    /// A take of 1.5 units hides 2 items, since the started second unit counts as a whole one,
    /// leaving 3 of 5. When an action is set, the source hides nothing and calls the action once
    /// for the take.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 5)]
    public void A_take_hides_one_item_per_started_unit_unless_the_owner_does_the_hiding(bool ownerHides, int stillShown)
    {
        using var scene = new GameScene();
        var banana = scene.AddSource<RecoverableResourceProducer>("Banana", Vector3.Zero, RecoveryTime, GameScene.Yield(Food, max: 10f, time: 0.5f));
        banana.resourceItemsFolder = AddItems(scene, banana.GameObject, count: 5, shown: true);
        var handedOver = new List<ProduceResource>();
        if (ownerHides)
            banana.action = handedOver.Add;
        scene.Start();

        banana.GetResource(Food, 1.5f, (_, _) => { });
        scene.Host.RunSeconds(0.52);

        Assert.Equal(stillShown, ShownItems(banana));
        Assert.Equal(ownerHides ? 1 : 0, handedOver.Count);
        // The yield handed over must be a separate object from the one in the source's data. With
        // no action the list is empty and this check passes trivially.
        Assert.All(handedOver, item => Assert.NotSame(banana.SOData.itemsList[0], item));
    }

    /// <summary>
    /// A source of the kind with the look every kind can show: a drawn "Full" model holding three items, and a
    /// drawn "Stump" model, hidden. A food source's items are those of the full model.
    /// </summary>
    private static AbstractResourceProducer AddSource(GameScene scene, string kind, string name, params ProduceResource[] yields)
    {
        // Lets the switch below name only the concrete type, while name, position, recovery time
        // and yields are the same for all kinds.
        T Add<T>() where T : AbstractResourceProducer, new() => scene.AddSource<T>(name, Vector3.Zero, RecoveryTime, yields);
        AbstractResourceProducer source = kind switch
        {
            "tree" => Add<TreeResourceProducer>(),
            "stone" => Add<StoneResourceProducer>(),
            "food" => Add<RecoverableResourceProducer>(),
            "hide" => Add<SimpleResourceProducerHide>(),
            "stay" => Add<SimpleResourceProducerNotHide>(),
            _ => throw new ArgumentException($"No source kind '{kind}'", nameof(kind)),
        };
        var full = scene.World.Create("Full", source.GameObject);
        full.AddComponent<MeshRenderer>();
        AddItems(scene, full, count: 3, shown: true, name: "I");
        var stump = scene.World.Create("Stump", source.GameObject);
        stump.AddComponent<MeshRenderer>();
        stump.SetActive(false);
        // Makes the items of the full model the food items, so a take hides them one by one; this
        // is why a spent banana still shows "Full".
        if (source is RecoverableResourceProducer food)
            food.resourceItemsFolder = full;
        return source;
    }

    /// <summary>
    /// Names are the prefix plus an index from 0, which the expected looks such as "I0 I1 I2" rely
    /// on. The folder is returned so that a caller can assign it in the same statement.
    /// </summary>
    private static GameObject AddItems(GameScene scene, GameObject folder, int count, bool shown, string name = "Item ")
    {
        for (int i = 0; i < count; i++)
            scene.World.Create(name + i, folder).SetActive(shown);
        return folder;
    }

    private static int ShownItems(RecoverableResourceProducer source) => source.resourceItemsFolder!.Children.Count(item => item.ActiveSelf);

    /// <summary>The shown objects below the source, depth first; "~" marks a model that is not drawn, "gone" a source switched off.</summary>
    private static string Look(AbstractResourceProducer source)
    {
        if (!source.GameObject.ActiveInHierarchy)
            return "gone";
        var shown = new List<string>();
        void Walk(GameObject node)
        {
            // An inactive child is skipped with everything below it, so a hidden model takes its
            // items out of the result.
            foreach (var child in node.Children.Where(child => child.ActiveSelf))
            {
                // The pattern needs a renderer that exists and is disabled. Items have no renderer
                // and therefore never get the mark.
                bool isUndrawn = child.GetComponent<MeshRenderer>() is { Enabled: false };
                shown.Add(isUndrawn ? child.Name + "~" : child.Name);
                Walk(child);
            }
        }
        Walk(source.GameObject);
        return string.Join(" ", shown);
    }
}
