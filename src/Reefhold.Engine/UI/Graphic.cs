using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.Tweening;

namespace Reefhold.Engine.UI;

/// <summary>Something the UI renderer draws in its object's rectangle: a picture or a text.</summary>
public abstract class Graphic : Component, IFadeable
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The state colour of the button that shows through this graphic; white otherwise.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>Whether the pointer can hit this graphic; one that cannot lets clicks through to what lies beneath.</summary>
    public bool IsRaycastTarget { get; set; } = true;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The screen rectangle the masks above this graphic clip it to, or null when none does.</summary>
    public Rect? ClipRect
    {
        get
        {
            Rect? clip = null;
            for (var node = GameObject.Parent; node != null; node = node.Parent)
                if (UiParts.Of(node) is { IsMasking: true, Rect: { } rect })
                    clip = clip is { } inner ? inner.Intersect(rect.ScreenRect) : rect.ScreenRect;
            return clip;
        }
    }
}
