namespace Reefhold.Engine.UI;

/// <summary>
/// How far a scroll view is scrolled: <see cref="AxisControl.Value"/> 0 at the start of its content (the top, or the
/// left) and 1 at the end (the bottom, or the right). The game may set it; dragging the bar sets it too.
/// </summary>
public sealed class Scrollbar : AxisControl
{
    private float size = 0.2f;

    public Scrollbar()
        : base(AxisDirection.TopToBottom)
    {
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

    private protected override float Constrain(float wanted) => float.IsNaN(wanted) ? 0f : Math.Clamp(wanted, 0f, 1f);

    private protected override void Follow(PointerEvent pointer)
    {
        float travel = Direction.Length(RectTransform.Of(GameObject).ScreenRect) * (1f - size);
        if (travel > 0f)
            Value += Direction.Along(pointer.Delta) / travel;
    }

    private protected override void ShowValue()
    {
        if (Handle is not { } handle)
            return;
        float start = Value * (1f - size);
        var (min, max) = Direction.Span(start, start + size);
        handle.SetAnchors(min, max);
    }
}
