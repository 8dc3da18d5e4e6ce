using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Localization;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;

namespace Reefhold.Game.Hud;

/// <summary>A tip beside its object while the pointer rests on it, such as the key that does the same as a button.</summary>
public class Tooltip : Component
{
    private string term = "";
    private GameObject? tip;
    private LocalizedText? text;

    /// <summary>The localization term of the tip's text.</summary>
    public string Term
    {
        get => term;
        set
        {
            term = value;
            if (text != null)
                text.Term = value;
        }
    }

    public bool IsShown => tip is { ActiveSelf: true };

    protected override void OnCreate()
    {
        // Aligned with the object's outer edge and on the side towards the middle of the screen, so it stays on the screen.
        var objectAnchor = RectTransform.Of(GameObject).AnchorMin;
        bool isBelow = objectAnchor.Y < 0.5f;
        float side = objectAnchor.X < 0.5f ? 0f : 1f;
        var anchor = new Vector2(side, isBelow ? 1f : 0f);
        tip = HudWidgets.Place(GameObject, "Tooltip", anchor, anchor, new Vector2(side, isBelow ? 0f : 1f), new Vector2(0f, isBelow ? 12f : -12f), new Vector2(660f, 64f));
        HudWidgets.Picture(tip, "panel", new Color(0.1f, 0.1f, 0.1f, 0.85f)).IsRaycastTarget = false;
        var textBox = HudWidgets.Place(tip, "Text", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(16f, 0f), new Vector2(-32f, 0f));
        HudWidgets.Text(textBox, 28f, Color.White, TextAlignment.Center);
        text = textBox.AddComponent<LocalizedText>();
        text.Term = term;
        tip.SetActive(false);
    }

    protected override void OnFrame()
    {
        bool isHovered = World.System<EventSystem>().IsHovering(GameObject);
        if (tip != null && tip.ActiveSelf != isHovered)
            tip.SetActive(isHovered);
    }
}
