/*
 * Turns a shape and a segment count into a plain triangle list, three vertices per triangle with
 * no index buffer. Build picks a helper that appends positions and texture coordinates to a shared
 * list, and ToFlatShaded then derives the normals from the finished triangles. The winding of the
 * corners thus decides which way a face is lit as well as which side is its front, so a helper
 * must append whole triangles, counter-clockwise from outside.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Reefhold.Engine.Rendering;

namespace Reefhold.Desktop.Rendering;

/// <summary>
/// Builds the faceted primitives, each filling the unit cube around its origin. Every triangle carries its
/// own normal, so light falls on flat faces: the low-poly look of the island.
/// </summary>
public static class MeshBuilder
{
    /// <summary>
    /// The segment count is held to 3..64 and matters only to the round shapes. A shape without a
    /// case yields an empty array.
    /// </summary>
    public static VertexPositionNormalTexture[] Build(MeshShape shape, int segments)
    {
        segments = Math.Clamp(segments, 3, 64);
        var triangles = new List<(Vector3 Position, Vector2 Uv)>();
        switch (shape)
        {
            case MeshShape.Box:
                AddBox(triangles);
                break;
            case MeshShape.Cylinder:
                AddRound(triangles, segments, topRadius: 0.5f);
                break;
            case MeshShape.Cone:
                AddRound(triangles, segments, topRadius: 0f);
                break;
            case MeshShape.Sphere:
                AddSphere(triangles, segments);
                break;
            case MeshShape.Plane:
                AddQuad(triangles, new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f));
                break;
        }
        return ToFlatShaded(triangles);
    }

    private static VertexPositionNormalTexture[] ToFlatShaded(List<(Vector3 Position, Vector2 Uv)> corners)
    {
        var vertices = new VertexPositionNormalTexture[corners.Count];
        for (int i = 0; i + 2 < corners.Count; i += 3)
        {
            // The cross product of two edges points out of the side from which the corners run
            // counter-clockwise. Swapping two corners would turn the normal inward.
            var normal = Vector3.Cross(corners[i + 1].Position - corners[i].Position, corners[i + 2].Position - corners[i].Position);
            // A triangle without area has a zero cross product, and normalising that would give
            // NaN, so it gets an upward normal instead.
            normal = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.Up;
            for (int k = 0; k < 3; k++)
                vertices[i + k] = new VertexPositionNormalTexture(corners[i + k].Position, normal, corners[i + k].Uv);
        }
        return vertices;
    }

    // Corners in counter-clockwise order seen from outside.
    private static void AddQuad(List<(Vector3, Vector2)> triangles, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        // Splits the quad along the a-c diagonal into a-b-c and a-c-d, both keeping the winding.
        // The texture stands upright when a is the bottom left corner and d the top left.
        triangles.Add((a, new(0, 1)));
        triangles.Add((b, new(1, 1)));
        triangles.Add((c, new(1, 0)));
        triangles.Add((a, new(0, 1)));
        triangles.Add((c, new(1, 0)));
        triangles.Add((d, new(0, 0)));
    }

    private static void AddBox(List<(Vector3, Vector2)> triangles)
    {
        const float h = 0.5f;
        // The faces follow as +Z, -Z, +X, -X, +Y and -Y, 36 vertices in all. On the front face the
        // edges (1, 0, 0) and (1, 1, 0) cross to (0, 0, 1), which is outward.
        AddQuad(triangles, new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h));
        AddQuad(triangles, new(h, -h, -h), new(-h, -h, -h), new(-h, h, -h), new(h, h, -h));
        AddQuad(triangles, new(h, -h, h), new(h, -h, -h), new(h, h, -h), new(h, h, h));
        AddQuad(triangles, new(-h, -h, -h), new(-h, -h, h), new(-h, h, h), new(-h, h, -h));
        AddQuad(triangles, new(-h, h, h), new(h, h, h), new(h, h, -h), new(-h, h, -h));
        AddQuad(triangles, new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h));
    }

    /// <summary>
    /// Negating the sine makes rising indices run counter-clockwise seen from above, which the
    /// winding in AddRound and AddSphere relies on. With 4 segments, index 0 lies on +X and index 1
    /// on -Z. An index equal to segments comes back to the start, apart from rounding, and closes
    /// the shape.
    /// </summary>
    private static Vector3 Ring(int index, int segments, float radius, float y)
    {
        float angle = MathHelper.TwoPi * index / segments;
        return new Vector3(MathF.Cos(angle) * radius, y, -MathF.Sin(angle) * radius);
    }

    // Caps take their texture straight from above, so it does not swirl round the centre.
    private static Vector2 Planar(Vector3 point) => new(point.X + 0.5f, point.Z + 0.5f);

    private static void AddRound(List<(Vector3, Vector2)> triangles, int segments, float topRadius)
    {
        const float h = 0.5f;
        var top = new Vector3(0, h, 0);
        var bottom = new Vector3(0, -h, 0);
        for (int i = 0; i < segments; i++)
        {
            // The last u1 reaches 1 rather than wrapping to 0, so the final segment does not
            // squeeze the whole texture backwards into itself.
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            var b0 = Ring(i, segments, 0.5f, -h);
            var b1 = Ring(i + 1, segments, 0.5f, -h);
            if (topRadius > 0)
            {
                var t0 = Ring(i, segments, topRadius, h);
                var t1 = Ring(i + 1, segments, topRadius, h);
                triangles.Add((b0, new(u0, 1)));
                triangles.Add((b1, new(u1, 1)));
                triangles.Add((t1, new(u1, 0)));
                triangles.Add((b0, new(u0, 1)));
                triangles.Add((t1, new(u1, 0)));
                triangles.Add((t0, new(u0, 0)));
                triangles.Add((top, Planar(top)));
                triangles.Add((t0, Planar(t0)));
                triangles.Add((t1, Planar(t1)));
            }
            else
            {
                // With no top radius, t0 and t1 would both fall on the tip, so a single side
                // triangle replaces the quad and the top cap is left out.
                triangles.Add((b0, new(u0, 1)));
                triangles.Add((b1, new(u1, 1)));
                triangles.Add((top, new(0.5f, 0)));
            }
            // b1 comes before b0, the reverse of the top cap, because this cap is seen from below.
            triangles.Add((bottom, Planar(bottom)));
            triangles.Add((b1, Planar(b1)));
            triangles.Add((b0, Planar(b0)));
        }
    }

    private static void AddSphere(List<(Vector3, Vector2)> triangles, int segments)
    {
        // At least two rings, since 3 segments would otherwise give 3 / 2 = 1 and leave only the
        // poles, with no volume.
        int rings = Math.Max(2, segments / 2);
        Vector3 Point(int ring, int slice)
        {
            float polar = MathHelper.Pi * ring / rings;
            float y = MathF.Cos(polar) * 0.5f;
            return Ring(slice, segments, MathF.Sin(polar) * 0.5f, y);
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // Both triangles of a patch use this one coordinate at all their corners, so each
                // patch takes a single point of the texture.
                var uv = new Vector2((float)s / segments, (float)r / rings);
                var a = Point(r, s);
                var b = Point(r + 1, s);
                var c = Point(r + 1, s + 1);
                var d = Point(r, s + 1);
                // In the first ring a and d meet at the top pole, and in the last b and c meet at
                // the bottom one. Skipping the triangle that would collapse there leaves 2 *
                // segments * (rings - 1): 8 segments and 4 rings make 48 triangles.
                if (r > 0)
                {
                    triangles.Add((a, uv));
                    triangles.Add((b, uv));
                    triangles.Add((d, uv));
                }
                if (r < rings - 1)
                {
                    triangles.Add((d, uv));
                    triangles.Add((b, uv));
                    triangles.Add((c, uv));
                }
            }
        }
    }
}
