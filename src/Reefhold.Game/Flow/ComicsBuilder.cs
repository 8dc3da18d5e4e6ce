using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;
using Reefhold.Game.Scenes;
using static Reefhold.Game.Hud.HudPalette;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Flow;

/// <summary>
/// Builds a level's intro comic on a canvas of its own above the HUD: its panels side by side, each a framed picture
/// with its caption below, over a dark veil that takes a click anywhere, and the blinking tap text under them.
/// </summary>
public static class ComicsBuilder
{
    public const string TapTerm = "ComicTap";
    public const int SortOrder = 10;

    private const float Spacing = 40f;
    private const float RowWidth = 1720f;
    private const float MaxPanel = 400f;
    private const float Frame = 10f;
    private const float RowTop = 190f;
    private const float CaptionHeight = 150f;

    public static Comics Build(World world, IReadOnlyList<ComicPageLayout> pages)
    {
        var root = world.Create("Comics");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = HudLayout.ReferenceResolution;
        canvas.IsExpanding = true;
        canvas.SortOrder = SortOrder;
        var comics = root.AddComponent<Comics>();
        comics.comicsGO = Cover(root, "Comic");
        Picture(comics.comicsGO, null, Shade);
        // The veil itself is the tap target, so a click anywhere on the comic, panels included, takes it away; it
        // sounds like any button the player clicks.
        comics.comicsGO.AddComponent<SoundHelper>().soundType = SoundType.clickBtn;
        var tap = comics.comicsGO.AddComponent<Button>();
        tap.HighlightedColor = Color.White;
        tap.PressedColor = Color.White;
        tap.OnClick.AddListener(comics.OnTapComics);

        float side = Math.Min(MaxPanel, (RowWidth - Spacing * (pages.Count - 1)) / Math.Max(pages.Count, 1));
        var row = Place(comics.comicsGO, "Pages", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(0f, RowTop), new Vector2(pages.Count * (side + Spacing) - Spacing, side + CaptionHeight));
        for (int i = 0; i < pages.Count; i++)
            BuildPage(row, i, pages[i], side);

        var tapBox = Place(comics.comicsGO, "Tap Text", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1200f, 80f));
        comics.tapText = Term(tapBox, TapTerm, 50f, Amber, TextAlignment.Center);
        comics.comicsGO.SetActive(false);
        return comics;
    }

    private static void BuildPage(GameObject row, int index, ComicPageLayout page, float side)
    {
        var panel = Box(row, $"Page {index}", new Vector2(index * (side + Spacing), 0f), new Vector2(side, side + CaptionHeight));
        var frame = Box(panel, "Frame", Vector2.Zero, new Vector2(side));
        Picture(frame, "panel", Paper).IsRaycastTarget = false;
        Picture(Cover(frame, "Picture", Frame), page.Picture, Color.White).IsRaycastTarget = false;
        var caption = Term(Box(panel, "Caption", new Vector2(0f, side + 16f), new Vector2(side, CaptionHeight - 16f)), page.Caption, 34f, Paper, TextAlignment.Top);
        caption.IsRaycastTarget = false;
    }
}
