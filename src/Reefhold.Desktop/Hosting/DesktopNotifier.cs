using System.ComponentModel;
using System.Diagnostics;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;

namespace Reefhold.Desktop.Hosting;

/// <summary>
/// Shows the notifications that come due while the game is minimized, through the desktop's notifier
/// ("notify-send") when one is installed; each is logged either way.
/// </summary>
public sealed class DesktopNotifier(ILocalNotifications notifications, ILog log)
{
    private const string NotifierName = "notify-send";

    private readonly string? notifier = FindOnPath(NotifierName);

    public void ShowDue(DateTime localNow)
    {
        foreach (var notification in notifications.TakeDue(localNow))
            Show(notification);
    }

    private void Show(ScheduledNotification notification)
    {
        log.Info($"Notification due: {notification.Title}: {notification.Text}");
        if (notifier == null)
            return;
        // The texts go to the notifier as arguments of their own, never through a shell, and "--" keeps a text that
        // starts with a dash from being read as an option.
        var start = new ProcessStartInfo(notifier) { UseShellExecute = false };
        foreach (string argument in new[] { "--app-name=Reefhold", "--", notification.Title, notification.Text })
            start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception error)
        {
            log.Warning($"The desktop notifier could not be started: {error.Message}");
        }
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
