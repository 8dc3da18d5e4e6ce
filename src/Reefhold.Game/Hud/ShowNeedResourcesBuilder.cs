using Reefhold.Engine.Core;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;

namespace Reefhold.Game.Hud;

/// <summary>Fills a root with the price rows of the rescue craft's assembly, side by side.</summary>
public static class ShowNeedResourcesBuilder
{
    /// <summary>
    /// The price display of <paramref name="kind"/> in <paramref name="root"/>, which grows along its width to the rows
    /// it shows; <paramref name="btn"/> is the button it judges.
    /// </summary>
    public static ShowNeedResourcesUI Build(GameObject root, ResourceType kind, Button? btn)
    {
        var layout = root.AddComponent<ListLayout>();
        layout.IsHorizontal = true;
        layout.Spacing = 8f;
        layout.Padding = new Padding(16f, 8f, 8f, 8f);
        layout.IsFittingContent = true;
        var display = root.AddComponent<ShowNeedResourcesUI>();
        display.craftResourceType = kind;
        display.btn = btn;
        display.resource1Count = CraftTaskEntryBuilder.PriceRow(root, ResourceType.wood);
        display.resource2Count = CraftTaskEntryBuilder.PriceRow(root, ResourceType.stone);
        display.resource3Count = CraftTaskEntryBuilder.PriceRow(root, ResourceType.food);
        display.resource4Count = CraftTaskEntryBuilder.PriceRow(root, ResourceType.metal);
        foreach (var label in new[] { display.resource1Count, display.resource2Count, display.resource3Count, display.resource4Count })
            label.GameObject.Parent!.SetActive(false);
        return display;
    }
}
