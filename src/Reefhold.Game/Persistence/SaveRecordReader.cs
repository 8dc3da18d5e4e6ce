using System.Text.Json;

namespace Reefhold.Game.Persistence;

/// <summary>
/// Reads a save record's text the one way the game accepts one, whether from its own file or from an import: the
/// format version first, then the record, its checks against the scene, odd values brought back to sound ones, and
/// the layout brought up to date.
/// </summary>
public static class SaveRecordReader
{
    /// <summary>
    /// The record, or null with <paramref name="problem"/> saying why the text cannot be used; <paramref name="itemCountOf"/>
    /// tells how many items the record's scene has.
    /// </summary>
    public static SavingData? Read(string text, Func<SavingData, int> itemCountOf, int skillLevelCount, out string? problem)
    {
        if (SaveFormat.VersionOf(text, out problem) is not { } version)
            return null;
        if ((problem = SaveFormat.WhyNotReadable(version)) != null)
            return null;
        SavingData? record;
        try
        {
            record = JsonSerializer.Deserialize(text, SavedDataJson.Default.SavingData);
        }
        catch (JsonException error)
        {
            problem = $"is not a save record ({error.Message})";
            return null;
        }
        problem = record == null ? "holds no record" : SavingDataRules.WhyNotUsable(record, itemCountOf(record));
        if (problem != null)
            return null;
        SavingDataRules.Clamp(record!, skillLevelCount);
        SaveFormat.Migrate(record!, version);
        record!.statistics ??= new PlayStatistics();
        record.statistics.Clamp();
        return record;
    }
}
