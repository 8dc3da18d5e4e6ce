using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Reefhold.Desktop.Hosting;

/// <summary>Saves a finished frame as a PNG and tells whether it shows more than one colour.</summary>
public static class Screenshot
{
    /// <summary>The number of distinct colours in the frame (up to 1000).</summary>
    /// <exception cref="IOException">The file cannot be written; the message names the path and the reason.</exception>
    public static int Save(RenderTarget2D frame, string path)
    {
        var pixels = new XnaColor[frame.Width * frame.Height];
        frame.GetData(pixels);
        Write(path, stream => frame.SaveAsPng(stream, frame.Width, frame.Height));
        return pixels.Select(pixel => pixel.PackedValue).Distinct().Take(1000).Count();
    }

    /// <summary>Creates the file, and its folder when missing, and has <paramref name="writePng"/> fill it.</summary>
    /// <exception cref="IOException">The file cannot be written; the message names the path and the reason.</exception>
    public static void Write(string path, Action<Stream> writePng)
    {
        string fullPath = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            using var stream = new FileStream(fullPath, FileMode.Create, FileAccess.Write, FileShare.None);
            writePng(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not save the screenshot to {fullPath}: {e.Message}", e);
        }
    }
}
