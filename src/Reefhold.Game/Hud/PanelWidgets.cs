using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Localization;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;

namespace Reefhold.Game.Hud;

/// <summary>The few widget shapes the panel builders put together, in canvas units with y down.</summary>
public static class PanelWidgets
{
    public static readonly Color PanelColor = Color.FromHex("#FFF8EC");
    public static readonly Color TextColor = Color.FromHex("#3B2F25");
    public static readonly Color ButtonColor = Color.FromHex("#F0A33A");
    public static readonly Color RowColor = Color.FromHex("#F3E6CF");

    /// <summary>A rectangle placed by its top-left corner inside the parent's top-left corner.</summary>
    public static GameObject Box(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = parent.World.Create(name, parent).AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect.GameObject;
    }

    /// <summary>
    /// Makes the panel root a card of that size in the middle of the screen; a root without a picture of its own
    /// gets the rounded paper one, so clicks on the card stay on it.
    /// </summary>
    public static void Card(GameObject panelRoot, Vector2 size)
    {
        var rect = RectTransform.Of(panelRoot);
        rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
        if (panelRoot.GetComponent<Image>() == null)
            Picture(panelRoot, "panel", PanelColor);
    }

    public static Image Picture(GameObject gameObject, string? sprite, Color color)
    {
        var image = gameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static Label Text(GameObject gameObject, string text, float size, TextAlignment alignment, Color? color = null)
    {
        var label = gameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? TextColor;
        return label;
    }

    /// <summary>A label that shows the term's translation in the language of the moment.</summary>
    public static Label Term(GameObject gameObject, string term, float size, TextAlignment alignment, Color? color = null)
    {
        var label = Text(gameObject, term, size, alignment, color);
        gameObject.AddComponent<LocalizedText>().Term = term;
        return label;
    }

    /// <summary>A rounded button of that colour with a caption filling it; the caption is returned with the button.</summary>
    public static (Button Button, Label Caption) PushButton(GameObject parent, string name, Vector2 position, Vector2 size, Color color, float textSize)
    {
        var box = Box(parent, name, position, size);
        var image = Picture(box, "panel", color);
        var button = box.AddComponent<Button>();
        button.TargetGraphic = image;
        var caption = Text(Box(box, "Caption", Vector2.Zero, size), "", textSize, TextAlignment.Center, Color.White);
        return (button, caption);
    }
}
