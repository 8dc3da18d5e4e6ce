/*
 * Checks the navigation queries against ground whose measurements are known: where an agent may
 * stand, the nearest open point, straight lines and whole paths. The tests build a
 * NavigationScene, put areas or walls on it, then ask its NavigationWorld; the last one sets up a
 * host and a registered scene by hand instead. Areas shape the ground when the surface is built,
 * while walls are obstacles that open and close it between queries without a rebuild. Cases are
 * chosen close to either side of a limit, so a small change in radius or rounding shows up.
 */
using System.Numerics;
using Reefhold.Engine.Navigation;

namespace Reefhold.Tests.Engine.Navigation;

public class NavSurfaceTests
{
    /// <summary>
    /// The outline is an L with arms 4 wide, so (7, 7) and (4.3, 4.3) lie in its notch. With a
    /// radius of 0.5 the tree of radius 1 closes the ground up to 1.5 from (2, 7): z = 8.8 is 1.8
    /// away and open, z = 8.2 is 1.2 away and closed though outside the circle itself. At the outer
    /// edge x = 10, 9.2 keeps 0.8 and passes, while 9.8 keeps only 0.2.
    /// </summary>
    [Theory]
    [InlineData(7f, 2f, true)]
    [InlineData(7f, 7f, false)]
    [InlineData(2f, 8.8f, true)]
    [InlineData(2f, 8.2f, false)]
    [InlineData(2f, 7f, false)]
    [InlineData(9.2f, 2f, true)]
    [InlineData(9.8f, 2f, false)]
    [InlineData(4.3f, 4.3f, false)]
    public void The_surface_is_the_outline_minus_footprints_kept_an_agent_radius_away(float x, float z, bool isWalkable)
    {
        var lShaped = NavShape.Polygon(new Vector2[] { new(0, 0), new(10, 0), new(10, 4), new(4, 4), new(4, 10), new(0, 10) });
        using var scene = new NavigationScene(agentRadius: 0.5f, outline: lShaped);
        scene.AddArea("Tree", NavShape.Circle(1f), new Vector3(2f, 0f, 7f), isWalkable: false);

        Assert.Equal(isWalkable, scene.Navigation.IsWalkable(new Vector3(x, 0f, z)));
    }

    /// <summary>
    /// The ground ends at 10 on both axes, so a point at x = 13 is 3 away from it: a radius of 5
    /// finds the edge, 2.5 finds nothing. The last row starts inside the footprint, which covers 3
    /// to 7, and has to come out past the side at z = 7, the nearest one.
    /// </summary>
    [Theory]
    [InlineData(3f, -2f, 1f, true, 3f, -2f)]
    [InlineData(13f, 0f, 5f, true, 10f, 0f)]
    [InlineData(0f, 14f, 4.5f, true, 0f, 10f)]
    [InlineData(13f, 0f, 2.5f, false, 0f, 0f)]
    [InlineData(5f, 5.5f, 3f, true, 5f, 7.2f)]
    public void SamplePosition_finds_the_nearest_walkable_point_within_the_radius(float x, float z, float radius, bool isFound, float hitX, float hitZ)
    {
        using var scene = new NavigationScene(agentRadius: 0f);
        scene.AddFootprint(new Vector2(4f), new Vector3(5f, 0f, 5f));

        Assert.Equal(isFound, scene.Navigation.SamplePosition(new Vector3(x, 0f, z), radius, out var hit));
        // Without a hit there is no point to compare; the zeros in that row only fill the
        // parameters.
        if (!isFound)
            return;
        Assert.True(Vector2.Distance(new Vector2(hitX, hitZ), new Vector2(hit.X, hit.Z)) < 0.1f, $"Expected about ({hitX}, {hitZ}), found {hit}.");
        Assert.True(scene.Navigation.IsWalkable(hit));
    }

    /// <summary>
    /// The footprint reaches 4 to the side and 1 to the front, and the default radius of 0.3 pushes
    /// the turning points out to (4.3, ±1.3). Two slanted legs of √(4.3² + 3.7²) ≈ 5.67 and a
    /// straight one of 2.6 add up to 13.95. The four corners are start, two bends and end.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 10f)]
    [InlineData(true, 4, 13.95f)]
    public void A_path_is_one_straight_leg_in_the_open_and_bends_only_at_the_corners_of_a_footprint(bool hasFootprint, int corners, float length)
    {
        using var scene = new NavigationScene();
        if (hasFootprint)
            scene.AddFootprint(new Vector2(8f, 2f), Vector3.Zero);
        var path = new NavPath();

        Assert.True(scene.Navigation.CalculatePath(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), path));
        Assert.False(path.IsPartial);
        Assert.Equal(corners, path.Corners.Count);
        // A path can hardly be shorter than the ideal one, but may be up to 3% longer, since its
        // bends need not sit exactly on the ideal turning points.
        Assert.InRange(path.Length, length - 0.01f, length * 1.03f);
        for (int i = 0; i < path.Corners.Count - 1; i++)
            Assert.True(scene.Navigation.IsLineWalkable(path.Corners[i], path.Corners[i + 1]), $"Leg {i} of the path is blocked.");
    }

    /// <summary>
    /// The footprint starts at x = 3 and the agent keeps 0.3 away, so the path should end near x =
    /// 2.7, straight in front of the target. CalculatePath still returns true here; only IsPartial
    /// tells that the target was not reached.
    /// </summary>
    [Fact]
    public void A_target_inside_a_footprint_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        using var scene = new NavigationScene();
        scene.AddFootprint(new Vector2(4f), new Vector3(5f, 0f, 0f));
        var path = new NavPath();

        Assert.True(scene.Navigation.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(4.5f, 0f, 0f), path));
        Assert.True(path.IsPartial);
        var end = path.Corners[^1];
        Assert.InRange(end.X, 2.4f, 2.8f);
        Assert.InRange(end.Z, -0.2f, 0.2f);
    }

    /// <summary>
    /// The legs cross the diagonal x = z at right angles. The first meets it at (0.25, 0.25), the
    /// second a hair further on at (0.2525, 0.2525), and the third comes from far off on both
    /// sides.
    /// </summary>
    [Theory]
    [InlineData(0.375f, 0.125f, 0.125f, 0.375f)]
    [InlineData(0.38f, 0.125f, 0.125f, 0.38f)]
    [InlineData(3f, -3f, -3f, 3f)]
    public void No_line_crosses_a_thin_diagonal_wall_not_even_where_two_of_its_cells_touch(float fromX, float fromZ, float toX, float toZ)
    {
        // The close pairs of points stand only about 0.18 from the wall's middle line, so with the
        // default radius of 0.3 they would be closed themselves.
        using var scene = new NavigationScene(agentRadius: 0f);
        // Along the diagonal through a cell centre: its cells touch only at their corners, the first case's leg runs through one.
        var wall = scene.AddWall(new Vector2(10f, 0.05f), new Vector3(0.125f, 0f, 0.125f));
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 4f);
        var from = new Vector3(fromX, 0f, fromZ);
        var to = new Vector3(toX, 0f, toZ);

        // Both ends must be open first, otherwise the blocked line could come from a closed end
        // and say nothing about the wall.
        Assert.True(scene.Navigation.IsWalkable(from) && scene.Navigation.IsWalkable(to));
        Assert.False(scene.Navigation.IsLineWalkable(from, to));
    }

    /// <summary>
    /// The walls cover x from -3 to 1 and from -1 to 3, so the origin lies under both. Switching
    /// one off must not free ground the other still holds, and switching it on again must close
    /// that ground anew.
    /// </summary>
    [Fact]
    public void Overlapping_obstacles_keep_the_ground_closed_until_both_are_off()
    {
        using var scene = new NavigationScene();
        var first = scene.AddWall(new Vector2(4f, 1f), new Vector3(-1f, 0f, 0f));
        var second = scene.AddWall(new Vector2(4f, 1f), new Vector3(1f, 0f, 0f));
        var shared = Vector3.Zero;

        Assert.False(scene.Navigation.IsWalkable(shared));
        first.Enabled = false;
        Assert.False(scene.Navigation.IsWalkable(shared));
        second.Enabled = false;
        Assert.True(scene.Navigation.IsWalkable(shared));
        first.Enabled = true;
        Assert.False(scene.Navigation.IsWalkable(shared));
    }

    /// <summary>
    /// The walls are 24 wide on ground 20 wide, so there is no way round them, and a path to the
    /// far side is partial exactly while one stands. The sequence also switches a wall twice
    /// between two paths, in both orders, because the net change is then nothing and must leave the
    /// earlier answer standing.
    /// </summary>
    [Fact]
    public void A_wall_across_the_ground_cuts_the_far_side_off_exactly_while_it_stands_however_often_it_switches()
    {
        using var scene = new NavigationScene();
        var wall = scene.AddWall(new Vector2(24f, 1f), Vector3.Zero, isOn: false);
        var second = scene.AddWall(new Vector2(24f, 1f), new Vector3(0f, 0f, 0.4f), isOn: false);
        var path = new NavPath();
        // Refills the same NavPath on each call, so a partial flag left over from the call before
        // would show up as a wrong answer.
        bool IsCutOff()
        {
            scene.Navigation.CalculatePath(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), path);
            return path.IsPartial;
        }

        Assert.False(IsCutOff());
        wall.Enabled = true;
        Assert.True(IsCutOff());
        wall.Enabled = false;
        Assert.False(IsCutOff());
        // Switched on and straight off again between two paths: the ground is as it was.
        wall.Enabled = true;
        wall.Enabled = false;
        Assert.False(IsCutOff());
        wall.Enabled = true;
        Assert.True(IsCutOff());
        wall.Enabled = false;
        wall.Enabled = true;
        Assert.True(IsCutOff());
        // Overlapping walls: the way opens only when neither stands.
        second.Enabled = true;
        wall.Enabled = false;
        Assert.True(IsCutOff());
        second.Enabled = false;
        Assert.False(IsCutOff());
    }

    /// <summary>
    /// Unlike switching a wall on or off, which the other tests see at once, a move is checked
    /// after one frame has run. Both places are asked, since closing the new one without opening
    /// the old would leave a ghost wall behind.
    /// </summary>
    [Fact]
    public void A_moved_obstacle_closes_its_new_place_and_opens_the_old_one_in_the_next_physics_step()
    {
        using var scene = new NavigationScene();
        var wall = scene.AddWall(new Vector2(10f, 1f), new Vector3(0f, 0f, -3f));
        Assert.False(scene.Navigation.IsWalkable(new Vector3(0f, 0f, -3f)));

        wall.Transform.Position = new Vector3(0f, 0f, 3f);
        scene.Host.RunFrames(1);
        Assert.True(scene.Navigation.IsWalkable(new Vector3(0f, 0f, -3f)));
        Assert.False(scene.Navigation.IsWalkable(new Vector3(0f, 0f, 3f)));
    }

    /// <summary>
    /// The small island ends at x = 5 and the wider area at x = 10, so (8, 0, 0) is open only once
    /// the wider one is taken in. Activating it changes nothing until Build runs, and the wall
    /// around z = 3 must survive that build.
    /// </summary>
    [Fact]
    public void A_rebuild_takes_in_the_areas_switched_on_since_and_keeps_the_obstacles()
    {
        using var scene = new NavigationScene(size: 10f);
        var wider = scene.AddArea("Level 2", NavShape.Box(new Vector2(20f)), Vector3.Zero);
        wider.GameObject.SetActive(false);
        scene.AddWall(new Vector2(2f), new Vector3(0f, 0f, 3f));
        var beyond = new Vector3(8f, 0f, 0f);
        Assert.False(scene.Navigation.IsWalkable(beyond));

        wider.GameObject.SetActive(true);
        Assert.False(scene.Navigation.IsWalkable(beyond));
        scene.Surface.Build();
        Assert.True(scene.Navigation.IsWalkable(beyond));
        Assert.False(scene.Navigation.IsWalkable(new Vector3(0f, 0f, 3f)));
    }

    /// <summary>
    /// Asks for ground from inside its own creation step and keeps the answer, so the test can tell
    /// afterwards what the navigation looked like at that moment.
    /// </summary>
    private sealed class GroundProbe : Reefhold.Engine.Core.Component
    {
        public bool FoundGround;

        protected override void OnCreate() =>
            FoundGround = World.System<NavigationWorld>().SamplePosition(new Vector3(1f, 0f, 1f), 1f, out _);
    }

    [Fact]
    public void A_creation_step_during_a_scene_load_already_stands_on_the_scenes_surface()
    {
        using var host = new Reefhold.Engine.Hosting.HeadlessHost();
        GroundProbe? probe = null;
        host.World.Scenes.Register("Scene_0", world =>
        {
            // The probe is made before the island and the surface on purpose: it finds ground only
            // if its creation step does not run ahead of the rest of the load callback.
            probe = world.Create("Restored survivor").AddComponent<GroundProbe>();
            var island = world.Create("Island").AddComponent<NavArea>();
            island.Shape = NavShape.Box(new Vector2(10f));
            world.Create("Navigation").AddComponent<NavSurface>();
        });

        host.World.Scenes.Load("Scene_0");

        Assert.True(probe!.FoundGround);
    }
}
