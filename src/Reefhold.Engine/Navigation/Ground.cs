using System.Numerics;

namespace Reefhold.Engine.Navigation;

/// <summary>Conversions between world points and the ground plane, where height does not count.</summary>
internal static class Ground
{
    public static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    public static float Distance(Vector3 a, Vector3 b) => Vector2.Distance(Flat(a), Flat(b));
}
