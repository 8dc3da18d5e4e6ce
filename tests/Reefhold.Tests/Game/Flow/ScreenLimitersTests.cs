/*
 * Checks the four walls round the tower's area: where they stand, how long they stay open and who
 * opens them. A wall counts as open while its NavObstacle is disabled, which IsOpen reads and
 * AssertOpen compares for all four. The tests fill walkCollectParameters and call AddWalls before
 * Start, because Start places the walls and opens them all for five seconds. Most scenarios
 * therefore run 5.1 seconds first, to begin with closed walls. Times are checked shortly before or
 * after a limit, not exactly on it.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Navigation;
using Reefhold.Engine.Physics;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Game.Structures;

namespace Reefhold.Tests.Game.Flow;

public class ScreenLimitersTests
{
    [Fact]
    public void The_walls_stand_on_the_edges_of_the_tower_area_move_out_as_it_grows_and_open_for_five_seconds_each_time()
    {
        using var scene = new GameScene();
        scene.Main.walkCollectParameters.Add(Area(5f, 4f));
        scene.Main.walkCollectParameters.Add(Area(8f, 6f));
        var tower = scene.AddStructure<Tower>(ResourceType.tower, 0, []);
        var walls = AddWalls(scene);
        scene.Start();

        // Two areas serve three tower levels: level 0 takes 5 by 4, level 1 takes 8 by 6, and
        // level 2, which has no entry of its own, keeps 8 by 6.
        foreach (var (level, halfWidth, halfDepth) in new[] { (0, 5f, 4f), (1, 8f, 6f), (2, 8f, 6f) })
        {
            Assert.Equal(level, tower.level);
            // A wall moves just along the axis it bounds. The left wall goes from x 3 to -5 and
            // keeps y 1 and z 2, while the upper wall goes to z 4 and keeps x 3.
            Assert.Equal(new Vector3(-halfWidth, 1f, 2f), walls.leftPlane!.Transform.Position);
            Assert.Equal(new Vector3(halfWidth, 1f, 2f), walls.rightPlane!.Transform.Position);
            Assert.Equal(new Vector3(3f, 1f, halfDepth), walls.upPlane!.Transform.Position);
            Assert.Equal(new Vector3(3f, 1f, -halfDepth), walls.downPlane!.Transform.Position);
            AssertOpen(walls, true, true, true, true);
            // 4.9 s is just short of the five seconds and the next 0.2 s passes them, at 5.1 s.
            scene.Host.RunSeconds(4.9);
            AssertOpen(walls, true, true, true, true);
            scene.Host.RunSeconds(0.2);
            AssertOpen(walls, false, false, false, false);

            // Raises the tower by one level, which the next round expects together with the moved
            // and reopened walls.
            tower.StartAssembling(0f);
            scene.Host.RunFrames(1);
        }
    }

    [Fact]
    public void One_wall_opens_for_two_seconds_and_closes_a_wall_opened_before_it_but_not_while_all_are_open()
    {
        using var scene = new GameScene();
        scene.Main.walkCollectParameters.Add(Area(5f, 4f));
        var walls = AddWalls(scene);
        scene.Start();

        // All four are open since Start, so asking for one must not close the other three.
        walls.TurnOffScreenLimiter(walls.upPlane!);
        AssertOpen(walls, true, true, true, true);
        scene.Host.RunSeconds(5.1);
        AssertOpen(walls, false, false, false, false);

        walls.TurnOffScreenLimiter(walls.leftPlane!);
        AssertOpen(walls, true, false, false, false);
        scene.Host.RunSeconds(1);
        // Opening the right wall one second after the left closes the left at once, a second
        // before its own time is up.
        walls.TurnOffScreenLimiter(walls.rightPlane!);
        AssertOpen(walls, false, true, false, false);
        // Now 2.1 s have passed since the left wall opened, but 1.1 s since the right one did. The
        // right wall must still be open, so the left wall's old closing may not act on it; one
        // second later, at 2.1 s of its own, it is closed.
        scene.Host.RunSeconds(1.1);
        AssertOpen(walls, false, true, false, false);
        scene.Host.RunSeconds(1);
        AssertOpen(walls, false, false, false, false);
    }

    [Fact]
    public void Opening_an_open_wall_again_leaves_its_closing_as_it_was_and_a_second_opening_of_all_walls_keeps_the_first_closing()
    {
        using var scene = new GameScene();
        scene.Main.walkCollectParameters.Add(Area(5f, 4f));
        var walls = AddWalls(scene);
        scene.Start();
        scene.Host.RunSeconds(5.1);

        walls.TurnOffScreenLimiter(walls.leftPlane!);
        scene.Host.RunSeconds(1);
        // The second request comes at 1 s. At 2.1 s the wall is closed, so its time ran from the
        // first request and was not extended to 3 s.
        walls.TurnOffScreenLimiter(walls.leftPlane!);
        scene.Host.RunSeconds(1.1);
        AssertOpen(walls, false, false, false, false);
        // All walls open 2.1 s after the left wall first did and are checked at 3.1 s, just past
        // the 3 s a closing from the repeated request would have fallen on.
        walls.TurnOffScreenLimiters(null);
        scene.Host.RunSeconds(1);
        // A closing scheduled by the second call would have shut the left wall by now.
        AssertOpen(walls, true, true, true, true);

        // Asked again one second into the opening. After 4.1 s more the first five seconds are
        // over and the walls are closed; a restarted time would have kept them open until 6 s.
        walls.TurnOffScreenLimiters(null);
        scene.Host.RunSeconds(4.1);
        AssertOpen(walls, false, false, false, false);
        Assert.False(walls.isOpen);
    }

    /// <summary>
    /// The walls stand at x -5 and 5. An opener at -3.1 or 3.1 is 1.9 away and opens them; at -3 or
    /// 3 it is exactly 2 away and does not. At -6.9 it is 1.9 away on the outer side, which counts
    /// as well.
    /// </summary>
    [Theory]
    [InlineData(-3.1f, true)]
    [InlineData(-3f, false)]
    [InlineData(-6.9f, true)]
    [InlineData(3.1f, true)]
    [InlineData(3f, false)]
    public void An_opener_less_than_two_along_x_from_the_left_or_right_wall_opens_all_walls_for_itself(float x, bool opens)
    {
        using var scene = new GameScene();
        scene.Main.walkCollectParameters.Add(Area(5f, 4f));
        var walls = AddWalls(scene);
        var cow = scene.World.Create("Food Drop");
        cow.Tag = "foodDrop";
        // Its z of 30 is far beyond the area, which shows that just the distance along x matters.
        cow.Transform.Position = new Vector3(x, 0f, 30f);
        // Stands right on the left wall without the tag, so it must neither be listed nor open
        // anything.
        scene.World.Create("Bystander").Transform.Position = new Vector3(-5f, 0f, 0f);
        var openings = new List<Transform?>();
        walls.OnTurnedOffScreenLimiters += openings.Add;
        scene.Start();
        scene.Host.RunSeconds(5.1);
        // Drops what was recorded while the walls had their first opening, leaving the openings
        // caused by the opener.
        openings.Clear();

        walls.FindOpeners("foodDrop");
        // Searching twice for the same tag must not list the opener twice.
        walls.FindOpeners("foodDrop");
        scene.Host.RunFrames(1);

        Assert.Equal([cow.Transform], walls.limitersOpenersList);
        Assert.Equal(opens, walls.isOpen);
        Assert.Equal(opens ? [cow.Transform] : [], openings);
    }

    [Fact]
    public void An_opener_opens_the_walls_when_it_walks_up_to_them_again_after_they_closed_and_not_once_removed()
    {
        using var scene = new GameScene();
        scene.Main.walkCollectParameters.Add(Area(5f, 4f));
        var walls = AddWalls(scene);
        var cow = scene.World.Create("Food Drop");
        cow.Tag = "foodDrop";
        scene.Start();
        scene.Host.RunSeconds(5.1);
        walls.FindOpeners("foodDrop");

        scene.Host.RunFrames(10);
        Assert.False(walls.isOpen, "the walls opened for an opener far from them");
        // One unit outside the right wall at x 5, so within reach.
        cow.Transform.Position = new Vector3(6f, 0f, 0f);
        scene.Host.RunFrames(1);
        Assert.True(walls.isOpen);
        // The opening from the step before has run out by now; the walls can be open just because
        // the opener, still beside them, opened them anew.
        scene.Host.RunSeconds(5.1);
        Assert.True(walls.isOpen, "the walls did not open again for the opener still beside them");

        walls.RemoveOpener(cow.Transform);
        // The current opening may still have time left when the opener is removed, so the test
        // waits longer than a full five seconds.
        scene.Host.RunSeconds(5.1);
        Assert.False(walls.isOpen);
    }

    [Fact]
    public void A_wall_never_closes_on_a_survivor_standing_in_it_and_closes_once_the_survivor_has_walked_out()
    {
        using var scene = new GameScene();
        scene.Main.walkCollectParameters.Add(Area(5f, 4f));
        var walls = AddWalls(scene);
        // Level 0 puts the left wall at (-5, 2); the survivor stands on it when the walls close.
        var survivor = scene.AddHuman(new Vector3(-5f, 0f, 2f), isEnable: true);
        var navigation = scene.World.System<NavigationWorld>();
        scene.Start();

        // The other three walls close on time; just the one with the survivor in it stays open.
        scene.Host.RunSeconds(5.1);
        Assert.True(navigation.IsWalkable(survivor.Transform.Position), "the left wall closed on the survivor standing in it");
        AssertOpen(walls, true, false, false, false);

        survivor.MoveToTarget(scene.World.Create("Camp").Transform, 0f);
        // This closing depends on the survivor's walk and not on a fixed time, so the test waits
        // for the obstacle to be enabled, and checks the survivor's spot at that moment.
        scene.Host.RunUntil("the left wall closes behind the survivor", () => walls.leftPlane!.GetComponent<NavObstacle>()!.Enabled, 5);
        Assert.True(navigation.IsWalkable(survivor.Transform.Position), "the survivor was shut in the wall");
    }

    [Fact]
    public void A_survivor_held_outside_a_corner_opens_the_wall_ahead_of_it_not_the_one_beside_it()
    {
        using var scene = new GameScene();
        scene.Main.walkCollectParameters.Add(Area(8f, 6f));
        var walls = AddWalls(scene, GameScene.GroundSize);
        // Outside the down wall, a step from the right wall's line: both walls are within the survivor's reach.
        var survivor = scene.AddHuman(new Vector3(7f, 0f, -8f), isEnable: true);
        // The way from z -8 to z 0 crosses the down wall at z -6, while the right wall at x 8
        // merely runs alongside, one unit away.
        var target = scene.World.Create("Inside").Transform;
        target.Position = new Vector3(7f, 0f, 0f);
        scene.Start();
        scene.Host.RunSeconds(5.1);

        survivor.MoveToTarget(target, 0f);

        var opened = new HashSet<GameObject>();
        scene.Host.RunUntil("the survivor gets inside", () =>
        {
            // The condition also collects the walls it finds open at each check, so a wall that
            // opened briefly and closed again still counts against the survivor.
            opened.UnionWith(new[] { walls.leftPlane!, walls.rightPlane!, walls.upPlane!, walls.downPlane! }.Where(IsOpen));
            return Vector3.Distance(survivor.Transform.Position, target.Position) < 1f;
        }, 10);
        Assert.Equal([walls.downPlane!], opened);
    }

    /// <summary>
    /// Builds an area centred on the origin from its half sizes: 5 and 4 give x from -5 to 5 and z
    /// from -4 to 4.
    /// </summary>
    private static WalkCollectParameters Area(float halfWidth, float halfDepth) => new()
    {
        xArea = new Vector2(-halfWidth, halfWidth),
        zArea = new Vector2(-halfDepth, halfDepth),
    };

    /// <summary>The scene's four walls, each first standing at (3, 1, 2), held by the hub's screen limiters.</summary>
    private static ScreenLimiters AddWalls(GameScene scene)
    {
        var walls = scene.World.Create("ScreenLimiters").AddComponent<ScreenLimiters>();
        scene.Main.screenLimiters = walls;
        GameObject Wall(string side)
        {
            var wall = scene.World.Create("ScreenLimiter " + side);
            // The start is off the origin in all three coordinates, so a test can see which of
            // them the limiters changed and which they left.
            wall.Transform.Position = new Vector3(3f, 1f, 2f);
            wall.AddComponent<NavObstacle>();
            return wall;
        }
        walls.leftPlane = Wall("left");
        walls.rightPlane = Wall("right");
        walls.upPlane = Wall("up");
        walls.downPlane = Wall("down");
        return walls;
    }

    /// <summary>The four walls as the scenes build them: <paramref name="length"/> long, with a shape survivors touch.</summary>
    private static ScreenLimiters AddWalls(GameScene scene, float length)
    {
        var walls = AddWalls(scene);
        // The left and right walls are thin along x and long along z, the other two the reverse.
        // The second number of each size is the extent along z.
        foreach (var (wall, size) in new[] { (walls.leftPlane!, new Vector2(0.5f, length)), (walls.rightPlane!, new Vector2(0.5f, length)),
            (walls.upPlane!, new Vector2(length, 0.5f)), (walls.downPlane!, new Vector2(length, 0.5f)) })
        {
            wall.Transform.Position = Vector3.Zero;
            wall.GetComponent<NavObstacle>()!.Shape = NavShape.Box(size);
            var shape = wall.AddComponent<BoxCollider>();
            shape.Size = new Vector3(size.X, 1f, size.Y);
            // Lifts the box by half its height of 1, so that it stands on the ground and reaches
            // from 0 to 1.
            shape.Center = new Vector3(0f, 0.5f, 0f);
        }
        return walls;
    }

    /// <summary>
    /// Compares the four states in one list, so a failure shows all the walls together.
    /// </summary>
    private static void AssertOpen(ScreenLimiters walls, bool left, bool right, bool up, bool down) =>
        Assert.Equal([left, right, up, down], new[] { walls.leftPlane!, walls.rightPlane!, walls.upPlane!, walls.downPlane! }.Select(IsOpen));

    private static bool IsOpen(GameObject wall) => !wall.GetComponent<NavObstacle>()!.Enabled;
}
