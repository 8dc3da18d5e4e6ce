/*
 * Answers three questions about world-space shapes: how far a point is from one, where a ray
 * enters one, and how two of them touch. The public methods choose a formula by shape kind, and
 * box work is done in the box's own frame, so a turned box is handled like an upright one. Contact
 * tests run a bounding-sphere check first, then an exact test whose normal pushes the first shape
 * out of the second. Nothing is stored between calls. PhysicsWorld uses the contacts both to push
 * bodies apart, with zero tolerance, and to report touching, with a small one.
 */
using System.Numerics;

namespace Reefhold.Engine.Physics;

/// <summary>Distances, ray hits and contacts between world-space spheres and boxes.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Below this, a ray's direction component along a box axis counts as zero, which keeps
    /// RaycastBox from dividing by it.
    /// </summary>
    private const float Parallel = 1e-6f;

    /// <summary>Distance from a point to the shape; 0 when the point is inside.</summary>
    public static float Distance(in WorldShape shape, Vector3 point)
    {
        if (!shape.IsBox)
            return MathF.Max(Vector3.Distance(point, shape.Center) - shape.Radius, 0f);
        var local = shape.ToLocal(point);
        // Clamping gives the box's nearest point, which is the point itself when inside. The box's
        // axes have unit length, so local distances equal world ones: with half extent 1, a point
        // at local (3, 0, 0) is 2 away.
        return Vector3.Distance(local, Vector3.Clamp(local, -shape.HalfExtents, shape.HalfExtents));
    }

    /// <summary>Where the ray enters the shape within <paramref name="maxDistance"/>; a ray that starts inside sees nothing.</summary>
    public static bool Raycast(in WorldShape shape, Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (ray.Direction == Vector3.Zero)
            return false;
        bool hit = shape.IsBox
            ? RaycastBox(shape, ray, out distance, out normal)
            : RaycastSphere(shape, ray, out distance, out normal);
        // The limit is inclusive and applied after the shape test, so distance and normal may be
        // filled even when the result is false.
        return hit && distance <= maxDistance;
    }

    private static bool RaycastSphere(in WorldShape sphere, Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var offset = ray.Origin - sphere.Center;
        float along = Vector3.Dot(offset, ray.Direction);
        float outside = offset.LengthSquared() - sphere.Radius * sphere.Radius;
        // A negative value means the ray starts inside; a positive dot product means it heads away
        // from the centre.
        if (outside < 0f || along > 0f)
            return false;
        float discriminant = along * along - outside;
        if (discriminant < 0f)
            return false;
        // The smaller root of t² + 2·along·t + outside = 0 is the entry point. Starting 5 from the
        // centre of a unit sphere and aimed at it, along is -5 and outside 24, so the distance is
        // 5 - 1 = 4.
        distance = -along - MathF.Sqrt(discriminant);
        normal = SafeNormalize(ray.GetPoint(distance) - sphere.Center, -ray.Direction);
        return true;
    }

    private static bool RaycastBox(in WorldShape box, Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var origin = box.ToLocal(ray.Origin);
        // A direction is only rotated into the box's frame; unlike the origin, it must not be
        // shifted by the centre.
        var direction = new Vector3(Vector3.Dot(ray.Direction, box.AxisX), Vector3.Dot(ray.Direction, box.AxisY), Vector3.Dot(ray.Direction, box.AxisZ));
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = direction[axis];
            float half = box.HalfExtents[axis];
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // beyond them, otherwise this axis sets no limit.
            if (MathF.Abs(d) < Parallel)
            {
                if (MathF.Abs(o) > half)
                    return false;
                continue;
            }
            // CopySign picks the face met first for either direction. With half 1, o = -3 and d =
            // 1, near is 2 and far is 4.
            float near = (-MathF.CopySign(half, d) - o) / d;
            float far = (MathF.CopySign(half, d) - o) / d;
            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
            }
            exit = MathF.Min(exit, far);
            // The ray is inside the box only between the latest entry and the earliest exit, so an
            // entry after an exit is a miss.
            if (enter > exit)
                return false;
        }
        // A negative entry means the ray starts inside the box or the box lies behind it.
        if (enterAxis < 0 || enter < 0f)
            return false;
        distance = enter;
        normal = box.Axis(enterAxis) * -MathF.Sign(direction[enterAxis]);
        return true;
    }

    /// <summary>
    /// The contact of <paramref name="a"/> against <paramref name="b"/>, when they overlap or are no more than
    /// <paramref name="tolerance"/> apart (the depth is then negative).
    /// </summary>
    public static bool TryGetContact(in WorldShape a, in WorldShape b, float tolerance, out Contact contact)
    {
        if (!a.MayTouch(b, tolerance))
        {
            contact = default;
            return false;
        }
        if (a.IsBox && b.IsBox)
            return BoxBox(a, b, tolerance, out contact);
        if (a.IsBox)
        {
            bool touching = SphereBox(b, a, tolerance, out var flipped);
            // SphereBox pushes the sphere out of the box, but here the box is the first shape, so
            // the normal is reversed. Depth and point hold for either order.
            contact = flipped with { Normal = -flipped.Normal };
            return touching;
        }
        return b.IsBox ? SphereBox(a, b, tolerance, out contact) : SphereSphere(a, b, tolerance, out contact);
    }

    private static bool SphereSphere(in WorldShape a, in WorldShape b, float tolerance, out Contact contact)
    {
        var offset = a.Center - b.Center;
        float depth = a.Radius + b.Radius - offset.Length();
        // Spheres with the same centre have no direction between them, so they separate upwards.
        var normal = SafeNormalize(offset, Vector3.UnitY);
        contact = new Contact(normal, depth, b.Center + normal * b.Radius);
        return depth >= -tolerance;
    }

    private static bool SphereBox(in WorldShape sphere, in WorldShape box, float tolerance, out Contact contact)
    {
        var local = box.ToLocal(sphere.Center);
        var clamped = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        // A centre exactly on a face takes the inside path below, where the face still gives a
        // normal although the offset would be zero.
        if (local != clamped)
        {
            var surface = box.FromLocal(clamped);
            var offset = sphere.Center - surface;
            float depth = sphere.Radius - offset.Length();
            contact = new Contact(SafeNormalize(offset, Vector3.UnitY), depth, surface);
            return depth >= -tolerance;
        }
        // The centre is inside the box: leave through the nearest face.
        int nearest = 0;
        float nearestGap = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float gap = box.HalfExtents[axis] - MathF.Abs(local[axis]);
            if (gap < nearestGap)
            {
                nearestGap = gap;
                nearest = axis;
            }
        }
        var normal = box.Axis(nearest) * (local[nearest] >= 0f ? 1f : -1f);
        // The centre must first reach the face and then clear it by the radius: radius 0.5 and a
        // gap of 0.2 give a depth of 0.7.
        contact = new Contact(normal, sphere.Radius + nearestGap, sphere.Center + normal * nearestGap);
        return true;
    }

    /// <summary>Separating-axis test over the two boxes' face axes and their edges' cross products.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, float tolerance, out Contact contact)
    {
        contact = default;
        var between = a.Center - b.Center;
        float bestDepth = float.PositiveInfinity;
        var bestNormal = Vector3.UnitY;
        // Face axes go first because the edge axes are then judged against the best face depth.
        for (int i = 0; i < 6; i++)
        {
            var axis = i < 3 ? a.Axis(i) : b.Axis(i - 3);
            if (!TryAxis(a, b, axis, between, tolerance, preferred: true, ref bestDepth, ref bestNormal))
                return false;
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                float length = axis.Length();
                // Parallel edges give a cross product near zero, which has no usable direction to
                // normalise.
                if (length < 1e-4f)
                    continue;
                if (!TryAxis(a, b, axis / length, between, tolerance, preferred: false, ref bestDepth, ref bestNormal))
                    return false;
            }
        }
        contact = new Contact(bestNormal, bestDepth, ContactPoint(a, b, bestNormal));
        return true;
    }

    private static bool TryAxis(in WorldShape a, in WorldShape b, Vector3 axis, Vector3 between, float tolerance, bool preferred, ref float bestDepth, ref Vector3 bestNormal)
    {
        float distance = Vector3.Dot(between, axis);
        float depth = ProjectedRadius(a, axis) + ProjectedRadius(b, axis) - MathF.Abs(distance);
        // One axis with a gap wider than the tolerance proves the boxes apart, so the caller stops
        // at once.
        if (depth < -tolerance)
            return false;
        // Edge axes must be clearly better than a face axis, or nearly parallel boxes would be pushed sideways.
        bool better = preferred ? depth < bestDepth : depth < bestDepth * 0.95f - 1e-4f;
        // The shallowest overlap is the shortest way out. Against a face depth of 0.1, an edge
        // axis must come below 0.0949 to win.
        if (better)
        {
            bestDepth = depth;
            // The offset runs from b to a, so this sign makes the normal push a away from b.
            bestNormal = distance >= 0f ? axis : -axis;
        }
        return true;
    }

    private static float ProjectedRadius(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
        + box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
        + box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>
    /// The centre of the more pointed of the two touching features (corner, edge or face) of the boxes;
    /// halfway between both when they are alike, as for a crate sitting flat on the ground.
    /// </summary>
    private static Vector3 ContactPoint(in WorldShape a, in WorldShape b, Vector3 normal)
    {
        // The normal points from b towards a, so a's touching side is found against it and b's
        // along it.
        var fromA = Support(a, -normal, out int spanA);
        var fromB = Support(b, normal, out int spanB);
        return spanA == spanB ? (fromA + fromB) * 0.5f : spanA < spanB ? fromA : fromB;
    }

    /// <summary>The centre of the box's feature furthest along <paramref name="direction"/>, and how many axes it spans.</summary>
    private static Vector3 Support(in WorldShape box, Vector3 direction, out int span)
    {
        var point = box.Center;
        span = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            float along = Vector3.Dot(box.Axis(axis), direction);
            // An axis at right angles to the direction has both ends equally far along it, so the
            // point stays midway. An upright box asked for its top spans two axes and gives the
            // top face's centre; a span of 0 is a corner.
            if (MathF.Abs(along) < 1e-3f)
                span++;
            else
                point += box.Axis(axis) * MathF.CopySign(box.HalfExtents[axis], along);
        }
        return point;
    }

    private static Vector3 SafeNormalize(Vector3 vector, Vector3 fallback)
    {
        float length = vector.Length();
        // Dividing by a length of zero would put NaN into the normal, and from there into
        // positions and velocities.
        return length > 1e-7f ? vector / length : fallback;
    }
}
