namespace Reefhold.Engine.Platform;

/// <summary>A notification waiting for its local fire time.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, string Title, string Text, string SmallIcon, DateTime FireTime);
