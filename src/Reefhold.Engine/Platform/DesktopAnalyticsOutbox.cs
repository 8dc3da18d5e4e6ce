using System.Text.Json;
using Reefhold.Engine.Diagnostics;

namespace Reefhold.Engine.Platform;

/// <summary>
/// Writes each service's events as JSON lines, flushed, to "analytics-SERVICE.jsonl" in the data folder,
/// where an uploader can pick them up later.
/// </summary>
public sealed class DesktopAnalyticsOutbox(IDataFolder folder, TimeProvider time, ILog log) : IAnalyticsOutbox
{
    private const string Hidden = "[hidden]";

    private static readonly JsonSerializerOptions JsonOptions = new(JsonSerializerDefaults.Web);

    private readonly AnalyticsServices services = new(time, log);

    public static string OutboxName(string service) => $"analytics-{service}.jsonl";

    public bool Start(AnalyticsServiceSettings settings) => services.Start(settings);

    public void Record(string service, string eventName, IReadOnlyDictionary<string, object?> parameters)
    {
        if (!services.TryCreate(service, eventName, parameters, out AnalyticsServiceSettings? settings, out AnalyticsEvent? analyticsEvent))
            return;
        string line;
        try
        {
            line = JsonSerializer.Serialize(new OutboxLine(analyticsEvent, settings.ApiKey), JsonOptions);
        }
        catch (Exception e) when (e is NotSupportedException or JsonException or InvalidOperationException)
        {
            log.Warning($"Analytics event '{eventName}' for '{service}' has a parameter that cannot be written; dropped: {e.Message}");
            return;
        }
        folder.AppendText(OutboxName(service), line + "\n");
    }

    /// <summary>One line of an outbox, with the service's key blanked wherever the game passed it along.</summary>
    private sealed class OutboxLine(AnalyticsEvent analyticsEvent, string apiKey)
    {
        public DateTime TimestampUtc => analyticsEvent.TimestampUtc;

        public string Event => Hide(analyticsEvent.Name);

        public Dictionary<string, object?> Parameters => analyticsEvent.Parameters.ToDictionary(
            pair => Hide(pair.Key),
            pair => pair.Value is string text ? Hide(text) : pair.Value);

        private string Hide(string text) => apiKey.Length == 0 ? text : text.Replace(apiKey, Hidden, StringComparison.Ordinal);
    }
}
