/*
 * Checks how a human survivor deals with walls that close its way, and which way it faces after
 * being spawned. Each test builds its own GameScene, starts it, and then runs frames or calls the
 * survivor directly. The wall tests watch the Enabled flag of the NavObstacle that AddWall
 * returns: a wall with ScreenLimiter in its name is switched off to let the survivor by, under the
 * conditions tested here, while other walls stay on.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Navigation;
using Reefhold.Engine.Physics;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Game.Survivors;

namespace Reefhold.Tests.Game.Survivors;

public class HumanCollectorWallTests
{
    [Theory]
    [InlineData("ScreenLimiter East", true)]
    [InlineData("Rock wall", false)]
    public void A_walk_held_by_an_edge_wall_goes_on_through_it_while_other_walls_end_it(string wallName, bool walksThrough)
    {
        using var scene = new GameScene();
        AddScreenLimiters(scene);
        // Across the whole ground, so the only way to the target is through it.
        var wall = AddWall(scene, wallName, new Vector3(5f, 0f, 0f), new Vector3(1f, 2f, GameScene.GroundSize));
        var target = scene.World.Create("Target");
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        var survivor = AddHuman(scene);
        scene.Start();
        var openings = new List<double>();
        var closings = new List<double>();
        bool wasOn = wall.Enabled;

        survivor.MoveToTarget(target.Transform, 0f);
        scene.Host.RunSeconds(8, () =>
        {
            // The flag is compared with its value after the previous frame, so a change is noted
            // once, at the frame where it shows: on to off is an opening, off to on a closing.
            if (wall.Enabled != wasOn)
                (wall.Enabled ? closings : openings).Add(scene.World.Time.Time);
            wasOn = wall.Enabled;
        });

        Assert.False(survivor.inMoving);
        Assert.False(survivor.animationController!.GetBool("Run"));
        Assert.True(wall.Enabled);
        if (walksThrough)
        {
            Assert.True(Vector3.Distance(survivor.Transform.Position, target.Transform.Position) < 0.7f,
                $"the survivor stopped at {survivor.Transform.Position}");
            Assert.Single(openings);
            Assert.Single(closings);
            // The wall stays open for two seconds. Its state is read once a frame, so the
            // tolerance leaves room for the frame step.
            Assert.Equal(2.0, closings[0] - openings[0], 0.021);
        }
        else
        {
            // The wall is 1 thick around x = 5, so its near face is at 4.5 and the survivor must
            // end short of that.
            Assert.InRange(survivor.Transform.Position.X, 3f, 4.5f);
            Assert.Empty(openings);
        }
    }

    [Theory]
    [InlineData(3f, "ScreenLimiter", 1f, true)]
    [InlineData(1.9f, "ScreenLimiter", 1f, false)]
    [InlineData(3f, "ScreenLimiter", 2.5f, false)]
    [InlineData(3f, "Fence", 1f, false)]
    public void Only_an_edge_wall_within_two_units_of_a_survivor_short_of_its_stand_point_is_opened(
        float standPointDistance, string wallName, float wallGap, bool isOpened)
    {
        using var scene = new GameScene();
        AddScreenLimiters(scene);
        // Half the thickness is added so that wallGap runs from z = 0 to the near face: a gap of 1
        // puts the centre at -1.5 and that face at -1.
        var wall = AddWall(scene, wallName, new Vector3(0f, 0f, -(wallGap + 0.5f)), new Vector3(4f, 2f, 1f));
        var survivor = AddHuman(scene);
        scene.Start();
        survivor.circlePoint = new Vector3(standPointDistance, 0f, 0f);

        Assert.Equal(isOpened, survivor.CheckCollectorOutBoard());
        Assert.Equal(!isOpened, wall.Enabled);
    }

    [Theory]
    [InlineData(true, 180f)]
    [InlineData(false, 0f)]
    public void A_survivor_restored_from_its_record_turns_round_to_face_the_camera(bool isRestored, float yaw)
    {
        using var scene = new GameScene();
        scene.AddHumanSurvivorTemplate();
        scene.Start();
        var record = isRestored ? new CollectorData { isEnable = true } : null;

        var survivor = scene.Main.SpawnRandomCollector(new Vector3(2f, 0f, 0f), record, "")!.GetComponent<HumanCollector>()!;
        scene.Host.RunFrames(10);

        // Atan2 can give half a turn as 180 or -180, so the sign is dropped.
        Assert.Equal(yaw, MathF.Abs(Yaw(survivor)), 0.01f);
        Assert.Equal(isRestored, survivor.isEnable);
    }

    private static void AddScreenLimiters(GameScene scene) =>
        scene.Main.screenLimiters = scene.World.Create("ScreenLimiters").AddComponent<ScreenLimiters>();

    /// <summary>A wall that closes the ground under it and has a shape survivors touch.</summary>
    private static NavObstacle AddWall(GameScene scene, string name, Vector3 position, Vector3 size)
    {
        var wall = scene.World.Create(name);
        wall.Transform.Position = position;
        wall.AddComponent<BoxCollider>().Size = size;
        var obstacle = wall.AddComponent<NavObstacle>();
        obstacle.Shape = NavShape.Box(new Vector2(size.X, size.Z));
        return obstacle;
    }

    private static HumanCollector AddHuman(GameScene scene)
    {
        var survivor = SurvivorModel.Build(scene.World.Create("Survivor", scene.CollectorsFolder));
        survivor.SOData = scene.Carrying;
        return survivor;
    }

    private static float Yaw(Component survivor)
    {
        var forward = survivor.Transform.Forward;
        // Yaw counts from +Z towards +X: a forward of (0, 0, 1) gives 0 and (1, 0, 0) gives 90.
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}
