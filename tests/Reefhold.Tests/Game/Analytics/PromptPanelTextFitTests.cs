/*
 * Opens the consent, rating and loading panels together for each language and screen size, then
 * checks that their texts are translated, not empty and inside their widgets. The size and
 * language are set before the panels open and one frame runs before anything is measured. The
 * consent panel needs no call, since a new player's scene already shows it.
 */
using Reefhold.Desktop.Rendering;
using Reefhold.Engine.Localization;
using Reefhold.Engine.UI;
using Reefhold.Tests.Game.Hud;

namespace Reefhold.Tests.Game.Analytics;

public class PromptPanelTextFitTests
{
    [Theory]
    [MemberData(nameof(PanelTextFitTests.LanguagesAndScreens), MemberType = typeof(PanelTextFitTests))]
    public void Every_text_of_the_consent_rating_and_loading_panels_is_translated_and_fits_its_widget(string language, int width, int height)
    {
        using var scene = new AnalyticsScene();
        using var fonts = new FontSet(FontFiles.Find(scene.Log));
        scene.Host.World.Display.Resize(width, height);
        scene.Host.World.System<LocalizationSystem>().CurrentLanguage = language;
        var ui = scene.Main.ui!;
        ui.ShowHideSettingsPanel();
        scene.RateUs.OnClickShowRateUsBtn();
        scene.Consent.loadingPanel!.SetActive(true);
        scene.Host.RunFrames(1);

        var problems = HudTextCheck.Overflows(ui.GameObject, fonts).Concat(HudTextCheck.Overflows(scene.Consent.gdrpPanel!.Parent!, fonts)).ToList();

        Assert.True(scene.Consent.gdrpPanel!.ActiveSelf && scene.RateUs.rateUsPanel!.ActiveSelf);
        // Distinct drops a problem found by both searches, and the joined text names each
        // remaining one in the failure message.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
        Assert.Empty(HudTextCheck.MissingTerms(scene.Log));
        Assert.All(new[] { scene.Consent.gdrpPanel, scene.RateUs.rateUsPanel, scene.Consent.loadingPanel }, panel =>
            Assert.All(panel.GetComponentsInChildren<Label>(), label => Assert.NotEqual("", label.Text)));
    }
}
