/*
 * Answers whether a ground point lies in a footprint or within a margin of it. The constructor
 * fixes the bounds once, and an empty outline selects the circle case throughout. For polygons,
 * Contains tries the crossing test first and measures the distance to the edges only when that
 * fails.
 */
using System.Numerics;

namespace Reefhold.Engine.Navigation;

/// <summary>A footprint in world XZ coordinates: a polygon outline or a circle.</summary>
internal readonly struct PlacedShape
{
    private readonly Vector2[] outline;
    private readonly Vector2 center;
    private readonly float radius;

    private PlacedShape(Vector2[] outline, Vector2 center, float radius)
    {
        this.outline = outline;
        this.center = center;
        this.radius = radius;
        if (outline.Length == 0)
        {
            Min = center - new Vector2(radius);
            Max = center + new Vector2(radius);
            return;
        }
        // Starting inverted lets the first corner set both bounds.
        Min = new Vector2(float.MaxValue);
        Max = new Vector2(float.MinValue);
        foreach (var point in outline)
        {
            Min = Vector2.Min(Min, point);
            Max = Vector2.Max(Max, point);
        }
    }

    /// <summary>
    /// The bounds leave out any margin passed to Contains.
    /// </summary>
    public Vector2 Min { get; }

    public Vector2 Max { get; }

    /// <summary>False for a polygon of fewer than three corners, which encloses nothing.</summary>
    public bool IsValid => outline.Length == 0 || outline.Length >= 3;

    public static PlacedShape Polygon(Vector2[] outline) => new(outline, Vector2.Zero, 0f);

    public static PlacedShape Circle(Vector2 center, float radius) => new([], center, radius);

    /// <summary>Whether the point lies inside, or within <paramref name="margin"/> of, the shape.</summary>
    public bool Contains(Vector2 point, float margin)
    {
        if (outline.Length == 0)
            return Vector2.DistanceSquared(point, center) <= (radius + margin) * (radius + margin);
        if (!IsValid)
            return false;
        return IsInsideOutline(point) || (margin > 0f && DistanceSquaredToOutline(point) <= margin * margin);
    }

    private bool IsInsideOutline(Vector2 point)
    {
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            // Counts edges crossed by a ray towards +X; an odd count means inside. In a square
            // from 0 to 4, point (1, 2) crosses only the edge at x = 4. Level edges fail the first
            // test, so the division never meets a zero height.
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    private float DistanceSquaredToOutline(Vector2 point)
    {
        float best = float.MaxValue;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var edge = outline[i] - outline[j];
            float lengthSquared = edge.LengthSquared();
            // Clamping keeps the nearest point on the edge: from (0, 0) to (4, 0), point (6, 1)
            // gives 24 / 16 = 1.5, cut to 1, and a squared distance of 5. Coinciding corners use t
            // = 0.
            float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - outline[j], edge) / lengthSquared, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.DistanceSquared(point, outline[j] + edge * t));
        }
        return best;
    }
}
