using System.Buffers;
using System.Text;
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
            line = WithoutKey(JsonSerializer.SerializeToElement(new OutboxLine(analyticsEvent), JsonOptions), settings.ApiKey);
        }
        catch (Exception e) when (e is NotSupportedException or JsonException or InvalidOperationException)
        {
            log.Warning(Hide($"Analytics event '{eventName}' for '{service}' has a parameter that cannot be written; dropped: {e.Message}", settings.ApiKey));
            return;
        }
        // Only a key spread over several values (such as "1,2" in [1,2]) gets this far.
        if (settings.ApiKey.Length > 0 && line.Contains(settings.ApiKey, StringComparison.Ordinal))
        {
            log.Warning(Hide($"Analytics event '{eventName}' for '{service}' would show the service's key; dropped.", settings.ApiKey));
            return;
        }
        folder.AppendText(OutboxName(service), line + "\n");
    }

    /// <summary>The line as written, with the key blanked wherever the game passed it along: names, texts, numbers, at any depth.</summary>
    private static string WithoutKey(JsonElement line, string apiKey)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
            WriteWithoutKey(writer, line, apiKey);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteWithoutKey(Utf8JsonWriter writer, JsonElement element, string apiKey)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                writer.WriteStartObject();
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    writer.WritePropertyName(Hide(property.Name, apiKey));
                    WriteWithoutKey(writer, property.Value, apiKey);
                }
                writer.WriteEndObject();
                break;
            case JsonValueKind.Array:
                writer.WriteStartArray();
                foreach (JsonElement item in element.EnumerateArray())
                    WriteWithoutKey(writer, item, apiKey);
                writer.WriteEndArray();
                break;
            case JsonValueKind.String:
                writer.WriteStringValue(Hide(element.GetString()!, apiKey));
                break;
            default:
                // A number or a literal that holds the key turns into a text with the key blanked.
                string raw = element.GetRawText();
                if (apiKey.Length > 0 && raw.Contains(apiKey, StringComparison.Ordinal))
                    writer.WriteStringValue(Hide(raw, apiKey));
                else
                    element.WriteTo(writer);
                break;
        }
    }

    private static string Hide(string text, string apiKey) =>
        apiKey.Length == 0 ? text : text.Replace(apiKey, Hidden, StringComparison.Ordinal);

    /// <summary>One line of an outbox, in the shape it is written.</summary>
    private sealed class OutboxLine(AnalyticsEvent analyticsEvent)
    {
        public DateTime TimestampUtc => analyticsEvent.TimestampUtc;

        public string Event => analyticsEvent.Name;

        public IReadOnlyDictionary<string, object?> Parameters => analyticsEvent.Parameters;
    }
}
