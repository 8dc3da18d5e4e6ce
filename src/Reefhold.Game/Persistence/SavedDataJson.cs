using System.Text.Json.Serialization;

namespace Reefhold.Game.Persistence;

/// <summary>
/// The save file's JSON, made when the game is built, so the first save of a run costs no more than the next:
/// the record's fields by name in their order, enumerations as their numbers, dates in UTC. A position gone wrong is
/// written as "NaN" rather than failing the whole save; loading puts such a survivor back on the ground.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    Converters = [typeof(UtcDateTimeConverter)])]
[JsonSerializable(typeof(SavingData))]
public sealed partial class SavedDataJson : JsonSerializerContext
{
}
