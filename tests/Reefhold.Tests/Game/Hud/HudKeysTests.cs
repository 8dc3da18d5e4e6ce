/*
 * Drives the HUD from the keyboard and the pointer: Escape closing panels, the shortcut keys, the
 * intro comic that blocks them, and the tips on buttons. Each test builds a GameScene with a HUD,
 * starts it, and sends keys through Press, which runs the frames in which the HUD reacts. The
 * results are read from the active state of the panels.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Input;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Game.Hud;
using Reefhold.Tests.Engine.UI;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Hud;

public class HudKeysTests
{
    [Fact]
    public void Esc_closes_the_topmost_open_panel_one_at_a_time_then_opens_the_settings()
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        scene.Start();
        ui.ShowCraftTaskPanel();
        ui.ShowHideSettingsPanel();
        ui.ShowHideLanguagePanel();

        // Listed from the topmost down, the reverse of the order in which they were opened.
        GameObject[] panels = [ui.languagePanel!, ui.settingsPanel!, ui.craftTaskPanel!];
        for (int open = panels.Length - 1; open >= 0; open--)
        {
            Press(scene, Key.Escape);
            // With three panels the first pass has open = 2, so i > 0 expects only the language
            // panel closed; then i > 1 leaves just the craft list, and i > 2 leaves none.
            Assert.Equal(panels.Select((_, i) => i > panels.Length - 1 - open), panels.Select(panel => panel.ActiveSelf));
        }
        Assert.False(ui.maskPanel!.ActiveSelf);

        // With nothing left to close, the same key opens the settings.
        Press(scene, Key.Escape);
        Assert.True(ui.settingsPanel!.ActiveSelf);
    }

    [Fact]
    public void Esc_closes_a_tapped_items_upgrade_panel_and_the_survivor_upgrade_panel_with_their_dimming_layer()
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        var tower = scene.AddItem(ResourceType.tower, 1, (ResourceType.wood, 5f));
        CraftPanelsLayout.Build(ui, [tower.GetSOData()]);
        scene.Start();

        ui.ShowHideUpgradePanel(tower);
        Assert.True(ui.upgradePanel!.ActiveSelf);
        Press(scene, Key.Escape);
        // The dimming layer must go with the panel, otherwise it would stay over a HUD with
        // nothing open.
        Assert.Equal((false, false), (ui.upgradePanel.ActiveSelf, ui.maskPanel!.ActiveSelf));

        ui.ShowImproveCollectorsPanel();
        Press(scene, Key.Escape);
        Assert.Equal((false, false), (ui.improveCollectorsPanel!.ActiveSelf, ui.maskPanel.ActiveSelf));
        // The craft list button has to be visible again, and this Escape must not have gone on to
        // open the settings.
        Assert.True(ui.craftTaskPanelBtn!.GameObject.ActiveSelf);
        Assert.False(ui.settingsPanel!.ActiveSelf);
    }

    [Fact]
    public void Esc_leaves_the_level_complete_panel_waiting_for_the_players_answer()
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        scene.Start();
        ui.ShowLevelCompletePanel();

        // Escape must do neither of its usual jobs here: it closes nothing and opens no settings.
        Press(scene, Key.Escape);

        Assert.True(ui.levelCompletePanel!.ActiveSelf);
        Assert.False(ui.settingsPanel!.ActiveSelf);
    }

    [Fact]
    public void The_craft_list_key_works_like_its_button_and_so_does_nothing_while_an_order_runs()
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        var workbench = scene.AddItem(ResourceType.workbench, 1, (ResourceType.wood, 5f));
        scene.Start();

        Press(scene, HudKeys.CraftListKey);
        Assert.True(ui.craftTaskPanel!.ActiveSelf);
        Press(scene, HudKeys.CraftListKey);
        Assert.False(ui.craftTaskPanel.ActiveSelf);

        // From here an order is running, which blocks the craft list but not the survivor panel
        // checked at the end.
        ui.CraftItem(workbench, false);
        Press(scene, HudKeys.CraftListKey);
        Assert.False(ui.craftTaskPanel.ActiveSelf);

        Press(scene, HudKeys.SurvivorsKey);
        Assert.True(ui.improveCollectorsPanel!.ActiveSelf);
    }

    [Fact]
    public void No_key_opens_a_panel_under_the_intro_comic_and_each_works_again_once_it_is_clicked_away()
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        var comics = ComicsBuilder.Build(scene.World, ShippedContent.Value.Layouts["Scene_0"].Comic);
        scene.Start();
        // Without this check the blocked keys below could pass for lack of a comic.
        Assert.True(comics.comicsGO!.ActiveSelf);

        // Escape is included because with no panel open it would otherwise bring up the settings.
        foreach (var key in new[] { HudKeys.CraftListKey, HudKeys.SurvivorsKey, HudKeys.SettingsKey, Key.Escape })
            Press(scene, key);
        Assert.All(new[] { ui.craftTaskPanel!, ui.improveCollectorsPanel!, ui.settingsPanel! }, panel => Assert.False(panel.ActiveSelf, $"{panel.Name} opened under the comic"));

        // One click removes the comic, and the craft list key must then work at once.
        UiFixture.Click(scene.Host, 640f, 360f);
        Press(scene, HudKeys.CraftListKey);
        Assert.True(ui.craftTaskPanel!.ActiveSelf);
    }

    [Fact]
    public void A_buttons_tip_shows_while_the_pointer_rests_on_it()
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        scene.Start();
        var tip = ui.craftTaskPanelBtn!.GetComponent<Tooltip>()!;
        var centre = ui.craftTaskPanelBtn.GetComponent<RectTransform>()!.ScreenRect.Center;

        // The tip starts hidden, so the later check proves that the pointer brought it up.
        Assert.False(tip.IsShown);
        var input = UiFixture.InputOf(scene.Host);
        input.PointerPosition = centre;
        scene.Host.RunFrames(2);
        Assert.True(tip.IsShown);

        // A point in the screen corner, away from the button.
        input.PointerPosition = new Vector2(1f, 1f);
        scene.Host.RunFrames(2);
        Assert.False(tip.IsShown);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the release, a second Press
    /// of the same key would only set a key that is already down.
    /// </summary>
    private static void Press(GameScene scene, Key key)
    {
        var input = scene.World.System<InputState>();
        input.SetKey(key, true);
        scene.Host.RunFrames(1);
        input.SetKey(key, false);
        scene.Host.RunFrames(1);
    }
}
