using XnaColor = Microsoft.Xna.Framework.Color;

namespace Reefhold.Desktop.Rendering;

/// <summary>
/// The seasonal looks of the storage counts' discs, painted in their own colours: a decorated fir on the wood
/// colour for the festive days, and fireworks over the night sky, ringed in the stone colour, for the new year.
/// </summary>
internal static class SeasonalSketches
{
    private static readonly XnaColor WoodDisc = XnaConvert.Hex("#A0673A");
    private static readonly XnaColor StoneRim = XnaConvert.Hex("#9A9A94");
    private static readonly XnaColor Night = XnaConvert.Hex("#24305E");
    private static readonly XnaColor Fir = XnaConvert.Hex("#2F7D3A");
    private static readonly XnaColor DarkFir = XnaConvert.Hex("#235E2C");
    private static readonly XnaColor Trunk = XnaConvert.Hex("#5A3A1E");
    private static readonly XnaColor Gold = XnaConvert.Hex("#F7D046");
    private static readonly XnaColor Red = XnaConvert.Hex("#E0463C");
    private static readonly XnaColor Sky = XnaConvert.Hex("#7FD3F5");
    private static readonly XnaColor Pink = XnaConvert.Hex("#F27BC0");
    private static readonly XnaColor Snow = XnaConvert.Hex("#FFFFFF");

    public static IReadOnlyDictionary<string, Action<IconSketch>> All { get; } = new Dictionary<string, Action<IconSketch>>(StringComparer.Ordinal)
    {
        ["festiveTree"] = FestiveTree,
        ["newYearFireworks"] = NewYearFireworks,
    };

    private static void FestiveTree(IconSketch sketch)
    {
        sketch.Circle(0.5f, 0.5f, 0.5f, WoodDisc);
        sketch.Rect(0.44f, 0.78f, 0.56f, 0.9f, Trunk);
        sketch.Polygon(DarkFir, 0.5f, 0.46f, 0.84f, 0.82f, 0.16f, 0.82f);
        sketch.Polygon(Fir, 0.5f, 0.3f, 0.77f, 0.62f, 0.23f, 0.62f);
        sketch.Polygon(DarkFir, 0.5f, 0.15f, 0.69f, 0.43f, 0.31f, 0.43f);
        // A garland of lights down the tree, then the baubles over it.
        sketch.Line(0.35f, 0.51f, 0.64f, 0.57f, 0.03f, Gold);
        sketch.Line(0.27f, 0.73f, 0.73f, 0.69f, 0.03f, Gold);
        foreach (var (x, y, color) in new[] { (0.43f, 0.36f, Red), (0.59f, 0.45f, Sky), (0.38f, 0.6f, Sky), (0.62f, 0.64f, Red), (0.3f, 0.77f, Red), (0.68f, 0.78f, Sky) })
            sketch.Circle(x, y, 0.045f, color);
        Star(sketch, 0.5f, 0.14f, 0.1f);
        foreach (var (x, y) in new[] { (0.2f, 0.3f), (0.8f, 0.34f), (0.13f, 0.55f), (0.87f, 0.6f), (0.28f, 0.14f) })
            sketch.Circle(x, y, 0.025f, Snow);
    }

    private static void NewYearFireworks(IconSketch sketch)
    {
        sketch.Circle(0.5f, 0.5f, 0.5f, StoneRim);
        sketch.Circle(0.5f, 0.5f, 0.44f, Night);
        Burst(sketch, 0.38f, 0.4f, 0.2f, 12, Gold);
        Burst(sketch, 0.66f, 0.58f, 0.15f, 10, Pink);
        Burst(sketch, 0.4f, 0.72f, 0.1f, 8, Sky);
        foreach (var (x, y) in new[] { (0.7f, 0.26f), (0.24f, 0.62f), (0.58f, 0.84f), (0.8f, 0.44f) })
            sketch.Circle(x, y, 0.018f, Snow);
    }

    /// <summary>A firework: sparks shooting out from a bright centre, each ending in a dot.</summary>
    private static void Burst(IconSketch sketch, float x, float y, float radius, int sparks, XnaColor color)
    {
        for (int i = 0; i < sparks; i++)
        {
            float angle = MathF.Tau * i / sparks;
            var (dx, dy) = (MathF.Cos(angle), MathF.Sin(angle));
            sketch.Line(x + 0.3f * radius * dx, y + 0.3f * radius * dy, x + 0.85f * radius * dx, y + 0.85f * radius * dy, 0.022f, color);
            sketch.Circle(x + radius * dx, y + radius * dy, 0.022f, color);
        }
        sketch.Circle(x, y, 0.03f, Snow);
    }

    /// <summary>A five-pointed star standing on its lower points.</summary>
    private static void Star(IconSketch sketch, float x, float y, float radius)
    {
        var corners = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float angle = -MathF.PI / 2f + MathF.PI * i / 5f;
            float reach = i % 2 == 0 ? radius : radius * 0.45f;
            corners[2 * i] = x + reach * MathF.Cos(angle);
            corners[2 * i + 1] = y + reach * MathF.Sin(angle);
        }
        sketch.Polygon(Gold, corners);
    }

}
