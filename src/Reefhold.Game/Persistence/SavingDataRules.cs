using Reefhold.Game.Data;

namespace Reefhold.Game.Persistence;

/// <summary>What a loaded record must hold before it is spread over a scene, and the sound values its odd ones are brought back to.</summary>
internal static class SavingDataRules
{
    /// <summary>Why the record cannot be matched with a scene of <paramref name="itemCount"/> items, or null when it can.</summary>
    public static string? WhyNotUsable(SavingData record, int itemCount)
    {
        if (record.craftItemsList is null || record.collectorDatasList is null || record.producersList is null || record.collectorCraftData is null)
            return "lacks one of its lists or the survivors' skills";
        if (record.craftItemsList.Any(item => item is null || item.collectedList is null || item.collectedList.Any(entry => entry is null)))
            return "holds an item record without its deliveries";
        if (record.collectorDatasList.Any(survivor => survivor is null))
            return "holds an empty survivor record";
        if (record.craftItemsList.Count > itemCount)
            return $"holds {record.craftItemsList.Count} item records for the scene's {itemCount} items";
        return null;
    }

    /// <summary>
    /// Holds levels to what items and skills can reach, and deliveries, the tutorial step and the play time to
    /// amounts that can exist; a delivery of a kind the game does not know is dropped.
    /// </summary>
    public static void Clamp(SavingData record, int skillLevelCount)
    {
        foreach (var item in record.craftItemsList)
        {
            item.level = Math.Clamp(item.level, 0, ItemLevels.Highest);
            item.collectedList.RemoveAll(entry => !Enum.IsDefined(entry.resourceType));
            foreach (var entry in item.collectedList)
                entry.count = float.IsFinite(entry.count) ? Math.Max(entry.count, 0f) : 0f;
        }
        var skills = record.collectorCraftData;
        skills.movementLevel = Math.Clamp(skills.movementLevel, 0, skillLevelCount);
        skills.woodChopLevel = Math.Clamp(skills.woodChopLevel, 0, skillLevelCount);
        skills.stoneHitLevel = Math.Clamp(skills.stoneHitLevel, 0, skillLevelCount);
        skills.craftSpeedLevel = Math.Clamp(skills.craftSpeedLevel, 0, skillLevelCount);
        skills.fishingSpeedLevel = Math.Clamp(skills.fishingSpeedLevel, 0, skillLevelCount);
        skills.oreToMetalLevel = Math.Clamp(skills.oreToMetalLevel, 0, skillLevelCount);
        skills.metalToPartLevel = Math.Clamp(skills.metalToPartLevel, 0, skillLevelCount);
        record.tutorialStep = Math.Max(record.tutorialStep, 0);
        record.totalPlayTime = Math.Max(record.totalPlayTime, 0);
    }
}
