/*
 * Checks the geometry of the shipped levels: how the camera frames each tower row, where newcomers
 * appear, and whether sources lie within the walls and can be reached. Each test starts its own
 * headless host, and those about the view resize the display before measuring, since the
 * projection depends on the screen's shape. Tests that need the zoom or a newcomer build the tower
 * with StartAssembling; those that only need a wider walkable area set its level directly.
 */
using System.Numerics;
using Reefhold.Engine.Navigation;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Game.Hub;
using Reefhold.Game.Scenes;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;

namespace Reefhold.Tests.Game.Scenes;

/// <summary>Each island's shape as the player sees it and as the survivors walk it, on screens of several shapes.</summary>
public class IslandTests
{
    /// <summary>
    /// The heights are equal, so only the width changes the view: the aspects are 16:9, 4:3 and
    /// 2:1.
    /// </summary>
    private static readonly (int Width, int Height)[] ScreenShapes = [(1280, 720), (960, 720), (1440, 720)];

    public static TheoryData<string> Levels => [.. ShippedContent.Value.Levels];

    public static TheoryData<string, int, int> LevelsOnScreens
    {
        get
        {
            // Pairs each level with each screen shape, so two levels would give six cases.
            var data = new TheoryData<string, int, int>();
            foreach (string level in ShippedContent.Value.Levels)
                foreach (var (width, height) in ScreenShapes)
                    data.Add(level, width, height);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(LevelsOnScreens))]
    public void The_sea_shows_beyond_the_beach_at_the_top_and_the_bottom_of_every_tower_rows_view(string scene, int width, int height)
    {
        using var host = ShippedContent.Start(scene);
        host.World.Display.Resize(width, height);
        var island = ShippedContent.Value.Layouts[scene].Island;
        var main = host.World.GetShared<Main>()!;
        var camera = main.mainCamera!;

        foreach (var (row, level) in main.walkCollectParameters.Select((row, level) => (row, level)))
        {
            // The size is computed from the row and set directly, so no tower is built and no zoom
            // has to run out. Each pass overwrites the size of the row before.
            camera.OrthographicSize = CameraFraming.SizeFor(row, camera);
            // Six points are sampled for a row: the bottom and top edges at a quarter, half and
            // three quarters of the width, which is x = 320, 640 and 960 on a 1280 wide screen.
            // The view's corners are not sampled.
            foreach (float y in new[] { 0f, height })
                foreach (float x in new[] { width / 4f, width / 2f, 3f * width / 4f })
                {
                    var ground = GroundUnder(camera, new Vector2(x, y));
                    Assert.False(IslandGeometry.IsWithin(island, ground.X, ground.Z, 0f),
                        $"tower level {level} on a {width} x {height} screen shows land at the screen point ({x}, {y}), ground {ground}, not the sea");
                }
        }
    }

    [Theory]
    [MemberData(nameof(LevelsOnScreens))]
    public void Every_tower_row_is_framed_whole_and_fills_most_of_the_view_on_a_screen_of_any_shape(string scene, int width, int height)
    {
        using var host = ShippedContent.Start(scene);
        var display = host.World.Display;
        display.Resize(width, height);
        var main = host.World.GetShared<Main>()!;
        var camera = main.mainCamera!;
        var tower = Assert.IsType<Tower>(main.GetCraftItemImprovement(ResourceType.tower));

        // Level 0 is the row shown before anything is built, so the first pass only measures. Each
        // later pass builds one level on top of the last, which keeps the tower's level equal to
        // the row's index.
        for (int level = 0; level <= ItemLevels.Highest; level++)
        {
            if (level > 0)
                tower.StartAssembling(0f);
            // Once the tower's zoom to its row is over.
            host.RunSeconds(1.5);
            var row = main.walkCollectParameters[level];
            var corners = new[] { row.xArea.X, row.xArea.Y }
                .SelectMany(x => new[] { row.zArea.X, row.zArea.Y }.Select(z => camera.WorldToScreenPoint(new Vector3(x, 0f, z))))
                .ToList();
            Assert.All(corners, corner => Assert.True(corner.X >= 0f && corner.X <= width && corner.Y >= 0f && corner.Y <= height,
                $"tower level {level}: a corner of the walkable area is drawn at {corner}, off the {width} x {height} view"));
            float shownWidth = corners.Max(corner => corner.X) - corners.Min(corner => corner.X);
            float shownHeight = corners.Max(corner => corner.Y) - corners.Min(corner => corner.Y);
            // One filled direction is enough, because a row's shape need not match the screen's.
            // On 1280 x 720 the area must span at least 896 across or 504 up.
            Assert.True(shownWidth >= 0.7f * width || shownHeight >= 0.7f * height,
                $"tower level {level}: the walkable area fills only {shownWidth:F0} x {shownHeight:F0} of the {width} x {height} view");
        }
    }

    [Theory]
    [MemberData(nameof(LevelsOnScreens))]
    public void Every_tower_level_brings_its_newcomer_onto_the_island_beyond_the_side_of_the_view(string scene, int width, int height)
    {
        using var host = ShippedContent.Start(scene);
        host.World.Display.Resize(width, height);
        var main = host.World.GetShared<Main>()!;
        var navigation = host.World.System<NavigationWorld>();
        var tower = Assert.IsType<Tower>(main.GetCraftItemImprovement(ResourceType.tower));

        for (int level = 1; level <= ItemLevels.Highest; level++)
        {
            // The count taken before the build marks where new entries start, so Skip leaves only
            // those added since. Single then fails on two newcomers as well as on none.
            int before = main.resourceCollectorsList.Count;
            tower.StartAssembling(0f);
            // Seen as it appears, before it sets off towards the camp.
            host.RunUntil($"tower level {level} brings a newcomer", () => main.resourceCollectorsList.Count > before, 2);

            var at = Assert.Single(main.resourceCollectorsList.Skip(before)).Transform.Position;
            // The view the newcomer was placed beyond, as the tower's zoom out to the new row has only begun.
            float side = main.mainCamera!.OrthographicSize * host.World.Display.Aspect;
            Assert.True(navigation.IsWalkable(at), $"the newcomer of tower level {level} stands off the ground at {at}");
            // A newcomer put down in the sea is moved to the nearest shore, which would pull it in towards the view.
            Assert.True(MathF.Abs(at.X) > side + 6.5f, $"the newcomer of tower level {level} stands at {at}, not 7 units beyond the side of the view at x = ±{side}");
            // Lets the zoom and the newcomer move on before the next level is started.
            host.RunSeconds(1);
        }
    }

    // The foundry waits for tower level 6, and metal for the foundry; everything else is needed from the start.
    private static readonly (string Source, int TowerLevel)[] SourcesNeeded =
        [("Tree", 0), ("Stone", 0), ("PickUpRock", 0), ("Banana", 0), ("FishResourceProducer", 0), ("Ore", 6)];

    public static TheoryData<string, string, int> SourcesNeededInEachLevel
    {
        get
        {
            // Each level gets one case for each entry of SourcesNeeded, so a failure names both
            // the level and the source.
            var data = new TheoryData<string, string, int>();
            foreach (string level in ShippedContent.Value.Levels)
                foreach (var (source, towerLevel) in SourcesNeeded)
                    data.Add(level, source, towerLevel);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(SourcesNeededInEachLevel))]
    public void Each_kind_of_source_has_one_within_the_walls_by_the_tower_level_that_needs_it(string scene, string name, int towerLevel)
    {
        using var host = ShippedContent.Start(scene);
        var main = host.World.GetShared<Main>()!;
        // Setting the level directly widens the walls without a build, so no time has to pass
        // before the area is asked for.
        main.GetCraftItemImprovement(ResourceType.tower)!.level = towerLevel;

        var sources = host.World.FindObjectsOfType<AbstractResourceProducer>().Where(source => source.Name == name).ToList();

        // Tells a kind that is missing from the level apart from one that is there but only
        // outside the walls.
        Assert.NotEmpty(sources);
        Assert.Contains(sources, source => main.IsInWalkableArea(source.Transform.Position));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_source_within_the_widest_walls_can_be_reached_from_the_camp(string scene)
    {
        using var host = ShippedContent.Start(scene);
        var main = host.World.GetShared<Main>()!;
        var navigation = host.World.System<NavigationWorld>();
        main.GetCraftItemImprovement(ResourceType.tower)!.level = ItemLevels.Highest;
        var camp = main.lobbyPoint!.Transform.Position;
        // One path object is refilled for each source, so its corners must be read before the next
        // calculation.
        var path = new NavPath();

        // The sources of the folders; the storages' stock and the farm's and pen's produce are worked from their structures.
        var sources = main.producerToSaveFoldersList
            .SelectMany(folder => folder.GetComponentsInChildren<AbstractResourceProducer>())
            .Where(source => main.IsInWalkableArea(source.Transform.Position))
            .ToList();

        // Assert.All passes on an empty list, so without this line a level with no sources would
        // pass unnoticed.
        Assert.NotEmpty(sources);
        Assert.All(sources, source =>
        {
            var at = source.Transform.Position;
            // Where a survivor sent from the camp would stand to work it.
            var stand = main.GetAgentCirclePosition(source.Transform, source.GetSOData().GetStopingDistance(), main.lobbyPoint.Transform);
            // A zero vector is read as no place found, so a stand point exactly at the origin
            // would count as a failure too.
            Assert.True(stand != Vector3.Zero, $"{source.GameObject.Path} at {at} has no ground round it to stand on");
            // The stand point may lie a little inside a footprint; survivors stop where the ground ends.
            navigation.CalculatePath(camp, stand, path);
            // A path may end short of its target, so having corners is not enough: its last corner
            // must lie within 1 unit of the stand point. An end 0.6 away passes, one 1.2 away
            // fails.
            Assert.True(path.Corners.Count > 0 && Vector3.Distance(path.Corners[^1], stand) < 1f,
                $"{source.GameObject.Path} at {at} cannot be reached from the camp: the way ends at {(path.Corners.Count > 0 ? path.Corners[^1] : camp)}");
        });
    }

    /// <summary>Where the camera's ray through the screen point meets the ground plane.</summary>
    private static Vector3 GroundUnder(Camera camera, Vector2 screen)
    {
        var ray = camera.ScreenPointToRay(screen);
        // Solves origin.Y + t * direction.Y = 0 for t: from a height of 20 with a downward part of
        // -0.8, t is 25. The ray must not run level with the ground, as the division would then be
        // by zero.
        return ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
    }
}
