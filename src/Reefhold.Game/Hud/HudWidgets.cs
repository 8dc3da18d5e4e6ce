using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Localization;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;

namespace Reefhold.Game.Hud;

/// <summary>The pieces every HUD builder puts together, in canvas units with y down: placed boxes, pictures, texts and buttons.</summary>
internal static class HudWidgets
{
    /// <summary>A box anchored to its parent, with its <paramref name="pivot"/> at <paramref name="position"/> from the anchors.</summary>
    public static GameObject Place(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = parent.World.Create(name, parent).AddComponent<RectTransform>();
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect.GameObject;
    }

    /// <summary>A box whose top-left corner sits at <paramref name="position"/> inside its parent's top-left corner.</summary>
    public static GameObject Box(GameObject parent, string name, Vector2 position, Vector2 size) =>
        Place(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, position, size);

    /// <summary>A box whose top-right corner sits <paramref name="rightInset"/> from its parent's right edge and <paramref name="top"/> below its top.</summary>
    public static GameObject RightBox(GameObject parent, string name, float rightInset, float top, Vector2 size) =>
        Place(parent, name, Vector2.UnitX, Vector2.UnitX, Vector2.UnitX, new Vector2(-rightInset, top), size);

    /// <summary>A band of a fixed height that spans its parent's width from <paramref name="left"/> to <paramref name="rightInset"/> short of its right edge.</summary>
    public static GameObject Band(GameObject parent, string name, float left, float top, float rightInset, float height) =>
        Place(parent, name, Vector2.Zero, Vector2.UnitX, Vector2.Zero, new Vector2(left, top), new Vector2(-left - rightInset, height));

    /// <summary>A box that covers its parent, kept <paramref name="inset"/> inside each edge.</summary>
    public static GameObject Cover(GameObject parent, string name, float inset = 0f) =>
        Place(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(inset), new Vector2(-2f * inset));

    /// <summary>A box of a fixed size centred in its parent.</summary>
    public static GameObject Centred(GameObject parent, string name, Vector2 size) =>
        Place(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);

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
            Picture(panelRoot, "panel", HudPalette.Paper);
    }

    public static Image Picture(GameObject gameObject, string? sprite, Color color, bool isPreservingAspect = false)
    {
        var image = gameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.IsPreservingAspect = isPreservingAspect;
        return image;
    }

    /// <summary>A picture in its own box, keeping the sprite's proportions.</summary>
    public static Image Picture(GameObject parent, string name, string? sprite, Color color, Vector2 position, Vector2 size) =>
        Picture(Box(parent, name, position, size), sprite, color, isPreservingAspect: true);

    public static Label Text(GameObject gameObject, float fontSize, Color color, TextAlignment alignment, string text = "")
    {
        var label = gameObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Text = text;
        return label;
    }

    /// <summary>A text in its own box.</summary>
    public static Label Text(GameObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, TextAlignment alignment) =>
        Text(Box(parent, name, position, size), fontSize, color, alignment);

    /// <summary>A text that shows the term's translation in the language of the moment.</summary>
    public static Label Term(GameObject gameObject, string term, float fontSize, Color color, TextAlignment alignment) =>
        Localized(Text(gameObject, fontSize, color, alignment, term), term);

    /// <summary>Makes the label show the term's translation in the language of the moment.</summary>
    public static Label Localized(Label label, string term)
    {
        label.AddComponent<LocalizedText>().Term = term;
        return label;
    }

    /// <summary>
    /// A card's title along its top, <paramref name="height"/> high, and a close cross of that size at its right edge
    /// that calls <paramref name="close"/>; the cross is returned.
    /// </summary>
    public static Button TitleWithClose(GameObject card, float width, float side, float top, float height, string titleTerm, float titleSize, Action close)
    {
        Term(Box(card, "Title", new Vector2(side, top), new Vector2(width - 2 * side - height - 20f, height)), titleTerm, titleSize, HudPalette.Ink, TextAlignment.Left);
        var (button, _, cross) = CaptionButton(Box(card, "Close", new Vector2(width - side - height, top), new Vector2(height, height)), HudPalette.Rose, 40f, sound: SoundType.closeWindow);
        cross.Text = "<b>X</b>";
        button.OnClick.AddListener(close);
        return button;
    }

    /// <summary>
    /// A rounded button with a caption kept <paramref name="captionInset"/> inside it, which sounds <paramref name="sound"/>
    /// when clicked; the button's own image takes its state colours.
    /// </summary>
    public static (Button Button, Image Image, Label Caption) CaptionButton(
        GameObject box, Color color, float fontSize, float captionInset = 0f, SoundType sound = SoundType.clickBtn)
    {
        var image = Picture(box, "panel", color);
        box.AddComponent<SoundHelper>().soundType = sound;
        var button = box.AddComponent<Button>();
        var caption = Text(Cover(box, "Caption", captionInset), fontSize, Color.White, TextAlignment.Center);
        return (button, image, caption);
    }
}
