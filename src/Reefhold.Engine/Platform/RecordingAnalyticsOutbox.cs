/*
 * Leaves the making of events to one AnalyticsServices and lists, in call order, those it agrees
 * to create.
 */
using Reefhold.Engine.Diagnostics;

namespace Reefhold.Engine.Platform;

/// <summary>Keeps every event in memory, so tests can see what the game reported.</summary>
public sealed class RecordingAnalyticsOutbox(TimeProvider time, ILog log) : IAnalyticsOutbox
{
    private readonly AnalyticsServices services = new(time, log);
    private readonly List<AnalyticsEvent> events = [];

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public IEnumerable<AnalyticsServiceSettings> Started => services.Started;

    public bool Start(AnalyticsServiceSettings settings) => services.Start(settings);

    public void Record(string service, string eventName, IReadOnlyDictionary<string, object?> parameters)
    {
        // A refused event leaves the list as it was; the third result is discarded because this
        // outbox only needs the event itself.
        if (services.TryCreate(service, eventName, parameters, out _, out AnalyticsEvent? analyticsEvent))
            events.Add(analyticsEvent);
    }
}
