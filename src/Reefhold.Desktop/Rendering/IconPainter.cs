/*
 * Turns a picture's name into pixels by looking up a drawing routine, running it on a new
 * IconSketch and rendering that at Size. The routines place shapes by fractions of the square,
 * with y growing downwards, and later shapes cover earlier ones, so the order of calls inside a
 * routine decides what is in front. Helpers that return the sketch let one drawing be laid over
 * another, as in a pile of logs in front of a shed. The shared state is fixed colours and the
 * lookup table; each call to Paint gets its own canvas.
 */
using Reefhold.Game.Data;
using Reefhold.Game.Hud;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Reefhold.Desktop.Rendering;

/// <summary>
/// The HUD's pictures as vector art painted in code: one for every kind the craft panels and storage counts show
/// (named by <see cref="IconNames"/>), and the padlock, hourglass, glint and rating star. Each is a square of <see cref="Size"/>
/// pixels with a clear background.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// The sketches use fractions of the square, so changing this alters sharpness and not
    /// composition. Thin strokes suffer first when it shrinks: a width of 0.015 is about 1.9 pixels
    /// at 128.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// These colours are shared between icons, so changing one recolours each routine that reads
    /// it.
    /// </summary>
    private static readonly XnaColor Bark = XnaConvert.Hex("#8A5A2E");
    private static readonly XnaColor LightWood = XnaConvert.Hex("#C98F4E");
    private static readonly XnaColor RingWood = XnaConvert.Hex("#E8C189");
    private static readonly XnaColor Rock = XnaConvert.Hex("#8F9AA3");
    private static readonly XnaColor DarkRock = XnaConvert.Hex("#5F6A73");
    private static readonly XnaColor Steel = XnaConvert.Hex("#B8C4CE");
    private static readonly XnaColor Blue = XnaConvert.Hex("#6F9FC8");
    private static readonly XnaColor Gold = XnaConvert.Hex("#F2C14E");
    /// <summary>
    /// Besides roofs, this red paints the fishing float, the tip of the antenna and the cross of
    /// the switched-off speaker.
    /// </summary>
    private static readonly XnaColor Roof = XnaConvert.Hex("#C0503A");
    private static readonly XnaColor Wall = XnaConvert.Hex("#E9D3A7");
    private static readonly XnaColor Water = XnaConvert.Hex("#4A9AD4");
    private static readonly XnaColor Leaf = XnaConvert.Hex("#5DA548");
    private static readonly XnaColor Ink = XnaConvert.Hex("#3B2F2F");
    private static readonly XnaColor White = XnaConvert.Hex("#FFFFFF");

    /// <summary>
    /// Names match by exact case. The index form of the initializer lets a repeated key replace the
    /// earlier entry silently instead of throwing. In nested calls the inner drawing runs first as
    /// an argument, so Logs(Shed(sketch), 0.72f, 0.6f) puts the logs over the shed. Where a bare
    /// name such as Logs has two overloads, the delegate type picks the one that takes only the
    /// sketch.
    /// </summary>
    private static readonly Dictionary<string, Action<IconSketch>> Sketches = new(StringComparer.Ordinal)
    {
        [IconNames.Of(ResourceType.wood)] = Logs,
        [IconNames.Of(ResourceType.stone)] = Stones,
        [IconNames.Of(ResourceType.food)] = Fish,
        [IconNames.Of(ResourceType.ore)] = Ore,
        [IconNames.Of(ResourceType.metal)] = Ingot,
        [IconNames.Of(ResourceType.axe)] = sketch => Axe(sketch, Steel),
        [IconNames.Of(ResourceType.improvedAxe)] = sketch => Sparkle(Axe(sketch, Blue)),
        [IconNames.Of(ResourceType.pickAxe)] = sketch => PickAxe(sketch, Steel),
        [IconNames.Of(ResourceType.improvedPickaxe)] = sketch => Sparkle(PickAxe(sketch, Blue)),
        [IconNames.Of(ResourceType.fishingRod)] = FishingRod,
        [IconNames.Of(ResourceType.backPack)] = BackPack,
        [IconNames.Of(ResourceType.wagon)] = Wagon,
        [IconNames.Of(ResourceType.woodStorage)] = sketch => Logs(Shed(sketch), 0.72f, 0.6f),
        [IconNames.Of(ResourceType.stoneStorage)] = sketch => Stones(Shed(sketch), 0.74f, 0.6f),
        [IconNames.Of(ResourceType.foodStorage)] = sketch => Fish(Shed(sketch), 0.72f, 0.6f),
        [IconNames.Of(ResourceType.oreStorage)] = sketch => Ore(Shed(sketch), 0.74f, 0.6f),
        [IconNames.Of(ResourceType.tower)] = Tower,
        [IconNames.Of(ResourceType.workbench)] = Workbench,
        [IconNames.Of(ResourceType.farm)] = Windmill,
        [IconNames.Of(ResourceType.animalCage)] = AnimalCage,
        [IconNames.Of(ResourceType.foundry)] = Foundry,
        [IconNames.Of(ResourceType.blacksmithShop)] = Anvil,
        [IconNames.Of(ResourceType.radioAntenna)] = RadioAntenna,
        [IconNames.Of(ResourceType.pier)] = Pier,
        [IconNames.Of(ResourceType.boat)] = sketch => Boat(Sea(sketch)),
        [IconNames.Of(ResourceType.boatAssemble)] = sketch => Hammer(Boat(sketch), 0.62f, 0.2f),
        [IconNames.Of(ResourceType.workshop)] = Workshop,
        [IconNames.Of(ResourceType.airballoon)] = AirBalloon,
        [IconNames.Of(ResourceType.human)] = Survivor,
        [IconNames.Lock] = Padlock,
        [IconNames.Hourglass] = Hourglass,
        [IconNames.Glint] = Glint,
        [IconNames.SwitchOn] = sketch => Waves(Speaker(sketch)),
        [IconNames.SwitchOff] = sketch => Cross(Speaker(sketch)),
        [IconNames.Star] = Star,
    };

    /// <summary>The names of every picture painted here, the seasonal ones among them.</summary>
    public static IReadOnlyCollection<string> Names => [.. Sketches.Keys, .. SeasonalSketches.All.Keys];

    /// <summary>The pixels of the picture, row by row, or null when no picture has that name.</summary>
    public static XnaColor[]? Paint(string name)
    {
        // The seasonal table is asked only after a miss here, so a name present in both gets the
        // picture from this class. The second lookup fills the same variable, which is why it is
        // set on either path past this check.
        if (!Sketches.TryGetValue(name, out var sketch) && !SeasonalSketches.All.TryGetValue(name, out sketch))
            return null;
        // The canvas must be new for each call, since the routines only add shapes and would
        // otherwise draw over the previous picture.
        var canvas = new IconSketch();
        sketch(canvas);
        return canvas.Render(Size);
    }


    private static void Logs(IconSketch sketch) => Logs(sketch, 0.5f, 1f);

    // A pile centred at height y, drawn at the given scale (smaller in front of a storage shed).
    private static void Logs(IconSketch sketch, float y, float s)
    {
        // The offsets and sizes below are multiplied by s, so the pile shrinks towards (0.5, y).
        // At y 0.72 and s 0.6 it spans about 0.30 to 0.70 across and 0.56 to 0.80 down, inside the
        // shed's door of 0.26 to 0.74 by 0.5 to 0.9.
        float cx = 0.5f;
        for (int i = 0; i < 3; i++)
        {
            // Logs 0 and 1 lie side by side and log 2 rests above them in the middle: at full size
            // the centres are (0.33, 0.55), (0.67, 0.55) and (0.5, 0.33).
            float ly = y + (i == 2 ? -0.17f : 0.05f) * s;
            float lx = cx + (i == 0 ? -0.17f : i == 1 ? 0.17f : 0f) * s;
            // The rounding equals half the log's height, which makes its ends fully round; the
            // rings that follow sit on the right end.
            sketch.Rect(lx - 0.16f * s, ly - 0.09f * s, lx + 0.16f * s, ly + 0.09f * s, Bark, 0.09f * s);
            sketch.Circle(lx + 0.12f * s, ly, 0.085f * s, RingWood);
            sketch.Circle(lx + 0.12f * s, ly, 0.035f * s, LightWood);
        }
    }

    private static void Stones(IconSketch sketch) => Stones(sketch, 0.55f, 1f);

    /// <summary>
    /// Unlike the logs, the stones keep their horizontal centres at any s; only sizes and vertical
    /// offsets scale. The lower two, 0.24 apart with half-widths of 0.22 and 0.2 times s, overlap
    /// while s is above about 0.57, so the shed's 0.6 is close to the limit.
    /// </summary>
    private static void Stones(IconSketch sketch, float y, float s)
    {
        sketch.Ellipse(0.38f, y + 0.04f * s, 0.22f * s, 0.17f * s, DarkRock);
        sketch.Ellipse(0.62f, y + 0.06f * s, 0.2f * s, 0.15f * s, Rock);
        sketch.Ellipse(0.5f, y - 0.1f * s, 0.19f * s, 0.16f * s, XnaConvert.Hex("#A9B3BA"));
        // The small pale ellipse is a highlight and has to follow the top stone it lies on.
        sketch.Ellipse(0.45f, y - 0.15f * s, 0.06f * s, 0.035f * s, XnaConvert.Hex("#D2D8DC"));
    }

    private static void Fish(IconSketch sketch) => Fish(sketch, 0.5f, 1f);

    private static void Fish(IconSketch sketch, float y, float s)
    {
        // The tail goes first so that the body hides its tip: the tip is at 0.5 + 0.2s, while the
        // body reaches 0.5 + 0.26s. The fish faces left.
        sketch.Polygon(XnaConvert.Hex("#E07B39"), 0.5f + 0.2f * s, y, 0.5f + 0.42f * s, y - 0.17f * s, 0.5f + 0.42f * s, y + 0.17f * s);
        sketch.Ellipse(0.5f - 0.04f * s, y, 0.3f * s, 0.17f * s, XnaConvert.Hex("#F29B4B"));
        sketch.Ellipse(0.5f - 0.08f * s, y + 0.06f * s, 0.2f * s, 0.07f * s, XnaConvert.Hex("#F7C27E"));
        sketch.Circle(0.5f - 0.2f * s, y - 0.04f * s, 0.035f * s, Ink);
    }

    private static void Ore(IconSketch sketch) => Ore(sketch, 0.55f, 1f);

    private static void Ore(IconSketch sketch, float y, float s)
    {
        // The lump must precede its three nuggets, which lie within its outline. At y 0.74 and s
        // 0.6 it spans about 0.57 to 0.86 down, so it stays inside the shed's door.
        sketch.Polygon(XnaConvert.Hex("#4B4F58"), 0.5f - 0.32f * s, y + 0.2f * s, 0.5f - 0.24f * s, y - 0.14f * s, 0.5f, y - 0.28f * s,
            0.5f + 0.3f * s, y - 0.1f * s, 0.5f + 0.34f * s, y + 0.2f * s);
        sketch.Circle(0.5f - 0.1f * s, y - 0.04f * s, 0.06f * s, XnaConvert.Hex("#D98A45"));
        sketch.Circle(0.5f + 0.13f * s, y + 0.06f * s, 0.05f * s, XnaConvert.Hex("#E8A35E"));
        sketch.Circle(0.5f + 0.04f * s, y - 0.16f * s, 0.04f * s, XnaConvert.Hex("#C97A3A"));
    }

    private static void Ingot(IconSketch sketch)
    {
        sketch.Polygon(XnaConvert.Hex("#7E93A6"), 0.12f, 0.72f, 0.88f, 0.72f, 0.76f, 0.44f, 0.24f, 0.44f);
        // The lighter top face shares the edge from (0.24, 0.44) to (0.76, 0.44) with the front
        // face; move both together or a gap opens.
        sketch.Polygon(XnaConvert.Hex("#C7D4DF"), 0.24f, 0.44f, 0.76f, 0.44f, 0.68f, 0.32f, 0.32f, 0.32f);
        sketch.Line(0.33f, 0.38f, 0.55f, 0.38f, 0.03f, White);
    }

    /// <summary>
    /// The blade's colour is what tells the plain axe from the improved one. The sketch is returned
    /// so that Sparkle can be laid over it.
    /// </summary>
    private static IconSketch Axe(IconSketch sketch, XnaColor blade)
    {
        sketch.Line(0.25f, 0.85f, 0.7f, 0.2f, 0.09f, LightWood);
        sketch.Polygon(blade, 0.55f, 0.22f, 0.86f, 0.12f, 0.92f, 0.45f, 0.66f, 0.38f);
        // The bright cutting edge follows the blade's right side, so its ends have to move with
        // that polygon.
        sketch.Line(0.86f, 0.13f, 0.92f, 0.44f, 0.04f, XnaConvert.Hex("#E6EEF4"));
        return sketch;
    }

    private static IconSketch PickAxe(IconSketch sketch, XnaColor head)
    {
        sketch.Line(0.25f, 0.88f, 0.62f, 0.3f, 0.09f, LightWood);
        // The head is the top of a large ring centred far below it, cut off at y 0.3. The outer
        // radius of 0.54 puts the crown at 0.72 - 0.54 = 0.18, and at the cut the tips reach about
        // 0.28 and 0.96 across. Raising the limit makes the head longer and more curved.
        sketch.Ring(0.62f, 0.72f, 0.46f, 0.54f, head, point => point.Y < 0.3f);
        return sketch;
    }

    // A twinkle at the top left marks the better tool.
    private static IconSketch Sparkle(IconSketch sketch)
    {
        // Corners alternate between long points 0.16 from the centre (0.2, 0.22) and inner ones
        // offset by 0.04 on both axes, which gives four thin rays.
        sketch.Polygon(Gold, 0.2f, 0.06f, 0.24f, 0.18f, 0.36f, 0.22f, 0.24f, 0.26f, 0.2f, 0.38f, 0.16f, 0.26f, 0.04f, 0.22f, 0.16f, 0.18f);
        return sketch;
    }

    private static void FishingRod(IconSketch sketch)
    {
        sketch.Line(0.15f, 0.9f, 0.8f, 0.12f, 0.05f, Bark);
        // The thread starts at the rod's tip, (0.8, 0.12), and ends inside the float, which is
        // drawn later and hides the join.
        sketch.Line(0.8f, 0.12f, 0.8f, 0.7f, 0.015f, Ink);
        sketch.Circle(0.8f, 0.72f, 0.07f, White);
        // Covers the lower half of the white circle, so the float shows two colours.
        sketch.Rect(0.72f, 0.72f, 0.88f, 0.8f, Roof, 0.06f);
        sketch.Circle(0.2f, 0.82f, 0.06f, DarkRock);
    }

    private static void BackPack(IconSketch sketch)
    {
        // Only the upper half of the ring is kept as the carrying loop. Its ends stop at y 0.3,
        // and the bag, starting at 0.28, covers them.
        sketch.Ring(0.5f, 0.3f, 0.1f, 0.15f, Bark, point => point.Y < 0.3f);
        sketch.Rect(0.22f, 0.28f, 0.78f, 0.9f, XnaConvert.Hex("#6E8B3D"), 0.12f);
        sketch.Rect(0.22f, 0.28f, 0.78f, 0.5f, XnaConvert.Hex("#58722F"), 0.12f);
        sketch.Rect(0.32f, 0.6f, 0.68f, 0.8f, XnaConvert.Hex("#86A64C"), 0.05f);
        sketch.Rect(0.46f, 0.44f, 0.54f, 0.56f, Gold, 0.02f);
    }

    private static void Wagon(IconSketch sketch)
    {
        sketch.Line(0.08f, 0.4f, 0.2f, 0.5f, 0.05f, Bark);
        sketch.Polygon(LightWood, 0.18f, 0.36f, 0.88f, 0.36f, 0.82f, 0.66f, 0.24f, 0.66f);
        sketch.Line(0.22f, 0.46f, 0.84f, 0.46f, 0.025f, Bark);
        // The wheels come after the cart so that they stand in front of it, and each hub after its
        // tyre.
        foreach (float x in new[] { 0.33f, 0.72f })
        {
            sketch.Circle(x, 0.72f, 0.13f, Ink);
            sketch.Circle(x, 0.72f, 0.06f, Steel);
        }
    }

    /// <summary>
    /// The backdrop for the four storage icons. The dark door, 0.26 to 0.74 by 0.5 to 0.9, is where
    /// the goods are laid, so a change to it calls for new y and scale values in the table.
    /// </summary>
    private static IconSketch Shed(IconSketch sketch)
    {
        sketch.Rect(0.16f, 0.38f, 0.84f, 0.9f, Wall);
        sketch.Polygon(Roof, 0.06f, 0.42f, 0.5f, 0.08f, 0.94f, 0.42f);
        sketch.Rect(0.26f, 0.5f, 0.74f, 0.9f, XnaConvert.Hex("#8C6A43"));
        return sketch;
    }

    private static void Tower(IconSketch sketch)
    {
        sketch.Line(0.32f, 0.95f, 0.4f, 0.4f, 0.06f, Bark);
        sketch.Line(0.68f, 0.95f, 0.6f, 0.4f, 0.06f, Bark);
        sketch.Line(0.34f, 0.8f, 0.64f, 0.55f, 0.035f, LightWood);
        sketch.Line(0.66f, 0.8f, 0.36f, 0.55f, 0.035f, LightWood);
        // The platform covers the tops of the legs, which end at y 0.4, and the roof in turn
        // overlaps the cabin by 0.02.
        sketch.Rect(0.26f, 0.34f, 0.74f, 0.44f, LightWood);
        sketch.Rect(0.3f, 0.22f, 0.7f, 0.34f, Wall);
        sketch.Polygon(Roof, 0.2f, 0.24f, 0.5f, 0.04f, 0.8f, 0.24f);
    }

    private static void Workbench(IconSketch sketch)
    {
        sketch.Rect(0.1f, 0.46f, 0.9f, 0.56f, LightWood, 0.02f);
        sketch.Rect(0.16f, 0.56f, 0.24f, 0.9f, Bark);
        sketch.Rect(0.76f, 0.56f, 0.84f, 0.9f, Bark);
        sketch.Rect(0.16f, 0.74f, 0.84f, 0.78f, Bark);
        // The handle's lower end comes to y 0.12 + 0.3 = 0.42, just above the bench top at 0.46.
        Hammer(sketch, 0.34f, 0.12f);
        sketch.Polygon(Steel, 0.56f, 0.44f, 0.86f, 0.44f, 0.86f, 0.32f);
    }

    /// <summary>
    /// Here (x, y) is an anchor near the head, not the centre: the handle runs down to y + 0.3, and
    /// the head spans x - 0.02 to x + 0.24 and starts at y - 0.04. The size is fixed, so callers
    /// can only move it.
    /// </summary>
    private static IconSketch Hammer(IconSketch sketch, float x, float y)
    {
        sketch.Line(x, y + 0.3f, x + 0.12f, y + 0.04f, 0.05f, LightWood);
        sketch.Polygon(DarkRock, x + 0.02f, y - 0.04f, x + 0.24f, y + 0.06f, x + 0.2f, y + 0.14f, x - 0.02f, y + 0.04f);
        return sketch;
    }

    private static void Windmill(IconSketch sketch)
    {
        sketch.Rect(0.04f, 0.78f, 0.96f, 0.96f, XnaConvert.Hex("#9B7A3C"), 0.04f);
        // The crop rows fall at y 0.82, 0.87 and 0.92, inside the field's 0.78 to 0.96.
        for (int row = 0; row < 3; row++)
            sketch.Line(0.1f, 0.82f + row * 0.05f, 0.9f, 0.82f + row * 0.05f, 0.02f, Leaf);
        sketch.Polygon(Wall, 0.38f, 0.8f, 0.62f, 0.8f, 0.57f, 0.36f, 0.43f, 0.36f);
        sketch.Polygon(Roof, 0.4f, 0.38f, 0.5f, 0.26f, 0.6f, 0.38f);
        sketch.Rect(0.46f, 0.62f, 0.54f, 0.8f, Bark);
        // The tips come in opposite pairs about the hub at (0.5, 0.34), so the four sails form two
        // straight bars.
        foreach (var (x, y) in new[] { (0.2f, 0.06f), (0.8f, 0.62f), (0.78f, 0.06f), (0.22f, 0.62f) })
        {
            sketch.Line(0.5f, 0.34f, x, y, 0.1f, Bark);
            // The white cloth starts a quarter of the way out and is narrower than the bar,
            // leaving bare wood near the hub and a brown rim of 0.0175 on each side. For the tip
            // (0.2, 0.06) it starts at (0.425, 0.27).
            sketch.Line(0.5f + (x - 0.5f) * 0.25f, 0.34f + (y - 0.34f) * 0.25f, x, y, 0.065f, White);
        }
        // Drawn last to cover the crossing of the sails.
        sketch.Circle(0.5f, 0.34f, 0.045f, Bark);
    }

    private static void AnimalCage(IconSketch sketch)
    {
        sketch.Ellipse(0.5f, 0.5f, 0.24f, 0.19f, XnaConvert.Hex("#F2A7B5"));
        sketch.Circle(0.36f, 0.36f, 0.07f, XnaConvert.Hex("#F2A7B5"));
        sketch.Circle(0.64f, 0.36f, 0.07f, XnaConvert.Hex("#F2A7B5"));
        sketch.Ellipse(0.5f, 0.58f, 0.1f, 0.07f, XnaConvert.Hex("#E58A9B"));
        sketch.Circle(0.46f, 0.58f, 0.018f, Ink);
        sketch.Circle(0.54f, 0.58f, 0.018f, Ink);
        sketch.Circle(0.42f, 0.46f, 0.025f, Ink);
        sketch.Circle(0.58f, 0.46f, 0.025f, Ink);
        // Posts and rails follow the animal so that it stands behind the fence. The gap between
        // the middle posts, 0.41 to 0.59, keeps both nostrils in view.
        foreach (float x in new[] { 0.12f, 0.37f, 0.63f, 0.88f })
            sketch.Rect(x - 0.04f, 0.5f, x + 0.04f, 0.94f, LightWood, 0.02f);
        sketch.Rect(0.06f, 0.62f, 0.94f, 0.69f, Bark);
        sketch.Rect(0.06f, 0.8f, 0.94f, 0.87f, Bark);
    }

    private static void Foundry(IconSketch sketch)
    {
        sketch.Rect(0.58f, 0.06f, 0.76f, 0.5f, DarkRock);
        sketch.Circle(0.72f, 0.04f, 0.06f, XnaConvert.Hex("#C9CDD1AA"));
        // The furnace body hides the foot of the chimney, so the chimney has to come before it.
        sketch.Polygon(XnaConvert.Hex("#A4553C"), 0.14f, 0.92f, 0.86f, 0.92f, 0.78f, 0.36f, 0.22f, 0.36f);
        sketch.Rect(0.18f, 0.3f, 0.82f, 0.38f, XnaConvert.Hex("#7A3E2C"));
        sketch.Ellipse(0.5f, 0.76f, 0.18f, 0.16f, XnaConvert.Hex("#3B2420"));
        // Each inner ellipse is smaller and centred lower, with bottoms at 0.92, 0.90 and 0.89, so
        // the glow gathers at the floor of the opening.
        sketch.Ellipse(0.5f, 0.8f, 0.12f, 0.1f, XnaConvert.Hex("#F28C28"));
        sketch.Ellipse(0.5f, 0.83f, 0.06f, 0.06f, Gold);
    }

    private static void Anvil(IconSketch sketch)
    {
        sketch.Polygon(DarkRock, 0.06f, 0.4f, 0.8f, 0.4f, 0.94f, 0.32f, 0.8f, 0.56f, 0.64f, 0.56f, 0.66f, 0.74f, 0.34f, 0.74f, 0.36f, 0.56f, 0.2f, 0.56f);
        sketch.Rect(0.24f, 0.74f, 0.76f, 0.88f, XnaConvert.Hex("#4A535B"), 0.02f);
        sketch.Line(0.12f, 0.42f, 0.8f, 0.42f, 0.03f, Steel);
        // With y at 0.04 the head's top corner lands exactly on the upper edge of the picture; a
        // smaller y would push it out.
        Hammer(sketch, 0.5f, 0.04f);
        sketch.Circle(0.3f, 0.3f, 0.025f, Gold);
        sketch.Circle(0.2f, 0.24f, 0.018f, Gold);
    }

    private static void RadioAntenna(IconSketch sketch)
    {
        sketch.Line(0.5f, 0.26f, 0.3f, 0.92f, 0.045f, DarkRock);
        sketch.Line(0.5f, 0.26f, 0.7f, 0.92f, 0.045f, DarkRock);
        sketch.Line(0.38f, 0.66f, 0.62f, 0.66f, 0.03f, DarkRock);
        sketch.Line(0.43f, 0.48f, 0.57f, 0.48f, 0.03f, DarkRock);
        sketch.Circle(0.5f, 0.22f, 0.06f, Roof);
        // Keeps points further from the mast's tip sideways than up or down, which leaves one arc
        // on each side. On this ring (0.66, 0.22) is kept and (0.5, 0.06) is dropped.
        sketch.Ring(0.5f, 0.22f, 0.14f, 0.18f, Blue, point => MathF.Abs(point.X - 0.5f) > MathF.Abs(point.Y - 0.22f));
        sketch.Ring(0.5f, 0.22f, 0.26f, 0.3f, Blue, point => MathF.Abs(point.X - 0.5f) > MathF.Abs(point.Y - 0.22f));
    }

    /// <summary>
    /// Returned so that the boat can be laid over it; the water must come first, since the hull
    /// reaches down to 0.82 and the water starts at 0.72.
    /// </summary>
    private static IconSketch Sea(IconSketch sketch)
    {
        sketch.Rect(0.02f, 0.72f, 0.98f, 0.96f, Water, 0.06f);
        sketch.Line(0.14f, 0.82f, 0.34f, 0.82f, 0.025f, XnaConvert.Hex("#9CD0F0"));
        sketch.Line(0.6f, 0.88f, 0.82f, 0.88f, 0.025f, XnaConvert.Hex("#9CD0F0"));
        return sketch;
    }

    private static void Pier(IconSketch sketch)
    {
        Sea(sketch);
        foreach (float x in new[] { 0.18f, 0.5f, 0.82f })
            sketch.Rect(x - 0.035f, 0.5f, x + 0.035f, 0.9f, Bark);
        // The deck covers the tops of the piles, and the plank seams stay within its depth of 0.44
        // to 0.56.
        sketch.Polygon(LightWood, 0.04f, 0.44f, 0.96f, 0.44f, 0.96f, 0.56f, 0.04f, 0.56f);
        foreach (float x in new[] { 0.27f, 0.5f, 0.73f })
            sketch.Line(x, 0.45f, x, 0.55f, 0.015f, Bark);
        sketch.Rect(0.74f, 0.3f, 0.82f, 0.44f, Bark, 0.02f);
    }

    /// <summary>
    /// Used both on the water and, without it, under the hammer of the assembly icon.
    /// </summary>
    private static IconSketch Boat(IconSketch sketch)
    {
        sketch.Line(0.5f, 0.12f, 0.5f, 0.66f, 0.04f, Bark);
        sketch.Polygon(White, 0.53f, 0.14f, 0.53f, 0.6f, 0.86f, 0.6f);
        sketch.Polygon(XnaConvert.Hex("#F2EBDD"), 0.47f, 0.22f, 0.47f, 0.6f, 0.2f, 0.6f);
        // The hull starts at 0.64 and so hides the foot of the mast, which ends at 0.66.
        sketch.Polygon(Bark, 0.08f, 0.64f, 0.92f, 0.64f, 0.76f, 0.82f, 0.22f, 0.82f);
        sketch.Line(0.14f, 0.69f, 0.86f, 0.69f, 0.025f, LightWood);
        return sketch;
    }

    private static void Workshop(IconSketch sketch)
    {
        sketch.Rect(0.12f, 0.42f, 0.88f, 0.92f, Wall);
        sketch.Polygon(XnaConvert.Hex("#6D8A9C"), 0.04f, 0.46f, 0.5f, 0.12f, 0.96f, 0.46f);
        sketch.Rect(0.2f, 0.56f, 0.44f, 0.92f, Bark);
        sketch.Circle(0.66f, 0.7f, 0.15f, DarkRock);
        for (int tooth = 0; tooth < 8; tooth++)
        {
            // Eight teeth, 45 degrees apart, are centred on the rim, so they stick out 0.035
            // beyond the wheel's radius of 0.15.
            float angle = tooth * MathF.PI / 4f;
            sketch.Circle(0.66f + 0.15f * MathF.Cos(angle), 0.7f + 0.15f * MathF.Sin(angle), 0.035f, DarkRock);
        }
        // The hole is a disc in the wall's colour, so it must change along with the wall behind
        // it.
        sketch.Circle(0.66f, 0.7f, 0.06f, Wall);
    }

    private static void AirBalloon(IconSketch sketch)
    {
        sketch.Polygon(XnaConvert.Hex("#C0503A"), 0.2f, 0.42f, 0.8f, 0.42f, 0.56f, 0.7f, 0.44f, 0.7f);
        sketch.Circle(0.5f, 0.34f, 0.3f, XnaConvert.Hex("#E4694E"));
        sketch.Ellipse(0.5f, 0.34f, 0.11f, 0.3f, Gold);
        // A narrower ellipse in the envelope's own colour splits the gold one, leaving two curved
        // stripes, each 0.07 wide at the middle. Both reds here have to stay equal.
        sketch.Ellipse(0.5f, 0.34f, 0.04f, 0.3f, XnaConvert.Hex("#E4694E"));
        sketch.Line(0.44f, 0.7f, 0.42f, 0.8f, 0.015f, Ink);
        sketch.Line(0.56f, 0.7f, 0.58f, 0.8f, 0.015f, Ink);
        sketch.Rect(0.38f, 0.8f, 0.62f, 0.95f, LightWood, 0.03f);
    }

    private static void Survivor(IconSketch sketch)
    {
        sketch.Rect(0.2f, 0.62f, 0.8f, 1f, XnaConvert.Hex("#4F86B8"), 0.2f);
        sketch.Circle(0.5f, 0.38f, 0.2f, XnaConvert.Hex("#F1C7A0"));
        // The hair goes over the head and ends at y 0.34, above the eyes at 0.4.
        sketch.Ellipse(0.5f, 0.24f, 0.22f, 0.1f, Bark);
        sketch.Circle(0.43f, 0.4f, 0.022f, Ink);
        sketch.Circle(0.57f, 0.4f, 0.022f, Ink);
    }

    private static void Padlock(IconSketch sketch)
    {
        sketch.Ring(0.5f, 0.42f, 0.16f, 0.24f, Steel, point => point.Y < 0.44f);
        // The straight legs continue the arch: their x ranges, 0.26 to 0.34 and 0.66 to 0.74, are
        // the ring's radii 0.16 and 0.24 measured from 0.5. They overlap the arch at 0.44 and run
        // in behind the body at 0.46.
        sketch.Rect(0.26f, 0.38f, 0.34f, 0.5f, Steel);
        sketch.Rect(0.66f, 0.38f, 0.74f, 0.5f, Steel);
        sketch.Rect(0.18f, 0.46f, 0.82f, 0.92f, Gold, 0.08f);
        sketch.Circle(0.5f, 0.63f, 0.07f, Ink);
        sketch.Polygon(Ink, 0.47f, 0.65f, 0.53f, 0.65f, 0.56f, 0.8f, 0.44f, 0.8f);
    }

    private static void Hourglass(IconSketch sketch)
    {
        sketch.Rect(0.2f, 0.06f, 0.8f, 0.14f, Bark, 0.03f);
        sketch.Rect(0.2f, 0.86f, 0.8f, 0.94f, Bark, 0.03f);
        // One outline forms both bulbs, narrowing to 0.48 to 0.52 at mid-height. The sand
        // triangles that follow are sized to stay within its slanted sides.
        sketch.Polygon(XnaConvert.Hex("#DDEAF2"), 0.28f, 0.14f, 0.72f, 0.14f, 0.52f, 0.5f, 0.72f, 0.86f, 0.28f, 0.86f, 0.48f, 0.5f);
        sketch.Polygon(Gold, 0.38f, 0.3f, 0.62f, 0.3f, 0.5f, 0.48f);
        sketch.Polygon(Gold, 0.5f, 0.62f, 0.7f, 0.86f, 0.3f, 0.86f);
    }

    /// <summary>
    /// The horn overlaps the box by 0.02 so that no seam shows. It ends at x 0.56, leaving the
    /// right side free for the waves or the cross.
    /// </summary>
    private static IconSketch Speaker(IconSketch sketch) => sketch
        .Rect(0.12f, 0.38f, 0.32f, 0.62f, White, 0.03f)
        .Polygon(White, 0.3f, 0.38f, 0.56f, 0.16f, 0.56f, 0.84f, 0.3f, 0.62f);

    /// <summary>
    /// Two rings share a centre on the horn's front edge, and the limits on x keep only their
    /// right-hand arcs.
    /// </summary>
    private static void Waves(IconSketch sketch) => sketch
        .Ring(0.56f, 0.5f, 0.14f, 0.2f, White, point => point.X > 0.64f)
        .Ring(0.56f, 0.5f, 0.28f, 0.34f, White, point => point.X > 0.7f);

    private static void Cross(IconSketch sketch) => sketch
        .Line(0.66f, 0.36f, 0.9f, 0.64f, 0.08f, Roof)
        .Line(0.66f, 0.64f, 0.9f, 0.36f, 0.08f, Roof);

    // White, so the rating prompt paints it the colour of a star that is on or off.
    private static void Star(IconSketch sketch)
    {
        var corners = new float[20];
        // Ten corners, stored as x and y pairs, alternate between the outer radius 0.48 and the
        // inner 0.2.
        for (int i = 0; i < 10; i++)
        {
            float radius = i % 2 == 0 ? 0.48f : 0.2f;
            // Starting at minus 90 degrees puts the first point straight up, at (0.5, 0.06); steps
            // of 36 degrees follow, so corner 1 is near (0.618, 0.378).
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            corners[2 * i] = 0.5f + radius * MathF.Cos(angle);
            // The centre sits at 0.54 because the lower points reach only about 0.39 below it: the
            // star spans 0.06 to 0.93, nearly even margins.
            corners[2 * i + 1] = 0.54f + radius * MathF.Sin(angle);
        }
        sketch.Polygon(White, corners);
    }

    /// <summary>
    /// The four rays touch the middles of the square's sides, so this picture has no margin.
    /// </summary>
    private static void Glint(IconSketch sketch) =>
        sketch.Polygon(White, 0.5f, 0f, 0.6f, 0.4f, 1f, 0.5f, 0.6f, 0.6f, 0.5f, 1f, 0.4f, 0.6f, 0f, 0.5f, 0.4f, 0.4f);
}
