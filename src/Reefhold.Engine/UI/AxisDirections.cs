using System.Numerics;

namespace Reefhold.Engine.UI;

internal static class AxisDirections
{
    public static bool IsVertical(this AxisDirection direction) =>
        direction is AxisDirection.TopToBottom or AxisDirection.BottomToTop;

    private static bool IsReversed(this AxisDirection direction) =>
        direction is AxisDirection.RightToLeft or AxisDirection.BottomToTop;

    /// <summary>The signed length of <paramref name="vector"/> along the direction.</summary>
    public static float Along(this AxisDirection direction, Vector2 vector)
    {
        float length = direction.IsVertical() ? vector.Y : vector.X;
        return direction.IsReversed() ? -length : length;
    }

    public static float Length(this AxisDirection direction, Rect rect) => direction.IsVertical() ? rect.Height : rect.Width;

    /// <summary>How far along the rectangle the point lies, from 0 at the start edge to 1 at the end edge.</summary>
    public static float Position(this AxisDirection direction, Rect rect, Vector2 point)
    {
        float length = direction.Length(rect);
        if (length <= 0f)
            return 0f;
        float along = direction.Along(point - rect.Min) / length;
        return Math.Clamp(direction.IsReversed() ? 1f + along : along, 0f, 1f);
    }

    /// <summary>The part of a unit rectangle from <paramref name="from"/> to <paramref name="to"/> along the direction, as anchor fractions.</summary>
    public static (Vector2 Min, Vector2 Max) Span(this AxisDirection direction, float from, float to)
    {
        if (direction.IsReversed())
            (from, to) = (1f - to, 1f - from);
        return direction.IsVertical() ? (new Vector2(0f, from), new Vector2(1f, to)) : (new Vector2(from, 0f), new Vector2(to, 1f));
    }
}
