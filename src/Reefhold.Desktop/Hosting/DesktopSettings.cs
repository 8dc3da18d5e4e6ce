using System.Text.Json;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;

namespace Reefhold.Desktop.Hosting;

/// <summary>
/// What the player chose for the window and the language, kept between runs in a small JSON file of the data
/// folder. A file that cannot be read is kept aside and gives the defaults; one that holds a size no window can have
/// gives the default size.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public int Width { get; set; } = DesktopOptions.DefaultWidth;

    public int Height { get; set; } = DesktopOptions.DefaultHeight;

    public bool IsFullScreen { get; set; }

    /// <summary>The code of the language the texts were last shown in, or null for the game's own choice.</summary>
    public string? Language { get; set; }

    public static DesktopSettings Load(IDataFolder folder, ILog log, TimeProvider? time = null)
    {
        if (!folder.Exists(FileName) || folder.ReadAllText(FileName) is not { } text)
            return new DesktopSettings();
        DesktopSettings? read;
        try
        {
            read = JsonSerializer.Deserialize<DesktopSettings>(text, Json);
        }
        catch (JsonException error)
        {
            string kept = UnreadableFile.KeepAside(folder, FileName, (time ?? TimeProvider.System).GetUtcNow()) is { } aside
                ? $"it is kept as '{aside}'"
                : "it could not be moved aside";
            log.Warning($"The settings file '{FileName}' cannot be read ({error.Message}); {kept}, and the window starts as it does the first time");
            return new DesktopSettings();
        }
        var settings = read ?? new DesktopSettings();
        if (!DesktopOptions.IsAllowedSize(settings.Width, settings.Height))
        {
            log.Warning($"The settings file '{FileName}' keeps a window of {settings.Width}x{settings.Height}; using {DesktopOptions.DefaultWidth}x{DesktopOptions.DefaultHeight}");
            (settings.Width, settings.Height) = (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
        }
        return settings;
    }

    public void Save(IDataFolder folder) => folder.WriteAtomically(FileName, JsonSerializer.Serialize(this, Json));
}
