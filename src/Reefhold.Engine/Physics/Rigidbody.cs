using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Engine.Physics;

/// <summary>
/// Makes its object fall under the world's gravity and stop on the solid colliders it lands on; the colliders on
/// the object and below it move with it. A kinematic body stays wherever its transform is put.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;

    /// <summary>Decides how two falling bodies share a push; a landing on something without a body ignores it.</summary>
    public float Mass
    {
        get => mass;
        set => mass = MathF.Max(value, 1e-4f);
    }

    /// <summary>Units per second.</summary>
    public Vector3 Velocity { get; set; }

    public bool IsUsingGravity { get; set; } = true;

    /// <summary>A kinematic body is not moved by the physics step; making a body kinematic stops it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (value)
                Velocity = Vector3.Zero;
        }
    }

    internal float InverseMass => isKinematic ? 0f : 1f / mass;

    protected internal override void OnEnable() => World.System<PhysicsWorld>().Add(this);

    protected internal override void OnDisable() => World.System<PhysicsWorld>().Remove(this);
}
