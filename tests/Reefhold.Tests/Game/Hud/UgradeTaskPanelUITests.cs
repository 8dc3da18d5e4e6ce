/*
 * Checks that the upgrade panel opened for a structure shows that structure's name and price, and
 * that its button places the order and closes the panel.
 */
using Reefhold.Game.Data;
using Reefhold.Game.Hud;

namespace Reefhold.Tests.Game.Hud;

public class UgradeTaskPanelUITests
{
    [Fact]
    public void A_tapped_structure_opens_the_upgrade_panel_on_its_entry_whose_button_orders_the_next_level_and_closes_the_panel()
    {
        using var panels = new CraftPanelScene();
        // The farm is a second built structure with another price, so an entry filled from the
        // wrong item would show.
        panels.Scene.AddItem(ResourceType.farm, 2, (ResourceType.wood, 10f));
        var workbench = panels.Scene.AddItem(ResourceType.workbench, 1, (ResourceType.stone, 5f));
        var ui = panels.Scene.AddHud();
        var upgrade = UpgradePanelBuilder.Build(ui.upgradePanel!);
        panels.Scene.Start();

        ui.ShowHideUpgradePanel(workbench);
        var entry = upgrade.craftTaskPanelUI!;
        Assert.Equal(("Workbench", "5", "UPGRADE"), (entry.headerText!.Text, entry.resource2Count!.Text, entry.craftUpgradeText!.Text));

        entry.craftBtn!.OnClick.Invoke();

        Assert.True(workbench.isInImproveProgress);
        Assert.False(ui.upgradePanel!.ActiveSelf);
        Assert.False(ui.maskPanel!.ActiveSelf);
        Assert.False(ui.craftTaskPanel!.ActiveSelf);
        // The locked craft list button shows that the order went through the HUD.
        Assert.False(ui.craftTaskPanelBtn!.IsInteractable);
    }
}
