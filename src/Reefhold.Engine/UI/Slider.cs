namespace Reefhold.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill and a handle and set by
/// pressing or dragging along the slider's rectangle while it is interactable.
/// </summary>
public sealed class Slider : AxisControl, IPointerDownHandler
{
    private float minValue;
    private float maxValue = 1f;
    private bool isWholeNumbers;
    private RectTransform? fill;

    public Slider()
        : base(AxisDirection.LeftToRight)
    {
    }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Revalidate();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Revalidate();
        }
    }

    public bool IsWholeNumbers
    {
        get => isWholeNumbers;
        set
        {
            isWholeNumbers = value;
            Revalidate();
        }
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (Value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Stretched from the start to the value.</summary>
    public RectTransform? Fill
    {
        get => fill;
        set
        {
            fill = value;
            ShowValue();
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) => FollowWhileInteractable(pointer);

    private protected override float Constrain(float wanted)
    {
        float low = Math.Min(minValue, maxValue);
        float high = Math.Max(minValue, maxValue);
        wanted = Math.Clamp(float.IsNaN(wanted) ? low : wanted, low, high);
        return isWholeNumbers ? MathF.Round(wanted) : wanted;
    }

    private protected override void Follow(PointerEvent pointer) =>
        NormalizedValue = Direction.Position(RectTransform.Of(GameObject).ScreenRect, pointer.Position);

    private protected override void ShowValue()
    {
        float at = NormalizedValue;
        if (fill != null)
        {
            var (min, max) = Direction.Span(0f, at);
            fill.SetAnchors(min, max);
        }
        if (Handle is { } handle)
        {
            var (min, max) = Direction.Span(at, at);
            handle.SetAnchors(min, max);
        }
    }
}
