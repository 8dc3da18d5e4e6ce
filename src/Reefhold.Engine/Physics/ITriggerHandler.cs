namespace Reefhold.Engine.Physics;

/// <summary>
/// A component that hears when a collider enters or leaves one of its object's triggers, or when its own
/// colliders enter or leave another object's trigger. Called in the physics step, after the bodies moved.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
