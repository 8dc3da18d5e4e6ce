/*
 * Runs the bonus buttons through their states in each language and screen size, and fails if a
 * caption overflows its widget or has no translation. The screen and language are set before the
 * HUD is built, each state is drawn for a frame and measured with the real fonts, and the problems
 * are gathered so that one failure reports them all.
 */
using Reefhold.Desktop.Rendering;
using Reefhold.Engine.Localization;
using Reefhold.Game.Bonuses;
using Reefhold.Game.Data;

namespace Reefhold.Tests.Game.Hud;

public class BonusButtonsTextFitTests
{
    [Theory]
    [MemberData(nameof(PanelTextFitTests.LanguagesAndScreens), MemberType = typeof(PanelTextFitTests))]
    public void The_bonus_buttons_captions_are_translated_and_fit_in_every_state(string language, int width, int height)
    {
        using var panels = new PanelScene();
        using var fonts = new FontSet(FontFiles.Find(panels.Scene.Log));
        var scene = panels.Scene;
        scene.World.Display.Resize(width, height);
        scene.World.System<LocalizationSystem>().CurrentLanguage = language;
        var ui = scene.AddHud();
        scene.AddItem(ResourceType.tower, 1);
        scene.AddItem(ResourceType.woodStorage, 1);
        for (int i = 0; i < 40; i++)
            scene.AddHuman(new System.Numerics.Vector3(i % 8, 0f, i / 8), isEnable: true);
        scene.Start();
        var bonuses = scene.World.FindObjectOfType<BonusHandler>()!;
        var problems = new List<string>();
        // The frame has to run before measuring, so that the captions show the state just set.
        void Check()
        {
            scene.Host.RunFrames(1);
            problems.AddRange(HudTextCheck.Overflows(ui.GameObject, fonts));
        }

        // Offered, counting down, and the guests leaving; the speed bonus at its longest caption, ten minutes and more.
        Check();
        bonuses.speedMultiplierConter = 9;
        bonuses.OnSpeedBtn();
        bonuses.inviteHumanTimer.StartTimer(3599f, 1);
        Check();
        bonuses.speedMultiplierTimer.StopTimer();
        bonuses.SetSpeedBtnEnableOnStart();
        bonuses.inviteHumanTimerText!.Text = ui.GetLocalizedString("Leaving...", "Leaving...");
        Check();

        // The same overflow can turn up in several of the three states, so duplicates are dropped
        // from the message.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
        Assert.Empty(HudTextCheck.MissingTerms(scene.Log));
    }
}
