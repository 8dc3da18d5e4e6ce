using Reefhold.Game.Data;
using Reefhold.Game.Structures;

namespace Reefhold.Game.Survivors;

/// <summary>
/// The survivor-skill item: the seven skill levels every survivor of the scene shares. Deliveries do nothing to it;
/// the player buys one level at a time with food from the food store.
/// </summary>
public class HumanCraft : ItemImprovement
{
    public RequiredResourcesSO SOData = new();
    public CollectorCraftData collectorCraftData = new();
    public int currentTypeLevel;
    public CollectAnimationType currentActionType;

    public override ITuningData GetSOData() => SOData;

    public override bool CanIImproveLevel(object obj) => false;

    public override void ImproveLevelWithResource(ResourceType resourceType)
    {
    }

    /// <summary>
    /// Raises the skill of that kind of work by one level and pays the food price of the level it rises from; a
    /// kind of work without a skill pays the first price. A skill already at "levelCount" stays as it is and costs
    /// nothing.
    /// </summary>
    public void ImproveCollectorsLevel(CollectAnimationType type)
    {
        currentActionType = type;
        int paidLevel = 0;
        if (SkillLevel(type) is int old)
        {
            if (IsAtTop(old))
            {
                Log.Warning($"The {type} skill is at its highest level {old}; it is not raised");
                return;
            }
            SetSkillLevel(type, old + 1);
            currentTypeLevel = old + 1;
            paidLevel = old;
        }
        ClearNeedResources(paidLevel);
        AnnounceAssemblingComplete();
    }

    /// <summary>The food store gives the food price of <paramref name="level"/>, as much of it as it holds.</summary>
    public void ClearNeedResources(int level)
    {
        var store = main?.GetStorageWithThisResource(ResourceType.food);
        if (main == null || store == null)
        {
            Log.Warning($"{Name} finds no food store to pay a skill level from");
            return;
        }
        store.TakeStorageResource(ResourceType.food, main.GetCraftPrice(ResourceType.food, SOData, level, this));
    }

    /// <summary>The level of the skill that kind of work raises, or null for work without a skill.</summary>
    public int? SkillLevel(CollectAnimationType type) => type switch
    {
        CollectAnimationType.Movement => collectorCraftData.movementLevel,
        CollectAnimationType.Chop => collectorCraftData.woodChopLevel,
        CollectAnimationType.HitStone => collectorCraftData.stoneHitLevel,
        CollectAnimationType.Crafting => collectorCraftData.craftSpeedLevel,
        CollectAnimationType.Fishing => collectorCraftData.fishingSpeedLevel,
        CollectAnimationType.OreToMetal => collectorCraftData.oreToMetalLevel,
        CollectAnimationType.MetalToPart => collectorCraftData.metalToPartLevel,
        _ => null,
    };

    /// <summary>The "levelCount" tag: how many levels every skill has; null (with a log line) when the tuning lacks a usable one.</summary>
    public float? GetLevelCount()
    {
        if (SOData.GetLevelCount() is float count)
            return count;
        Log.Warning($"{Name} has no usable \"{TuningTags.LevelCount}\"");
        return null;
    }

    /// <summary>A time shortened by a skill: t − t / N × level, the level held to [0, N]; without N the time stays.</summary>
    public float ShortenBySkill(float time, int skillLevel) =>
        GetLevelCount() is float levelCount ? SkillRule.Shorten(time, levelCount, skillLevel) : time;

    private bool IsAtTop(int level) => GetLevelCount() is float levelCount && level >= levelCount;

    private void SetSkillLevel(CollectAnimationType type, int level)
    {
        switch (type)
        {
            case CollectAnimationType.Movement: collectorCraftData.movementLevel = level; break;
            case CollectAnimationType.Chop: collectorCraftData.woodChopLevel = level; break;
            case CollectAnimationType.HitStone: collectorCraftData.stoneHitLevel = level; break;
            case CollectAnimationType.Crafting: collectorCraftData.craftSpeedLevel = level; break;
            case CollectAnimationType.Fishing: collectorCraftData.fishingSpeedLevel = level; break;
            case CollectAnimationType.OreToMetal: collectorCraftData.oreToMetalLevel = level; break;
            case CollectAnimationType.MetalToPart: collectorCraftData.metalToPartLevel = level; break;
        }
    }
}
