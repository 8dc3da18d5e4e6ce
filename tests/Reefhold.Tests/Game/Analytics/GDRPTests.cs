/*
 * Drives the consent panel inside whole game scenes and checks what the player sees, what the save
 * records and which page opens. Each test builds an AnalyticsScene, acts through clicks or direct
 * handler calls, then reads the panel, its buttons and the mask behind it. A scene without a given
 * data folder or platform answer starts as a new player's, with the panel already open, so a test
 * that needs an accepted player has to accept first. Only the first test carries a save from one
 * scene to the next.
 */
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;
using Reefhold.Engine.UI;
using Reefhold.Game.Hud;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Analytics;

public class GDRPTests
{
    [Fact]
    public void A_new_player_sees_the_consent_panel_with_its_accept_button_until_accepting_after_which_no_later_scene_shows_it()
    {
        // Both scenes get this one data folder, which is how the second finds what the first
        // saved.
        var saves = new RecordingDataFolder(new RecordingLog());
        using (var scene = new AnalyticsScene(saves: saves))
        {
            var consent = scene.Consent;
            Assert.True(consent.gdrpPanel!.ActiveSelf);
            Assert.True(consent.acceptBtn!.GameObject.ActiveSelf);
            Assert.True(scene.Main.ui!.maskPanel!.ActiveSelf);
            Assert.False(consent.loadingPanel!.ActiveSelf);

            ShippedContent.AcceptConsent(scene.Host);

            Assert.True(scene.Saved.isGDRPAccepted);
            Assert.False(scene.Main.ui.maskPanel.ActiveSelf);
            // The save has to be written before the first scene is disposed, or the later scene
            // would load no acceptance and show the panel again.
            scene.Main.savingManager!.SaveData(true);
        }

        using var later = new AnalyticsScene(saves: saves);
        Assert.False(later.Consent.gdrpPanel!.ActiveSelf);
        Assert.False(later.Main.ui!.maskPanel!.ActiveSelf);
        // The kept save also turns first_start to false, where a fresh save reports true.
        Assert.All(later.Gameplay("technical"), sent => Assert.Equal(false, sent.Parameters["first_start"]));
    }

    [Fact]
    public void A_consent_the_platform_already_granted_is_recorded_and_shows_no_panel()
    {
        using var scene = new AnalyticsScene(ConsentAnswer.Granted);

        Assert.True(scene.Saved.isGDRPAccepted);
        Assert.False(scene.Consent.gdrpPanel!.ActiveSelf);
        Assert.False(scene.Consent.loadingPanel!.ActiveSelf);
        Assert.False(scene.Main.ui!.maskPanel!.ActiveSelf);
    }

    [Fact]
    public void Closing_the_panel_records_nothing_and_a_player_who_has_not_accepted_may_accept_from_the_settings()
    {
        using var scene = new AnalyticsScene();
        var consent = scene.Consent;
        ShippedContent.Click(scene.Host, consent.closeBtn!);
        Assert.False(scene.Saved.isGDRPAccepted);
        var ui = scene.Main.ui!;
        ui.ShowHideSettingsPanel();
        scene.Host.RunFrames(1);

        ShippedContent.Click(scene.Host, ui.settingsPanel!.GetComponent<SettingsPanel>()!.privacyBtn!);

        Assert.False(ui.settingsPanel.ActiveSelf);
        Assert.True(consent.gdrpPanel!.ActiveSelf);
        Assert.True(consent.acceptBtn!.GameObject.ActiveSelf);
        Assert.True(consent.closeBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Reopened_from_the_settings_without_the_accept_button_the_panel_offers_only_its_close_button()
    {
        using var scene = new AnalyticsScene();
        ShippedContent.AcceptConsent(scene.Host);
        scene.Main.ui!.ShowHideSettingsPanel();

        // Passing false opens the panel without its accept button, leaving closing as the way out.
        scene.Consent.OnClickShowGDRPBtn(false);
        scene.Host.RunFrames(1);

        Assert.True(scene.Consent.gdrpPanel!.ActiveSelf);
        Assert.False(scene.Consent.acceptBtn!.GameObject.ActiveSelf);
        Assert.True(scene.Consent.closeBtn!.GameObject.ActiveSelf);
        Assert.True(scene.Main.ui.maskPanel!.ActiveSelf);
    }

    [Fact]
    public void The_terms_button_opens_the_privacy_policy_of_the_settings_and_leaves_the_panel_open()
    {
        using var scene = new AnalyticsScene();

        ShippedContent.Click(scene.Host, scene.Consent.gdrpPanel!.FindChild("Card/Terms Button")!.GetComponent<Button>()!);

        // AbsoluteUri puts the configured address in normal form, for example adding the slash
        // after a bare host, so the two sides compare alike.
        Assert.Equal([new Uri(ShippedContent.Value.Services.PrivacyPolicyAddress).AbsoluteUri], scene.Opener.Opened);
        Assert.True(scene.Consent.gdrpPanel.ActiveSelf);
    }
}
