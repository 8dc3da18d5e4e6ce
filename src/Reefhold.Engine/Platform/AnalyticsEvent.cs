namespace Reefhold.Engine.Platform;

/// <summary>One event the game reported to an analytics service.</summary>
public sealed record AnalyticsEvent(string Service, string Name, IReadOnlyDictionary<string, object?> Parameters, DateTime TimestampUtc);
