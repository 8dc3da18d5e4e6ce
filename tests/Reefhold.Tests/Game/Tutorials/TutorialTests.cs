/*
 * Checks how the tutorial driver moves through its steps: where a saved game resumes, the order of
 * events, the end, a missing record, and changes to the step and block lists. Each test builds a
 * TutorialScene, whose constructor writes the save, hooks up the log and starts the scene, so
 * resuming is over when the test goes on. Goals marked with Complete then take effect as frames
 * run.
 */
using Reefhold.Engine.Core;
using Reefhold.Game.Tutorials;

namespace Reefhold.Tests.Game.Tutorials;

public class TutorialTests
{
    /// <summary>
    /// A plain craft tip goes back one step, as in "scss" from 1 to 0, while "csss" and "Psss" are
    /// already at 0 and stay there.
    /// </summary>
    [Theory]
    // kinds, tags, saved step, the step the game goes on from
    [InlineData("sssss", "", 3, 3)]
    [InlineData("ssUsscs", "ssU", 5, 2)]      // a craft tip at U + 3 goes back two, to U + 1, which goes back to U
    [InlineData("ssUss", "ssU", 3, 2)]        // U + 1 replays the unlocking step
    [InlineData("sssPs", "sssP", 3, 2)]       // the scroll step replays the one before
    [InlineData("sPsc", "sP", 3, 0)]          // a craft tip two after the scroll step goes one further back
    [InlineData("csss", "", 0, 0)]            // never below the first step
    [InlineData("scss", "", 1, 0)]
    [InlineData("Psss", "P", 0, 0)]
    public void A_saved_game_goes_on_where_the_resume_rules_say(string kinds, string tags, int saved, int resumed)
    {
        using var scene = new TutorialScene(kinds, tags, saved);

        Assert.True(scene.Tutorial.isTutorialActive);
        Assert.Equal(resumed, scene.Tutorial.step);
    }

    [Fact]
    public void The_first_step_starts_without_OnStepStart_and_later_ones_start_before_it()
    {
        using var scene = new TutorialScene("sss");
        scene.Complete(0);
        scene.Scene.Host.RunFrames(1);

        // The log is subscribed before the scene starts, so the missing "OnStepStart 0" means the
        // event was not raised, not that it was missed.
        Assert.Equal(["start step 0", "OnStepComplete 0", "start step 1", "OnStepStart 1"], scene.Log);
    }

    [Fact]
    public void Steps_whose_goals_are_all_met_complete_one_a_frame_and_the_last_ends_the_tutorial_once()
    {
        using var scene = new TutorialScene("ss");
        scene.Complete(0);
        scene.Complete(1);

        // Both goals are already met, yet this frame moves only from step 0 to 1. The five frames
        // after it complete step 1 and would show a repeated end event in the log.
        scene.Scene.Host.RunFrames(1);
        Assert.Equal((1, true), (scene.Tutorial.step, scene.Tutorial.isTutorialActive));
        scene.Scene.Host.RunFrames(5);

        Assert.Equal(["start step 0", "OnStepComplete 0", "start step 1", "OnStepStart 1", "OnStepComplete 1", "OnTutorialComplete"], scene.Log);
        Assert.Equal((2, false), (scene.Tutorial.step, scene.Tutorial.isTutorialActive));
    }

    [Fact]
    public void A_game_saved_with_every_step_done_shows_no_step_and_raises_nothing()
    {
        using var scene = new TutorialScene("ss", savedStep: 2);
        // With both goals met, a driver that still looked at its steps would log a completion.
        scene.Complete(0);
        scene.Complete(1);
        scene.Scene.Host.RunFrames(3);

        Assert.Empty(scene.Log);
        Assert.Equal((2, false), (scene.Tutorial.step, scene.Tutorial.isTutorialActive));
    }

    [Fact]
    public void A_step_whose_record_is_missing_holds_the_tutorial_and_is_passed_over_by_tag_lookups()
    {
        using var scene = new TutorialScene("ss", "sU", savedStep: 0);
        var lost = scene.Tutorial.stepDatasList[0];
        scene.Steps.RemoveItem(lost.block!);
        // The record is taken out of its block and the step's own reference is cleared, so neither
        // leads to it. An unknown tag then gives 2, the number of steps.
        lost.block = null;
        scene.Scene.Host.RunFrames(3);

        Assert.Equal((0, true), (scene.Tutorial.step, scene.Tutorial.isTutorialActive));
        Assert.Null(scene.Tutorial.GetDataBlock());
        Assert.Equal(1, scene.Tutorial.GetStepByTag(Tutorial.UnlockImproveCollectorsPanelTag));
        Assert.Equal(2, scene.Tutorial.GetStepByTag("no such step"));
    }

    [Fact]
    public void New_steps_take_a_free_id_from_1000_to_9999_a_tag_from_it_and_their_place_after_the_given_step()
    {
        using var scene = new TutorialScene("sss");
        var block = scene.Steps;
        int taken = block.dataList[0].id;
        // The first new step draws the taken id twice before it gets 1000; the second gets 9999.
        block.idSource = new ScriptedIds(taken, taken, 1000, 9999);
        // Brings the block list up to date first, as IndexOf gives -1 for a block not in it.
        scene.Tutorial.AddNewItemIfNeed();

        var inserted = scene.Tutorial.AddNewStepDataToList(scene.Tutorial.tutorialBlocksList.IndexOf(block), indexAfter: 1);
        var appended = scene.Tutorial.AddNewStepDataToList(scene.Tutorial.tutorialBlocksList.IndexOf(block), indexAfter: -1);

        Assert.Equal((1000, "tutorial_1000", 2), (inserted.id, inserted.block!.tag, scene.Tutorial.stepDatasList.IndexOf(inserted)));
        // Three steps and the inserted one fill places 0 to 3, so the appended step is at 4.
        Assert.Equal((9999, "tutorial_9999", 4), (appended.id, appended.block!.tag, scene.Tutorial.stepDatasList.IndexOf(appended)));
        scene.Tutorial.RemoveStepDataFromList(inserted);
        Assert.DoesNotContain(inserted, scene.Tutorial.stepDatasList);
        Assert.Null(block.GetBlockPart(1000));
    }

    [Fact]
    public void The_block_list_is_made_again_from_the_children_only_when_their_number_changes()
    {
        using var scene = new TutorialScene("s");
        scene.Tutorial.AddNewItemIfNeed();
        // TutorialScene always makes two blocks, Steps and Craft tips, even when no step uses the
        // second.
        Assert.Equal(2, scene.Tutorial.tutorialBlocksList.Count);

        scene.Scene.World.Create("Not a block", scene.Tutorial.GameObject);
        scene.Tutorial.AddNewItemIfNeed();

        Assert.Equal((2, 2), (scene.Tutorial.tutorialBlocksList.Count, scene.Tutorial.count));
    }

    /// <summary>Hands out the given ids in turn, each as drawn from the range asked for.</summary>
    private sealed class ScriptedIds(params int[] ids) : IRandomSource
    {
        /// <summary>
        /// A draw beyond the given ids throws, so an unexpected extra draw fails the test.
        /// </summary>
        private int next;

        public float Value() => 0f;

        /// <summary>
        /// Clamping exposes a wrong range: with an exclusive maximum of 9999, the scripted 9999
        /// would come out as 9998.
        /// </summary>
        public int Range(int min, int maxExclusive) => Math.Clamp(ids[next++], min, maxExclusive - 1);

        public float Range(float min, float max) => min;
    }
}
