using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Reefhold.Game.Persistence;

/// <summary>Dates of the save file are points in time in UTC, written in the round-trip form and read back as UTC whatever offset they carry.</summary>
public sealed class UtcDateTimeConverter : JsonConverter<DateTime>
{
    private const DateTimeStyles AsUtc = DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal;

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String && DateTime.TryParse(reader.GetString(), CultureInfo.InvariantCulture, AsUtc, out var value))
            return value;
        throw new JsonException("a date is not a point in time");
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Kind switch
        {
            DateTimeKind.Local => value.ToUniversalTime(),
            _ => DateTime.SpecifyKind(value, DateTimeKind.Utc),
        });
}
