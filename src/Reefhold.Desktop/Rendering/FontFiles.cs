/*
 * Reads both font files into memory; one that cannot be read is logged and left null, and FontSet
 * then uses the regular face for a missing bold one, or draws no text without a regular one.
 */
using Reefhold.Engine.Diagnostics;

namespace Reefhold.Desktop.Rendering;

/// <summary>The shipped TTF fonts, regular and bold, found in the content folder beside the program.</summary>
public sealed record FontFiles(byte[]? Regular, byte[]? Bold)
{
    public static FontFiles Find(ILog log)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "content", "fonts");
        return new FontFiles(Read(folder, "DejaVuSans.ttf", log), Read(folder, "DejaVuSans-Bold.ttf", log));
    }

    private static byte[]? Read(string folder, string name, ILog log)
    {
        string path = Path.Combine(folder, name);
        // A missing file or folder counts as an IOException too; other exceptions reach the
        // caller.
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot read the font {path}: {error.Message}; text will not be drawn");
            return null;
        }
    }
}
