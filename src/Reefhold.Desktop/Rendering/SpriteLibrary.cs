using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Reefhold.Engine.Diagnostics;
using EngineRect = Reefhold.Engine.UI.Rect;

namespace Reefhold.Desktop.Rendering;

/// <summary>
/// The UI's pictures, drawn in code: a plain block, a rounded panel whose corners keep their size however the
/// panel stretches, a disc, the HUD's icons (<see cref="IconPainter"/>) and the comic's panels (<see cref="ComicPainter"/>).
/// Unknown names are reported once and drawn as a plain block.
/// </summary>
/// <remarks>
/// The comic's large panels are painted on worker threads as soon as the library is made, so the first frame of a new
/// game, which shows them all, does not stall; one asked for before its painting ended waits for it.
/// </remarks>
public sealed class SpriteLibrary : IDisposable
{
    private const int PanelSize = 64;
    private const int Corner = 20;

    private readonly Texture2D pixel;
    private readonly Texture2D panel;
    private readonly Texture2D disc;
    private readonly Dictionary<string, Texture2D?> icons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<(Color[]? Pixels, int Size)>> painting;
    private readonly GraphicsDevice device;
    private readonly ILog log;

    public SpriteLibrary(GraphicsDevice device, ILog log)
    {
        this.device = device;
        this.log = new LogOnce(log);
        pixel = new Texture2D(device, 1, 1);
        pixel.SetData([Color.White]);
        panel = Paint(device, PanelSize, (x, y) => RoundedCoverage(x, y, PanelSize, Corner));
        disc = Paint(device, 128, (x, y) => RoundedCoverage(x, y, 128, 64));
        painting = ComicPainter.Names.ToDictionary(name => name, name => Task.Run(() => PaintPixels(name)), StringComparer.Ordinal);
    }

    public void Draw(SpriteBatch batch, string? sprite, EngineRect rect, Color color, float uiScale)
    {
        var target = new Rectangle((int)MathF.Round(rect.X), (int)MathF.Round(rect.Y), (int)MathF.Round(rect.Width), (int)MathF.Round(rect.Height));
        if (target.Width <= 0 || target.Height <= 0)
            return;
        switch (sprite)
        {
            case "panel":
                DrawNineSlice(batch, target, color, uiScale);
                break;
            case "disc":
                batch.Draw(disc, target, color);
                break;
            case not null when Icon(sprite) is { } icon:
                batch.Draw(icon, target, color);
                break;
            default:
                if (sprite != null)
                    log.Warning($"No sprite named '{sprite}'; drawing a plain block");
                batch.Draw(pixel, target, color);
                break;
        }
    }

    /// <summary>A pie from the top, clockwise, made of thin slices of the sprite's rectangle.</summary>
    public void DrawRadial(SpriteBatch batch, string? sprite, EngineRect rect, float amount, Color color)
    {
        const int slices = 90;
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        float radius = MathF.Min(rect.Width, rect.Height) / 2;
        int shown = (int)MathF.Round(slices * Math.Clamp(amount, 0f, 1f));
        float thickness = MathF.Max(2f, MathHelper.TwoPi * radius / slices + 1f);
        for (int i = 0; i < shown; i++)
        {
            float angle = -MathHelper.PiOver2 + MathHelper.TwoPi * (i + 0.5f) / slices;
            batch.Draw(pixel, centre, null, color, angle, new Vector2(0, 0.5f), new Vector2(radius, thickness), SpriteEffects.None, 0);
        }
    }

    private void DrawNineSlice(SpriteBatch batch, Rectangle target, Color color, float uiScale)
    {
        int corner = Math.Min((int)MathF.Round(Corner * Math.Max(uiScale, 0.25f)), Math.Min(target.Width, target.Height) / 2);
        ReadOnlySpan<int> sourceX = [0, Corner, PanelSize - Corner, PanelSize];
        ReadOnlySpan<int> targetX = [target.Left, target.Left + corner, target.Right - corner, target.Right];
        ReadOnlySpan<int> targetY = [target.Top, target.Top + corner, target.Bottom - corner, target.Bottom];
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
            {
                var source = new Rectangle(sourceX[column], sourceX[row], sourceX[column + 1] - sourceX[column], sourceX[row + 1] - sourceX[row]);
                var destination = new Rectangle(targetX[column], targetY[row], targetX[column + 1] - targetX[column], targetY[row + 1] - targetY[row]);
                if (destination.Width > 0 && destination.Height > 0)
                    batch.Draw(panel, destination, source, color);
            }
    }

    // Painted at first use; a name no icon has is remembered as such.
    private Texture2D? Icon(string name)
    {
        if (icons.TryGetValue(name, out var icon))
            return icon;
        var (pixels, size) = painting.Remove(name, out var painted) ? painted.Result : PaintPixels(name);
        if (pixels != null)
        {
            icon = new Texture2D(device, size, size);
            icon.SetData(pixels);
        }
        icons[name] = icon;
        return icon;
    }

    private static (Color[]? Pixels, int Size) PaintPixels(string name) =>
        IconPainter.Paint(name) is { } iconPixels ? (iconPixels, IconPainter.Size) : (ComicPainter.Paint(name), ComicPainter.Size);

    // How much of a pixel lies inside a square with rounded corners, smoothed over one pixel.
    private static float RoundedCoverage(int x, int y, int size, int radius)
    {
        float cx = Math.Clamp(x + 0.5f, radius, size - radius);
        float cy = Math.Clamp(y + 0.5f, radius, size - radius);
        float distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
        return Math.Clamp(radius - distance + 0.5f, 0f, 1f);
    }

    private static Texture2D Paint(GraphicsDevice device, int size, Func<int, int, float> alpha)
    {
        var texture = new Texture2D(device, size, size);
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                pixels[y * size + x] = new Color(1f, 1f, 1f, alpha(x, y));
        texture.SetData(pixels);
        return texture;
    }

    public void Dispose()
    {
        pixel.Dispose();
        panel.Dispose();
        disc.Dispose();
        foreach (var icon in icons.Values)
            icon?.Dispose();
    }
}
