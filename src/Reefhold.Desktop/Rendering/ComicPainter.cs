using XnaColor = Microsoft.Xna.Framework.Color;

namespace Reefhold.Desktop.Rendering;

/// <summary>
/// The panels of the intro comics, painted in code in the islands' colours. The first island: the ship in the storm,
/// the survivors washed ashore, the camp fire at night and the rescue ship on the horizon. The banana island: the
/// raft drifting towards it, the banana grove, and the balloon drawn in the sand. The volcano island: the balloon
/// coming down by the smoking peak, the ore in its rocks, and the ship on the slipway. Each is an opaque square of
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
    private static readonly XnaColor Jungle = XnaConvert.Hex("#4F9E48");
    private static readonly XnaColor PaleSand = XnaConvert.Hex("#F2E2B0");
    private static readonly XnaColor Banana = XnaConvert.Hex("#F4D03F");
    private static readonly XnaColor BananaLeaf = XnaConvert.Hex("#3E8E3A");
    private static readonly XnaColor Envelope = XnaConvert.Hex("#E0412F");
    private static readonly XnaColor EnvelopeStripe = XnaConvert.Hex("#F08A24");
    private static readonly XnaColor Wicker = XnaConvert.Hex("#C9A45A");
    private static readonly XnaColor Ash = XnaConvert.Hex("#6F6258");
    private static readonly XnaColor Basalt = XnaConvert.Hex("#4A4340");
    private static readonly XnaColor Lava = XnaConvert.Hex("#E8622A");
    private static readonly XnaColor Ore = XnaConvert.Hex("#B87333");
    private static readonly XnaColor DrySand = XnaConvert.Hex("#9C8C7A");
    private static readonly XnaColor DryGrass = XnaConvert.Hex("#A3A656");
    private static readonly XnaColor HazeSky = XnaConvert.Hex("#D8C8B0");

    private static readonly Dictionary<string, Action<IconSketch>> Sketches = new(StringComparer.Ordinal)
    {
        ["comicStorm"] = Storm,
        ["comicAshore"] = Ashore,
        ["comicCamp"] = Camp,
        ["comicRescue"] = Rescue,
        ["comicDrift"] = Drift,
        ["comicBananas"] = Bananas,
        ["comicBalloonPlan"] = BalloonPlan,
        ["comicBalloonLanding"] = BalloonLanding,
        ["comicVolcano"] = Volcano,
        ["comicShipyard"] = Shipyard,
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

    // The crew's raft with its little sail drifts on a calm sea towards a green island with palms.
    private static void Drift(IconSketch sketch)
    {
        sketch.Rect(0f, 0f, 1f, 0.5f, Sky);
        sketch.Circle(0.82f, 0.16f, 0.08f, Sun);
        sketch.Rect(0f, 0.5f, 1f, 1f, Sea);
        sketch.Ellipse(0.74f, 0.5f, 0.3f, 0.07f, PaleSand);
        sketch.Ellipse(0.74f, 0.47f, 0.24f, 0.07f, Jungle);
        foreach (float x in new[] { 0.62f, 0.8f })
        {
            sketch.Line(x, 0.46f, x + 0.02f, 0.32f, 0.015f, Trunk);
            sketch.Ellipse(x + 0.02f, 0.31f, 0.07f, 0.025f, Palm);
        }
        sketch.Ellipse(0.3f, 0.8f, 0.26f, 0.05f, Shallows);
        sketch.Rect(0.12f, 0.74f, 0.46f, 0.8f, Log, 0.02f);
        sketch.Line(0.28f, 0.74f, 0.28f, 0.5f, 0.015f, Log);
        sketch.Polygon(Sail, 0.29f, 0.52f, 0.29f, 0.71f, 0.42f, 0.7f);
        Sitting(sketch, 0.19f, 0.74f, RedShirt);
        Sitting(sketch, 0.37f, 0.74f, BlueShirt);
    }

    // A survivor reaches up to a banana plant heavy with yellow bunches.
    private static void Bananas(IconSketch sketch)
    {
        sketch.Rect(0f, 0f, 1f, 0.6f, Sky);
        sketch.Rect(0f, 0.6f, 1f, 1f, Jungle);
        foreach (var (x, size) in new[] { (0.35f, 1f), (0.78f, 0.8f) })
        {
            sketch.Line(x, 0.92f, x, 0.92f - 0.5f * size, 0.05f * size, Palm);
            sketch.Polygon(BananaLeaf, x, 0.42f * size + 0.1f, x - 0.3f * size, 0.3f, x - 0.22f * size, 0.5f);
            sketch.Polygon(BananaLeaf, x, 0.42f * size + 0.1f, x + 0.3f * size, 0.28f, x + 0.24f * size, 0.5f);
            sketch.Polygon(BananaLeaf, x, 0.44f * size + 0.08f, x - 0.05f * size, 0.14f + 0.1f * (1f - size), x + 0.08f * size, 0.16f + 0.1f * (1f - size));
            for (int i = 0; i < 4; i++)
                sketch.Ellipse(x + 0.06f * size, 0.56f + 0.045f * i * size, 0.06f * size, 0.02f * size, Banana);
        }
        // The survivor with one arm up to the bunch.
        sketch.Rect(0.52f, 0.7f, 0.62f, 0.86f, RedShirt, 0.03f);
        sketch.Circle(0.57f, 0.65f, 0.04f, Skin);
        sketch.Line(0.54f, 0.72f, 0.44f, 0.6f, 0.025f, Skin);
        sketch.Ellipse(0.2f, 0.9f, 0.06f, 0.025f, Banana);
    }

    // On the beach a balloon is drawn in the sand, and the real one rises from it in the survivors' minds.
    private static void BalloonPlan(IconSketch sketch)
    {
        sketch.Rect(0f, 0f, 1f, 0.55f, Sky);
        sketch.Rect(0f, 0.55f, 1f, 1f, PaleSand);
        Balloon(sketch, 0.62f, 0.25f, 0.17f);
        // The drawing in the sand.
        sketch.Ring(0.3f, 0.72f, 0.085f, 0.1f, Log);
        sketch.Line(0.23f, 0.78f, 0.28f, 0.88f, 0.012f, Log);
        sketch.Line(0.37f, 0.78f, 0.32f, 0.88f, 0.012f, Log);
        sketch.Rect(0.27f, 0.88f, 0.33f, 0.92f, Log);
        Sitting(sketch, 0.14f, 0.86f, BlueShirt);
        sketch.Line(0.18f, 0.8f, 0.22f, 0.84f, 0.02f, Skin);
    }

    // The balloon comes down by a volcano whose smoke hangs over a grey island.
    private static void BalloonLanding(IconSketch sketch)
    {
        sketch.Rect(0f, 0f, 1f, 1f, HazeSky);
        sketch.Rect(0f, 0.62f, 1f, 1f, Sea);
        sketch.Polygon(Basalt, 0.2f, 0.66f, 0.48f, 0.3f, 0.58f, 0.3f, 0.9f, 0.66f);
        sketch.Polygon(Lava, 0.5f, 0.31f, 0.53f, 0.4f, 0.56f, 0.31f);
        sketch.Ellipse(0.56f, 0.22f, 0.1f, 0.06f, Ash);
        sketch.Ellipse(0.66f, 0.14f, 0.14f, 0.07f, Ash);
        sketch.Ellipse(0.55f, 0.68f, 0.42f, 0.05f, DrySand);
        Balloon(sketch, 0.22f, 0.3f, 0.12f);
    }

    // Copper-brown ore glints in the black rock of the slope, and a survivor swings a pick at it.
    private static void Volcano(IconSketch sketch)
    {
        sketch.Rect(0f, 0f, 1f, 1f, HazeSky);
        sketch.Polygon(Basalt, 0f, 0.45f, 0.35f, 0.2f, 1f, 0.5f, 1f, 1f, 0f, 1f);
        sketch.Polygon(Ash, 0f, 0.75f, 0.5f, 0.62f, 1f, 0.72f, 1f, 1f, 0f, 1f);
        foreach (var (x, y, r) in new[] { (0.3f, 0.48f, 0.05f), (0.6f, 0.52f, 0.04f), (0.78f, 0.6f, 0.05f), (0.45f, 0.58f, 0.03f) })
            sketch.Circle(x, y, r, Ore);
        sketch.Ellipse(0.38f, 0.12f, 0.07f, 0.035f, Ash);
        sketch.Ellipse(0.47f, 0.06f, 0.09f, 0.035f, Ash);
        sketch.Rect(0.55f, 0.72f, 0.65f, 0.88f, BlueShirt, 0.03f);
        sketch.Circle(0.6f, 0.67f, 0.04f, Skin);
        sketch.Line(0.57f, 0.74f, 0.68f, 0.6f, 0.02f, Log);
        sketch.Line(0.64f, 0.56f, 0.74f, 0.63f, 0.025f, Ash);
    }

    // A ship stands on the slipway at the shore, smoke from the forge behind it, ready to sail.
    private static void Shipyard(IconSketch sketch)
    {
        sketch.Rect(0f, 0f, 1f, 0.55f, Dawn);
        sketch.Rect(0f, 0.55f, 1f, 1f, Sea);
        sketch.Ellipse(0.3f, 0.72f, 0.45f, 0.2f, DrySand);
        sketch.Ellipse(0.2f, 0.66f, 0.3f, 0.1f, DryGrass);
        sketch.Rect(0.08f, 0.5f, 0.2f, 0.64f, Ore, 0.01f);
        sketch.Ellipse(0.15f, 0.42f, 0.05f, 0.03f, Smoke);
        sketch.Ellipse(0.2f, 0.34f, 0.07f, 0.035f, Smoke);
        sketch.Polygon(Hull, 0.38f, 0.7f, 0.82f, 0.7f, 0.76f, 0.8f, 0.44f, 0.8f);
        sketch.Line(0.6f, 0.7f, 0.6f, 0.3f, 0.02f, Log);
        sketch.Polygon(Sail, 0.61f, 0.32f, 0.61f, 0.66f, 0.8f, 0.64f);
        sketch.Line(0.36f, 0.84f, 0.86f, 0.84f, 0.02f, Log);
        Sitting(sketch, 0.3f, 0.76f, RedShirt);
    }

    private static void Balloon(IconSketch sketch, float x, float y, float radius)
    {
        sketch.Circle(x, y, radius, Envelope);
        sketch.Ellipse(x, y, radius * 0.35f, radius, EnvelopeStripe);
        sketch.Polygon(Envelope, x - radius * 0.8f, y + radius * 0.6f, x + radius * 0.8f, y + radius * 0.6f, x + radius * 0.25f, y + radius * 1.3f, x - radius * 0.25f, y + radius * 1.3f);
        sketch.Line(x - radius * 0.25f, y + radius * 1.3f, x - radius * 0.2f, y + radius * 1.7f, 0.006f, Log);
        sketch.Line(x + radius * 0.25f, y + radius * 1.3f, x + radius * 0.2f, y + radius * 1.7f, 0.006f, Log);
        sketch.Rect(x - radius * 0.25f, y + radius * 1.7f, x + radius * 0.25f, y + radius * 2f, Wicker, 0.01f);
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
