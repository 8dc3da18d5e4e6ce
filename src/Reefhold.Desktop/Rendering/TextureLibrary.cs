using Microsoft.Xna.Framework.Graphics;
using Reefhold.Engine.Diagnostics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Reefhold.Desktop.Rendering;

/// <summary>
/// Textures painted in code at first use, named by what they show ("wood", "stone", "sand", ...), so the
/// repository carries no image files. They are greyscale detail; the renderer's colour tints them.
/// </summary>
public sealed class TextureLibrary(GraphicsDevice device, ILog log) : IDisposable
{
    private const int Size = 64;

    private readonly Dictionary<string, Texture2D> textures = [];
    private readonly ILog log = new LogOnce(log);

    public Texture2D Get(string name)
    {
        if (textures.TryGetValue(name, out var texture))
            return texture;
        var paint = Painter(name);
        if (paint == null)
        {
            log.Warning($"No texture named '{name}'; drawing noise instead");
            paint = Noise;
        }
        texture = new Texture2D(device, Size, Size);
        var pixels = new XnaColor[Size * Size];
        var random = new Random(SeedOf(name));
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float value = Math.Clamp(paint(x, y, random), 0f, 1f);
                pixels[y * Size + x] = new XnaColor(value, value, value);
            }
        texture.SetData(pixels);
        textures[name] = texture;
        return texture;
    }

    // Detail stays within a narrow band of brightness: the colour tints it, and the low-poly faces carry the shape.
    private static Func<int, int, Random, float>? Painter(string name) => name switch
    {
        "wood" => (x, y, random) => 0.88f + 0.08f * MathF.Sin(x * 0.8f + MathF.Sin(y * 0.15f) * 1.5f) + 0.04f * (float)random.NextDouble(),
        "stone" => (_, _, random) => 0.86f + 0.14f * (float)random.NextDouble(),
        "sand" => (_, _, random) => 0.93f + 0.07f * (float)random.NextDouble(),
        "grass" => (_, y, random) => 0.9f + 0.1f * (float)random.NextDouble() * (y % 4 == 0 ? 0.5f : 1f),
        "water" => (x, y, _) => 0.94f + 0.06f * MathF.Sin(x * 0.4f) * MathF.Sin(y * 0.25f),
        "leaves" => (x, y, random) => ((x * 7 + y * 13) % 11 < 3 ? 0.88f : 1f) - 0.06f * (float)random.NextDouble(),
        "cloth" => (x, y, _) => (x + y) % 4 < 2 ? 1f : 0.92f,
        "metal" => (x, y, _) => 0.9f + 0.1f * MathF.Sin((x + y) * 0.3f),
        // Boards eight pixels wide with dark seams and a staggered joint on every other board.
        "planks" => (x, y, random) => y % 8 == 0 || (x % 32 == ((y / 8) % 2) * 16 && y % 8 != 0) ? 0.7f : 0.9f + 0.04f * MathF.Sin(x * 0.5f + y) + 0.04f * (float)random.NextDouble(),
        "thatch" => (x, y, random) => 0.82f + 0.12f * MathF.Abs(MathF.Sin(x * 1.3f + y * 0.08f)) + 0.06f * (float)random.NextDouble() - (y % 16 == 0 ? 0.12f : 0f),
        "brick" => (x, y, random) => y % 8 == 0 || (x + (y / 8) % 2 * 8) % 16 == 0 ? 0.78f : 0.92f + 0.08f * (float)random.NextDouble(),
        "sail" => (x, y, _) => (x % 16 == 0 ? 0.86f : 1f) - ((x + y) % 2) * 0.03f,
        // Two-tone stripes that land on the faces of a sixteen-sided envelope, one stripe a face.
        "balloon" => (x, _, _) => (x + 2) / 4 % 2 == 0 ? 1f : 0.62f,
        "wicker" => (x, y, _) => ((x / 4 + y / 4) % 2 == 0 ? 0.95f : 0.78f) + 0.05f * MathF.Sin(x * 1.6f),
        "soil" => (_, y, random) => (y % 8 < 3 ? 0.82f : 0.95f) + 0.05f * (float)random.NextDouble(),
        "survivor_body" => (x, y, _) => (x + y) % 4 < 2 ? 1f : 0.92f,
        // A survivor who has not joined yet looks washed out and faintly striped, like pyjamas.
        "survivor_body_sleepy" => (_, y, _) => y % 8 < 4 ? 0.7f : 0.6f,
        _ => null,
    };

    /// <summary>
    /// The seed of a texture's noise, the same in every run: .NET's string hash codes change from one process to the
    /// next, which gave the island other grain and the screenshots other pixels at every start.
    /// </summary>
    public static int SeedOf(string name)
    {
        // FNV-1a over the UTF-16 code units.
        uint hash = 2166136261;
        foreach (char c in name)
            hash = (hash ^ c) * 16777619;
        return (int)(hash & 0x7fffffff);
    }

    private static float Noise(int x, int y, Random random) => 0.88f + 0.12f * (float)random.NextDouble();

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            texture.Dispose();
        textures.Clear();
    }
}
