/*
 * Checks a running game's island after its save was loaded and describes the first value that
 * breaks a rule. Items come first, then the survivors' skills, then their positions, and later
 * checks are not reached once one fails.
 */
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Sources;
using Reefhold.Game.Survivors;

namespace Reefhold.Faults;

/// <summary>What a loaded island must hold whatever its save held: levels within the cap, stock from none to its storage's capacity, survivors on finite ground.</summary>
public static class IslandSoundness
{
    /// <summary>The first unsound value found, or null.</summary>
    public static string? Fault(Main main)
    {
        foreach (var item in main.craftObjectsList)
        {
            if (item.level is < 0 or > ItemLevels.Highest)
                return $"{item.Name} is at level {item.level}";
            foreach (var entry in item.collectedList)
            {
                // The finite test is needed because NaN compares false with everything, so it
                // would pass the test for below zero.
                if (!float.IsFinite(entry.count) || entry.count < 0f)
                    return $"{item.Name} holds {entry.count} {entry.resourceType}";
                // The capacity limits each resource by itself, not their sum: with a capacity of
                // 50, two entries of 40 pass. StuffStorage is exempt.
                if (item is AbstractStorage storage and not StuffStorage && entry.count > storage.GetStorageCapacity())
                    return $"{item.Name} holds {entry.count} {entry.resourceType}, above its capacity {storage.GetStorageCapacity()}";
            }
        }
        // Skills are checked only if the island has this improvement.
        if (main.GetCraftItemImprovement(ResourceType.human) is HumanCraft skills)
        {
            var data = skills.collectorCraftData;
            int[] levels = [data.movementLevel, data.woodChopLevel, data.stoneHitLevel, data.craftSpeedLevel, data.fishingSpeedLevel, data.oreToMetalLevel, data.metalToPartLevel];
            // Both ends are allowed, 0 and the maximum level.
            if (levels.Any(level => level < 0 || level > skills.GetMaxLevel()))
                return $"a survivor skill is at a level out of 0 to {skills.GetMaxLevel()}: {string.Join(", ", levels)}";
        }
        foreach (var survivor in main.resourceCollectorsList)
        {
            var at = survivor.Transform.Position;
            if (!float.IsFinite(at.X) || !float.IsFinite(at.Y) || !float.IsFinite(at.Z))
                return $"{survivor.Name} stands at {at}";
        }
        return null;
    }
}
