using System.Numerics;

namespace Reefhold.Engine.Physics;

/// <summary>A collider's shape in world space at one moment: a sphere, or a box along its own three axes.</summary>
internal readonly struct WorldShape
{
    private WorldShape(bool isBox, Vector3 center, Quaternion rotation, Vector3 halfExtents, float radius)
    {
        IsBox = isBox;
        Center = center;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        HalfExtents = halfExtents;
        Radius = radius;
    }

    public bool IsBox { get; }

    public Vector3 Center { get; }

    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    public Vector3 HalfExtents { get; }

    /// <summary>The sphere's radius, or for a box the radius of the sphere around it.</summary>
    public float Radius { get; }

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new(false, center, Quaternion.Identity, new Vector3(radius), radius);

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(true, center, rotation, halfExtents, halfExtents.Length());

    public Vector3 Axis(int index) => index switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    /// <summary>A world point in the box's frame: distances along its axes from its centre.</summary>
    public Vector3 ToLocal(Vector3 point)
    {
        var offset = point - Center;
        return new Vector3(Vector3.Dot(offset, AxisX), Vector3.Dot(offset, AxisY), Vector3.Dot(offset, AxisZ));
    }

    public Vector3 FromLocal(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>A cheap test on the bounding spheres: false means the shapes are surely further apart than <paramref name="margin"/>.</summary>
    public bool MayTouch(in WorldShape other, float margin)
    {
        float reach = Radius + other.Radius + margin;
        return Vector3.DistanceSquared(Center, other.Center) <= reach * reach;
    }
}
