using Reefhold.Engine.Core;

namespace Reefhold.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill and a handle and set by
/// pressing or dragging along the slider's rectangle while it is interactable.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool isWholeNumbers;
    private AxisDirection direction = AxisDirection.LeftToRight;
    private RectTransform? fill;
    private RectTransform? handle;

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

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public AxisDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShowValue();
        }
    }

    public bool Interactable { get; set; } = true;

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

    /// <summary>Kept at the value.</summary>
    public RectTransform? Handle
    {
        get => handle;
        set
        {
            handle = value;
            ShowValue();
        }
    }

    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) => Follow(pointer);

    void IDragHandler.OnBeginDrag(PointerEvent pointer) => Follow(pointer);

    void IDragHandler.OnDrag(PointerEvent pointer) => Follow(pointer);

    void IDragHandler.OnEndDrag(PointerEvent pointer) { }

    private void Follow(PointerEvent pointer)
    {
        if (Interactable)
            NormalizedValue = direction.Position(RectTransform.Of(GameObject).ScreenRect, pointer.Position);
    }

    private void Revalidate()
    {
        Set(value, notify: true);
        ShowValue();
    }

    private void Set(float newValue, bool notify)
    {
        float low = Math.Min(minValue, maxValue);
        float high = Math.Max(minValue, maxValue);
        newValue = Math.Clamp(float.IsNaN(newValue) ? low : newValue, low, high);
        if (isWholeNumbers)
            newValue = MathF.Round(newValue);
        if (newValue == value)
            return;
        value = newValue;
        ShowValue();
        if (notify)
            ValueChanged?.Invoke(value);
    }

    private void ShowValue()
    {
        float at = NormalizedValue;
        if (fill != null)
        {
            var (min, max) = direction.Span(0f, at);
            fill.SetAnchors(min, max);
        }
        if (handle != null)
        {
            var (min, max) = direction.Span(at, at);
            handle.SetAnchors(min, max);
        }
    }
}
