/*
 * Lays out a small bar that starts empty; CraftFillerUI.SetTime later hands its seconds to the
 * ProgressBar and destroys the object after the same time.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Hud;

/// <summary>The template of the small timed bar shown over a survivor smelting or forging.</summary>
public static class CraftFillerBuilder
{
    private static readonly Vector2 BarSize = new(140f, 22f);

    public static Template Template { get; } = new("CraftFiller", Build);

    private static void Build(GameObject root)
    {
        RectTransform.Of(root).SizeDelta = BarSize;
        Picture(root, "panel", Color.FromHex("#3B2F2FCC"));
        var fill = Picture(Cover(root, "Fill", 3f), "panel", Color.FromHex("#F2B441"));
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        // SetTime finds this bar with GetComponent, so both components must sit on the root.
        root.AddComponent<ProgressBar>().Bar = fill;
        root.AddComponent<CraftFillerUI>();
    }
}
