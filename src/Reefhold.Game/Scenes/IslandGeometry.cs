using System.Numerics;

namespace Reefhold.Game.Scenes;

/// <summary>The island's lobes as the layout checks, the walkable outline and the drawn ground all see them.</summary>
public static class IslandGeometry
{
    /// <summary>How far inside the drawn shore the walkable ground ends, so nobody is seen standing in the sea.</summary>
    public const float ShoreMargin = 0.5f;

    public const int OutlineCorners = 48;

    /// <summary>Whether the point lies on the walkable island.</summary>
    public static bool IsOnIsland(IslandLayout island, float x, float z) => IsWithin(island, x, z, ShoreMargin);

    /// <summary>Whether the point lies on some lobe shrunk by <paramref name="inset"/> all round (0: the drawn shore).</summary>
    public static bool IsWithin(IslandLayout island, float x, float z, float inset) => island.Lobes.Exists(lobe =>
    {
        var local = Vector3.Transform(new Vector3(x - lobe.At[0], 0f, z - lobe.At[1]), Quaternion.Inverse(Turn(lobe)));
        float rx = lobe.Radius[0] - inset;
        float rz = lobe.Radius[1] - inset;
        return rx > 0f && rz > 0f && local.X * local.X / (rx * rx) + local.Z * local.Z / (rz * rz) < 1f;
    });

    /// <summary>The lobe's walkable outline, a polygon just inside the shore, in world coordinates.</summary>
    public static IEnumerable<Vector2> Outline(IslandLobeLayout lobe)
    {
        float rx = lobe.Radius[0] - ShoreMargin;
        float rz = lobe.Radius[1] - ShoreMargin;
        var turn = Turn(lobe);
        for (int i = 0; i < OutlineCorners; i++)
        {
            float angle = 2f * MathF.PI * i / OutlineCorners;
            var point = Vector3.Transform(new Vector3(rx * MathF.Cos(angle), 0f, rz * MathF.Sin(angle)), turn);
            yield return new Vector2(lobe.At[0] + point.X, lobe.At[1] + point.Z);
        }
    }

    /// <summary>The rectangle round the drawn island, as its smallest and largest x and z.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(IslandLayout island)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var lobe in island.Lobes)
        {
            // The half-sides of the box round a turned ellipse.
            var turned = Vector3.Transform(Vector3.UnitX, Turn(lobe));
            float cos = turned.X, sin = turned.Z;
            var half = new Vector2(
                MathF.Sqrt(Square(lobe.Radius[0] * cos) + Square(lobe.Radius[1] * sin)),
                MathF.Sqrt(Square(lobe.Radius[0] * sin) + Square(lobe.Radius[1] * cos)));
            var centre = new Vector2(lobe.At[0], lobe.At[1]);
            min = Vector2.Min(min, centre - half);
            max = Vector2.Max(max, centre + half);
        }
        return (min, max);
    }

    public static Quaternion Turn(IslandLobeLayout lobe) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, lobe.Turn * MathF.PI / 180f);

    private static float Square(float value) => value * value;
}
