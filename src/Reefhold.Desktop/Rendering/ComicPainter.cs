using XnaColor = Microsoft.Xna.Framework.Color;

namespace Reefhold.Desktop.Rendering;

/// <summary>
/// The panels of the intro comic, painted in code in the island's colours: the ship in the storm, the survivors
/// washed ashore, the camp fire at night and the rescue ship on the horizon. Each is an opaque square of
/// <see cref="Size"/> pixels.
/// </summary>
public static class ComicPainter
{
    public const int Size = 256;

    private static readonly XnaColor StormSky = XnaConvert.Hex("#46535F");
    private static readonly XnaColor StormCloud = XnaConvert.Hex("#5E6C78");
    private static readonly XnaColor StormSea = XnaConvert.Hex("#244E6B");
    private static readonly XnaColor Foam = XnaConvert.Hex("#D9EEF5");
    private static readonly XnaColor Lightning = XnaConvert.Hex("#FBE38A");
    private static readonly XnaColor Hull = XnaConvert.Hex("#8A5A2E");
    private static readonly XnaColor Sail = XnaConvert.Hex("#FFF8EC");
    private static readonly XnaColor Sky = XnaConvert.Hex("#9FD3F0");
    private static readonly XnaColor Sea = XnaConvert.Hex("#3D8FC4");
    private static readonly XnaColor Shallows = XnaConvert.Hex("#6CC6D9");
    private static readonly XnaColor Sand = XnaConvert.Hex("#E8D5A3");
    private static readonly XnaColor Grass = XnaConvert.Hex("#7DB85A");
    private static readonly XnaColor NightSky = XnaConvert.Hex("#2E3A66");
    private static readonly XnaColor NightGrass = XnaConvert.Hex("#4E7A3E");
    private static readonly XnaColor Star = XnaConvert.Hex("#FFF3C4");
    private static readonly XnaColor Flame = XnaConvert.Hex("#F0A33A");
    private static readonly XnaColor FlameCore = XnaConvert.Hex("#FBE38A");
    private static readonly XnaColor Glow = XnaConvert.Hex("#7F9A48");
    private static readonly XnaColor Log = XnaConvert.Hex("#6B4423");
    private static readonly XnaColor Trunk = XnaConvert.Hex("#9A6A3A");
    private static readonly XnaColor Palm = XnaConvert.Hex("#4E9F50");
    private static readonly XnaColor Skin = XnaConvert.Hex("#E8B88A");
    private static readonly XnaColor RedShirt = XnaConvert.Hex("#D9534F");
    private static readonly XnaColor BlueShirt = XnaConvert.Hex("#2F7FB8");
    private static readonly XnaColor Dawn = XnaConvert.Hex("#F6D7A7");
    private static readonly XnaColor Sun = XnaConvert.Hex("#FBE3A1");
    private static readonly XnaColor Ship = XnaConvert.Hex("#3B2F2F");
    private static readonly XnaColor Smoke = XnaConvert.Hex("#E9E4DA");

    private static readonly Dictionary<string, Action<IconSketch>> Sketches = new(StringComparer.Ordinal)
    {
        ["comicStorm"] = Storm,
        ["comicAshore"] = Ashore,
        ["comicCamp"] = Camp,
        ["comicRescue"] = Rescue,
    };

    /// <summary>The names of every panel painted here.</summary>
    public static IReadOnlyCollection<string> Names => Sketches.Keys;

    /// <summary>The pixels of the panel, row by row, or null when no panel has that name.</summary>
    public static XnaColor[]? Paint(string name)
    {
        if (!Sketches.TryGetValue(name, out var sketch))
            return null;
        var canvas = new IconSketch();
        sketch(canvas);
        return canvas.Render(Size);
    }


    // A ship heeling in high waves under a lightning bolt.
    private static void Storm(IconSketch sketch)
    {
        sketch.Rect(0f, 0f, 1f, 1f, StormSky);
        sketch.Ellipse(0.25f, 0.14f, 0.34f, 0.12f, StormCloud);
        sketch.Ellipse(0.75f, 0.1f, 0.36f, 0.12f, StormCloud);
        sketch.Polygon(Lightning, 0.72f, 0.12f, 0.62f, 0.34f, 0.69f, 0.34f, 0.6f, 0.52f, 0.78f, 0.28f, 0.7f, 0.28f, 0.78f, 0.12f);
        sketch.Rect(0f, 0.6f, 1f, 1f, StormSea);
        // The ship leans to the right on the crest of a wave.
        sketch.Polygon(Hull, 0.22f, 0.56f, 0.62f, 0.66f, 0.56f, 0.76f, 0.26f, 0.69f);
        sketch.Line(0.42f, 0.62f, 0.5f, 0.26f, 0.025f, Hull);
        sketch.Polygon(Sail, 0.49f, 0.3f, 0.44f, 0.58f, 0.68f, 0.6f);
        for (int i = 0; i < 5; i++)
        {
            float x = i * 0.25f;
            sketch.Ellipse(x, 0.74f + (i % 2) * 0.06f, 0.16f, 0.07f, StormSea);
            sketch.Ring(x, 0.78f + (i % 2) * 0.06f, 0.1f, 0.125f, Foam, point => point.Y < 0.74f + (i % 2) * 0.06f);
        }
        for (int i = 0; i < 9; i++)
            sketch.Line(0.05f + i * 0.11f, 0.2f + (i % 3) * 0.07f, 0.01f + i * 0.11f, 0.3f + (i % 3) * 0.07f, 0.008f, Foam);
    }

    // Two survivors on the beach beside a plank of the wreck, a palm above them.
    private static void Ashore(IconSketch sketch)
    {
        sketch.Rect(0f, 0f, 1f, 0.35f, Sky);
        sketch.Rect(0f, 0.35f, 1f, 0.5f, Sea);
        sketch.Ellipse(0.5f, 0.55f, 0.9f, 0.09f, Shallows);
        sketch.Rect(0f, 0.58f, 1f, 1f, Sand);
        sketch.Ellipse(0.5f, 0.6f, 0.9f, 0.04f, Sand);
        sketch.Polygon(Trunk, 0.8f, 0.95f, 0.86f, 0.95f, 0.8f, 0.3f, 0.76f, 0.3f);
        foreach (var (dx, dy) in new[] { (-0.16f, 0.02f), (0.14f, 0.03f), (-0.06f, -0.05f), (0.06f, -0.06f) })
            sketch.Ellipse(0.78f + dx, 0.28f + dy, 0.13f, 0.045f, Palm);
        sketch.Rect(0.1f, 0.86f, 0.5f, 0.91f, Hull, 0.02f);
        Lying(sketch, 0.22f, 0.72f, RedShirt);
        Lying(sketch, 0.46f, 0.8f, BlueShirt);
    }

    // Survivors sitting round the fire under the stars, their tent behind them.
    private static void Camp(IconSketch sketch)
    {
        sketch.Rect(0f, 0f, 1f, 1f, NightSky);
        foreach (var (x, y) in new[] { (0.1f, 0.1f), (0.3f, 0.2f), (0.55f, 0.08f), (0.8f, 0.16f), (0.9f, 0.36f), (0.2f, 0.4f) })
            sketch.Circle(x, y, 0.012f, Star);
        sketch.Circle(0.72f, 0.28f, 0.06f, Star);
        sketch.Rect(0f, 0.55f, 1f, 1f, NightGrass);
        sketch.Polygon(Sand, 0.08f, 0.62f, 0.24f, 0.36f, 0.4f, 0.62f);
        sketch.Polygon(NightSky, 0.21f, 0.62f, 0.24f, 0.5f, 0.27f, 0.62f);
        // The firelight warms the grass round it; shapes do not blend, so the light is a colour of its own.
        sketch.Ellipse(0.6f, 0.8f, 0.3f, 0.12f, Glow);
        sketch.Line(0.5f, 0.84f, 0.7f, 0.78f, 0.04f, Log);
        sketch.Line(0.5f, 0.78f, 0.7f, 0.84f, 0.04f, Log);
        sketch.Polygon(Flame, 0.52f, 0.8f, 0.56f, 0.64f, 0.6f, 0.54f, 0.64f, 0.66f, 0.68f, 0.8f);
        sketch.Polygon(FlameCore, 0.56f, 0.8f, 0.6f, 0.66f, 0.64f, 0.8f);
        Sitting(sketch, 0.36f, 0.78f, RedShirt);
        Sitting(sketch, 0.84f, 0.78f, BlueShirt);
    }

    // At dawn a ship shows on the horizon, and a survivor on the beach waves to it.
    private static void Rescue(IconSketch sketch)
    {
        sketch.Rect(0f, 0f, 1f, 0.5f, Dawn);
        sketch.Rect(0f, 0f, 1f, 0.2f, Sky);
        sketch.Circle(0.25f, 0.5f, 0.12f, Sun);
        sketch.Rect(0f, 0.5f, 1f, 1f, Sea);
        sketch.Polygon(Ship, 0.58f, 0.47f, 0.8f, 0.47f, 0.77f, 0.51f, 0.61f, 0.51f);
        sketch.Rect(0.64f, 0.42f, 0.72f, 0.47f, Ship);
        sketch.Rect(0.7f, 0.38f, 0.73f, 0.42f, RedShirt);
        sketch.Ellipse(0.76f, 0.34f, 0.04f, 0.025f, Smoke);
        sketch.Ellipse(0.82f, 0.29f, 0.05f, 0.03f, Smoke);
        sketch.Ellipse(0.5f, 0.82f, 0.8f, 0.2f, Shallows);
        sketch.Ellipse(0.5f, 0.9f, 0.8f, 0.18f, Sand);
        sketch.Ellipse(0.12f, 0.96f, 0.3f, 0.1f, Grass);
        // The survivor seen from behind, one arm up.
        sketch.Rect(0.36f, 0.7f, 0.46f, 0.84f, RedShirt, 0.03f);
        sketch.Circle(0.41f, 0.66f, 0.04f, Skin);
        sketch.Line(0.44f, 0.72f, 0.52f, 0.58f, 0.025f, Skin);
        sketch.Line(0.38f, 0.72f, 0.33f, 0.8f, 0.025f, Skin);
    }

    private static void Lying(IconSketch sketch, float x, float y, XnaColor shirt)
    {
        sketch.Rect(x, y - 0.035f, x + 0.2f, y + 0.035f, shirt, 0.03f);
        sketch.Circle(x - 0.03f, y, 0.04f, Skin);
        sketch.Line(x + 0.2f, y - 0.01f, x + 0.3f, y + 0.01f, 0.03f, Trunk);
    }

    private static void Sitting(IconSketch sketch, float x, float y, XnaColor shirt)
    {
        sketch.Rect(x - 0.05f, y - 0.12f, x + 0.05f, y + 0.02f, shirt, 0.03f);
        sketch.Circle(x, y - 0.16f, 0.045f, Skin);
    }
}
