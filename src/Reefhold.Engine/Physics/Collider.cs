using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Engine.Physics;

/// <summary>
/// A contact shape for ray casts, overlap queries and rigid bodies. It takes part only while it is active and
/// enabled, and moves with its object: queries always see the current transform.
/// </summary>
public abstract class Collider : Component
{
    public const int LayerCount = 32;

    private int layer;
    private Vector3 center;
    private WorldShape shape;
    private int shapeVersion;
    private bool isShapeKnown;

    /// <summary>Offset of the shape's centre from the object's origin, in local units.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports what enters it but never stops a rigid body.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>0 to 31; queries can leave layers out with a mask of 1 &lt;&lt; layer bits.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or >= LayerCount)
                Log.Warning($"Collider on '{GameObject.Path}' cannot use layer {value}; layers run from 0 to {LayerCount - 1}");
            layer = Math.Clamp(value, 0, LayerCount - 1);
        }
    }

    /// <summary>The nearest active rigid body on this object or above it; it carries and reports for this collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var node = GameObject; node != null; node = node.Parent)
                if (node.GetComponent<Rigidbody>() is { IsActiveAndEnabled: true } body)
                    return body;
            return null;
        }
    }

    internal bool IsInLayerMask(int layerMask) => (layerMask & (1 << layer)) != 0;

    /// <summary>The shape where the object is now; it is worked out again only after the object or a parent moved.</summary>
    internal WorldShape GetWorldShape()
    {
        int version = Transform.PoseVersion;
        if (!isShapeKnown || version != shapeVersion)
        {
            shape = ComputeWorldShape();
            shapeVersion = version;
            isShapeKnown = true;
        }
        return shape;
    }

    /// <summary>Called when a setting of the shape itself changes.</summary>
    private protected void ShapeChanged() => isShapeKnown = false;

    private WorldShape ComputeWorldShape()
    {
        // The pose Transform.TransformPoint, Rotation and LossyScale give, walked up with quaternions: several times
        // cheaper than Transform's matrix chain.
        var center = this.center;
        var rotation = Quaternion.Identity;
        var scale = Vector3.One;
        for (var node = Transform; node != null; node = node.Parent)
        {
            center = Vector3.Transform(center * node.LocalScale, node.LocalRotation) + node.LocalPosition;
            rotation = node.LocalRotation * rotation;
            scale *= node.LocalScale;
        }
        return ShapeAt(center, Quaternion.Normalize(rotation), Vector3.Abs(scale));
    }

    private protected abstract WorldShape ShapeAt(Vector3 center, Quaternion rotation, Vector3 scale);

    // A copy stands on a transform of its own, whose changes are counted afresh.
    protected internal override void OnCopied(Component original, CopyMap map) => ShapeChanged();

    protected internal override void OnEnable() => World.System<PhysicsWorld>().Add(this);

    protected internal override void OnDisable() => World.System<PhysicsWorld>().Remove(this);
}
