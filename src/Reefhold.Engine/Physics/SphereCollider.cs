using System.Numerics;

namespace Reefhold.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(value, 0f);
            ShapeChanged();
        }
    }

    private protected override WorldShape ShapeAt(Vector3 center, Quaternion rotation, Vector3 scale) =>
        WorldShape.Sphere(center, radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
