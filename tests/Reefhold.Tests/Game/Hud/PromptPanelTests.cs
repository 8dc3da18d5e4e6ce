/*
 * Plays the consent panel, the rating prompt and the time-away report in a full AnalyticsScene, by
 * keys and by clicks on the shipped widgets. What the tests watch is which panel an Esc or a click
 * reaches when several lie over one another, and whether the dimming mask goes with the panels it
 * belongs to. The starting save decides what is open: a fresh one brings up consent, while
 * AcceptedSaveAfterTutorial leaves the HUD free.
 */
using Reefhold.Engine.Input;
using Reefhold.Engine.UI;
using Reefhold.Engine.Core;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;
using Reefhold.Game.Persistence;
using Reefhold.Tests.Game.Analytics;
using Reefhold.Tests.Game.Persistence;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Hud;

public class PromptPanelTests
{
    [Fact]
    public void Esc_closes_the_consent_panel_as_its_close_button_would_and_opens_nothing_beneath()
    {
        using var scene = new AnalyticsScene();
        var ui = scene.Main.ui!;
        Assert.True(scene.Consent.gdrpPanel!.ActiveSelf);

        Press(scene, Key.Escape);

        Assert.False(scene.Consent.gdrpPanel.ActiveSelf);
        Assert.False(ui.settingsPanel!.ActiveSelf);
        // Closing is not accepting: the saved flag stays false after the panel has gone.
        Assert.False(scene.Saved.isGDRPAccepted);
    }

    [Fact]
    public void A_rating_prompt_that_comes_while_a_tip_holds_the_HUD_can_be_answered_and_the_tip_comes_back()
    {
        // A returning player on the step that asks for the craft list, whose blocker holds every other click.
        var saves = new RecordingDataFolder(new RecordingLog());
        SaveFile.Put(saves, new SavingData { tutorialStep = 1, isGDRPAccepted = true });
        using var scene = new AnalyticsScene(saves: saves);
        var tutorial = scene.Main.tutorial!;
        scene.Host.RunSeconds(451);
        // Confirms that the tip still holds the HUD after the wait; otherwise the click below
        // would prove nothing about the blocker.
        Assert.Equal(("OpenCraftList", true), (tutorial.GetDataBlock()?.tag, tutorial.isTutorialActive));

        // Building the workbench is what brings up the rating prompt here, on top of the active
        // tip.
        scene.Build(ResourceType.workbench);
        var prompt = scene.RateUs.rateUsPanel!;
        Assert.True(prompt.ActiveSelf);
        ShippedContent.Click(scene.Host, prompt.FindChild("Close")!.GetComponent<Button>()!);

        Assert.False(prompt.ActiveSelf, "the prompt's close button lay under the tutorial's tips");
        Assert.Equal(1, scene.Saved.rateUsCount);
        Assert.Equal("OpenCraftList", tutorial.GetDataBlock()?.tag);
        // The tip is back, so the button it points at has to take the click again and open the
        // craft list.
        ShippedContent.Click(scene.Host, scene.Main.ui!.craftTaskPanelBtn!);
        Assert.True(scene.Main.ui.craftTaskPanel!.ActiveSelf, "the tip's button did not work once the prompt was answered");
    }

    [Fact]
    public void A_prompt_opened_from_the_settings_over_the_craft_list_closes_by_Esc_or_its_button_and_leaves_the_list_dimmed()
    {
        using var scene = new AnalyticsScene(saves: AcceptedSaveAfterTutorial());
        var ui = scene.Main.ui!;
        var settings = ui.settingsPanel!.GetComponent<SettingsPanel>()!;
        ui.ShowCraftTaskPanel();
        // Pairs both prompts with both ways of closing. The close actions are lambdas, so a key
        // press or click happens only when its turn comes in the loop.
        var prompts = new (Button Opener, GameObject Prompt, Action Close)[]
        {
            (settings.privacyBtn!, scene.Consent.gdrpPanel!, () => Press(scene, Key.Escape)),
            (settings.privacyBtn!, scene.Consent.gdrpPanel!, () => ShippedContent.Click(scene.Host, scene.Consent.closeBtn!)),
            (settings.rateUsBtn!, scene.RateUs.rateUsPanel!, () => Press(scene, Key.Escape)),
            (settings.rateUsBtn!, scene.RateUs.rateUsPanel!, () => ShippedContent.Click(scene.Host, scene.RateUs.rateUsPanel!.FindChild("Close")!.GetComponent<Button>()!)),
        };

        foreach (var (opener, prompt, close) in prompts)
        {
            // The settings are opened anew in each round, since they are closed by the time a
            // prompt has been answered. Each round has to leave the craft list and mask as it
            // found them, or the next would start from another state.
            Press(scene, HudKeys.SettingsKey);
            ShippedContent.Click(scene.Host, opener);
            Assert.True(prompt.ActiveSelf, $"{opener.GameObject.Name} did not open {prompt.Name}");

            close();

            Assert.False(prompt.ActiveSelf, $"{prompt.Name} stayed open");
            // The mask stays because the craft list beneath still needs it; an Esc that also
            // reached the list would close both.
            Assert.Equal((true, true, false), (ui.craftTaskPanel!.ActiveSelf, ui.maskPanel!.ActiveSelf, ui.settingsPanel.ActiveSelf));
        }
        // With no prompt left, the same key now closes the list, and the mask goes with it.
        Press(scene, Key.Escape);
        Assert.Equal((false, false), (ui.craftTaskPanel!.ActiveSelf, ui.maskPanel!.ActiveSelf));
    }

    [Fact]
    public void The_report_of_the_time_away_dims_the_island_behind_it_until_it_is_clicked_away()
    {
        using var scene = new AnalyticsScene(saves: AcceptedSaveAfterTutorial());
        var ui = scene.Main.ui!;
        // Reckons the thirty minutes back from the scene's own clock, not the machine's, so the
        // length of the absence is fixed.
        scene.Saved.lastDateExitGame = scene.Clock.GetUtcNow().UtcDateTime.AddMinutes(-30);
        scene.Host.RunSeconds(0.5);
        var report = scene.Host.World.FindObjectOfType<OfflineManager>()!.offlineMessagePanel!.GameObject;
        Assert.Equal((true, true), (report.ActiveSelf, ui.maskPanel!.ActiveSelf));

        ShippedContent.Click(scene.Host, report.FindChild("OK Button")!.GetComponent<Button>()!);

        Assert.Equal((false, false), (report.ActiveSelf, ui.maskPanel.ActiveSelf));
    }

    /// <summary>
    /// Takes the step from the number of steps in the Scene_0 layout, so the save still lies past
    /// the tutorial when steps are added or removed.
    /// </summary>
    private static RecordingDataFolder AcceptedSaveAfterTutorial()
    {
        var saves = new RecordingDataFolder(new RecordingLog());
        SaveFile.Put(saves, new SavingData { tutorialStep = ShippedContent.Value.Layouts["Scene_0"].Tutorial.Count, isGDRPAccepted = true });
        return saves;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the released frame, a
    /// second press of the same key would look like one long hold.
    /// </summary>
    private static void Press(AnalyticsScene scene, Key key)
    {
        var input = scene.Host.World.System<InputState>();
        input.SetKey(key, true);
        scene.Host.RunFrames(1);
        input.SetKey(key, false);
        scene.Host.RunFrames(1);
    }
}
