/*
 * Follows a radio antenna through two levels in one scene, with walls round the screen that open
 * to let each lured survivor in. Every pass delivers wood, completes an assembly, then runs time
 * in two stretches to see the arrival and let the walls close again.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Game.Structures;

namespace Reefhold.Tests.Game.Structures;

public class RadioAntennaTests
{
    [Fact]
    public void Each_level_keeps_what_was_delivered_and_a_tenth_of_a_second_later_lures_a_survivor_in_through_the_opened_walls()
    {
        using var scene = new GameScene();
        scene.AddHumanSurvivorTemplate();
        scene.AddHumanSurvivorTemplate();
        var walls = scene.World.Create("ScreenLimiters").AddComponent<ScreenLimiters>();
        scene.Main.screenLimiters = walls;
        var antenna = scene.AddStructure<RadioAntenna>(ResourceType.radioAntenna, 0, []);
        scene.Start();
        var left = scene.Main.GetWorldPosFromScreen(new Vector3(0f, 360f, 0f));
        var right = scene.Main.GetWorldPosFromScreen(new Vector3(1280f, 360f, 0f));
        // The newcomer may come from either side, so both spots are accepted: one unit beyond the
        // left and right screen edges, at ground height.
        Vector3[] luredAt = [new(left.X - 1f, 0f, left.Z), new(right.X + 1f, 0f, right.Z)];

        for (int level = 1; level <= 2; level++)
        {
            antenna.ReceiveResource(ResourceType.wood, 10f, true);
            antenna.StartAssembling(0f);
            scene.Host.RunFrames(1);
            Assert.Equal(level, antenna.level);
            // Deliveries add up across levels, 10 and then 20, so completion must not empty the
            // antenna's list.
            Assert.Equal(10f * level, antenna.GetAlreadyCollectedResource(ResourceType.wood));
            Assert.Equal(level - 1, scene.Main.resourceCollectorsList.Count);
            Assert.False(walls.isOpen);
            var openings = new List<Transform?>();
            walls.OnTurnedOffScreenLimiters += openings.Add;

            scene.Host.RunSeconds(0.1);

            Assert.Equal(level, scene.Main.resourceCollectorsList.Count);
            var newcomer = scene.Main.resourceCollectorsList[^1];
            Assert.False(newcomer.isEnable);
            Assert.Contains(luredAt, at => Vector3.Distance(at, newcomer.Transform.Position) < 0.01f);
            Assert.Equal([null], openings);
            Assert.True(walls.isOpen);
            // Each pass has its own list, so this one is unhooked before the next begins.
            walls.OnTurnedOffScreenLimiters -= openings.Add;
            // Gives the walls time to close, as the next pass expects them shut.
            scene.Host.RunSeconds(5.1);
        }
    }
}
