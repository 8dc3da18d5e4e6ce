using Reefhold.Engine.Core;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Hud;

/// <summary>Fills a root with the price rows of the rescue craft's assembly, side by side.</summary>
public static class ShowNeedResourcesBuilder
{
    /// <summary>The price display of <paramref name="kind"/> in <paramref name="root"/>; <paramref name="btn"/> is the button it judges.</summary>
    public static ShowNeedResourcesUI Build(GameObject root, ResourceType kind, Button? btn)
    {
        var rows = Cover(root, "Assembly Prices");
        var layout = rows.AddComponent<ListLayout>();
        layout.IsHorizontal = true;
        layout.Spacing = 8f;
        var display = root.AddComponent<ShowNeedResourcesUI>();
        display.craftResourceType = kind;
        display.btn = btn;
        display.resource1Count = CraftTaskEntryBuilder.PriceRow(rows, ResourceType.wood);
        display.resource2Count = CraftTaskEntryBuilder.PriceRow(rows, ResourceType.stone);
        display.resource3Count = CraftTaskEntryBuilder.PriceRow(rows, ResourceType.food);
        display.resource4Count = CraftTaskEntryBuilder.PriceRow(rows, ResourceType.metal);
        foreach (var label in new[] { display.resource1Count, display.resource2Count, display.resource3Count, display.resource4Count })
            label.GameObject.Parent!.SetActive(false);
        return display;
    }
}
