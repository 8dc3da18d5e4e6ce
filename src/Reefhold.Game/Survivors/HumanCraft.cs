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

    // The skill panel asks every frame; a tuning without a usable level count is reported once.
    private bool hasWarnedAboutLevelCount;

    public override ITuningData GetSOData() => SOData;

    public override bool CanIImproveLevel(object obj) => false;

    public override void ImproveLevelWithResource(ResourceType resourceType)
    {
    }

    /// <summary>
    /// Raises the skill of that kind of work by one level and pays the food price of the level it rises from; a
    /// kind of work without a skill pays the first price. A skill that <see cref="CanImprove"/> refuses stays as it
    /// is, costs nothing and is reported.
    /// </summary>
    public void ImproveCollectorsLevel(CollectAnimationType type)
    {
        currentActionType = type;
        int paidLevel = 0;
        if (SkillLevel(type) is int old)
        {
            if (!CanImprove(type))
            {
                Log.Warning($"The {type} skill is at its highest level, {old} of {GetMaxLevel()}; it is not raised");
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

    /// <summary>The "levelCount" tag: how many levels every skill has; null (logged once) when the tuning lacks a usable one.</summary>
    public float? GetLevelCount()
    {
        if (SOData.GetLevelCount() is float count)
            return count;
        if (!hasWarnedAboutLevelCount)
            Log.Warning($"{Name} has no usable \"{TuningTags.LevelCount}\"; no skill can be raised");
        hasWarnedAboutLevelCount = true;
        return null;
    }

    /// <summary>
    /// The highest level of every skill, the whole levels of "levelCount". Without a usable count it is 0: a skill
    /// would then shorten nothing, and food paid for it would be lost.
    /// </summary>
    public int GetMaxLevel() => GetLevelCount() is float levelCount ? (int)levelCount : 0;

    /// <summary>Whether raising that skill can add a level; the skill panel offers a raise only when it can.</summary>
    public bool CanImprove(CollectAnimationType type) => SkillLevel(type) is int level && level < GetMaxLevel();

    /// <summary>A time shortened by a skill: t − t / N × level, the level held to [0, N]; without N the time stays.</summary>
    public float ShortenBySkill(float time, int skillLevel) =>
        GetLevelCount() is float levelCount ? SkillRule.Shorten(time, levelCount, skillLevel) : time;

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
