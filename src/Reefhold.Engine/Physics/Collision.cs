using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Engine.Physics;

/// <summary>A contact between two solid colliders, as seen from one of them.</summary>
public sealed class Collision(Collider collider, Rigidbody? rigidbody, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; } = collider;

    /// <summary>The other collider's rigid body's object when it has one (a crate whose shape sits on a child), else the collider's own object.</summary>
    public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody { get; } = rigidbody;

    public Vector3 Point { get; } = point;

    /// <summary>Unit direction that pushes this object away from the other.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>The other object's velocity relative to this one when they met.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;

    public override string ToString() => $"contact with '{GameObject.Name}' at {Point}";
}
