using Reefhold.Engine.Core;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Game.Hud;
using Reefhold.Tests.Engine.UI;

namespace Reefhold.Tests.Game.Hud;

public class HudButtonSoundTests
{
    [Fact]
    public void Each_click_on_a_button_that_is_on_sounds_once_closing_buttons_their_own_sound_and_a_button_that_is_off_none()
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        var tower = scene.AddItem(ResourceType.tower, 1, (ResourceType.wood, 5f));
        CraftPanelsLayout.Build(ui, [tower.GetSOData()]);
        scene.Start();
        // Each button takes the scene's sound player when first shown, so each panel is shown once before the recorder goes in.
        ui.ShowCraftTaskPanel();
        ui.ShowHideSettingsPanel();
        scene.Host.RunFrames(1);
        ui.ShowCraftTaskPanel();
        ui.ShowHideSettingsPanel();
        var sound = new RecordingSound();
        foreach (var helper in ui.GetComponentsInChildren<SoundHelper>(includeInactive: true))
            helper.soundMusic = sound;

        Click(scene, ui.craftTaskPanelBtn!.GameObject);
        scene.Host.RunFrames(1);
        // The entry's button orders the tower, closes the list and turns itself off in one click.
        Click(scene, ui.craftTaskPanelUIResourcePairs[ResourceType.tower].craftBtn!.GameObject);
        Assert.True(tower.isInImproveProgress);
        Click(scene, ui.craftTaskPanelBtn.GameObject);
        Click(scene, ui.GameObject.FindChild("Settings Button")!);
        Click(scene, ui.settingsPanel!.FindChild("Header/Close")!);

        Assert.Equal(["PlaySound(clickBtn)", "PlaySound(clickBtn)", "PlaySound(clickBtn)", "PlaySound(closeWindow)"], sound.Calls);
        Assert.False(ui.settingsPanel.ActiveSelf);
    }

    private static void Click(GameScene scene, GameObject button)
    {
        var centre = RectTransform.Of(button).ScreenRect.Center;
        UiFixture.Click(scene.Host, centre.X, centre.Y);
    }
}
