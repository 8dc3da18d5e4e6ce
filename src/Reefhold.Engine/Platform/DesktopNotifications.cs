using System.Text.Json;
using Reefhold.Engine.Diagnostics;

namespace Reefhold.Engine.Platform;

/// <summary>
/// Keeps the schedule in a file of the data folder, so it outlives the process; the desktop host
/// shows what <see cref="TakeDue"/> returns while the game is minimized.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    public const string FileName = "notifications.json";

    /// <summary>The most the schedule file is read to: a few hundred bytes a notification, thousands of them.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions JsonOptions = new(JsonSerializerDefaults.Web)
    {
        WriteIndented = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    private readonly IDataFolder folder;
    private readonly ILog log;
    private readonly TimeProvider time;
    private readonly NotificationSchedule schedule;

    public DesktopNotifications(IDataFolder folder, ILog log, TimeProvider? time = null)
    {
        this.folder = folder;
        this.log = log;
        this.time = time ?? TimeProvider.System;
        schedule = Load();
    }

    public IReadOnlyList<ScheduledNotification> Pending => schedule.Notifications;

    public void RegisterChannel(string id, string name, string description)
    {
        schedule.RegisterChannel(new NotificationChannel(id, name, description));
        Save();
    }

    public int Schedule(string channelId, string title, string text, string smallIcon, DateTime fireTime)
    {
        int id = schedule.Schedule(channelId, title, text, smallIcon, fireTime, log);
        if (id < 0 || Save())
            return id;
        // Not on disk, so not scheduled: what is pending stays what the file holds.
        schedule.Notifications.RemoveAll(n => n.Id == id);
        return -1;
    }

    public void CancelAll()
    {
        schedule.Notifications.Clear();
        Save();
    }

    public IReadOnlyList<ScheduledNotification> TakeDue(DateTime localNow)
    {
        List<ScheduledNotification> due = schedule.TakeDue(localNow);
        if (due.Count > 0)
            Save();
        return due;
    }

    private NotificationSchedule Load()
    {
        if (!folder.Exists(FileName) || folder.ReadAllText(FileName, MaxFileBytes) is not { } json)
            return new NotificationSchedule();
        string problem;
        try
        {
            if (JsonSerializer.Deserialize<NotificationSchedule>(json, JsonOptions) is { IsWhole: true } schedule)
                return schedule;
            problem = "has missing entries";
        }
        catch (JsonException e)
        {
            problem = $"is unreadable ({e.Message})";
        }
        // Kept aside, the file is neither read again at every start nor written over by the empty schedule.
        string kept = UnreadableFile.KeepAside(folder, FileName, time.GetUtcNow()) is { } aside ? $"kept as '{aside}'" : "left where it is";
        log.Error($"The notification schedule {FileName} {problem}; it is {kept} and the schedule starts empty.");
        return new NotificationSchedule();
    }

    private bool Save() => folder.WriteAtomically(FileName, JsonSerializer.Serialize(schedule, JsonOptions));
}
