using System.Text.Json.Serialization;
using Reefhold.Engine.Diagnostics;

namespace Reefhold.Engine.Platform;

/// <summary>The channels and pending notifications, in the shape they are saved in.</summary>
internal sealed class NotificationSchedule
{
    public int NextId { get; set; } = 1;

    public List<NotificationChannel> Channels { get; set; } = [];

    public List<ScheduledNotification> Notifications { get; set; } = [];

    /// <summary>False when the file held null entries, which the annotations alone do not catch.</summary>
    [JsonIgnore]
    public bool IsWhole => !Channels.Any(c => c is null) && !Notifications.Any(n => n is null);

    public void RegisterChannel(NotificationChannel channel)
    {
        Channels.RemoveAll(existing => existing.Id == channel.Id);
        Channels.Add(channel);
    }

    public int Schedule(string channelId, string title, string text, string smallIcon, DateTime fireTime, ILog log)
    {
        if (!Channels.Exists(channel => channel.Id == channelId))
        {
            log.Warning($"Notification '{title}' names the channel '{channelId}', which was never registered; not scheduled.");
            return -1;
        }
        var notification = new ScheduledNotification(TakeId(), channelId, title, text, smallIcon, fireTime);
        Notifications.Add(notification);
        return notification.Id;
    }

    /// <summary>
    /// The next id: ids count up to the largest whole number and then start again at 1, skipping those still
    /// pending, so every id is positive and unique among the pending ones, whatever the file held.
    /// </summary>
    private int TakeId()
    {
        int id = NextId > 0 ? NextId : 1;
        while (Notifications.Exists(n => n.Id == id))
            id = After(id);
        NextId = After(id);
        return id;
    }

    private static int After(int id) => id == int.MaxValue ? 1 : id + 1;

    public List<ScheduledNotification> TakeDue(DateTime localNow)
    {
        List<ScheduledNotification> due = Notifications.Where(n => n.FireTime <= localNow).OrderBy(n => n.FireTime).ToList();
        Notifications.RemoveAll(n => n.FireTime <= localNow);
        return due;
    }
}
