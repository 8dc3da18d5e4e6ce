/*
 * Hands the work to one NotificationSchedule, which checks channels and gives out ids. No timer
 * runs here: a notification stays pending until TakeDue or CancelAll removes it.
 */
using Reefhold.Engine.Diagnostics;

namespace Reefhold.Engine.Platform;

/// <summary>Keeps the schedule in memory, so tests can see what the game asked for.</summary>
public sealed class RecordingLocalNotifications(ILog log) : ILocalNotifications
{
    private readonly NotificationSchedule schedule = new();

    public IReadOnlyList<NotificationChannel> Channels => schedule.Channels;

    public IReadOnlyList<ScheduledNotification> Pending => schedule.Notifications;

    public int CancelCount { get; private set; }

    public void RegisterChannel(string id, string name, string description) =>
        schedule.RegisterChannel(new NotificationChannel(id, name, description));

    public int Schedule(string channelId, string title, string text, string smallIcon, DateTime fireTime) =>
        schedule.Schedule(channelId, title, text, smallIcon, fireTime, log);

    public void CancelAll()
    {
        // Only pending notifications go; channels and the id counter stay, so after ids 1 and 2
        // the next is still 3.
        schedule.Notifications.Clear();
        CancelCount++;
    }

    public IReadOnlyList<ScheduledNotification> TakeDue(DateTime localNow) => schedule.TakeDue(localNow);
}
