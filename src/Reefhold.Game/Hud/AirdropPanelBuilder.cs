using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using static Reefhold.Game.Hud.CraftPanelBuilder;

namespace Reefhold.Game.Hud;

/// <summary>The template of the floating panel over the airdrop crates: a bar per kind with the amount left, in the craft panel's look.</summary>
public static class AirdropPanelBuilder
{
    private static readonly Color OreColor = Color.FromHex("#6E5F57");

    public static Template Template { get; } = new("AirdropPanel", Build);

    private static void Build(GameObject root)
    {
        var panel = root.AddComponent<AirdropPanelUI>();
        var items = RowsPanel(root);
        // The panel and its rows stand on the panel's point and grow upwards, so the crate under them stays in sight
        // and the panel is kept whole on the screen by the part that is drawn.
        var bottomCentre = new Vector2(0.5f, 1f);
        RectTransform.Of(root).Pivot = bottomCentre;
        var rows = RectTransform.Of(items);
        rows.SetAnchors(bottomCentre, bottomCentre);
        rows.Pivot = bottomCentre;
        (panel.woodFiller, panel.woodFillerImg, panel.woodCountText) = Row(items, ResourceType.wood, WoodColor);
        (panel.stoneFiller, panel.stoneFillerImg, panel.stoneCountText) = Row(items, ResourceType.stone, StoneColor);
        (panel.foodFiller, panel.foodFillerImg, panel.foodCountText) = Row(items, ResourceType.food, FoodColor);
        (panel.oreFiller, panel.oreFillerImg, panel.metalCountText) = Row(items, ResourceType.ore, OreColor);
    }
}
