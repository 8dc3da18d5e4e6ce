using System.Collections;
using Reefhold.Engine.Core;
using Reefhold.Engine.Timing;
using Reefhold.Game.Data;
using Reefhold.Game.Structures;
using Reefhold.Tests.Game.Survivors;

namespace Reefhold.Tests.Game;

/// <summary>
/// A survivor that works as people do, except that it walks by stepping straight onto its target: it delivers when
/// its backpack is full or an item is done, unloading after a 0.2 s wait, goes back for the rest, reports its
/// finished collection, and reports itself idle after 150 physics steps without work. Sent to build or on an errand
/// it steps onto the place and reports its arrival a physics step later; it builds until the structure's countdown
/// ends and then reports the build finished.
/// </summary>
public class TestSurvivor : TestCollector
{
    private const int IdleSteps = 150;
    private const float UnloadDelay = 0.2f;

    public int idleCounter;

    private ItemImprovement? building;

    /// <summary>How often the task manager found nothing for it.</summary>
    public int IdlerCount { get; private set; }

    /// <summary>Every report of an idle spell, by the physics step it came in.</summary>
    public List<long> IdleReportSteps { get; } = [];

    protected override void OnPhysicsStep()
    {
        if (isBusy)
        {
            idleCounter = 0;
            return;
        }
        if (++idleCounter <= IdleSteps)
            return;
        idleCounter = 0;
        if (!isEnable)
            return;
        IdleReportSteps.Add(Time.PhysicsStepCount);
        resourceManager?.TaskCompleted(this, null);
    }

    protected override void GoTo(Transform destination)
    {
        base.GoTo(destination);
        Transform.Position = destination.Position;
    }

    protected override void OnNoSource()
    {
        if (backpackCollectedCount > 0f)
            OnContainerIsFull();
        else
            base.OnNoSource();
    }

    public override void OnContainerIsFull()
    {
        collectorActionType = CollectorActionType.unload;
        if (craftItemPoint != null)
            GoTo(craftItemPoint.Transform);
        StartRoutine(Unloading());
    }

    public override void OnTaskCompleted() => OnContainerIsFull();

    public override bool OnResourceItemCollectingComplete()
    {
        if (collectorActionType != CollectorActionType.unload)
            OnContainerIsFull();
        return false;
    }

    public override void YouAreIdler()
    {
        IdlerCount++;
        collectorActionType = CollectorActionType.none;
        if (main?.lobbyPoint != null)
            GoTo(main.lobbyPoint.Transform);
    }

    public override void UpgradeItem()
    {
        var item = managerParams?.itemImprovement;
        if (managerParams == null || item == null)
        {
            Log.Warning($"{Name} was sent to build nothing");
            return;
        }
        isBusy = true;
        craftItemPoint = item;
        TaskObjectsInit();
        // Skills are learnt where the survivor stands.
        if (item.GetSOData().GetCraftItem() == ResourceType.human)
        {
            CollectingComplete();
            return;
        }
        collectorActionType = managerParams.collectorActionType;
        if (managerParams.SOData != null)
            craftItem = managerParams.SOData.GetCraftItem();
        GoTo(item.Transform);
        StartRoutine(ArriveNextStep(CollectingComplete));
    }

    public override void StartCrafting()
    {
        base.StartCrafting();
        StopBuilding();
        building = managerParams?.itemImprovement;
        if (building == null)
            return;
        building.OnAssemblingStart += OnBuildStart;
        building.OnAssemblingComplete += OnBuildComplete;
    }

    public override void StartMovingTask()
    {
        isBusy = true;
        collectorActionType = CollectorActionType.move;
        var target = managerParams?.collectResourceTask?.target;
        if (target != null)
            GoTo(target);
        StartRoutine(ArriveNextStep(MovingTaskComplete));
    }

    public override void ResetState()
    {
        StopBuilding();
        base.ResetState();
    }

    private static IEnumerator ArriveNextStep(Action arrive)
    {
        yield return Wait.PhysicsStep;
        arrive();
    }

    private void OnBuildStart() => isBusy = true;

    private void OnBuildComplete()
    {
        StopBuilding();
        if (managerParams != null)
            managerParams.collectorActionType = CollectorActionType.craftFinished;
        isBusy = false;
        resourceManager?.TaskCompleted(this, managerParams);
    }

    private void StopBuilding()
    {
        if (building == null)
            return;
        building.OnAssemblingStart -= OnBuildStart;
        building.OnAssemblingComplete -= OnBuildComplete;
        building = null;
    }

    private void MovingTaskComplete()
    {
        collectorActionType = CollectorActionType.moveFinished;
        if (managerParams != null)
            managerParams.collectorActionType = CollectorActionType.moveFinished;
        isBusy = false;
        resourceManager?.TaskCompleted(this, managerParams);
    }

    private IEnumerator Unloading()
    {
        yield return Wait.Seconds(UnloadDelay);
        if (backpackCollectedCount <= 0f || craftItemPoint == null
            || managerParams is { collectorActionType: not CollectorActionType.collect })
            yield break;
        craftItemPoint.ReceiveResource(backpackCollectedResource, backpackCollectedCount, true);
        backpackCollectedCount = 0f;
        backpackProducersList.Clear();
        collectorActionType = CollectorActionType.collect;
        craftItemPoint.ImproveLevelWithResource(backpackCollectedResource);
        if (requiredList.Count > 0)
        {
            isWorkingOnLastRequaredItem = requiredList.Count == 1;
            LetsCollectIt();
        }
        else
            CollectingComplete();
    }

    private void CollectingComplete()
    {
        collectorActionType = CollectorActionType.collectFinished;
        if (managerParams != null)
            managerParams.collectorActionType = CollectorActionType.collectFinished;
        isBusy = false;
        resourceManager?.TaskCompleted(this, managerParams);
        collectedList.Clear();
    }
}
