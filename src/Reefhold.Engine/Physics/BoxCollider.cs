using System.Numerics;

namespace Reefhold.Engine.Physics;

/// <summary>A box around <see cref="Collider.Center"/>, turned with the object's rotation and stretched by its scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Edge lengths in local units, before the object's scale.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = Vector3.Abs(value);
            ShapeChanged();
        }
    }

    private protected override WorldShape ShapeAt(Vector3 center, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(center, rotation, size * 0.5f * scale);
}
