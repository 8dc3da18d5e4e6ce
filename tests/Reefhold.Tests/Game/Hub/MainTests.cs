/*
 * Checks the hub, reached as `scene.Main`, by building a small `GameScene`, starting it and then
 * asking the hub for an answer or an action. Setup comes before `Start` wherever the hub has to
 * find it there: items, survivors, templates and walk areas are added first, while a few tests
 * change state afterwards to show that the hub follows. Results are read from return values, the
 * hub's lists, the log and the save file. `SpawnedTemplate` serves the tests on template choice,
 * and `AssertNear` those that compare computed positions.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Survivors;
using Reefhold.Tests.Game.Persistence;

namespace Reefhold.Tests.Game.Hub;

public class MainTests
{
    /// <summary>
    /// The tower's level is the index into the two rows below. At level 0, x = 4.9 is inside but 5
    /// is not, and z = -5 is not either, because the bounds themselves are excluded. Level 5 has no
    /// row of its own and falls back to row 1, so (7, 7.9) is inside and x = 10 is again on the
    /// excluded edge.
    /// </summary>
    [Theory]
    [InlineData(0, 4.9f, 0f, true)]
    [InlineData(0, 5f, 0f, false)]
    [InlineData(0, 0f, -5f, false)]
    [InlineData(0, 7f, 0f, false)]
    [InlineData(1, 7f, 7.9f, true)]
    [InlineData(5, 7f, 7.9f, true)]
    [InlineData(5, 10f, 0f, false)]
    public void The_walkable_area_is_the_open_rectangle_of_the_tower_level_capped_at_the_last_row(int towerLevel, float x, float z, bool isInside)
    {
        using var scene = new GameScene();
        scene.AddItem(ResourceType.tower, towerLevel);
        scene.Main.walkCollectParameters =
        [
            new WalkCollectParameters { xArea = new(-5f, 5f), zArea = new(-5f, 5f) },
            new WalkCollectParameters { xArea = new(-10f, 10f), zArea = new(-8f, 8f) },
        ];
        scene.Start();

        // A height of 50 shows that only x and z count.
        Assert.Equal(isInside, scene.Main.IsInWalkableArea(new Vector3(x, 50f, z)));
    }

    [Fact]
    public void Survivors_spawned_without_a_record_take_the_templates_in_order_then_at_random()
    {
        using var scene = new GameScene();
        for (int i = 0; i < 3; i++)
            scene.AddHumanSurvivorTemplate();
        // One survivor already in the scene shifts the turn: the first spawn takes template 1 and
        // the second template 2. From then on, with as many survivors as templates, the choice is
        // random.
        scene.AddHuman(Vector3.Zero);
        scene.Start();

        Assert.Equal(1, SpawnedTemplate(scene, ""));
        Assert.Equal(2, SpawnedTemplate(scene, ""));
        // Thirty draws make a missing template very unlikely: with even odds, about 3 × (2/3)^30,
        // or 1 in 60,000. Sorting the distinct values removes the dependence on the order of the
        // draws.
        var later = Enumerable.Range(0, 30).Select(_ => SpawnedTemplate(scene, "")).ToList();
        Assert.Equal([0, 1, 2], later.Distinct().Order());
    }

    [Fact]
    public void A_tagged_spawn_picks_only_among_the_templates_with_that_tag()
    {
        using var scene = new GameScene();
        foreach (string tag in new[] { "", "aborigen", "", "aborigen" })
            scene.AddHumanSurvivorTemplate(tag);
        scene.Start();

        var chosen = Enumerable.Range(0, 20).Select(_ => SpawnedTemplate(scene, "aborigen")).ToList();
        // The recorded index is the position in the whole template list, not among the matching
        // ones, so the two tagged templates appear as 1 and 3.
        Assert.Equal([1, 3], chosen.Distinct().Order());
        Assert.All(scene.Main.resourceCollectorsList, survivor => Assert.Equal("aborigen", survivor.GameObject.Tag));
        // A tag without any template yields null and a log entry instead of falling back to an
        // untagged template.
        Assert.Null(scene.Main.SpawnRandomCollector(Vector3.Zero, null, "sailor"));
        Assert.True(scene.Log.Contains("No survivor template is tagged \"sailor\""));
    }

    [Fact]
    public void A_restored_survivor_uses_its_record_and_is_placed_on_the_ground_before_its_creation_step()
    {
        using var scene = new GameScene();
        scene.AddHumanSurvivorTemplate();
        // This template lands at index 1, behind the plain human. Finding a `SpawnWatchingHuman`
        // on the spawned object therefore proves that the record's `templateIndex` made the
        // choice.
        scene.Main.collectorTemplatesList.Add(new CollectorTemplate(
            new Template("Watched human", root => SurvivorModel.Build<SpawnWatchingHuman>(root).SOData = scene.Carrying), ""));
        scene.Start();
        var data = new CollectorData { templateIndex = 1 };

        var spawned = scene.Main.SpawnRandomCollector(new Vector3(24f, 0f, 3f), data, "")!;

        var survivor = spawned.GetComponent<SpawnWatchingHuman>()!;
        Assert.False(survivor.WasCreatedBeforeSpawn);
        Assert.NotNull(survivor.animationController);
        Assert.Same(data, survivor.collectorData);
        Assert.Equal(1, survivor.collectorData.templateIndex);
        Assert.Same(scene.CollectorsFolder, spawned.Parent);
        Assert.Equal([survivor], scene.Main.resourceCollectorsList);
        // The requested x of 24 must come back within the last unit before the ground's edge,
        // while z stays within half a unit of the requested 3.
        Assert.InRange(spawned.Transform.Position.X, GameScene.GroundSize / 2f - 1f, GameScene.GroundSize / 2f);
        Assert.InRange(spawned.Transform.Position.Z, 2.5f, 3.5f);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    public void Ending_a_level_resets_the_record_and_loads_the_next_level_wrapping_after_the_last(int finished, int next)
    {
        using var scene = new GameScene();
        // Three level scenes stand beside the loading scene, which must not be counted as a level:
        // after `Scene_2` comes `Scene_0`, not an index of 3.
        foreach (string name in new[] { "Loading Scene", "Scene_0", "Scene_1", "Scene_2" })
            scene.World.Scenes.Register(name, _ => { });
        scene.Start();
        scene.SavingManager.savingData.sceneIndex = finished;
        int? completed = null;
        scene.Main.OnSceneLevelComlete += index => completed = index;

        scene.Main.EndLevel();

        // The event carries the level just finished, although the record already holds the next
        // index by the time `EndLevel` returns.
        Assert.Equal(finished, completed);
        Assert.Equal(next, scene.SavingManager.savingData.sceneIndex);
        // The file is read before any further frame runs, so the reset record has to be on disk by
        // the time `EndLevel` returns. The scene change itself is only checked after two more
        // frames.
        var saved = SaveFile.Read(scene.SaveFolder);
        Assert.Equal(next, saved.sceneIndex);
        Assert.Empty(saved.craftItemsList);
        scene.Host.RunFrames(2);
        Assert.Equal($"Scene_{next}", scene.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// From (3, 3) the points on the +x and +z axes are equally near, and +z wins the tie. Radii
    /// 0.5 and 0.69 give axis points only. At 1.5 a point offset by 0.7 in x is available, with z =
    /// sqrt(2.25 - 0.49) = 1.32665, and it lies nearer to the collector than (0, 1.5).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(0.69f, 0f, 0.69f)]
    [InlineData(1.5f, 0.7f, 1.3266499f)]
    public void A_survivor_stands_at_the_nearest_point_of_the_circle_axes_first(float radius, float x, float z)
    {
        using var scene = new GameScene();
        var target = scene.World.Create("Target").Transform;
        var collector = scene.World.Create("Collector").Transform;
        collector.Position = new Vector3(3f, 0f, 3f);
        scene.Start();

        var point = scene.Main.GetAgentCirclePosition(target, radius, collector);

        AssertNear(new Vector3(x, 0f, z), point);
    }

    [Fact]
    public void Points_taken_by_other_survivors_of_the_target_are_avoided_while_any_is_free()
    {
        using var scene = new GameScene();
        var target = scene.World.Create("Target").Transform;
        var elsewhere = scene.World.Create("Elsewhere").Transform;
        var collector = scene.World.Create("Collector").Transform;
        collector.Position = new Vector3(0f, 0f, 3f);
        var others = Enumerable.Range(0, 4).Select(_ => scene.AddHuman(Vector3.Zero)).ToList();
        scene.Start();
        Vector3[] axes = [new(0f, 0f, 0.5f), new(0f, 0f, -0.5f), new(0.5f, 0f, 0f), new(-0.5f, 0f, 0f)];

        others[0].agentTarget = target;
        others[0].circlePoint = axes[0];
        others[1].agentTarget = elsewhere;
        others[1].circlePoint = axes[2];
        // The nearest point, `axes[0]`, is taken for this target. The claim on `axes[2]` belongs
        // to another target and does not block it. `axes[2]` and `axes[3]` are equally far from
        // the collector, and the earlier one is returned.
        Assert.Equal(axes[2], scene.Main.GetAgentCirclePosition(target, 0.5f, collector));

        for (int i = 0; i < 4; i++)
        {
            others[i].agentTarget = target;
            others[i].circlePoint = axes[i];
        }
        // With all four points taken the search does not fail: it ignores the claims and returns
        // the nearest point again.
        Assert.Equal(axes[0], scene.Main.GetAgentCirclePosition(target, 0.5f, collector));
    }

    [Fact]
    public void Circle_points_off_the_walkable_ground_are_left_out()
    {
        using var scene = new GameScene();
        var target = scene.World.Create("Target").Transform;
        // The point nearest to the collector would be (22.5, 0, 0), which is off the ground. The
        // best one left is 0.7 further in x than the target, at 20.2, with z = sqrt(9 - 0.49),
        // about 2.92.
        target.Position = new Vector3(19.5f, 0f, 0f);
        var collector = scene.World.Create("Collector").Transform;
        collector.Position = new Vector3(30f, 0f, 0f);
        scene.Start();

        var point = scene.Main.GetAgentCirclePosition(target, 3f, collector);

        AssertNear(new Vector3(20.2f, 0f, MathF.Sqrt(9f - 0.49f)), point);
    }

    [Fact]
    public void A_screen_point_is_turned_into_the_ground_point_under_it_or_the_origin()
    {
        using var scene = new GameScene();
        scene.Camera.Transform.Position = new Vector3(3f, 20f, 5f);
        scene.Start();
        var display = scene.World.Display;

        AssertNear(new Vector3(3f, 0f, 5f), scene.Main.GetWorldPosFromScreen(new Vector3(display.Width / 2f, display.Height / 2f, 0f)));
        // Screen y runs downwards, so y = 0 is the top edge, and that edge lies one
        // `OrthographicSize` further along +z than the centre.
        AssertNear(new Vector3(3f, 0f, 5f + scene.Camera.OrthographicSize), scene.Main.GetWorldPosFromScreen(new Vector3(display.Width / 2f, 0f, 0f)));
        // Above x = 100 there is no ground under the screen centre, so the result is the origin. A
        // caller can't tell this from a real hit at (0, 0, 0).
        scene.Camera.Transform.Position = new Vector3(100f, 20f, 0f);
        Assert.Equal(Vector3.Zero, scene.Main.GetWorldPosFromScreen(new Vector3(display.Width / 2f, display.Height / 2f, 0f)));
    }

    [Fact]
    public void Carrying_and_taking_follow_the_backpack_and_tool_levels_and_gaps_are_logged()
    {
        using var scene = new GameScene();
        scene.Carrying.levelCollectingList = [new CollectorPrefs { resourceType = ResourceType.wood, capacity = 10f }];
        scene.AddHuman(Vector3.Zero);
        scene.AddItem(ResourceType.backPack, level: 2);
        var axe = scene.AddItem(ResourceType.axe, level: 2);
        axe.SOData.takeResourceCount = 3f;
        var pickAxe = scene.AddItem(ResourceType.pickAxe, level: 0);
        scene.Start();

        // The base capacity of 10 grows by its own amount per backpack level: 10 × (1 + 2) = 30.
        // Ore has no entry in the carrying list, which gives 0 and a log line, not an exception.
        Assert.Equal(30f, scene.Main.GetBackpackCapacity(ResourceType.wood));
        Assert.Equal(0f, scene.Main.GetBackpackCapacity(ResourceType.ore));
        Assert.True(scene.Log.Contains("Collector doesn't have this resource capacity: ore"));
        // Without a tool a survivor takes 1. With one, the amount is the tool's count times its
        // level, 3 × 2 = 6, so a tool at level 0 takes nothing and is logged.
        Assert.Equal(1f, scene.Main.HowMuchToolCanTake(null));
        Assert.Equal(6f, scene.Main.HowMuchToolCanTake(axe));
        Assert.Equal(0f, scene.Main.HowMuchToolCanTake(pickAxe));
        Assert.True(scene.Log.Contains("pickAxe level = 0"));
    }

    [Fact]
    public void A_build_takes_longer_with_each_level_and_the_speed_bonus_halves_it()
    {
        using var scene = new GameScene();
        scene.AddHuman(Vector3.Zero);
        var item = scene.AddItem(ResourceType.workbench, level: 2);
        item.SOData.craftParams = new CraftParameters { craftTime = 10f, levelIncrement = 0.5f };
        scene.Start();

        // Each level adds half of the base time: 10 × (1 + 2 × 0.5) = 20. The speed multiplier
        // then divides the result, which gives 10 at a multiplier of 2.
        Assert.Equal(20f, scene.Main.CalculateCraftTime(item));
        scene.Main.speedMultiplayer = 2f;
        Assert.Equal(10f, scene.Main.CalculateCraftTime(item));
    }

    [Fact]
    public void Survivors_working_on_an_item_are_those_whose_job_serves_it_and_never_those_without_a_job()
    {
        using var scene = new GameScene();
        var item = scene.AddItem(ResourceType.farm);
        var jobless = scene.AddHuman(Vector3.Zero);
        var builder = scene.AddHuman(Vector3.Zero);
        var filler = scene.AddHuman(Vector3.Zero);
        var sleeper = scene.AddHuman(Vector3.Zero);
        builder.managerParams = new ResourceManagerParams { collectorActionType = CollectorActionType.craft, itemImprovement = item };
        filler.managerParams = new ResourceManagerParams { collectorActionType = CollectorActionType.collect };
        // The flags are spread so that each filter gives a different answer: `filler` is enabled
        // but not saved, `sleeper` is saved but not enabled, and `jobless` is both but has no
        // `managerParams`.
        foreach (var saved in new[] { jobless, builder, sleeper })
            saved.isNeedSave = true;
        foreach (var joined in new[] { jobless, builder, filler })
            joined.isEnable = true;
        scene.Start();

        // Mode -1 compares the job's item with the argument. Null therefore matches `filler`,
        // whose job has no item, but not `jobless`, who has no job to compare.
        Assert.Equal([builder], scene.Main.GetCollectorsWorkOnItem(item, -1));
        Assert.Equal([filler], scene.Main.GetCollectorsWorkOnItem(null, -1));
        // Mode 0 makes the same comparison among saved survivors only, which drops `filler`. Mode
        // 1 returns the saved ones whatever the item, mode 2 those saved but not enabled, and an
        // unknown mode returns null, not an empty list.
        Assert.Empty(scene.Main.GetCollectorsWorkOnItem(null, 0)!);
        Assert.Equal([builder], scene.Main.GetCollectorsWorkOnItem(item, 0));
        Assert.Equal([jobless, builder, sleeper], scene.Main.GetCollectorsWorkOnItem(item, 1));
        Assert.Equal([sleeper], scene.Main.GetCollectorsWorkOnItem(null, 2));
        Assert.Null(scene.Main.GetCollectorsWorkOnItem(item, 3));
    }

    [Fact]
    public void Storages_survivors_and_items_hidden_at_scene_start_are_all_known_to_the_hub()
    {
        using var scene = new GameScene();
        var storage = scene.AddStorage(ResourceType.woodStorage, 1, 10f, ResourceType.wood);
        var item = scene.AddItem(ResourceType.farm);
        var survivor = scene.AddHuman(Vector3.Zero);
        // Hiding happens before `Start`, so the hub has to search inactive objects too when it
        // fills its lists.
        foreach (var hidden in new[] { storage.GameObject, item.GameObject, survivor.GameObject })
            hidden.SetActive(false);
        scene.Start();

        Assert.Equal([storage], scene.Main.storageList);
        Assert.Contains(item, scene.Main.craftObjectsList);
        Assert.Equal([survivor], scene.Main.resourceCollectorsList);
    }

    /// <summary>
    /// Spawns with no record and reads the chosen index back from the record the survivor received.
    /// Each call adds a survivor to the hub, which moves the turn on for the next call. A tag that
    /// matches no template ends in a null reference here.
    /// </summary>
    private static int SpawnedTemplate(GameScene scene, string tag) =>
        scene.Main.SpawnRandomCollector(Vector3.Zero, null, tag)!.GetComponent<HumanCollector>()!.collectorData.templateIndex;

    /// <summary>A human survivor that notes whether its creation step had run when the hub handed it its record.</summary>
    private sealed class SpawnWatchingHuman : HumanCollector
    {
        public bool WasCreatedBeforeSpawn { get; private set; }

        public override void OnSpawnProcedure(CollectorData? data)
        {
            // Must be read before the base call, so that it captures the state in which the hub
            // handed over the record. The test then expects the controller to be present once
            // spawning has finished.
            WasCreatedBeforeSpawn = animationController != null;
            base.OnSpawnProcedure(data);
        }
    }

    [Fact]
    public void An_item_is_found_by_its_kind_after_the_list_grows_or_the_item_is_retuned()
    {
        using var scene = new GameScene();
        var farm = scene.AddItem(ResourceType.farm);
        scene.Start();
        var main = scene.Main;
        Assert.Same(farm, main.GetCraftItemImprovement(ResourceType.farm));
        Assert.Null(main.GetCraftItemImprovement(ResourceType.wagon));

        var wagon = scene.AddItem(ResourceType.wagon);
        // The list is changed directly, without telling the hub, so a lookup that remembers
        // earlier answers has to notice the new entry, even after it has answered null for this
        // kind.
        main.craftObjectsList.Add(wagon);
        Assert.Same(wagon, main.GetCraftItemImprovement(ResourceType.wagon));

        // Swapping the tuning changes the item's kind while the list keeps its length and members.
        // The old kind must stop matching as well as the new one start.
        farm.SOData = GameScene.Tuning(ResourceType.pier);
        Assert.Same(farm, main.GetCraftItemImprovement(ResourceType.pier));
        Assert.Null(main.GetCraftItemImprovement(ResourceType.farm));
    }

    /// <summary>
    /// Allows a distance of 0.0001, since square roots and camera projection leave rounding errors
    /// that an exact comparison would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
