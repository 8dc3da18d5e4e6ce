using System.Numerics;

namespace Reefhold.Game.Scenes;

/// <summary>The island's ellipse, shared by the layout checks, the walkable outline and the drawn ground.</summary>
public static class IslandGeometry
{
    /// <summary>How far inside the drawn shore the walkable ground ends, so nobody is seen standing in the sea.</summary>
    public const float ShoreMargin = 0.5f;

    public const int OutlineCorners = 48;

    /// <summary>Whether the point lies on the walkable island.</summary>
    public static bool IsOnIsland(IslandLayout island, float x, float z)
    {
        float rx = island.RadiusX - ShoreMargin;
        float rz = island.RadiusZ - ShoreMargin;
        return x * x / (rx * rx) + z * z / (rz * rz) < 1f;
    }

    /// <summary>The walkable outline, a polygon just inside the shore.</summary>
    public static IEnumerable<Vector2> Outline(IslandLayout island)
    {
        float rx = island.RadiusX - ShoreMargin;
        float rz = island.RadiusZ - ShoreMargin;
        for (int i = 0; i < OutlineCorners; i++)
        {
            float angle = 2f * MathF.PI * i / OutlineCorners;
            yield return new Vector2(rx * MathF.Cos(angle), rz * MathF.Sin(angle));
        }
    }
}
