using Reefhold.Engine.Core;

namespace Reefhold.Engine.UI;

/// <summary>
/// How far a scroll view is scrolled: <see cref="Value"/> 0 at the start of its content (the top, or the left) and
/// 1 at the end (the bottom, or the right). The game may set it; dragging the bar sets it too.
/// </summary>
public sealed class Scrollbar : Component, IDragHandler
{
    private float value;
    private float size = 0.2f;
    private AxisDirection direction = AxisDirection.TopToBottom;
    private RectTransform? handle;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's length as a fraction of the bar: the visible part of the content.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            ShowValue();
        }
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

    void IDragHandler.OnBeginDrag(PointerEvent pointer) => Follow(pointer);

    void IDragHandler.OnDrag(PointerEvent pointer) => Follow(pointer);

    void IDragHandler.OnEndDrag(PointerEvent pointer) { }

    private void Follow(PointerEvent pointer)
    {
        float travel = direction.Length(RectTransform.Of(GameObject).ScreenRect) * (1f - size);
        if (Interactable && travel > 0f)
            Value += direction.Along(pointer.Delta) / travel;
    }

    private void Set(float newValue, bool notify)
    {
        newValue = float.IsNaN(newValue) ? 0f : Math.Clamp(newValue, 0f, 1f);
        if (newValue == value)
            return;
        value = newValue;
        ShowValue();
        if (notify)
            ValueChanged?.Invoke(value);
    }

    private void ShowValue()
    {
        if (handle == null)
            return;
        float start = value * (1f - size);
        var (min, max) = direction.Span(start, start + size);
        handle.SetAnchors(min, max);
    }
}
