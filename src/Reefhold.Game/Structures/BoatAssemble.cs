using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Structures;

/// <summary>
/// The boat assembly point: each order builds one craft of the craft item's current level at the shore, and the
/// survivors who still need rescuing walk to the boarding place to take its seats.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708",
    Justification = "The scene's flag isEnable is what IsEnable answers; both names are the game's own.")]
public class BoatAssemble : StagedItem
{
    // The craft item's level may still be set by the launch place's own start.
    private const float FirstSetLevelDelay = 0.1f;

    public bool isEnable;
    public Template? boatTemplate;
    public Transform? spawnBoatPoint;
    public Transform? boatBoardingPlace;
    public GameObject? boatGO;
    public CollectResourceTask? task;
    public ShowNeedResourcesUI? showNeedResourcesUI;
    public ItemImprovement? boatItem;
    public bool isShowCompletePanel = true;

    protected override void OnStart()
    {
        base.OnStart();
        boatItem = main?.GetRescueCraft();
        if (boatItem == null)
        {
            Log.Warning($"{Name} finds no rescue craft to assemble");
            return;
        }
        boatItem.OnAssemblingComplete += SetLevel;
        Invoke(SetLevel, FirstSetLevelDelay);
    }

    protected override void OnDestroy()
    {
        if (boatItem != null)
            boatItem.OnAssemblingComplete -= SetLevel;
        base.OnDestroy();
    }

    /// <summary>Set in the scene: an assembly point is usable whatever its level.</summary>
    public override bool IsEnable() => isEnable;

    public override void OnAssemblingCompleteProcedure()
    {
        base.OnAssemblingCompleteProcedure();
        CreateBoat();
    }

    /// <summary>
    /// A survivor at the boarding place takes a seat on the craft created last. Without a free seat (the craft has
    /// gone, or its model has fewer seats than passengers) it stays one to rescue, free to work until the next craft.
    /// </summary>
    public override void CollectorReachedItem(AbstractResourceCollector collector)
    {
        var boat = boatGO is { IsDestroyed: false } ? boatGO.GetComponent<Boat>() : null;
        if (boat == null || !boat.HasFreeSeat())
        {
            Log.Warning($"{collector.Name} finds no free seat on the rescue craft and waits for the next one");
            return;
        }
        main?.RemoveCollectorFromList(collector);
        boat.AddCollectorToBoat(collector);
    }

    /// <summary>The player confirmed the assembled craft: the survivors go to board, and its builders are free again.</summary>
    public void OnYesBtnPressed()
    {
        // A task naming nobody would send anyone at all, guests included.
        if (task is { needCollectorsList.Count: > 0 })
            resourceManager?.CreateMoveTask(task);
        if (isShowCompletePanel)
            ui?.ShowBoatAssembleCompletePanel(task?.needCollectorsCount ?? 0);
        if (showNeedResourcesUI?.btn != null)
            showNeedResourcesUI.btn.IsInteractable = true;
        var builders = main?.GetCollectorsWorkOnItem(this, -1);
        var crew = builders is { Count: > 0 } ? builders[0].managerParams?.collectResourceTask?.GetCollectorsList() : null;
        foreach (var builder in crew?.ToList() ?? [])
            (builder as HumanCollector)?.CraftComplete();
    }

    /// <summary>Places a craft of the craft item's level at the shore and offers it to the survivors to rescue.</summary>
    public void CreateBoat()
    {
        var launchPlace = main?.GetLaunchPlace();
        SetLevel();
        SendOffWaitingCraft();
        boatGO = boatTemplate == null || spawnBoatPoint == null
            ? null
            : World.Instantiate(boatTemplate, spawnBoatPoint.Position, Quaternion.Identity);
        // Without a craft the boarding still runs, so the builders are freed and the boarders come back to work.
        if (boatGO == null)
            Log.Warning($"{Name} has no craft template or spawn point; no craft is made");
        boatGO?.GetComponent<Boat>()?.SetBoatLevel(boatItem?.level ?? 0);
        if (launchPlace != null)
            launchPlace.isBoatAssembling = false;
        foreach (var child in GameObject.Children)
            child.SetActive(false);
        CreateCollectorTask();
    }

    /// <summary>The boarding task for the craft created last: as many passengers as it carries, from those still to rescue.</summary>
    public void CreateCollectorTask()
    {
        int count = GetPassengersCount();
        task = new CollectResourceTask
        {
            collectorActionType = CollectorActionType.move,
            target = boatBoardingPlace,
            needCollectorsCount = count,
            // The boarders work on an item of their own, in no scene, which the task manager may mark as in progress.
            itemImprovement = new SimpleCraftItemNotStorageItem(),
            OnReachedDestination = CollectorReachedItem,
            needCollectorsList = main?.GetSurvivorsToRescue() ?? [],
        };
        var boat = boatGO?.GetComponent<Boat>();
        if (boat != null)
            boat.needPassengersCount = count;
        if (isShowCompletePanel)
            ui?.ShowBoatAssembleCompletePanel(count);
    }

    /// <summary>An assembly is priced at the craft item's level.</summary>
    public void SetLevel()
    {
        if (boatItem == null)
            return;
        level = boatItem.level;
        showNeedResourcesUI?.SetParameters();
    }

    /// <summary>
    /// One craft waits at the shore at a time: one still there when the next is made (its boarders were stopped on
    /// the way, as leaving the game does) sails with whoever sits on it, and those still to rescue board the new one.
    /// </summary>
    private void SendOffWaitingCraft()
    {
        if (boatGO is { IsDestroyed: false })
            boatGO.GetComponent<Boat>()?.Leave();
    }

    /// <summary>The base count plus the increment for each craft level above 1, truncated.</summary>
    private int GetPassengersCount()
    {
        if (boatItem?.GetSOData().GetPassengerCount(boatItem.level) is int count)
            return count;
        Log.Warning($"The rescue craft's tuning lacks \"{TuningTags.BasePassengerCount}\" or "
            + $"\"{TuningTags.LevelPassengerCountIncrement}\"; the craft takes nobody");
        return 0;
    }
}
