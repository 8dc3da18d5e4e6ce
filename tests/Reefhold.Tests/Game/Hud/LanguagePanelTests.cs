/*
 * Builds the language panel and the settings panel with their own builders in a PanelScene, which
 * loads the shipped tables. One test builds them before the scene starts and switches the language
 * with a pointer click; the other builds them into a scene already running and reads the widgets
 * straight after.
 */
using Reefhold.Engine.Localization;
using Reefhold.Engine.UI;
using Reefhold.Game.Hud;

namespace Reefhold.Tests.Game.Hud;

public class LanguagePanelTests
{
    [Fact]
    public void The_panel_offers_every_shipped_language_by_its_own_name_and_a_click_switches_every_text()
    {
        using var panels = new PanelScene();
        var settings = SettingsPanelBuilder.Build(panels.AddPanelRoot("settingsPanel"));
        var languagePanel = LanguagePanelBuilder.Build(panels.Hud.languagePanel = panels.AddPanelRoot("languagePanel"));
        panels.Scene.Start();
        var localization = panels.World.System<LocalizationSystem>();
        var title = settings.GameObject.FindChild("Header/Title")!.GetComponent<Label>()!;
        Assert.Equal("SETTINGS", title.Text);

        var buttons = languagePanel.buttonsFolder!.Children.Select(child => child.GetComponent<Button>()!).ToList();
        Assert.Equal(localization.Languages.Select(language => language.Name), buttons.Select(button => button.GetComponentInChildren<Label>()!.Text));
        Assert.Contains("Deutsch", buttons.Select(button => button.GetComponentInChildren<Label>()!.Text));
        // A button's object is named by the language code, while its label carries the language's
        // own name, so "de" finds the button reading "Deutsch".
        panels.Click(buttons.Single(button => button.GameObject.Name == "de"));

        Assert.Equal("de", localization.CurrentLanguage);
        // The label was fetched before the click, so the switch has to change its text in place.
        Assert.Equal("EINSTELLUNGEN", title.Text);
        Assert.Equal("Ton an", settings.soundText!.Text);
        Assert.False(languagePanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Panels_built_into_a_running_scene_start_with_every_widget_in_place()
    {
        using var panels = new PanelScene();
        panels.Scene.Start();

        var settings = SettingsPanelBuilder.Build(panels.AddPanelRoot("settingsPanel"));
        var languagePanel = LanguagePanelBuilder.Build(panels.AddPanelRoot("languagePanel"));

        // No frame runs between building and reading, so the widgets have to be ready when Build
        // returns.
        Assert.Equal("Sound On", settings.soundText!.Text);
        Assert.Equal(panels.World.System<LocalizationSystem>().Languages.Count, languagePanel.buttonsFolder!.Children.Count);
    }
}
