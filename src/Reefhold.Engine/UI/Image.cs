namespace Reefhold.Engine.UI;

/// <summary>A picture (a sprite by name, or a plain block of colour) drawn in its object's rectangle, whole or filled.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The name of the sprite or icon to draw; null draws the rectangle in <see cref="Graphic.Color"/>.</summary>
    public string? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Linear;

    public AxisDirection FillDirection { get; set; } = AxisDirection.LeftToRight;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the sprite keeps its proportions inside the rectangle instead of stretching to it.</summary>
    public bool IsPreservingAspect { get; set; }

    /// <summary>The part of <paramref name="rect"/> a linear fill shows; the whole of it otherwise.</summary>
    public Rect GetFilledRect(Rect rect)
    {
        if (Type != ImageType.Filled || FillMethod != FillMethod.Linear)
            return rect;
        var (min, max) = FillDirection.Span(0f, fillAmount);
        return Rect.FromMinMax(rect.PointAt(min), rect.PointAt(max));
    }
}
