/*
 * Walks one crafting order through the HUD, from opening the list, through the button of an entry,
 * to the floating panel that shows what the item still needs.
 */
using Reefhold.Game.Data;
using Reefhold.Game.Hud;

namespace Reefhold.Tests.Game.Hud;

public class CraftPanelsLayoutTests
{
    [Fact]
    public void From_the_HUD_the_player_opens_the_list_orders_an_entry_and_watches_its_floating_panel()
    {
        using var scene = new GameScene();
        var workbench = scene.AddItem(ResourceType.workbench, 0, (ResourceType.wood, 10f), (ResourceType.stone, 4f));
        var tower = scene.AddItem(ResourceType.tower, 0, (ResourceType.wood, 8f));
        var ui = scene.AddHud();
        CraftPanelsLayout.Build(ui, [workbench.SOData, tower.SOData]);
        scene.Start();

        ui.ShowCraftTaskPanel();
        Assert.True(ui.craftTaskPanel!.ActiveSelf);
        // The entries keep the order in which the tunings were passed to Build.
        Assert.Equal([ResourceType.workbench, ResourceType.tower], ui.craftTaskPanelUIResourcePairs.Keys);
        ui.craftTaskPanelUIResourcePairs[ResourceType.workbench].craftBtn!.OnClick.Invoke();

        Assert.False(ui.craftTaskPanel.ActiveSelf);
        Assert.True(workbench.isInImproveProgress);
        // Assert.Single also returns the panel it found, so one order must have made exactly one
        // panel.
        var panel = Assert.Single(ui.craftPanelsFolder!.GameObject.GetComponentsInChildren<CraftPanelUI>());
        Assert.Equal(("0/10", "0/4"), (panel.woodCountText!.Text, panel.stoneCountText!.Text));
    }
}
