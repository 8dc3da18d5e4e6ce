using System.Numerics;

namespace Reefhold.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. Each part of the world pose (position,
/// rotation, matrix and its inverse) is worked out when first read and kept until this transform, a parent or the
/// parenting changes: a walk reads the position and rotation at every step, the matrix seldom. Writing the value a
/// setting already has changes nothing, so a pass that puts everything where it belongs keeps what is worked out.
/// </summary>
public sealed class Transform
{
    private readonly GameObject owner;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    // A changed transform marks its whole subtree, so a dirty one always has dirty descendants and marking stops there.
    // Working out a part of the pose works out a part of each parent first, so a clean one has clean parents.
    private bool isWorldDirty = true;
    private bool isPositionKnown;
    private bool isRotationKnown;
    private bool isMatrixKnown;
    private bool isInverseKnown;
    // Set when a child's pose is worked out; until then every child is marked already.
    private bool hasCleanChild;
    private int changeCount;
    private Matrix4x4 localToWorld;
    private Matrix4x4 worldToLocal;
    private Quaternion rotation;
    private Vector3 position;

    internal Transform(GameObject owner) => this.owner = owner;

    public GameObject GameObject => owner;

    public Transform? Parent => owner.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value)
                return;
            localPosition = value;
            Invalidate();
        }
    }

    /// <summary>Kept normalized; a rotation of no length, such as an unset one read from a layout, counts as none.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var normalized = value.LengthSquared() > 1e-12f ? Quaternion.Normalize(value) : Quaternion.Identity;
            if (localRotation == normalized)
                return;
            localRotation = normalized;
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value)
                return;
            localScale = value;
            Invalidate();
        }
    }

    public Vector3 Position
    {
        get
        {
            if (!isPositionKnown)
            {
                position = Parent is { } parent ? Vector3.Transform(localPosition, parent.LocalToWorld) : localPosition;
                MarkKnown(ref isPositionKnown);
            }
            return position;
        }
        set => LocalPosition = Parent is { } parent ? Vector3.Transform(value, parent.WorldToLocal) : value;
    }

    public Quaternion Rotation
    {
        get
        {
            if (!isRotationKnown)
            {
                rotation = Parent is { } parent ? Quaternion.Normalize(parent.Rotation * localRotation) : localRotation;
                MarkKnown(ref isRotationKnown);
            }
            return rotation;
        }
        set => LocalRotation = Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * value : value;
    }

    /// <summary>Rotation as Euler angles in degrees (x = pitch, y = yaw, z = roll).</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 LossyScale => Parent is { } parent ? parent.LossyScale * localScale : localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Scale, then rotation, then translation, built in one go: positions are read often.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(localRotation);
            m.M11 *= localScale.X; m.M12 *= localScale.X; m.M13 *= localScale.X;
            m.M21 *= localScale.Y; m.M22 *= localScale.Y; m.M23 *= localScale.Y;
            m.M31 *= localScale.Z; m.M32 *= localScale.Z; m.M33 *= localScale.Z;
            m.Translation = localPosition;
            return m;
        }
    }

    /// <summary>Maps local points to world points (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!isMatrixKnown)
            {
                localToWorld = Parent is { } parent ? LocalMatrix * parent.LocalToWorld : LocalMatrix;
                MarkKnown(ref isMatrixKnown);
            }
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (!isInverseKnown)
            {
                worldToLocal = Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
                MarkKnown(ref isInverseKnown);
            }
            return worldToLocal;
        }
    }

    /// <summary>
    /// Counts the changes of the world pose: the same number means the pose is the one it was when last asked. Asking
    /// works the pose out, so the next change counts.
    /// </summary>
    internal int PoseVersion
    {
        get
        {
            _ = Rotation;
            return changeCount;
        }
    }

    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
            return;
        Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    internal void CopyFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        Invalidate();
    }

    /// <summary>Marks the world pose of this transform and of everything under it as changed.</summary>
    internal void Invalidate()
    {
        if (isWorldDirty)
            return;
        isWorldDirty = true;
        isPositionKnown = isRotationKnown = isMatrixKnown = isInverseKnown = false;
        changeCount++;
        // Only children worked out since the last change need marking: a walking survivor's parts are seldom read
        // between its steps.
        if (!hasCleanChild)
            return;
        hasCleanChild = false;
        var children = owner.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Transform is { isWorldDirty: false } child)
                child.Invalidate();
    }

    private void MarkKnown(ref bool isKnown)
    {
        isKnown = true;
        if (!isWorldDirty)
            return;
        isWorldDirty = false;
        if (Parent is { } parent)
            parent.hasCleanChild = true;
    }
}
