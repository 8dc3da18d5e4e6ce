namespace Reefhold.Engine.Physics;

/// <summary>
/// A component that hears when its object's colliders (or its rigid body's) start and stop touching another
/// solid collider. Called in the physics step, after the bodies moved.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionExit(Collision collision);
}
