namespace Reefhold.Engine.Platform;

/// <summary>Notifications the game schedules for when the player is away.</summary>
public interface ILocalNotifications
{
    /// <summary>Adds a channel, or replaces the one with the same id.</summary>
    void RegisterChannel(string id, string name, string description);

    /// <summary>
    /// The new notification's id, or -1 (with one log line) when the channel was never registered or the schedule
    /// could not be saved.
    /// </summary>
    int Schedule(string channelId, string title, string text, string smallIcon, DateTime fireTime);

    void CancelAll();

    IReadOnlyList<ScheduledNotification> Pending { get; }

    /// <summary>Removes and returns the notifications whose time has come, earliest first.</summary>
    IReadOnlyList<ScheduledNotification> TakeDue(DateTime localNow);
}
