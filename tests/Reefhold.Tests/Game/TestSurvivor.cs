using System.Collections;
using Reefhold.Engine.Core;
using Reefhold.Engine.Timing;
using Reefhold.Game.Data;
using Reefhold.Tests.Game.Survivors;

namespace Reefhold.Tests.Game;

/// <summary>
/// A survivor that works as people do, except that it walks by stepping straight onto its target: it delivers when
/// its backpack is full or an item is done, unloading after a 0.2 s wait, goes back for the rest, reports its
/// finished collection, and reports itself idle after 150 physics steps without work.
/// </summary>
public class TestSurvivor : TestCollector
{
    private const int IdleSteps = 150;
    private const float UnloadDelay = 0.2f;

    public int idleCounter;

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
