using System.Text.Json;

namespace Reefhold.Game.Persistence;

/// <summary>
/// The version of the save file's layout. A save from an older game is brought forward when it is read; one from a
/// newer game is refused, since guessing at fields this game does not know could spoil the player's island.
/// </summary>
public static class SaveFormat
{
    /// <summary>2 added the version itself and the play statistics.</summary>
    public const int Current = 2;

    /// <summary>The saves written before the layout carried its version.</summary>
    public const int Unversioned = 1;

    public const string VersionField = nameof(SavingData.formatVersion);

    /// <summary>The layout version the text declares, <see cref="Unversioned"/> when it declares none, null when it is no JSON object or declares no whole number.</summary>
    public static int? VersionOf(string text, out string? problem)
    {
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                problem = "holds no record";
            else if (!root.TryGetProperty(VersionField, out var version))
                return Unversioned;
            else if (version.ValueKind == JsonValueKind.Number && version.TryGetInt32(out int number) && number >= Unversioned)
                return number;
            else
                problem = $"names no usable format version ({version.GetRawText()})";
        }
        catch (JsonException error)
        {
            problem = $"is not a save record ({error.Message})";
        }
        return null;
    }

    /// <summary>Why a save of that version cannot be read by this game, or null when it can.</summary>
    public static string? WhyNotReadable(int version) => version > Current
        ? $"was written by a newer version of the game (save format {version}; this game reads up to {Current})"
        : null;

    /// <summary>Brings a record read from a save of <paramref name="version"/> up to the current layout.</summary>
    public static void Migrate(SavingData record, int version)
    {
        // Before 2 there were no statistics; the play time counted so far is the best start for them.
        if (version < 2)
            record.statistics = new PlayStatistics { playSeconds = record.totalPlayTime, levelPlaySeconds = record.totalPlayTime };
        record.formatVersion = Current;
    }
}
