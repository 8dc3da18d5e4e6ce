using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;

namespace Reefhold.Game.Hud;

/// <summary>The pieces the craft panels are built from: boxes placed by their top-left corner in canvas units, pictures, texts and buttons.</summary>
internal static class CraftWidgets
{
    public static readonly Color Ink = Color.FromHex("#3B2F2F");
    public static readonly Color Paper = Color.FromHex("#FFF9EC");
    public static readonly Color Sand = Color.FromHex("#F1E2C3");
    public static readonly Color Craft = Color.FromHex("#E8893A");
    public static readonly Color Upgrade = Color.FromHex("#4E9F50");
    public static readonly Color Shade = Color.FromHex("#22303AD9");
    public static readonly Color Muted = Color.FromHex("#6B5B4E");

    /// <summary>A box whose top-left corner sits at <paramref name="position"/> inside its parent's top-left corner.</summary>
    public static RectTransform Box(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = parent.World.Create(name, parent).AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A box whose top-right corner sits <paramref name="rightInset"/> from its parent's right edge and <paramref name="top"/> below its top.</summary>
    public static RectTransform RightBox(GameObject parent, string name, float rightInset, float top, Vector2 size)
    {
        var rect = Box(parent, name, Vector2.Zero, size);
        rect.SetAnchors(Vector2.UnitX, Vector2.UnitX);
        rect.Pivot = Vector2.UnitX;
        rect.AnchoredPosition = new Vector2(-rightInset, top);
        return rect;
    }

    /// <summary>A band of a fixed height that spans its parent's width from <paramref name="left"/> to <paramref name="rightInset"/> short of its right edge.</summary>
    public static RectTransform Band(GameObject parent, string name, float left, float top, float rightInset, float height)
    {
        var rect = Box(parent, name, Vector2.Zero, Vector2.Zero);
        rect.SetAnchors(Vector2.Zero, Vector2.UnitX);
        rect.SizeDelta = new Vector2(-left - rightInset, height);
        rect.AnchoredPosition = new Vector2(left, top);
        return rect;
    }

    /// <summary>A box that covers its parent, kept <paramref name="inset"/> inside each edge.</summary>
    public static RectTransform Cover(GameObject parent, string name, float inset = 0f)
    {
        var rect = parent.World.Create(name, parent).AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(-2f * inset);
        rect.AnchoredPosition = new Vector2(inset);
        return rect;
    }

    /// <summary>A box of a fixed size centred in its parent.</summary>
    public static RectTransform Centred(GameObject parent, string name, Vector2 size)
    {
        var rect = parent.World.Create(name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Picture(GameObject gameObject, string? sprite, Color color, bool isPreservingAspect = false)
    {
        var image = gameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.IsPreservingAspect = isPreservingAspect;
        return image;
    }

    public static Image Picture(GameObject parent, string name, string? sprite, Color color, Vector2 position, Vector2 size) =>
        Picture(Box(parent, name, position, size).GameObject, sprite, color, isPreservingAspect: true);

    public static Label Text(GameObject gameObject, float fontSize, Color color, TextAlignment alignment, string text = "")
    {
        var label = gameObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Text = text;
        return label;
    }

    public static Label Text(GameObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, TextAlignment alignment) =>
        Text(Box(parent, name, position, size).GameObject, fontSize, color, alignment);

    public static Label Text(RectTransform box, float fontSize, Color color, TextAlignment alignment) =>
        Text(box.GameObject, fontSize, color, alignment);

    /// <summary>A rounded button with a centred caption; the button's own image takes its state colours.</summary>
    public static (Button Button, Image Image, Label Caption) CaptionButton(RectTransform place, Color color, float fontSize)
    {
        var box = place.GameObject;
        var image = Picture(box, "panel", color);
        var button = box.AddComponent<Button>();
        var caption = Text(Cover(box, "Caption", 6f).GameObject, fontSize, Color.White, TextAlignment.Center);
        return (button, image, caption);
    }
}
