/*
 * Builds the interface once from world objects, then leaves it to a tween and a click listener.
 * Build makes its elements through Box, which fixes their place within a parent, and then dresses
 * them with AddImage or AddLabel. The label, the panel and the sound source are captured by the
 * listener, and the bar by the tween, so they stay in use after Build returns.
 */
using System.Numerics;
using Reefhold.Engine.Audio;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.Tweening;
using Reefhold.Engine.UI;

namespace Reefhold.Desktop.Demo;

/// <summary>The demo's interface: a title, a button, and the panel the button shows and hides.</summary>
public static class DemoHud
{
    public static void Build(World world, AudioClip clickSound)
    {
        var hud = world.Create("HUD");
        hud.AddComponent<Canvas>().ReferenceResolution = new Vector2(1920, 1080);
        var sound = hud.AddComponent<AudioSource>();

        var title = Box(world, hud, "Title", new Vector2(40, 30), new Vector2(700, 90));
        AddLabel(title, "<b>Reefhold</b>  <color=#FFF3C4>demo island</color>", 56, Color.White, TextAlignment.Left);

        var panel = Box(world, hud, "Panel", new Vector2(40, 260), new Vector2(620, 270));
        AddImage(panel, "panel", Color.FromHex("#FFFFFFEE"));
        var text = Box(world, panel, "Text", new Vector2(36, 24), new Vector2(548, 180));
        AddLabel(text,
            "<b>Survivors at work</b>\nFour survivors stroll round the hut and the trees, never through them, " +
            "while the boat waits for the day of <color=#2E7D32>rescue</color>.",
            34, Color.FromHex("#2B2B2B"), TextAlignment.TopLeft);

        // The text above ends at 24 + 180 = 204, so a bar from 214 to 240 clears it and stays
        // within the panel's 270.
        var track = Box(world, panel, "Progress", new Vector2(36, 214), new Vector2(548, 26));
        AddImage(track, "panel", Color.FromHex("#D9DEE3"));
        var fill = Box(world, track, "Fill", Vector2.Zero, new Vector2(548, 26));
        var bar = AddImage(fill, "panel", Color.FromHex("#4CAF50"));
        bar.Type = ImageType.Filled;
        // Fills the bar at an even pace over 8 seconds, again and again; it measures nothing.
        world.System<TweenSystem>().Value(0f, 1f, 8f, amount => bar.FillAmount = amount).SetEase(Ease.Linear).SetLoops(-1);

        var buttonObject = Box(world, hud, "Panel Button", new Vector2(40, 140), new Vector2(360, 96));
        AddImage(buttonObject, "panel", Color.FromHex("#F0A33A"));
        var caption = Box(world, buttonObject, "Caption", Vector2.Zero, new Vector2(360, 96));
        var label = AddLabel(caption, "<b>Hide panel</b>", 40, Color.White, TextAlignment.Center);
        var button = buttonObject.AddComponent<Button>();
        // The button is a child of the HUD, not of the panel, so hiding the panel leaves it in
        // place. The caption is set after the switch and names what the next click will do.
        button.OnClick.AddListener(() =>
        {
            panel.SetActive(!panel.ActiveSelf);
            label.Text = panel.ActiveSelf ? "<b>Hide panel</b>" : "<b>Show panel</b>";
            sound.PlayOneShot(clickSound);
        });
    }

    /// <summary>
    /// Zero anchors and a zero pivot make the position an offset from the parent's corner, so a
    /// child at zero with its parent's size, like the button's caption, covers the parent exactly.
    /// </summary>
    private static GameObject Box(World world, GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = world.Create(name, parent).AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect.GameObject;
    }

    private static Image AddImage(GameObject gameObject, string sprite, Color color)
    {
        var image = gameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    private static Label AddLabel(GameObject gameObject, string text, float size, Color color, TextAlignment alignment)
    {
        var label = gameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }
}
