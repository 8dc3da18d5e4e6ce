using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Engine.UI;

/// <summary>
/// Lines its active children up one after another, top to bottom (or left to right), with padding and spacing,
/// and can grow its own rectangle to fit them, as a scroll view's content does. It sets each child's anchors and
/// anchored position along the list, so animate a child's child rather than the child itself.
/// </summary>
public sealed class ListLayout : Component
{
    public bool IsHorizontal { get; set; }

    public float Spacing { get; set; }

    public Padding Padding { get; set; }

    /// <summary>Whether the list's length along its axis is set to what its children need.</summary>
    public bool IsFittingContent { get; set; }

    protected internal override void OnEnable() => World.System<EventSystem>().Add(this);

    protected internal override void OnDisable() => World.System<EventSystem>().Remove(this);

    internal void Arrange()
    {
        int axis = IsHorizontal ? 0 : 1;
        float cursor = IsHorizontal ? Padding.Left : Padding.Top;
        bool isFirst = true;
        // The children share this list's rectangle, and lining them up does not change it: it is worked out once.
        Rect? listRect = null;
        var children = GameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed || UiParts.Of(child).Rect is not { } rect)
                continue;
            if (!isFirst)
                cursor += Spacing;
            isFirst = false;
            listRect ??= rect.ParentRect;
            cursor += rect.LineUp(listRect.Value, axis, cursor);
        }
        cursor += IsHorizontal ? Padding.Right : Padding.Bottom;
        if (IsFittingContent)
            FitLength(axis, cursor);
    }

    private void FitLength(int axis, float length)
    {
        var own = RectTransform.Of(GameObject);
        float stretched = own.Size[axis] - own.SizeDelta[axis];
        own.SizeDelta = WithAxis(own.SizeDelta, axis, length - stretched);
    }

    private static Vector2 WithAxis(Vector2 vector, int axis, float value)
    {
        vector[axis] = value;
        return vector;
    }
}
