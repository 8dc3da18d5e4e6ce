using System.Globalization;

namespace Reefhold.Desktop.Hosting;

/// <summary>What the command line asked for: the smoke run's frame count and screenshot, and the window size.</summary>
public sealed record DesktopOptions(int? Frames, string? ScreenshotPath, int Width, int Height)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool IsSmokeRun => Frames != null;

    /// <summary>
    /// Reads "--frames N", "--screenshot PATH" and "--size WIDTHxHEIGHT"; the data folder's "--data-dir" is read
    /// elsewhere. Anything unreadable is reported through <paramref name="problems"/> and left at its default.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, ICollection<string> problems)
    {
        int? frames = null;
        string? screenshot = null;
        (int Width, int Height) size = (DefaultWidth, DefaultHeight);
        for (int i = 0; i < args.Count; i++)
        {
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--frames":
                    var text = Next();
                    if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count > 0)
                        frames = count;
                    else
                        problems.Add($"--frames needs a positive whole number, not '{text}'");
                    break;
                case "--screenshot":
                    screenshot = Next();
                    if (screenshot == null)
                        problems.Add("--screenshot needs a file path");
                    break;
                case "--size":
                    var wanted = Next();
                    if (TryParseSize(wanted) is { } parsed)
                        size = parsed;
                    else
                        problems.Add($"--size needs WIDTHxHEIGHT, such as 2560x1440, not '{wanted}'");
                    break;
            }
        }
        if (screenshot != null && frames == null)
            frames = 60;
        return new DesktopOptions(frames, screenshot, size.Width, size.Height);
    }

    private static (int, int)? TryParseSize(string? text)
    {
        var parts = (text ?? "").Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width is >= 320 and <= 8192 && height is >= 240 and <= 8192
            ? (width, height)
            : null;
    }
}
