using Reefhold.Engine.Core;

namespace Reefhold.Engine.UI;

/// <summary>
/// The UI components of one object that the layout pass, the pointer's hit test and the masks ask about, found in a
/// single pass over its components. Every frame asks this of every UI object several times; comparing concrete types
/// once costs a fraction of one generic component lookup per part.
/// </summary>
internal readonly record struct UiParts(RectTransform? Rect, Canvas? Canvas, ScrollView? ScrollView, ListLayout? List, Mask? Mask)
{
    public static UiParts Of(GameObject node)
    {
        RectTransform? rect = null;
        Canvas? canvas = null;
        ScrollView? scrollView = null;
        ListLayout? list = null;
        Mask? mask = null;
        foreach (var component in node.ComponentSpan)
        {
            if (component.IsDestroyed)
                continue;
            switch (component)
            {
                case RectTransform found:
                    rect ??= found;
                    break;
                case Canvas found:
                    canvas ??= found;
                    break;
                case ScrollView found:
                    scrollView ??= found;
                    break;
                case ListLayout found:
                    list ??= found;
                    break;
                case Mask found:
                    mask ??= found;
                    break;
            }
        }
        return new UiParts(rect, canvas, scrollView, list, mask);
    }

    /// <summary>The rectangle the object's children are laid out in: its canvas's, or its own (null for a plain object).</summary>
    public Rect? ChildrenRect(Rect? ownRect) => Canvas?.Rect ?? ownRect;

    public bool IsMasking => Mask is { Enabled: true };
}
