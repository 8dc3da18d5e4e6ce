using Reefhold.Game.Data;
using Reefhold.Game.Hud;

namespace Reefhold.Tests.Game.Hud;

public class UgradeTaskPanelUITests
{
    [Fact]
    public void The_upgrade_panel_shows_the_tapped_item_and_its_button_orders_its_next_level()
    {
        using var panels = new CraftPanelScene();
        panels.Scene.AddItem(ResourceType.farm, 2, (ResourceType.wood, 10f));
        var workbench = panels.Scene.AddItem(ResourceType.workbench, 1, (ResourceType.stone, 5f));
        var upgrade = UpgradePanelBuilder.Build(panels.Canvas);
        upgrade.GameObject.SetActive(false);
        panels.Scene.Start();

        upgrade.SetCraftItem(workbench);
        upgrade.GameObject.SetActive(true);
        var entry = upgrade.craftTaskPanelUI!;
        Assert.Equal(("Workbench", "5"), (entry.headerText!.Text, entry.resource2Count!.Text));

        entry.craftBtn!.OnClick.Invoke();

        Assert.True(workbench.isInImproveProgress);
    }
}
