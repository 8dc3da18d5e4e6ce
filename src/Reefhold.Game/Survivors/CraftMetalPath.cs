using Reefhold.Game.Data;
using Reefhold.Game.Structures;
using Reefhold.Game.Hud;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Survivors;

/// <summary>
/// The detour of a survivor carrying ore for a task: it smelts the ore at the foundry, forges it at the blacksmith
/// shop and only then delivers it to the structure it is for. The load stays ore; the foundry multiplies its amount.
/// </summary>
public class CraftMetalPath : MainRefs
{
    private const int FoundryIndex = 0;
    private const int BlacksmithIndex = 1;
    private const int FinalIndex = 2;
    private const int AtFinalPoint = 3;
    private const float ArrivalDelay = 0.3f;
    private const string MetalModel = "Metal";

    public AbstractResourceCollector? collector;
    public List<ItemImprovement?> pointsList = [null, null, null];
    public int step;
    public bool isMove;
    public float craftTime;

    private IMetalRouteSurvivor? walker;

    public void SetCraftMetalPath(AbstractResourceCollector collector)
    {
        this.collector = collector;
        walker = collector as IMetalRouteSurvivor;
        if (walker == null)
            Log.Warning($"{collector.Name} cannot walk the metal route");
    }

    public void SetFinalPoint(ItemImprovement point) => pointsList[FinalIndex] = point;

    /// <summary>Walks to the next workshop, or from the blacksmith shop to the structure the metal is for.</summary>
    public void WalkNextLeg()
    {
        if (isMove || step >= AtFinalPoint)
            return;
        var target = step < FinalIndex ? FindWorkshop(step) : pointsList[FinalIndex];
        if (target == null)
        {
            Log.Warning(step < FinalIndex
                ? $"The scene has no {WorkshopKind(step)} on the metal route; the ore goes on unchanged"
                : $"{collector?.Name} carries metal for no structure");
            if (step >= FinalIndex)
            {
                step = 0;
                return;
            }
            // Without this workshop the ore is carried on to the next point as it is.
            step++;
            WalkNextLeg();
            return;
        }
        if (step < FinalIndex)
            craftTime = GetWorkTime(target, step);
        walker?.MoveToTarget(target.Transform, target.GetSOData().GetStopingDistance());
        isMove = true;
        step++;
    }

    /// <summary>
    /// Whether an arrival is the survivor's own: always off the route and at the final point; at a workshop the
    /// route keeps the survivor working and walks it on. An arrival while it already works at a workshop changes
    /// nothing.
    /// </summary>
    public bool IsAgentRichedFinalPoint()
    {
        if (step == 0)
            return true;
        if (!isMove)
            return false;
        Invoke(DoStepVisual, ArrivalDelay);
        isMove = false;
        if (step == AtFinalPoint)
        {
            step = 0;
            return true;
        }
        Invoke(LeaveWorkshop, craftTime + ArrivalDelay);
        return false;
    }

    /// <summary>Empties the backpack's looks and, at a workshop, shows the survivor at work for the work time.</summary>
    public void DoStepVisual()
    {
        var backpack = walker?.GetBackpack();
        foreach (var model in backpack?.Children ?? [])
            model.SetActive(false);
        if (step is not (1 or 2))
            return;
        walker?.SetCollectingAnimation(CollectAnimationType.MetalMelting);
        var workshop = pointsList[step - 1]?.GetComponent<Foundry>();
        if (workshop == null)
            Log.Warning($"The {WorkshopKind(step - 1)} has no fire to show");
        else
        {
            workshop.ShowHideParticles(true);
            Invoke(() => workshop.ShowHideParticles(false), craftTime);
        }
        if (collector != null)
            ui?.CreateCraftPanel<CraftFillerUI>(collector.Transform)?.GetComponent<CraftFillerUI>()?.SetTime(craftTime);
    }

    /// <summary>The work at a workshop is done: the backpack shows metal, and the foundry turns the ore into its metal amount.</summary>
    public void DoStepVisual1()
    {
        foreach (var model in walker?.GetBackpack()?.Children ?? [])
        {
            bool isMetal = model.Name == MetalModel;
            if (isMetal && model.ActiveSelf)
                continue;
            model.SetActive(isMetal);
            if (isMetal)
                break;
        }
        if (step == BlacksmithIndex)
            SmeltLoad();
        else if (step == FinalIndex)
            soundMusic?.PlaySound(SoundType.takeMetal);
    }

    private void LeaveWorkshop()
    {
        DoStepVisual1();
        WalkNextLeg();
    }

    private void SmeltLoad()
    {
        var foundry = pointsList[FoundryIndex];
        if (collector == null || foundry == null || main == null)
            return;
        if (foundry.GetSOData().GetNumber(TuningTags.MetalPerOreUnit) is not float perOre)
        {
            Log.Warning($"{foundry.Name} has no \"{TuningTags.MetalPerOreUnit}\"; the ore is carried on unchanged");
            return;
        }
        collector.backpackCollectedCount *= main.HowMuchProducerCanGive(perOre, foundry.level);
    }

    private float GetWorkTime(ItemImprovement workshop, int index)
    {
        if (workshop.GetSOData().GetNumber(TuningTags.MetalCraftTime) is not float time)
        {
            Log.Warning($"{workshop.Name} has no \"{TuningTags.MetalCraftTime}\"; its work takes no time");
            return 0f;
        }
        var skills = main?.GetCraftItemImprovement(ResourceType.human) as HumanCraft;
        if (skills == null)
            return time;
        var data = skills.collectorCraftData;
        return skills.ShortenBySkill(time, index == FoundryIndex ? data.oreToMetalLevel : data.metalToPartLevel);
    }

    private ItemImprovement? FindWorkshop(int index) =>
        pointsList[index] ??= main?.GetCraftItemImprovement(WorkshopKind(index));

    private static ResourceType WorkshopKind(int index) => index == FoundryIndex ? ResourceType.foundry : ResourceType.blacksmithShop;
}
