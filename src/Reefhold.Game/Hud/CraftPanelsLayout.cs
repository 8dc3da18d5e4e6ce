using Reefhold.Game.Data;

namespace Reefhold.Game.Hud;

/// <summary>
/// Fills the HUD's craft task list and upgrade panel roots and hands the HUD the templates of its floating panels.
/// Run it once the scene's items are placed, with their tuning in the order the list should show them.
/// </summary>
public static class CraftPanelsLayout
{
    public static void Build(UI ui, IEnumerable<ITuningData> items)
    {
        if (ui.craftTaskPanel is { } listRoot)
        {
            var list = CraftTaskListBuilder.Build(listRoot, items);
            ui.craftTaskFolder = list.CraftTaskFolder.Transform;
            list.CloseButton.OnClick.AddListener(ui.ShowCraftTaskPanel);
        }
        if (ui.upgradePanel is { } upgradeRoot)
            UpgradePanelBuilder.Build(upgradeRoot);
        ui.craftPanelTemplate = CraftPanelBuilder.Template;
        ui.craftFiller = CraftFillerBuilder.Template;
    }
}
