using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Engine.UI;

/// <summary>
/// Shows a window (the viewport) onto content larger than it, scrolled by the mouse wheel and by dragging.
/// <see cref="NormalizedPosition"/> runs from 0 (content's top or left edge at the viewport's) to 1 (its bottom or
/// right edge at the viewport's), and the scrollbars show the same values. The content must be a child of the
/// viewport; put a <see cref="Mask"/> on the viewport to hide what lies outside it.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    private Vector2 normalizedPosition;
    private float shownVertical = float.NaN;
    private float shownHorizontal = float.NaN;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool IsVertical { get; set; } = true;

    public bool IsHorizontal { get; set; }

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    public Scrollbar? VerticalScrollbar { get; set; }

    public Scrollbar? HorizontalScrollbar { get; set; }

    public Vector2 NormalizedPosition
    {
        get => normalizedPosition;
        set
        {
            value = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
            bool changed = value != normalizedPosition;
            normalizedPosition = value;
            Place();
            if (changed)
                ValueChanged?.Invoke(normalizedPosition);
        }
    }

    public event Action<Vector2>? ValueChanged;

    void IScrollHandler.OnScroll(PointerEvent pointer)
    {
        float step = -pointer.WheelDelta * WheelStep;
        ScrollBy(IsVertical ? new Vector2(0f, step) : new Vector2(step, 0f));
    }

    void IDragHandler.OnBeginDrag(PointerEvent pointer) => Drag(pointer);

    void IDragHandler.OnDrag(PointerEvent pointer) => Drag(pointer);

    void IDragHandler.OnEndDrag(PointerEvent pointer) { }

    /// <summary>Takes in values the game or a drag set on the scrollbars, then places the content and the bars.</summary>
    internal void Refresh()
    {
        TakeScrollbarValues();
        Place();
    }

    private void Place()
    {
        if (Placement() is not { } placement)
            return;
        var (content, view, extent) = placement;
        var rect = content.Rect;
        var scale = new Vector2(content.Transform.LocalScale.X, content.Transform.LocalScale.Y);
        var local = content.Transform.LocalPosition;
        if (IsHorizontal)
            local.X = view.X - normalizedPosition.X * extent.X - rect.X * scale.X;
        if (IsVertical)
            local.Y = view.Y - normalizedPosition.Y * extent.Y - rect.Y * scale.Y;
        content.Transform.LocalPosition = local;
        content.Refresh();
        shownHorizontal = Show(HorizontalScrollbar, normalizedPosition.X, extent.X, view.Width);
        shownVertical = Show(VerticalScrollbar, normalizedPosition.Y, extent.Y, view.Height);
    }

    private void Drag(PointerEvent pointer)
    {
        var scale = (Viewport ?? RectTransform.Of(GameObject)).Transform.LossyScale;
        ScrollBy(-pointer.Delta / new Vector2(scale.X, scale.Y));
    }

    private void ScrollBy(Vector2 offset)
    {
        if (Placement() is not { } placement)
            return;
        var extent = placement.Extent;
        var position = normalizedPosition;
        if (IsHorizontal && extent.X > 0f)
            position.X += offset.X / extent.X;
        if (IsVertical && extent.Y > 0f)
            position.Y += offset.Y / extent.Y;
        NormalizedPosition = position;
    }

    /// <summary>The content, the viewport's rectangle in its own units, and how far the content can move on each axis.</summary>
    private (RectTransform Content, Rect View, Vector2 Extent)? Placement()
    {
        if (Content is not { } content)
            return null;
        var viewport = Viewport ?? RectTransform.Of(GameObject);
        if (content.GameObject.Parent != viewport.GameObject)
        {
            World.LogOnce.Warning($"Scroll view '{GameObject.Path}': its content '{content.GameObject.Path}' is not a child of its viewport '{viewport.GameObject.Path}'");
            return null;
        }
        var view = viewport.Rect;
        var scale = new Vector2(content.Transform.LocalScale.X, content.Transform.LocalScale.Y);
        var extent = Vector2.Max(Vector2.Zero, content.Size * scale - view.Size);
        return (content, view, extent);
    }

    private void TakeScrollbarValues()
    {
        var position = normalizedPosition;
        if (HorizontalScrollbar is { } horizontal && horizontal.Value != shownHorizontal)
            position.X = horizontal.Value;
        if (VerticalScrollbar is { } vertical && vertical.Value != shownVertical)
            position.Y = vertical.Value;
        if (position == normalizedPosition)
            return;
        normalizedPosition = position;
        ValueChanged?.Invoke(normalizedPosition);
    }

    private static float Show(Scrollbar? scrollbar, float value, float extent, float viewLength)
    {
        if (scrollbar == null)
            return float.NaN;
        scrollbar.SetValueWithoutNotify(value);
        scrollbar.Size = extent > 0f ? viewLength / (viewLength + extent) : 1f;
        return scrollbar.Value;
    }
}
