/*
 * Checks what a tower's level brings about: survivors for a new game, the size of the camera's
 * view and one newcomer for each upgrade. TowerScene prepares a scene without starting it, so a
 * test can still change the save or add listeners before calling Start. Upgrades are made with
 * StartAssembling(0f), and the host then runs a little over a second so that the camera's zoom has
 * ended before the next reading.
 */
using System.Numerics;
using Reefhold.Game.Data;
using Reefhold.Game.Structures;

namespace Reefhold.Tests.Game.Structures;

public class TowerTests
{
    // Small enough that a point seven units beyond the widest view is still on the ground.
    private static readonly float[] CameraSizes = [5.5f, 6f, 6.5f];

    /// <summary>
    /// A level 2 tower yields two survivors when the save holds no records, and a level 0 tower
    /// yields none.
    /// </summary>
    [Theory]
    [InlineData(2, false, 2)]
    [InlineData(2, true, 0)]
    [InlineData(0, false, 0)]
    public void A_save_without_survivors_gets_one_joined_survivor_per_tower_level_and_one_with_survivors_none(
        int level, bool hasRecords, int spawned)
    {
        using var scene = TowerScene(out var tower, level);
        // A single empty record is enough for the save to count as having survivors.
        if (hasRecords)
            scene.SavingManager.savingData.collectorDatasList.Add(new CollectorData());
        scene.Start();

        Assert.Equal(level, tower.level);
        Assert.Equal(spawned, scene.Main.resourceCollectorsList.Count);
        Assert.All(scene.Main.resourceCollectorsList, survivor =>
        {
            Assert.True(survivor.isEnable, "the survivor has not joined");
            // The saved copy of the flag is checked beside the live one, since a difference
            // between them would only show after loading.
            Assert.True(survivor.collectorData.isEnable, "the survivor would be saved as not joined");
        });
    }

    /// <summary>
    /// The level is the index into CameraSizes, held at the last entry. Level 1 gives 6, while
    /// level 5 lies past index 2 and gives 6.5 both before and after its upgrade.
    /// </summary>
    [Theory]
    [InlineData(0, 5.5f, 6f)]
    [InlineData(1, 6f, 6.5f)]
    [InlineData(5, 6.5f, 6.5f)]
    public void The_camera_zooms_over_a_second_to_the_size_of_the_tower_level_and_then_tells_its_listeners(
        int level, float size, float sizeAfterUpgrade)
    {
        using var scene = TowerScene(out var tower, level);
        scene.SavingManager.savingData.collectorDatasList.Add(new CollectorData());
        int changes = 0;
        scene.Main.OnCameraChanged += () => changes++;
        scene.Start();

        scene.Host.RunSeconds(0.5);
        // Half a second in, the view has begun to widen but has not reached its target, and the
        // listeners have not been called.
        Assert.InRange(scene.Camera.OrthographicSize, 5.01f, size - 0.01f);
        Assert.Equal(0, changes);
        scene.Host.RunSeconds(0.6);
        Assert.Equal(size, scene.Camera.OrthographicSize);
        Assert.Equal(1, changes);

        tower.StartAssembling(0f);
        scene.Host.RunSeconds(1.1);
        Assert.Equal(sizeAfterUpgrade, scene.Camera.OrthographicSize);
        // The listeners are told after the upgrade even at level 5, where the size stays at 6.5.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Each_tower_level_brings_one_newcomer_not_yet_joined_seven_units_beyond_the_left_or_right_screen_edge()
    {
        // Starting at level 0 brings no survivors, so the collector count equals the number of
        // upgrades made.
        using var scene = TowerScene(out var tower, 0);
        scene.Start();
        scene.Host.RunSeconds(1.1);
        var sides = new HashSet<string>();

        for (int level = 1; level <= 4; level++)
        {
            // The edges are measured before the upgrade, because the zoom it starts moves them
            // outwards.
            var left = scene.Main.GetWorldPosFromScreen(new Vector3(0f, 360f, 0f));
            var right = scene.Main.GetWorldPosFromScreen(new Vector3(1280f, 360f, 0f));
            tower.StartAssembling(0f);
            scene.Host.RunFrames(1);

            Assert.Equal(level, tower.level);
            Assert.Equal(level, scene.Main.resourceCollectorsList.Count);
            // Newcomers are appended to the list, so the last entry is the one this upgrade
            // brought.
            var newcomer = scene.Main.resourceCollectorsList[^1];
            Assert.False(newcomer.isEnable);
            var at = newcomer.Transform.Position;
            if (Vector3.Distance(at, new Vector3(left.X - 7f, 0f, left.Z + 1f)) < 0.01f)
                sides.Add("left");
            else if (Vector3.Distance(at, new Vector3(right.X + 7f, 0f, right.Z + 1f)) < 0.01f)
                sides.Add("right");
            else
                Assert.Fail($"the newcomer stands at {at}, not beyond {left} or {right}");
            // Lets the zoom finish, so that the next pass measures the edges of a view at rest.
            scene.Host.RunSeconds(1.1);
        }

        // Four newcomers must use both sides between them. The sides are sorted, so it does not
        // matter which came first.
        Assert.Equal(["left", "right"], sides.Order());
    }

    /// <summary>A scene with three survivor templates, a walk-area row per camera size and the tower at <paramref name="level"/>.</summary>
    private static GameScene TowerScene(out Tower tower, int level)
    {
        var scene = new GameScene();
        foreach (float size in CameraSizes)
        {
            // The area reaches 1.5 times the camera size each way from the centre, so size 6 gives
            // −9 to 9. The rows are added in the order of CameraSizes, which lets a tower level
            // pick its size by index.
            var halfWidth = new Vector2(-size * 1.5f, size * 1.5f);
            scene.Main.walkCollectParameters.Add(new WalkCollectParameters { orthoSize = size, xArea = halfWidth, zArea = halfWidth });
            scene.AddHumanSurvivorTemplate();
        }
        tower = scene.AddStructure<Tower>(ResourceType.tower, level, []);
        return scene;
    }
}
