using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Tutorials;
using static Reefhold.Game.Hud.HudPalette;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Hud;

/// <summary>
/// The tutorial's tips and the overlay they lie on. A tip's origin is the point it shows: a dot there, a stem and a
/// speech bubble beside it, on the side its name gives ("pointDown" stands above what it points at). Every part of a
/// tip lets the pointer through, so the thing under it can still be pressed. The overlay is a canvas of its own over
/// the HUD and under the intro comic.
/// </summary>
public static class TutorialTipBuilder
{
    public const string PointDown = "pointDown";
    public const string PointDownLeft = "pointDownLeft";
    public const string PointUp = "pointUp";
    public const string PointLeft = "pointLeft";
    public const string PointRight = "pointRight";
    public const string Message = "message";

    /// <summary>Over the HUD (0), under the intro comic.</summary>
    public const int SortOrder = 5;

    /// <summary>The bubble's size in HUD units; its text is kept a margin inside.</summary>
    public static readonly Vector2 BubbleSize = new(560f, 150f);

    private const float Stem = 70f;
    private const float StemWidth = 8f;
    private const float Dot = 34f;
    private const float TextMargin = 20f;
    private const float FontSize = 32f;
    private static readonly Color VeilColor = new(0f, 0f, 0f, 0.3f);

    /// <summary>The tip templates by name, as a scene's tutorial names them.</summary>
    public static readonly IReadOnlyDictionary<string, Template> Templates = new Dictionary<string, Template>(StringComparer.Ordinal)
    {
        [PointDown] = new(PointDown, root => BuildTip(root, new Vector2(0f, -1f))),
        // For what stands at the screen's right edge: the bubble goes left, clear of the edge.
        [PointDownLeft] = new(PointDownLeft, root => BuildTip(root, new Vector2(0f, -1f), BubbleSize.X / 2f - Dot)),
        [PointUp] = new(PointUp, root => BuildTip(root, new Vector2(0f, 1f))),
        [PointLeft] = new(PointLeft, root => BuildTip(root, new Vector2(1f, 0f))),
        [PointRight] = new(PointRight, root => BuildTip(root, new Vector2(-1f, 0f))),
        [Message] = new(Message, root => BuildTip(root, Vector2.Zero)),
    };

    /// <summary>The overlay over the HUD: the shade, the veil and the blocker, hidden, under the two tips folders.</summary>
    public static TutorialOverlayParts BuildOverlay(UI ui)
    {
        var root = ui.World.Create("Tutorial Tips");
        root.AddComponent<TutorialOverlay>();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = HudLayout.ReferenceResolution;
        canvas.IsExpanding = true;
        canvas.SortOrder = SortOrder;
        var shade = Layer(root, "Shade", VeilColor, isHoldingPointer: true);
        var veil = Layer(root, "Veil", VeilColor, isHoldingPointer: false);
        var blocker = Layer(root, "Blocker", new Color(0f, 0f, 0f, 0f), isHoldingPointer: true);
        return new TutorialOverlayParts(Cover(root, "Tips"), Cover(root, "Tips 1"), shade, veil, blocker);
    }

    private static GameObject Layer(GameObject root, string name, Color color, bool isHoldingPointer)
    {
        var layer = Cover(root, name);
        Picture(layer, null, color).IsRaycastTarget = isHoldingPointer;
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// A tip whose bubble lies towards <paramref name="side"/> from its origin, moved <paramref name="leftShift"/> to the
    /// left, with a dot and a stem between them; a tip with no side is a bubble centred on its origin.
    /// </summary>
    private static void BuildTip(GameObject root, Vector2 side, float leftShift = 0f)
    {
        Centre(root, Vector2.Zero, Vector2.Zero);
        var moving = Centred(root, "Tip", Vector2.Zero, Vector2.Zero);
        float reach = side == Vector2.Zero ? 0f : Stem;
        if (side != Vector2.Zero)
        {
            var stemSize = side.X != 0f ? new Vector2(Stem, StemWidth) : new Vector2(StemWidth, Stem);
            Clear(Picture(Centred(moving, "Stem", side * Stem / 2f, stemSize), null, Amber));
            Clear(Picture(Centred(moving, "Dot", Vector2.Zero, new Vector2(Dot)), "disc", Amber));
        }
        var bubbleCentre = side * (reach + (side.X != 0f ? BubbleSize.X : BubbleSize.Y) / 2f) - new Vector2(leftShift, 0f);
        var bubble = Centred(moving, "Bubble", bubbleCentre, BubbleSize);
        Clear(Picture(bubble, "panel", Paper));
        var text = Cover(bubble, TipParts.TextName, TextMargin);
        Clear(Text(text, FontSize, Ink, TextAlignment.Center));
    }

    /// <summary>A box of that size centred on <paramref name="centre"/> from its parent's origin.</summary>
    private static GameObject Centred(GameObject parent, string name, Vector2 centre, Vector2 size)
    {
        var box = parent.World.Create(name, parent);
        Centre(box, centre, size);
        return box;
    }

    private static void Centre(GameObject target, Vector2 centre, Vector2 size)
    {
        var rect = RectTransform.Of(target);
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
    }

    private static void Clear(Graphic graphic) => graphic.IsRaycastTarget = false;
}
