using System.Numerics;
using Reefhold.Engine.Core;
using static Reefhold.Game.Hud.CraftWidgets;

namespace Reefhold.Game.Hud;

/// <summary>Fills the upgrade panel's root with a window holding one craft task entry and a close button.</summary>
public static class UpgradePanelBuilder
{
    private static readonly Vector2 WindowSize = new(1180f, 300f);

    /// <summary>The upgrade panel in <paramref name="panelRoot"/>, a root that covers the screen; the entry's button orders the tapped item.</summary>
    public static UgradeTaskPanelUI Build(GameObject panelRoot)
    {
        var window = Centred(panelRoot, "Upgrade Window", WindowSize).GameObject;
        Picture(window, "panel", Sand);
        var panel = window.AddComponent<UgradeTaskPanelUI>();
        var close = CaptionButton(window, "Close Button", new Vector2(WindowSize.X - 84f, 10f), new Vector2(64f, 56f), Craft, 34f);
        close.Caption.Text = "X";
        close.Button.OnClick.AddListener(panel.CloseWindow);

        var entryBox = Box(window, "Entry", new Vector2(30f, 76f), CraftTaskEntryBuilder.Size).GameObject;
        var entry = CraftTaskEntryBuilder.Build(entryBox, Data.ResourceType.none);
        // Here the button upgrades the tapped item and closes the panel; the craft task list stays shut.
        entry.craftBtn!.OnClick.RemoveAllListeners();
        entry.craftBtn.OnClick.AddListener(panel.OnCraftBtnPressed);
        panel.craftTaskPanelUI = entry;
        return panel;
    }
}
