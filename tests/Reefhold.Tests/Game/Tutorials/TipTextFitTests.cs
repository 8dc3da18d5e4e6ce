/*
 * Measures the tip texts of the shipped Scene_0 tutorial against their bubbles, for each language
 * and screen size given. Each step's text goes on a fresh copy of its template, one frame runs,
 * and the copy is checked and destroyed before the next. Overflows gather in one list, so a
 * failure names every step concerned.
 */
using Reefhold.Desktop.Rendering;
using Reefhold.Engine.Localization;
using Reefhold.Game.Hud;
using Reefhold.Game.Tutorials;
using Reefhold.Tests.Game.Hud;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Tutorials;

public class TipTextFitTests
{
    [Theory]
    [MemberData(nameof(PanelTextFitTests.LanguagesAndScreens), MemberType = typeof(PanelTextFitTests))]
    [InlineData("en", 1024, 768)]
    [InlineData("de", 1024, 768)]
    public void Every_tip_of_the_first_level_is_translated_and_fits_its_bubble(string language, int width, int height)
    {
        using var host = ShippedContent.Start("Scene_0");
        using var fonts = new FontSet(FontFiles.Find(host.Log));
        host.World.Display.Resize(width, height);
        host.World.System<LocalizationSystem>().CurrentLanguage = language;
        var tips = TutorialTipBuilder.BuildOverlay(host.World.GetShared<UI>()!).TipsFolder;
        var problems = new List<string>();
        foreach (var step in ShippedContent.Value.Layouts["Scene_0"].Tutorial.Where(step => step.TipText.Length > 0))
        {
            var tip = TipParts.Copy(TutorialTipBuilder.Templates[step.TipTemplate ?? TutorialTipBuilder.PointDown], tips);
            TipParts.ShowText(tip, step.TipText, step.Tag!);
            host.RunFrames(1);
            problems.AddRange(HudTextCheck.Overflows(tip, fonts).Select(problem => $"{step.Tag}: {problem}"));
            host.World.Destroy(tip);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Looks for missing terms in the host's log, so it has to come after the loop has shown
        // the texts.
        Assert.Empty(HudTextCheck.MissingTerms((Reefhold.Engine.Diagnostics.RecordingLog)host.Log));
    }
}
