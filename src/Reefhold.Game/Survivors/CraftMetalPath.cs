using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Structures;
using Reefhold.Game.Hud;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Survivors;

/// <summary>
/// The detour of a survivor carrying ore for a task that asks metal: it smelts the ore at the foundry, forges it at
/// the blacksmith shop and only then delivers it to the structure it is for. The load stays ore; the foundry
/// multiplies its amount.
/// </summary>
public class CraftMetalPath : MainRefs
{
    private const int FoundryIndex = 0;
    private const int BlacksmithIndex = 1;
    private const int FinalIndex = 2;
    private const int AtFinalPoint = 3;
    private const float ArrivalDelay = 0.3f;
    private const string MetalModel = "Metal";

    public HumanCollector? collector;
    public List<ItemImprovement?> pointsList = [null, null, null];
    public int step;
    public bool isMove;
    public float craftTime;

    // What the work at a workshop shows, so that a route dropped halfway leaves no fire burning and no bar running.
    private Foundry? burningWorkshop;
    private GameObject? craftFiller;

    public void SetCraftMetalPath(HumanCollector collector) => this.collector = collector;

    public void SetFinalPoint(ItemImprovement point) => pointsList[FinalIndex] = point;

    /// <summary>Whether a leg of the route is under way or the survivor works at one of its workshops.</summary>
    public bool IsOnRoute => step > 0;

    /// <summary>Walks to the next workshop, or from the blacksmith shop to the structure the metal is for.</summary>
    public void WalkNextLeg()
    {
        if (isMove || step >= AtFinalPoint || collector == null)
            return;
        var target = step < FinalIndex ? FindWorkshop(step) : pointsList[FinalIndex];
        if (target == null || target.IsDestroyed)
        {
            if (step >= FinalIndex)
            {
                // Nowhere to deliver: the survivor drops the load and its job rather than stand loaded for ever.
                Log.Warning($"{collector.Name} carries metal for no structure and drops it");
                collector.ResetState();
                return;
            }
            Log.Warning($"The scene has no {WorkshopKind(step)} on the metal route; the ore goes on unchanged");
            step++;
            WalkNextLeg();
            return;
        }
        if (step < FinalIndex)
            craftTime = GetWorkTime(target, step);
        collector.MoveToTarget(target.Transform, target.GetSOData().GetStopingDistance());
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

    /// <summary>
    /// Drops the route where it is: its delayed steps are cancelled, the workshop's fire and the work bar go out,
    /// and the next ore load for metal starts again at the foundry.
    /// </summary>
    public void CancelRoute()
    {
        CancelInvoke();
        step = 0;
        isMove = false;
        pointsList[FinalIndex] = null;
        StopWorkshopLooks();
    }

    /// <summary>Empties the backpack's looks and, at a workshop, shows the survivor at work for the work time.</summary>
    public void DoStepVisual()
    {
        foreach (var model in collector?.backpack?.Children ?? [])
            model.SetActive(false);
        if (step is not (1 or 2) || collector == null)
            return;
        collector.SetCollectingAnimation(CollectAnimationType.MetalMelting);
        burningWorkshop = pointsList[step - 1]?.GetComponent<Foundry>();
        if (burningWorkshop == null)
            Log.Warning($"The {WorkshopKind(step - 1)} has no fire to show");
        burningWorkshop?.ShowHideParticles(true);
        craftFiller = ui?.CreateCraftPanel<CraftFillerUI>(collector.Transform);
        craftFiller?.GetComponent<CraftFillerUI>()?.SetTime(craftTime);
    }

    /// <summary>
    /// The work at a workshop is done: the backpack shows one more metal load, the foundry turns the ore into its
    /// metal amount, and the blacksmith shop rings.
    /// </summary>
    public void DoStepVisual1()
    {
        foreach (var model in collector?.backpack?.Children ?? [])
        {
            bool isMetal = model.Name.Contains(MetalModel, StringComparison.Ordinal);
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
        StopWorkshopLooks();
        DoStepVisual1();
        WalkNextLeg();
    }

    private void StopWorkshopLooks()
    {
        burningWorkshop?.ShowHideParticles(false);
        burningWorkshop = null;
        if (craftFiller is { IsDestroyed: false })
            World.Destroy(craftFiller);
        craftFiller = null;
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
