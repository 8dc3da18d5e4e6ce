using Reefhold.Engine.Diagnostics;

namespace Reefhold.Engine.Platform;

/// <summary>The services the game asks of the machine it runs on.</summary>
public sealed record PlatformServices(
    IDataFolder DataFolder,
    ILocalNotifications Notifications,
    IAnalyticsOutbox Analytics,
    IConsentService Consent,
    IUrlOpener UrlOpener,
    ILog Log)
{
    public const string ExportsFolderName = "exports";

    /// <summary>The clipboard a save is exported to and imported from.</summary>
    public IClipboard Clipboard { get; init; } = new RecordingClipboard();

    /// <summary>The folder exported saves are written to, beside the save but apart from it.</summary>
    public IDataFolder Exports { get; init; } = new RecordingDataFolder(Log);

    /// <summary>The services of a desktop player, everything kept in the given data folder.</summary>
    public static PlatformServices Desktop(string dataFolderPath, ILog log, TimeProvider? time = null)
    {
        var folder = new DataFolder(dataFolderPath, log, time);
        return new PlatformServices(
            folder,
            new DesktopNotifications(folder, log),
            new DesktopAnalyticsOutbox(folder, time ?? TimeProvider.System, log),
            new DesktopConsentService(),
            new DesktopUrlOpener(log),
            log)
        {
            Clipboard = new DesktopClipboard(log),
            Exports = new DataFolder(Path.Combine(dataFolderPath, ExportsFolderName), log, time),
        };
    }

    /// <summary>In-memory services for tests; replace one with <c>with { … }</c> to keep a typed handle on it.</summary>
    public static PlatformServices Recording(ILog? log = null, TimeProvider? time = null)
    {
        ILog used = log ?? new RecordingLog();
        return new PlatformServices(
            new RecordingDataFolder(used),
            new RecordingLocalNotifications(used),
            new RecordingAnalyticsOutbox(time ?? TimeProvider.System, used),
            new RecordingConsentService(),
            new RecordingUrlOpener(used),
            used);
    }
}
