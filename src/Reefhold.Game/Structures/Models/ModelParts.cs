using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;

namespace Reefhold.Game.Structures.Models;

/// <summary>The models' building blocks: one lit primitive on its own named child.</summary>
internal static class ModelParts
{
    public static MeshRenderer Part(
        this GameObject parent, string name, MeshShape shape, Vector3 position, Vector3 size, Color color, string? texture = null, int segments = 8)
    {
        var renderer = parent.Node(name, position).AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        renderer.Texture = texture;
        renderer.Segments = segments;
        return renderer;
    }

    public static MeshRenderer Box(this GameObject parent, string name, Vector3 position, Vector3 size, Color color, string? texture = null) =>
        parent.Part(name, MeshShape.Box, position, size, color, texture);

    public static MeshRenderer Cylinder(
        this GameObject parent, string name, Vector3 position, Vector3 size, Color color, string? texture = null, int segments = 8) =>
        parent.Part(name, MeshShape.Cylinder, position, size, color, texture, segments);

    /// <summary>A rod of <paramref name="thickness"/> from one point to another, as posts, braces and ropes.</summary>
    public static MeshRenderer Beam(
        this GameObject parent, string name, Vector3 from, Vector3 to, float thickness, Color color, string? texture = null, MeshShape shape = MeshShape.Box)
    {
        var along = to - from;
        var renderer = parent.Part(name, shape, (from + to) / 2f, new Vector3(thickness, along.Length(), thickness), color, texture, 6);
        renderer.Transform.LocalRotation = FromUp(Vector3.Normalize(along));
        return renderer;
    }

    /// <summary>
    /// A flat board of <paramref name="width"/> from one point to another, its width kept level across the run: the
    /// fronds of a palm, the leaves of a banana plant, the planks of a slope.
    /// </summary>
    public static MeshRenderer Board(
        this GameObject parent, string name, Vector3 from, Vector3 to, float width, float thickness, Color color, string? texture = null)
    {
        var along = to - from;
        float length = along.Length();
        var renderer = parent.Box(name, (from + to) / 2f, new Vector3(width, length, thickness), color, texture);
        // Tilted from upright towards +z about the width, then turned about the vertical to face along the run.
        float tilt = MathF.Acos(Math.Clamp(along.Y / length, -1f, 1f));
        float heading = MathF.Atan2(along.X, along.Z);
        renderer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt);
        return renderer;
    }

    public static GameObject Node(this GameObject parent, string name, Vector3 position)
    {
        var node = parent.World.Create(name, parent);
        node.Transform.LocalPosition = position;
        return node;
    }

    public static T Turned<T>(this T renderer, Vector3 axis, float degrees) where T : Component
    {
        renderer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
        return renderer;
    }

    // The rotation that takes the up axis onto the direction.
    private static Quaternion FromUp(Vector3 direction)
    {
        float cosine = Vector3.Dot(Vector3.UnitY, direction);
        if (cosine > 0.9999f)
            return Quaternion.Identity;
        if (cosine < -0.9999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction)), MathF.Acos(cosine));
    }
}
