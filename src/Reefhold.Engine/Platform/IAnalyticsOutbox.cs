namespace Reefhold.Engine.Platform;

/// <summary>Takes the events of the analytics services the game starts.</summary>
public interface IAnalyticsOutbox
{
    /// <summary>Makes the service ready for events; false (with one log line) when its name is unusable.</summary>
    bool Start(AnalyticsServiceSettings settings);

    /// <summary>Sends an event to a started service; events for a service never started are dropped with one log line.</summary>
    void Record(string service, string eventName, IReadOnlyDictionary<string, object?> parameters);
}
