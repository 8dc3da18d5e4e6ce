using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Input;
using Reefhold.Engine.UI;
using Reefhold.Game.Analytics;

namespace Reefhold.Game.Hud;

/// <summary>
/// The HUD's keys: Esc closes the topmost open panel or prompt, as its close button would, or opens the settings when
/// none is; C opens and closes the craft list, U the survivor-upgrade panel, S the settings, T the statistics. While a
/// text field takes the typing only Esc is a command. A key does only what its button could do at that moment, so the
/// keys rest while a screen laid over the HUD, such as the intro comic, takes the clicks.
/// </summary>
public class HudKeys : Component
{
    public const Key CraftListKey = Key.C;
    public const Key SurvivorsKey = Key.U;
    public const Key SettingsKey = Key.S;
    public const Key StatisticsKey = Key.T;

    protected override void OnFrame()
    {
        if (GetComponent<UI>() is not { } ui)
            return;
        var input = World.System<InputState>();
        bool isEscape = input.WasKeyPressed(Key.Escape);
        // Most frames press no key: what covers the HUD is only looked up when one is.
        if (!isEscape && !IsAnyCommandPressed(input))
            return;
        // The consent panel lies over everything, the intro comic too, so it takes Esc before anything else may.
        if ((isEscape && CloseConsentPanel()) || IsCovered())
            return;
        if (isEscape)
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

    // Esc does what the consent panel's close button does, and nothing while the panel shows no close button.
    private bool CloseConsentPanel()
    {
        if (World.FindObjectOfType<GDRP>() is not { gdrpPanel.ActiveSelf: true } consent)
            return false;
        if (consent.closeBtn is { GameObject.ActiveSelf: true })
            consent.OnClickCloseBtn();
        return true;
    }

    // The topmost panel closes first: the offline report lies over all the others, then the rating prompt. The
    // boat-assembled and level-complete panels wait for the player's answer.
    private void CloseOpenPanel(UI ui)
    {
        if (ui.GetComponentInChildren<OfflineMessagePanel>() is { } report)
            report.OnClickOKBtn();
        else if (World.FindObjectOfType<RateUs>() is { rateUsPanel.ActiveSelf: true } rateUs)
            rateUs.OnClickCloseBtn();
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

    private static bool IsAnyCommandPressed(InputState input) =>
        input.WasKeyPressed(CraftListKey) || input.WasKeyPressed(SurvivorsKey) || input.WasKeyPressed(SettingsKey) || input.WasKeyPressed(StatisticsKey);

    private static bool IsOpen(GameObject? panel) => panel is { ActiveSelf: true };
}
