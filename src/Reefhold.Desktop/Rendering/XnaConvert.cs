using Microsoft.Xna.Framework;

namespace Reefhold.Desktop.Rendering;

/// <summary>Engine maths and colours to the desktop framework's; both use row vectors, so matrices copy as they are.</summary>
public static class XnaConvert
{
    public static Matrix ToXna(this System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);

    public static Vector3 ToXna(this System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector2 ToXna(this System.Numerics.Vector2 v) => new(v.X, v.Y);

    public static Vector3 ToVector3(this Engine.Rendering.Color color) => new(color.R, color.G, color.B);

    /// <summary>A colour written as "#RRGGBB" or "#RRGGBBAA", as the painters write their palettes.</summary>
    public static Color Hex(string hex) => Engine.Rendering.Color.FromHex(hex).ToXna();

    public static Color ToXna(this Engine.Rendering.Color color) =>
        new(Math.Clamp(color.R, 0f, 1f), Math.Clamp(color.G, 0f, 1f), Math.Clamp(color.B, 0f, 1f), Math.Clamp(color.A, 0f, 1f));
}
