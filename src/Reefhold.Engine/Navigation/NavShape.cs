using System.Numerics;

namespace Reefhold.Engine.Navigation;

/// <summary>
/// A footprint on the ground in its object's local XZ plane: a polygon, a box or a circle. A point's
/// X is the local x and its Y the local z; the object's position, turn and scale place it in the world.
/// </summary>
public sealed class NavShape
{
    private readonly Vector2[] points;

    private NavShape(Vector2[] points, Vector2 center, float radius)
    {
        this.points = points;
        Center = center;
        Radius = radius;
    }

    /// <summary>The outline of a polygon or box, convex or not; empty for a circle.</summary>
    public IReadOnlyList<Vector2> Points => points;

    public Vector2 Center { get; }

    public float Radius { get; }

    public bool IsCircle => points.Length == 0;

    public static NavShape Polygon(IEnumerable<Vector2> outline) => new([.. outline], Vector2.Zero, 0f);

    /// <summary>A polygon from points in local 3D space; their height is ignored.</summary>
    public static NavShape Polygon(IEnumerable<Vector3> outline) => Polygon(outline.Select(point => new Vector2(point.X, point.Z)));

    public static NavShape Box(Vector2 size, Vector2 center = default)
    {
        var half = size / 2f;
        return new([
            center + new Vector2(-half.X, -half.Y),
            center + new Vector2(half.X, -half.Y),
            center + new Vector2(half.X, half.Y),
            center + new Vector2(-half.X, half.Y)], center, 0f);
    }

    public static NavShape Circle(float radius, Vector2 center = default) => new([], center, Math.Max(radius, 0f));

    /// <summary>The shape in world XZ coordinates for an object whose local-to-world matrix is given.</summary>
    internal PlacedShape Place(Matrix4x4 localToWorld)
    {
        if (IsCircle)
        {
            var scale = new Vector2(
                new Vector2(localToWorld.M11, localToWorld.M13).Length(),
                new Vector2(localToWorld.M31, localToWorld.M33).Length());
            return PlacedShape.Circle(ToWorld(Center, localToWorld), Radius * MathF.Max(scale.X, scale.Y));
        }
        var placed = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
            placed[i] = ToWorld(points[i], localToWorld);
        return PlacedShape.Polygon(placed);
    }

    private static Vector2 ToWorld(Vector2 local, Matrix4x4 localToWorld)
    {
        var world = Vector3.Transform(new Vector3(local.X, 0f, local.Y), localToWorld);
        return new Vector2(world.X, world.Z);
    }
}
