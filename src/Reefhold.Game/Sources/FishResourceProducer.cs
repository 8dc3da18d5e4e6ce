using Reefhold.Game.Data;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Sources;

/// <summary>A fishing spot: it recovers like any food source, and the survivors' fishing skill shortens each take.</summary>
public class FishResourceProducer : RecoverableResourceProducer
{
    private const float ShortestFishingTime = 0.1f;

    public HumanCraft? humanCraft;

    // The floor keeps even the top fishing level from making a take instant.
    protected override float GetProduceTime(float listedTime)
    {
        humanCraft ??= main?.GetCraftItemImprovement(ResourceType.human) as HumanCraft;
        if (humanCraft == null)
        {
            Log.Warning($"{Name} finds no survivor skills; fishing takes its listed time");
            return listedTime;
        }
        if (humanCraft.GetSOData().GetLevelCount() is not float levelCount)
        {
            Log.Warning($"{humanCraft.Name} has no usable \"{TuningTags.LevelCount}\"; fishing takes its listed time");
            return listedTime;
        }
        int fishingLevel = humanCraft.collectorCraftData.fishingSpeedLevel;
        return MathF.Max(SkillRule.Shorten(listedTime, levelCount, fishingLevel), ShortestFishingTime);
    }
}
