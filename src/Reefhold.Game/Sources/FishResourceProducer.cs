using Reefhold.Game.Data;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Sources;

/// <summary>A fishing spot: it recovers like any food source, and the survivors' fishing skill shortens each take.</summary>
public class FishResourceProducer : RecoverableResourceProducer
{
    private const string LevelCountTag = "levelCount";
    private const float ShortestFishingTime = 0.1f;

    public HumanCraft? humanCraft;

    public override void GetResource(ResourceType requiredResourceType, float needCount, Action<float, float> action)
    {
        var item = GetCurrentLevelItem(requiredResourceType);
        if (item != null)
            item.produceTime = GetFishingTime(item.produceTime);
        StartProducing(requiredResourceType, item, needCount, action);
    }

    // The skill level is not held to the number of levels, so the floor is what stops a high one.
    private float GetFishingTime(float listedTime)
    {
        humanCraft ??= main?.GetCraftItemImprovement(ResourceType.human) as HumanCraft;
        if (humanCraft == null)
        {
            Log.Warning($"{Name} finds no survivor skills; fishing takes its listed time");
            return listedTime;
        }
        if (humanCraft.GetSOData().GetValueByTag(LevelCountTag, "float") is not float levelCount || levelCount <= 0f)
        {
            Log.Warning($"{humanCraft.Name} has no usable \"{LevelCountTag}\"; fishing takes its listed time");
            return listedTime;
        }
        int fishingLevel = humanCraft.collectorCraftData.fishingSpeedLevel;
        return MathF.Max(listedTime - listedTime / levelCount * fishingLevel, ShortestFishingTime);
    }
}
