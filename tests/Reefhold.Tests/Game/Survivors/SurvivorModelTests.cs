/*
 * Checks how a survivor looks and moves without a window. The size and limb tests build a lone
 * "Survivor" object with SurvivorModel.Build, while the dress test starts the shipped Scene_0,
 * because it needs Main, its lobby point and its list of collectors. Heights come from the corners
 * of the mesh renderers, and the limb test sets the Animator's parameters, runs frames and then
 * reads the joints' world positions.
 */
using System.Numerics;
using Reefhold.Engine.Animation;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Survivors;
using Reefhold.Tests.Game.Scenes;
using Reefhold.Tests.Game.Structures.Models;

namespace Reefhold.Tests.Game.Survivors;

/// <summary>How a survivor looks: its size, what it holds and carries, the islanders' dress, and its limbs at work.</summary>
public class SurvivorModelTests
{
    [Fact]
    public void A_survivor_stands_on_the_ground_about_one_and_two_thirds_tall_holding_its_tools_in_its_right_hand_with_nothing_on_its_back()
    {
        using var host = new HeadlessHost();
        var root = host.World.Create("Survivor");
        var survivor = SurvivorModel.Build(root);

        var drawn = root.GetComponentsInChildren<MeshRenderer>();
        Assert.InRange(drawn.Min(StructureModelTests.Lowest), -0.02f, 0.02f);
        Assert.InRange(drawn.Max(Highest), 1.6f, 1.7f);
        Assert.Equal("Arm Right", survivor.toolsFolder!.Parent!.Name);
        // The loads are made in advance, a fixed number of models for each load name, and hang
        // under the backpack from the start. An empty back therefore means that they are all
        // inactive, not that they are absent.
        Assert.Equal(SurvivorModel.LoadNames.Count * SurvivorModel.LoadModelsPerKind, survivor.backpack!.Children.Count);
        Assert.All(survivor.backpack.Children, load => Assert.False(load.ActiveSelf, $"{load.Name} is on the back of a survivor who carries nothing"));
        Assert.Equal(SurvivorModel.HairStyles, survivor.hairRenderersList.Count);
        // The first hair style alone is shown on a fresh model. The expected list has three
        // entries, so a change to the number of styles must change it too.
        Assert.Equal([true, false, false], survivor.hairRenderersList.Select(hair => hair.GameObject.ActiveSelf));
    }

    [Fact]
    public void An_invited_islander_wears_the_islanders_dress_and_the_crew_does_not()
    {
        using var host = ShippedContent.Start("Scene_0");
        var main = host.World.GetShared<Main>()!;

        var guest = main.SpawnRandomCollector(main.lobbyPoint!.Transform.Position, null, SurvivorModel.IslanderTag)!;
        host.RunFrames(1);

        Assert.NotNull(guest.FindChild("Headband"));
        Assert.All(main.resourceCollectorsList.Where(survivor => survivor.GameObject != guest),
            survivor => Assert.Null(survivor.GameObject.FindChild("Headband")));
    }

    [Fact]
    public void Running_swings_the_legs_in_turn_and_a_chop_raises_the_tool_hand_overhead_before_it_strikes_and_brings_it_down_after()
    {
        using var host = new HeadlessHost();
        var root = host.World.Create("Survivor");
        SurvivorModel.Build(root);
        var animator = root.GetComponent<Animator>()!;
        var hand = root.FindChild("Arm Right")!.FindChild("Hand")!.Transform;
        var pose = root.GetComponent<SurvivorPose>()!;
        host.RunFrames(1);
        // The rest height is read after a frame has run and is the measure for the hand's return
        // after the chop.
        float handAtRest = hand.Position.Y;

        animator.SetBool("Run", true);
        host.RunFrames(9);
        // Each leg hangs along its down axis; swung in turn, one leans forwards as the other leans back.
        float left = pose.legLeft!.Up.Z, right = pose.legRight!.Up.Z;
        // The product is negative only when the legs lean opposite ways, and the threshold asks
        // for a clear stride: leans of 0.4 and -0.4 give -0.16 and pass, 0.2 and -0.2 give -0.04
        // and fail.
        Assert.True(left * right < -0.1f, $"the legs lean {left} and {right} while running");

        animator.SetBool("Run", false);
        animator.SetTrigger(nameof(CollectAnimationType.Chop));
        host.RunUntil("the chop is close to its strike", () => animator.ClipProgress >= 0.38f, 2);
        Assert.True(hand.Position.Y > root.FindChild("Head")!.Transform.Position.Y, $"the tool hand is at {hand.Position.Y} just before the strike");
        host.RunUntil("the chop is over", () => animator.StateName != nameof(CollectAnimationType.Chop), 2);
        // One more frame lets the pose settle after the animator has left the chop state, before
        // the hand is compared with its rest height to three decimals.
        host.RunFrames(1);
        Assert.Equal(handAtRest, hand.Position.Y, 3);
        Assert.Equal(Vector3.Zero, root.Transform.Position);
    }

    private static float Highest(MeshRenderer renderer) => StructureModelTests.Corners(renderer).Max(corner => corner.Y);
}
