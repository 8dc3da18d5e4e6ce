/*
 * Builds two faces centred on one root, the delivery rows and a countdown bar, and leaves the
 * countdown hidden. Build stores the created objects in the fields of CraftPanelUI, which drives
 * them from then on: SetCollectings shows the rows its item needs, Refresh sets their fills and
 * counts, and ShowCountdown swaps the faces when assembling starts. RowsPanel has to run before
 * Row, as its list is the parent that stacks the rows.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using static Reefhold.Game.Hud.HudPalette;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Hud;

/// <summary>
/// The template of the floating panel over an ordered item: a bar per resource with its count, and the
/// countdown face that replaces them while the item is assembled.
/// </summary>
public static class CraftPanelBuilder
{
    private static readonly Vector2 PanelSize = new(380f, 200f);
    private const float TrackWidth = 140f;
    private const float RowHeight = 40f;

    internal static readonly Color WoodColor = Color.FromHex("#A86B32");
    internal static readonly Color StoneColor = Color.FromHex("#8E9AA3");
    internal static readonly Color FoodColor = Color.FromHex("#E0A431");

    public static Template Template { get; } = new("CraftPanel", Build);

    /// <summary>The panel of a floating panel's resource rows, one under the other, as tall as they are.</summary>
    internal static GameObject RowsPanel(GameObject root)
    {
        RectTransform.Of(root).SizeDelta = PanelSize;
        var items = Centred(root, "Items Panel", PanelSize);
        Picture(items, "panel", Color.FromHex("#FFF9ECE6"));
        var rows = items.AddComponent<ListLayout>();
        rows.Padding = Padding.All(12f);
        rows.Spacing = 8f;
        // The height follows the rows, so the 200 of PanelSize is only what the panel starts with.
        rows.IsFittingContent = true;
        return items;
    }

    private static void Build(GameObject root)
    {
        var panel = root.AddComponent<CraftPanelUI>();

        var items = RowsPanel(root);
        (panel.woodFiller, panel.woodFillerImg, panel.woodCountText) = Row(items, ResourceType.wood, WoodColor);
        (panel.stoneFiller, panel.stoneFillerImg, panel.stoneCountText) = Row(items, ResourceType.stone, StoneColor);
        (panel.foodFiller, panel.foodFillerImg, panel.foodCountText) = Row(items, ResourceType.food, FoodColor);
        (panel.metalFiller, panel.metalFillerImg, panel.metalCountText) = Row(items, ResourceType.metal, Color.FromHex("#5B7A99"));
        panel.itemsPanel = items;

        var timer = Centred(root, "Timer Panel", new Vector2(PanelSize.X, 76f));
        Picture(timer, "panel", Color.FromHex("#FFF9ECE6"));
        Picture(timer, "Hourglass", IconNames.Hourglass, Color.White, new Vector2(12f, 12f), new Vector2(52f, 52f));
        // The bar runs from 76, past the hourglass, to 364, which leaves 16 free at the right of
        // the 380 wide face.
        panel.assembleFillerImg = Bar(timer, new Vector2(76f, 24f), new Vector2(PanelSize.X - 92f, 28f), Leaf);
        timer.SetActive(false);
        panel.timerPanel = timer;
    }

    /// <summary>A resource row of a floating panel: its icon, a fill bar in <paramref name="color"/> and the count.</summary>
    internal static (GameObject Row, Image Fill, Label Count) Row(GameObject parent, ResourceType kind, Color color)
    {
        // The 24 taken off is the list's padding of 12 on both sides, so a row is 356 wide.
        var row = Box(parent, kind + " Filler", Vector2.Zero, new Vector2(PanelSize.X - 24f, RowHeight));
        Picture(row, "Icon", IconNames.Of(kind), Color.White, Vector2.Zero, new Vector2(RowHeight, RowHeight));
        var track = Box(row, "Track", new Vector2(RowHeight + 8f, 8f), new Vector2(TrackWidth, RowHeight - 16f));
        Picture(track, "panel", Track);
        var fill = Picture(Cover(track, "Fill"), "panel", color);
        fill.Type = ImageType.Filled;
        // Empty until Refresh sets the delivered share, for example 3 of 12 as 0.25.
        fill.FillAmount = 0f;
        // 40 for the icon, 140 for the track and two gaps of 8 put the count at 196, with 160 left
        // for its text.
        float countLeft = RowHeight + TrackWidth + 16f;
        var count = Text(row, "Count", new Vector2(countLeft, 0f), new Vector2(PanelSize.X - 24f - countLeft, RowHeight), 28f, Ink, TextAlignment.Left);
        return (row, fill, count);
    }

    private static Slider Bar(GameObject parent, Vector2 position, Vector2 size, Color color)
    {
        var track = Box(parent, "Assemble Filler", position, size);
        Picture(track, "panel", Track);
        var slider = track.AddComponent<Slider>();
        // Display only: CraftPanelUI writes the item's normalized craft time into it each frame
        // while the timer shows, so it must not take input.
        slider.IsInteractable = false;
        var fill = Cover(track, "Fill");
        Picture(fill, "panel", color);
        slider.Fill = RectTransform.Of(fill);
        return slider;
    }
}
