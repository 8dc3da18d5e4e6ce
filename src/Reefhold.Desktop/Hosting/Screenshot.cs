using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Reefhold.Desktop.Hosting;

/// <summary>Saves a finished frame as a PNG and tells whether it shows more than one colour.</summary>
public static class Screenshot
{
    public static int Save(RenderTarget2D frame, string path)
    {
        var pixels = new XnaColor[frame.Width * frame.Height];
        frame.GetData(pixels);
        int colours = pixels.Select(pixel => pixel.PackedValue).Distinct().Take(1000).Count();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        using var stream = File.Create(path);
        frame.SaveAsPng(stream, frame.Width, frame.Height);
        return colours;
    }
}
