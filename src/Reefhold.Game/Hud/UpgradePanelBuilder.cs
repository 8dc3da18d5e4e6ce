using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using static Reefhold.Game.Hud.HudPalette;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Hud;

/// <summary>Fills the upgrade panel's root with a heading, one craft task entry and a close button.</summary>
public static class UpgradePanelBuilder
{
    private const float Inset = 30f;

    /// <summary>
    /// The upgrade panel in <paramref name="panelRoot"/>, at least <see cref="CraftTaskEntryBuilder.MinWidth"/> plus 60
    /// wide; the entry's button upgrades the tapped item.
    /// </summary>
    public static UgradeTaskPanelUI Build(GameObject panelRoot)
    {
        var window = Cover(panelRoot, "Upgrade Window");
        var panel = window.AddComponent<UgradeTaskPanelUI>();
        Localized(Text(Band(window, "Title", Inset, 14f, 120f, 56f), 44f, Ink, TextAlignment.Left), "UPGRADE");
        var close = CaptionButton(RightBox(window, "Close Button", Inset - 8f, 14f, new Vector2(64f, 56f)), Craft, 34f, 6f, SoundType.closeWindow);
        close.Caption.Text = "X";
        close.Button.OnClick.AddListener(panel.CloseWindow);

        var entryBox = Place(window, "Entry", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(Inset, 20f),
            new Vector2(-2f * Inset, CraftTaskEntryBuilder.Height));
        var entry = CraftTaskEntryBuilder.Build(entryBox, ResourceType.none);
        // Here the button upgrades the tapped item and closes the panel; the craft task list stays shut.
        entry.craftBtn!.OnClick.RemoveAllListeners();
        entry.craftBtn.OnClick.AddListener(panel.OnCraftBtnPressed);
        panel.craftTaskPanelUI = entry;
        return panel;
    }
}
