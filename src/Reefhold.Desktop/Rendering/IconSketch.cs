/*
 * Collects shapes as point-in-shape tests paired with a colour, then turns them into a pixel array
 * on request. The drawing methods add to one shared list and return the same sketch, so calls
 * chain and their order decides what covers what. Render samples the centre of each of a pixel's
 * sub-cells, asks for the topmost shape there and averages the answers. Nothing is rasterised
 * before that, so one sketch can be rendered at several sizes.
 */
using System.Numerics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Reefhold.Desktop.Rendering;

/// <summary>
/// A picture made of filled shapes in a unit square ((0, 0) top-left, (1, 1) bottom-right), later shapes over
/// earlier ones, rendered with four by four samples a pixel so edges come out smooth.
/// </summary>
internal sealed class IconSketch
{
    private const int Samples = 4;

    private readonly List<(Func<Vector2, bool> Inside, XnaColor Color)> shapes = [];

    public IconSketch Circle(float x, float y, float radius, XnaColor color) =>
        Add(point => Vector2.DistanceSquared(point, new Vector2(x, y)) <= radius * radius, color);

    /// <summary>
    /// Dividing each offset by its radius turns the ellipse into a unit circle: with radii 0.4 and
    /// 0.2, a point 0.2 right and 0.1 down gives 0.25 + 0.25 = 0.5, which is inside.
    /// </summary>
    public IconSketch Ellipse(float x, float y, float radiusX, float radiusY, XnaColor color) =>
        Add(point => Square((point.X - x) / radiusX) + Square((point.Y - y) / radiusY) <= 1f, color);

    /// <summary>A ring between two radii, only where <paramref name="keep"/> holds (for arcs).</summary>
    public IconSketch Ring(float x, float y, float inner, float outer, XnaColor color, Func<Vector2, bool>? keep = null) =>
        Add(point =>
        {
            float distance = Vector2.Distance(point, new Vector2(x, y));
            // The distance test comes first, so keep is asked only about points already within the
            // band.
            return distance >= inner && distance <= outer && (keep?.Invoke(point) ?? true);
        }, color);

    public IconSketch Rect(float left, float top, float right, float bottom, XnaColor color, float corner = 0f)
    {
        // Limits the corner to half the shorter side, as Math.Clamp below throws if its lower
        // bound passes its upper one. A corner of 0.3 on a 0.2 by 0.6 rectangle becomes 0.1.
        corner = Math.Min(corner, Math.Min(right - left, bottom - top) / 2f);
        return Add(point =>
        {
            // (cx, cy) is the nearest point of the rectangle shrunk by the corner radius. Away
            // from the corners the distance to it stays within the radius, so only corner areas
            // are cut round.
            float cx = Math.Clamp(point.X, left + corner, right - corner);
            float cy = Math.Clamp(point.Y, top + corner, bottom - corner);
            return point.X >= left && point.X <= right && point.Y >= top && point.Y <= bottom
                && Vector2.DistanceSquared(point, new Vector2(cx, cy)) <= corner * corner;
        }, color);
    }

    /// <summary>A polygon of (x, y) pairs, filled by the even-odd rule.</summary>
    public IconSketch Polygon(XnaColor color, params float[] coordinates)
    {
        var corners = new Vector2[coordinates.Length / 2];
        for (int i = 0; i < corners.Length; i++)
            corners[i] = new Vector2(coordinates[2 * i], coordinates[2 * i + 1]);
        return Add(point => IsInside(corners, point), color);
    }

    /// <summary>A stroke from one point to another with round ends.</summary>
    public IconSketch Line(float x0, float y0, float x1, float y1, float width, XnaColor color)
    {
        var (a, b) = (new Vector2(x0, y0), new Vector2(x1, y1));
        float half = width / 2f;
        return Add(point =>
        {
            var along = b - a;
            // Projects the point on the segment as a fraction of its length. Clamping to 0..1
            // measures points beyond an end from that end, which makes the round caps.
            float t = Math.Clamp(Vector2.Dot(point - a, along) / along.LengthSquared(), 0f, 1f);
            return Vector2.DistanceSquared(point, a + along * t) <= half * half;
        }, color);
    }

    public XnaColor[] Render(int size)
    {
        var pixels = new XnaColor[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                pixels[y * size + x] = RenderPixel(x, y, size);
        return pixels;
    }

    private IconSketch Add(Func<Vector2, bool> inside, XnaColor color)
    {
        shapes.Add((inside, color));
        return this;
    }

    // Straight alpha: colour is averaged over the covered samples only, so edges do not darken.
    private XnaColor RenderPixel(int x, int y, int size)
    {
        Vector3 sum = Vector3.Zero;
        float alpha = 0f;
        for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                var point = new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                if (TopColorAt(point) is not { } color)
                    continue;
                float a = color.A / 255f;
                // Weights each sample by its alpha. If 4 of 16 samples hit opaque red, sum is (4,
                // 0, 0) and alpha 4, giving pure red at alpha 4 / 16 = 0.25.
                sum += new Vector3(color.R, color.G, color.B) / 255f * a;
                alpha += a;
            }
        if (alpha <= 0f)
            return XnaColor.Transparent;
        var rgb = sum / alpha;
        return new XnaColor(rgb.X, rgb.Y, rgb.Z, alpha / (Samples * Samples));
    }

    /// <summary>
    /// Searches from the last added shape back and stops at the first hit. A translucent shape
    /// therefore replaces what lies under it instead of blending with it.
    /// </summary>
    private XnaColor? TopColorAt(Vector2 point)
    {
        for (int i = shapes.Count - 1; i >= 0; i--)
            if (shapes[i].Inside(point))
                return shapes[i].Color;
        return null;
    }

    private static bool IsInside(Vector2[] corners, Vector2 point)
    {
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var (a, b) = (corners[i], corners[j]);
            // Toggles for each edge that crosses the point's height to its right; an odd number of
            // crossings means inside. The strict comparison on both ends counts a shared corner
            // once and rules out horizontal edges, so b.Y - a.Y is not zero in the division.
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    private static float Square(float value) => value * value;
}
