using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Input;
using Reefhold.Engine.UI;

namespace Reefhold.Game.Hud;

/// <summary>
/// The HUD's keys: Esc closes the open panel (the offline report first), or opens the settings when none is; C opens and closes the craft list,
/// U the survivor-upgrade panel, S the settings, T the statistics. While a text field takes the typing only Esc is a
/// command. A key does only what its button could do at that moment, so the keys
/// rest while a screen laid over the HUD, such as the intro comic, takes the clicks.
/// </summary>
public class HudKeys : Component
{
    public const Key CraftListKey = Key.C;
    public const Key SurvivorsKey = Key.U;
    public const Key SettingsKey = Key.S;
    public const Key StatisticsKey = Key.T;

    protected override void OnFrame()
    {
        if (GetComponent<UI>() is not { } ui || IsCovered())
            return;
        var input = World.System<InputState>();
        if (input.WasKeyPressed(Key.Escape))
            CloseOpenPanel(ui);
        else if (input.TextFocus != null)
            return;
        else if (input.WasKeyPressed(CraftListKey) && (IsOpen(ui.craftTaskPanel) || ui.craftTaskPanelBtn is { IsActiveAndEnabled: true, IsInteractable: true }))
            ui.ShowCraftTaskPanel();
        else if (input.WasKeyPressed(SurvivorsKey) && (IsOpen(ui.improveCollectorsPanel) || ui.upgradeHumanBtn is { ActiveInHierarchy: true }))
            ui.ShowImproveCollectorsPanel();
        else if (input.WasKeyPressed(SettingsKey))
            ui.ShowHideSettingsPanel();
        else if (input.WasKeyPressed(StatisticsKey))
            ui.ShowHideStatisticsPanel();
    }

    // The topmost panel closes first: the offline report lies over all the others. The boat-assembled and
    // level-complete panels wait for the player's answer.
    private static void CloseOpenPanel(UI ui)
    {
        if (ui.GetComponentInChildren<OfflineMessagePanel>() is { } report)
            report.OnClickOKBtn();
        else if (IsOpen(ui.saveFilePanel))
            ui.ShowHideSaveFilePanel();
        else if (IsOpen(ui.statisticsPanel))
            ui.ShowHideStatisticsPanel();
        else if (IsOpen(ui.languagePanel))
            ui.ShowHideLanguagePanel();
        else if (IsOpen(ui.settingsPanel))
            ui.ShowHideSettingsPanel();
        else if (IsOpen(ui.upgradePanel))
            ui.ShowHideUpgradePanel(null);
        else if (IsOpen(ui.craftTaskPanel))
            ui.ShowCraftTaskPanel();
        else if (IsOpen(ui.improveCollectorsPanel))
            ui.ShowImproveCollectorsPanel();
        else if (!IsOpen(ui.boatAssembleCompletePanel) && !IsOpen(ui.levelCompletePanel))
            ui.ShowHideSettingsPanel();
    }

    // What a click in the middle of the screen would hit lies on a canvas drawn over the HUD's.
    private bool IsCovered()
    {
        var hit = World.System<EventSystem>().Raycast(new Vector2(World.Display.Width / 2f, World.Display.Height / 2f));
        return hit?.GameObject.GetComponentInParent<Canvas>() is { } top && GetComponent<Canvas>() is { } hud && top.SortOrder > hud.SortOrder;
    }

    private static bool IsOpen(GameObject? panel) => panel is { ActiveSelf: true };
}
