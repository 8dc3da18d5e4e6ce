/*
 * Tests the kinds of tutorial step one by one in a small StepScene instead of the shipped scene. A
 * test adds a block for the kind, adds one or more step records to it, starts the scene, and then
 * acts through the pointer, a widget or the world. The outcome is read from Tutorial.step, which
 * starts at 0 and goes up by one as each step ends, and from the tip and mask objects, which
 * should be there only while the step runs. Goals are mostly judged as frames run, so a test runs
 * frames between its action and its check.
 */
using System.Numerics;
using Reefhold.Engine.Localization;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;
using Reefhold.Game.Tutorials;
using Reefhold.Tests.Engine.UI;

namespace Reefhold.Tests.Game.Tutorials;

public class StepKindsTests
{
    [Theory]
    [InlineData("copy", true)]
    [InlineData("button", true)]
    [InlineData("another button", false)]
    public void A_button_tip_lays_a_copy_of_its_button_over_the_masks_and_ends_when_either_is_pressed(string pressed, bool isDone)
    {
        using var steps = new StepScene();
        var target = steps.Ui.craftTaskPanelBtn!.GameObject;
        var block = steps.AddBlock<ShowTipTutorial>(tip => (tip.tipsFolder, tip.tipsFolder1, tip.tutorialMaskPanel, tip.tutorialMaskPanel1) =
            (steps.Overlay.TipsFolder, steps.Overlay.TipsFolder1, steps.Overlay.Veil, steps.Overlay.Blocker));
        steps.AddStep<ShowTipDataTutorial>(block, "OpenIt", record => (record.tipTemplate, record.tipTarget) = (StepScene.Tip, target));
        // Both buttons report to the same block, each passing its own object, so the block has to
        // tell its target from any other button. The "another button" case depends on this.
        target.GetComponent<Button>()!.OnClick.AddListener(block.SetGoal, target);
        var other = steps.Ui.upgradeHumanBtn!;
        other.GetComponent<Button>()!.OnClick.AddListener(block.SetGoal, other);
        steps.Start();

        var copy = block.tempButtonGO!;
        Assert.Equal(("Craft Task Button(Clone)", true, true), (copy.Name, steps.Overlay.Veil.ActiveSelf, steps.Overlay.Blocker.ActiveSelf));
        var events = steps.Scene.World.System<EventSystem>();
        switch (pressed)
        {
            case "copy":
                // The pointer finds the copy, not the blocker under it.
                var centre = RectTransform.Of(target).ScreenRect.Center;
                UiFixture.Click(steps.Scene.Host, centre.X, centre.Y);
                break;
            case "button":
                // The event is sent straight to the button and not through the pointer, which
                // would meet the copy lying over it.
                events.Click(target);
                break;
            default:
                events.Click(other);
                break;
        }
        steps.RunFrames(1);

        Assert.Equal(isDone ? 1 : 0, steps.Tutorial.step);
        // While the step goes on, the tip, the copy and the blocker must all still be there.
        Assert.Equal(!isDone, block.tipGO != null && block.tempButtonGO != null && steps.Overlay.Blocker.ActiveSelf);
    }

    [Theory]
    [InlineData("Open the list", "Öffne die Liste")]
    [InlineData("", "")]
    public void A_tip_shows_the_translation_of_its_steps_name_or_keeps_its_templates_text_without_a_tip_text(string tipText, string shown)
    {
        using var steps = new StepScene();
        steps.Scene.World.System<LocalizationSystem>().AddLanguage(new LanguageTable("de", "Deutsch", new Dictionary<string, string>
        {
            ["tutorial_4242"] = "Öffne die Liste",
        }));
        steps.Scene.World.System<LocalizationSystem>().CurrentLanguage = "de";
        var block = steps.AddBlock<ShowTipClickAnywhereTutorial>(tip => tip.tipsFolder = steps.Overlay.TipsFolder);
        // The step's tag doubles as the key into the language table, so "tutorial_4242" finds the
        // German text. The record's tip text only decides whether a translation is wanted: "Open
        // the list" itself is not what appears.
        steps.AddStep<ShowTipClickAnywhereDataTutorial>(block, "tutorial_4242", record =>
            (record.tipTemplate, record.tipTarget, record.tipText) = (StepScene.Tip, steps.Ui.craftTaskPanelBtn!.GameObject, tipText));
        steps.Start();

        Assert.Equal(shown, TipParts.TextOf(block.tipGO!)!.Text);
    }

    [Fact]
    public void A_wake_tip_ends_only_when_the_last_sleeper_wakes_and_follows_the_first_listed_meanwhile()
    {
        using var steps = new StepScene();
        // The three survivors are added without isEnable and so start asleep. Their order in the
        // list matters, as the tip follows the first.
        var sleepers = new[] { -3f, 0f, 3f }.Select(x => steps.Scene.AddHuman(new Vector3(x, 0f, 0f))).ToList();
        var block = steps.AddBlock<ShowTipForClickTutorial>(tip => (tip.tipTemplate, tip.tipsFolder, tip.tutorialMaskPanel) =
            (StepScene.Tip, steps.Overlay.TipsFolder, steps.Overlay.Veil));
        steps.AddStep<ShowTipForClickDataTutorial>(block, "Wake", record => (record.tipText, record.posCorrection) = ("Wake them", new Vector3(0f, -40f, 0f)));
        steps.Start();

        sleepers[0].SetEnable();
        sleepers[1].SetEnable();
        // The first survivor is moved after it has woken, which shows that the tip keeps following
        // it and does not jump to the one still asleep.
        sleepers[0].Transform.Position = new Vector3(-6f, 0f, 2f);
        steps.RunFrames(2);
        // The expected place is worked out from the survivor's new position plus the record's
        // correction. Screen Y grows downwards, so -40 lifts the tip: a survivor at (500, 300) has
        // its tip at (500, 260).
        var over = ScreenFollower.ScreenPositionOf(sleepers[0].Transform);
        Assert.Equal(0, steps.Tutorial.step);
        Assert.True(Vector2.Distance(new Vector2(over.X, over.Y - 40f), new Vector2(block.tipGO!.Transform.Position.X, block.tipGO.Transform.Position.Y)) < 0.01f,
            $"the tip stands at {block.tipGO.Transform.Position}, not 40 pixels above the first survivor at {over}");

        sleepers[2].SetEnable();
        steps.RunFrames(1);
        Assert.Equal((1, false), (steps.Tutorial.step, steps.Overlay.Veil.ActiveSelf));
        // The step hooks itself to each survivor through actionTutorial and must let go of them
        // all when it ends.
        Assert.All(sleepers, sleeper => Assert.Null(sleeper.actionTutorial));
    }

    [Fact]
    public void A_wake_tip_with_everyone_awake_already_asks_for_nothing_and_ends_at_once()
    {
        using var steps = new StepScene();
        // The only survivor is awake before the step starts, so no waking will come to end it; the
        // step has to notice this by itself.
        steps.Scene.AddHuman(Vector3.Zero, isEnable: true);
        var block = steps.AddBlock<ShowTipForClickTutorial>(tip => (tip.tipTemplate, tip.tipsFolder, tip.tutorialMaskPanel) =
            (StepScene.Tip, steps.Overlay.TipsFolder, steps.Overlay.Veil));
        steps.AddStep<ShowTipForClickDataTutorial>(block, "Wake");
        steps.Start();
        steps.RunFrames(1);

        Assert.Equal((1, null, false), (steps.Tutorial.step, block.tipGO, steps.Overlay.Veil.ActiveSelf));
    }

    /// <summary>
    /// With a range of 0.2 to 0.5 the start is excluded and the end included: exactly 0.2 keeps the
    /// step going, exactly 0.5 ends it, and 0.6 has overshot.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.35f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0.6f, false)]
    public void A_scroll_tip_ends_above_its_range_start_and_up_to_its_end(float value, bool isDone)
    {
        using var steps = new StepScene();
        // The layout is built first because the scrollbar is looked up inside it. The search
        // includes inactive objects, since the craft list may still be shut at this point.
        CraftPanelsLayout.Build(steps.Ui, []);
        var bar = steps.Ui.craftTaskPanel!.GetComponentInChildren<Scrollbar>(includeInactive: true)!;
        var block = steps.AddBlock<ShowTipScrollTutorial>(tip => (tip.tipsFolder, tip.scrollbar, tip.taskPanel) =
            (steps.Overlay.TipsFolder, bar, steps.Ui.craftTaskPanel));
        steps.AddStep<ShowTipScrollDataTutorial>(block, "Scroll", record => record.scrollbarMinMaxValue = new Vector2(0.2f, 0.5f));
        steps.Start();

        bar.Value = value;
        steps.RunFrames(1);

        // The test never opens the list, so finding it open shows that the step did so.
        Assert.True(steps.Ui.craftTaskPanel.ActiveSelf, "the scroll step leaves the craft list shut");
        Assert.Equal(isDone ? 1 : 0, steps.Tutorial.step);
    }

    /// <summary>
    /// Each failing case misses just one condition: level 1 with enough wood, then level 2 with 9
    /// of the 10 needed. The last case holds exactly 10, so the amount is a minimum to reach, not
    /// to exceed.
    /// </summary>
    [Theory]
    [InlineData(1, 10f, false)]
    [InlineData(2, 9f, false)]
    [InlineData(2, 10f, true)]
    public void A_fill_wait_ends_only_once_the_storage_stands_at_its_level_and_holds_enough(int level, float stock, bool isDone)
    {
        using var steps = new StepScene();
        var storage = steps.Scene.AddStorage(ResourceType.woodStorage, level, 50f, ResourceType.wood);
        storage.SetCollectedList([new CollectablesItemCount { resourceType = ResourceType.wood, count = stock }]);
        var block = steps.AddBlock<DelayForFillStorageTutorial>(tip => (tip.tipTemplate, tip.tipsFolder, tip.tutorialMaskPanel) =
            (StepScene.Tip, steps.Overlay.TipsFolder, steps.Overlay.Shade));
        steps.AddStep<DelayForFillStorageDataTutorial>(block, "Fill", record =>
            (record.needStorage, record.needStoragelevel, record.fillCount) = (ResourceType.woodStorage, 2, 10f));
        steps.Start();
        steps.RunFrames(2);

        Assert.Equal(isDone ? 1 : 0, steps.Tutorial.step);
        Assert.Equal(!isDone, block.tipGO != null && steps.Overlay.Shade.ActiveSelf);
    }

    [Fact]
    public void Waits_with_no_condition_end_in_the_frame_after_they_start_and_a_release_turns_its_entrys_button_on()
    {
        using var steps = new StepScene();
        var item = steps.Scene.AddItem(ResourceType.axe);
        var entry = steps.Ui.GameObject.AddComponent<CraftTaskPanelUI>();
        entry.craftResourceType = ResourceType.axe;
        entry.craftBtn = steps.Ui.craftTaskPanelBtn;
        var wait = steps.AddBlock<DelayForItemCraftTutorial>();
        var release = steps.AddBlock<ButtonEnableTutorial>(block => block.buttonsFolder = steps.Ui.GameObject);
        steps.AddStep<DelayForItemCraftDataTutorial>(wait, "Wait");
        steps.AddStep<ButtonEnableDataTutorial>(release, "Release", record => record.needItem = ResourceType.axe);
        steps.Scene.Start(1);
        // The button is turned off after the start, so that only the release step can account for
        // its being on at the end.
        entry.SetButtonInteractivity(false);

        Assert.Equal(0, steps.Tutorial.step);
        // The two steps take a frame each: after the first the wait is over and the button still
        // off, after the second the release is over and the button on.
        steps.RunFrames(1);
        Assert.Equal((1, false), (steps.Tutorial.step, entry.craftBtn!.IsInteractable));
        steps.RunFrames(1);
        Assert.Equal((2, true), (steps.Tutorial.step, entry.craftBtn.IsInteractable));
        // The axe was never built, which shows that the wait, whose record names no item, did not
        // end through a craft.
        Assert.Equal(0, item.level);
    }

    [Fact]
    public void A_click_that_ends_one_message_does_not_end_the_next()
    {
        using var steps = new StepScene();
        var block = steps.AddBlock<ShowTipClickAnywhereTutorial>(tip => (tip.tipsFolder, tip.tutorialMaskPanel) = (steps.Overlay.TipsFolder, steps.Overlay.Shade));
        // Both records share one block, so anything it remembers of the first click could carry
        // over into the second step.
        foreach (string tag in new[] { "First", "Second" })
            steps.AddStep<ShowTipClickAnywhereDataTutorial>(block, tag, record =>
                (record.tipTemplate, record.tipTarget, record.tipText) = (StepScene.Tip, steps.Ui.craftTaskPanelBtn!.GameObject, tag));
        steps.Start();

        // The press ends the first message, and the button then stays down for three more frames.
        // A step that looked at whether the button is held, and not for a new press, would end the
        // second message too and bring the index to 2.
        UiFixture.Press(steps.Scene.Host, 400f, 300f);
        UiFixture.MoveTo(steps.Scene.Host, 400f, 300f);
        steps.RunFrames(3);
        Assert.Equal(1, steps.Tutorial.step);

        // The held button is let go first, so that the click after it counts as a new press and
        // ends the second message.
        UiFixture.Release(steps.Scene.Host, 400f, 300f);
        UiFixture.Click(steps.Scene.Host, 400f, 300f);
        steps.RunFrames(1);
        Assert.Equal((2, false), (steps.Tutorial.step, steps.Overlay.Shade.ActiveSelf));
    }
}
