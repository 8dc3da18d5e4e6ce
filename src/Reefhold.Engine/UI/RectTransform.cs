using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle. Anchors are fractions of the parent's rectangle, (0, 0) its
/// top-left and (1, 1) its bottom-right corner; the pivot is the fraction of this rectangle that sits at the anchored
/// position, measured from the anchors' reference point in canvas units (y down). When the anchors of an axis are
/// apart, the rectangle stretches with the parent and <see cref="SizeDelta"/> is what it adds to the anchored span.
/// </summary>
/// <remarks>
/// The object's transform stays the truth for where it is: moving the transform (a tween, a tip placed at a screen
/// point) moves the anchored position with it, and the layout pass puts the transform back in place when the
/// parent's rectangle changes size. When first placed, an object that was never moved goes to its anchors; one
/// already moved away from its parent's origin stays where it is.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 sizeDelta = new(100f);
    private Vector2 anchoredPosition;
    private Vector2 placedAt;
    private bool isPlaced;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptMoves();
            return anchoredPosition;
        }
        set => Change(ref anchoredPosition, value);
    }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size => SizeIn(ParentRect);

    /// <summary>The rectangle in its own units, relative to the pivot.</summary>
    public Rect Rect => RectIn(ParentRect);

    /// <summary>The rectangle on the screen in pixels (the bounds of its corners when it is turned).</summary>
    public Rect ScreenRect => ToScreen(Rect);

    /// <summary>The canvas this object is drawn on, or null outside any canvas.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Sets both anchors at once, so a stretch-to-fill rectangle is one call.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        var parentRect = ParentRect;
        AdoptMoves(parentRect);
        (anchorMin, anchorMax) = (min, max);
        Place(parentRect);
    }

    /// <summary>
    /// Anchors the object at the start of <paramref name="axis"/> and puts its near edge at <paramref name="start"/>
    /// along it, against the list's rectangle the caller knows; the other axis keeps its settings. Returns the
    /// object's length along the axis.
    /// </summary>
    internal float LineUp(Rect parentRect, int axis, float start)
    {
        AdoptMoves(parentRect);
        anchorMin[axis] = 0f;
        anchorMax[axis] = 0f;
        float length = sizeDelta[axis];
        anchoredPosition[axis] = start + pivot[axis] * length;
        Place(parentRect);
        return length;
    }

    /// <summary>The object's rectangle, or its canvas's, or null when it has neither.</summary>
    public static Rect? RectOf(GameObject gameObject)
    {
        var parts = UiParts.Of(gameObject);
        return parts.Canvas?.Rect ?? parts.Rect?.Rect;
    }

    /// <summary>The object's rect transform, added when it has none.</summary>
    public static RectTransform Of(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Takes in any move of the transform, then puts it where the anchors say.</summary>
    internal void Refresh() => Refresh(ParentRect);

    /// <summary>
    /// Refreshes against a parent's rectangle the caller already knows, so that a pass from the top down costs one
    /// step per object rather than a walk up through every ancestor. Returns this object's own rectangle.
    /// </summary>
    internal Rect Refresh(Rect parentRect)
    {
        AdoptMoves(parentRect);
        Place(parentRect);
        return RectIn(parentRect);
    }

    protected internal override void OnCreate() => Refresh();

    /// <summary>The parent's rectangle in the parent's units; the screen in pixels for a root object.</summary>
    internal Rect ParentRect
    {
        get
        {
            var parent = GameObject.Parent;
            if (parent == null)
                return new Rect(0f, 0f, World.Display.Width, World.Display.Height);
            return RectOf(parent) ?? InheritedRect(parent);
        }
    }

    // A plain object between UI objects passes on the rectangle of the nearest ancestor that has one.
    private static Rect InheritedRect(GameObject plain)
    {
        for (var ancestor = plain.Parent; ancestor != null; ancestor = ancestor.Parent)
        {
            if (RectOf(ancestor) is not { } rect)
                continue;
            var toPlain = ancestor.Transform.LocalToWorld * plain.Transform.WorldToLocal;
            var a = Vector3.Transform(new Vector3(rect.Min, 0f), toPlain);
            var b = Vector3.Transform(new Vector3(rect.Max, 0f), toPlain);
            var (min, max) = (new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
            return Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
        }
        return default;
    }

    private Vector2 SizeIn(Rect parentRect) => parentRect.Size * (anchorMax - anchorMin) + sizeDelta;

    internal Rect RectIn(Rect parentRect)
    {
        var size = SizeIn(parentRect);
        return new Rect(-pivot * size, size);
    }

    private Vector2 AnchorReference(Rect parentRect) => parentRect.PointAt(anchorMin + (anchorMax - anchorMin) * pivot);

    private Vector2 LocalXY => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    /// <summary>This object's own rectangle, worked out by a caller that knows it, on the screen.</summary>
    internal Rect ToScreen(Rect rect)
    {
        var a = ToScreen(rect.Min);
        var b = ToScreen(rect.Max);
        var c = ToScreen(new Vector2(rect.X, rect.Max.Y));
        var d = ToScreen(new Vector2(rect.Max.X, rect.Y));
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private Vector2 ToScreen(Vector2 local)
    {
        var world = Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(world.X, world.Y);
    }

    // The parent's rectangle is only needed, and only worked out, for an object never placed before.
    private void AdoptMoves(Rect? parentRect = null)
    {
        if (!isPlaced && LocalXY != Vector2.Zero)
            anchoredPosition = LocalXY - AnchorReference(parentRect ?? ParentRect);
        else if (isPlaced && LocalXY != placedAt)
            anchoredPosition += LocalXY - placedAt;
    }

    /// <summary>Takes in any move of the transform, changes one setting, then puts the transform where the anchors say.</summary>
    private void Change(ref Vector2 setting, Vector2 value)
    {
        var parentRect = ParentRect;
        AdoptMoves(parentRect);
        setting = value;
        Place(parentRect);
    }

    private void Place(Rect parentRect)
    {
        var local = AnchorReference(parentRect) + anchoredPosition;
        Transform.LocalPosition = new Vector3(local, Transform.LocalPosition.Z);
        placedAt = local;
        isPlaced = true;
    }
}
