using Reefhold.Engine.Hosting;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;

namespace Reefhold.Tests.Game.Scenes;

/// <summary>
/// Plays a level the way an attentive player does, a look every simulated second: wakes every sleeping survivor,
/// orders the cheapest item that can be ordered whenever nothing is being built, assembles the rescue craft as
/// soon as it is the cheapest thing to do, and raises the survivors' lowest skill whenever the food store holds
/// twice its price. It notes when each level of each item is first reached.
/// </summary>
internal sealed class AttentivePlayer
{
    private const double LookInterval = 1;
    private static readonly CollectAnimationType[] Skills =
    [
        CollectAnimationType.Movement, CollectAnimationType.Chop, CollectAnimationType.HitStone, CollectAnimationType.Crafting,
        CollectAnimationType.Fishing, CollectAnimationType.OreToMetal, CollectAnimationType.MetalToPart,
    ];

    private readonly HeadlessHost host;
    private readonly Main main;
    private readonly List<(double Time, ResourceType Kind, int Level)> builds = [];
    private double nextLook;

    public AttentivePlayer(HeadlessHost host)
    {
        this.host = host;
        main = host.World.GetShared<Main>()!;
        foreach (var item in main.craftObjectsList)
            item.OnAssemblingCompleteSendItem += Note;
    }

    /// <summary>Every level reached, in order: when, which kind, which level.</summary>
    public IReadOnlyList<(double Time, ResourceType Kind, int Level)> Builds => builds;

    /// <summary>Seconds from the start until the first rescue craft was assembled, or null.</summary>
    public double? FirstCraft { get; private set; }

    public int SkillRaises { get; private set; }

    /// <summary>Plays until the first rescue craft is assembled or <paramref name="seconds"/> have passed.</summary>
    public void Play(double seconds)
    {
        var assembly = main.GetCraftItemImprovement(ResourceType.boatAssemble) as BoatAssemble;
        host.RunUntil("the first rescue craft is assembled", () =>
        {
            double now = host.World.Time.Time;
            if (assembly?.boatGO != null)
                FirstCraft ??= now;
            if (FirstCraft != null || now >= seconds)
                return true;
            if (now >= nextLook)
            {
                nextLook = now + LookInterval;
                Look();
            }
            return false;
        }, seconds + 1);
    }

    private void Look()
    {
        foreach (var survivor in main.resourceCollectorsList.Where(survivor => !survivor.isEnable))
            survivor.SetEnable();
        RaiseSkill();
        if (main.craftObjectsList.Any(item => item.isInImproveProgress))
            return;
        var cheapest = main.craftObjectsList.Where(IsOrderable).MinBy(Price);
        if (cheapest is BoatAssemble)
            main.ui!.AssembleBoat();
        else if (cheapest != null)
            main.ui!.CraftItem(cheapest, false);
    }

    private void RaiseSkill()
    {
        if (main.GetCraftItemImprovement(ResourceType.human) is not HumanCraft skills)
            return;
        var lowest = Skills.Where(skills.CanImprove).OrderBy(type => skills.SkillLevel(type)).FirstOrDefault(CollectAnimationType.none);
        if (lowest == CollectAnimationType.none)
            return;
        float price = main.GetCraftPrice(ResourceType.food, skills.GetSOData(), skills.SkillLevel(lowest)!.Value, skills);
        var food = main.GetStorageWithThisResource(ResourceType.food);
        if (food == null || food.GetStorageFillingSpace(ResourceType.food) < 2 * price)
            return;
        skills.ImproveCollectorsLevel(lowest);
        SkillRaises++;
    }

    private bool IsOrderable(ItemImprovement item)
    {
        // The skills are raised apart, and the tool storage is no order at all.
        if (item is HumanCraft || main.GetResourceType(item) == ResourceType.none || item.level >= ItemLevels.Highest)
            return false;
        // The pier makes the rescue craft available; from then on the craft is upgraded like any item and assembled.
        if (item is BoatAssemble assembly)
            return assembly.level > 0 && assembly.boatGO == null;
        if (item is BoatCraft && item.level == 0)
            return false;
        return item.GetSOData().GetNeedOtherResourceList()
            .Where(need => need.forCraftLevel == item.level + 1)
            .All(need => (main.GetCraftItemImprovement(need.needResource)?.level ?? 0) >= need.needResourceLevel);
    }

    private float Price(ItemImprovement item) =>
        main.GetCollectablesItemCountListFromNeedResource(item, -1).Sum(line => line.count);

    private void Note(ItemImprovement item) =>
        builds.Add((host.World.Time.Time, main.GetResourceType(item), item.level));
}
