/*
 * Keeps the started services by name and builds a time-stamped event only for a service found
 * there. An outbox calls Start first, then TryCreate for each event; a refusal in either is a
 * warning in the log and a false, not an exception.
 */
using System.Diagnostics.CodeAnalysis;
using Reefhold.Engine.Diagnostics;

namespace Reefhold.Engine.Platform;

/// <summary>The started analytics services, and the checks every outbox makes before it takes an event.</summary>
internal sealed class AnalyticsServices(TimeProvider time, ILog log)
{
    private readonly Dictionary<string, AnalyticsServiceSettings> started = new(StringComparer.Ordinal);

    public IEnumerable<AnalyticsServiceSettings> Started => started.Values;

    public bool Start(AnalyticsServiceSettings settings)
    {
        // The name becomes part of a file name.
        if (settings.ServiceName.Length == 0 || !settings.ServiceName.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
        {
            log.Warning($"Analytics service '{settings.ServiceName}' needs a name of letters, digits, '-' and '_'; not started.");
            return false;
        }
        // Starting the same name again replaces its settings, so TryCreate hands out the key given
        // last.
        started[settings.ServiceName] = settings;
        return true;
    }

    public bool TryCreate(string service, string eventName, IReadOnlyDictionary<string, object?> parameters,
        [MaybeNullWhen(false)] out AnalyticsServiceSettings settings, [MaybeNullWhen(false)] out AnalyticsEvent analyticsEvent)
    {
        // The lookup sets settings by itself, to null on a miss, so only the event needs a value
        // before the early return.
        analyticsEvent = null;
        if (!started.TryGetValue(service, out settings))
        {
            log.Warning($"Analytics event '{eventName}' is for the service '{service}', which was never started; dropped.");
            return false;
        }
        analyticsEvent = new AnalyticsEvent(service, eventName, parameters, time.GetUtcNow().UtcDateTime);
        return true;
    }
}
