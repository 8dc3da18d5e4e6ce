using Reefhold.Engine.Timing;
using Reefhold.Game.Data;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Hub;

/// <summary>
/// The scene's task manager. Survivors never choose work themselves: each one reports when it is idle or has
/// finished a step, and the manager decides its next job, gathering for an order or, when nothing is ordered, free
/// collecting that keeps the storages filled.
/// </summary>
public partial class ResourceManager : SharedMainRefs<ResourceManager>
{
    // Free collecting looks at the kinds in this order, and on equal free room the earlier kind wins.
    private static readonly ResourceType[] FreeCollectingKinds =
        [ResourceType.food, ResourceType.wood, ResourceType.stone, ResourceType.ore];

    public List<CollectResourceTask> collectResourceTasksList = [];
    public List<CollectResourceTask> uncomplectedResourceTasksList = [];
    public List<CollectResourceTask> uncomplectedMoveTasksList = [];

    // Made once: every survivor that reports idle is given its next job this way.
    private Action<AbstractResourceCollector>? assignCall;

    /// <summary>
    /// A survivor reports a finished step with its parameters, or that it is idle with null. The next job of an idle
    /// survivor is chosen at the end of the frame.
    /// </summary>
    public void TaskCompleted(AbstractResourceCollector resourceCollector, ResourceManagerParams? managerParams)
    {
        if (managerParams != null)
        {
            var task = managerParams.collectResourceTask;
            switch (managerParams.collectorActionType)
            {
                case CollectorActionType.moveFinished:
                    task?.OnReachedDestination?.Invoke(resourceCollector);
                    return;
                case CollectorActionType.collectFinished when task != null:
                    if (AssignCollectorToTask(resourceCollector, task))
                        return;
                    if (!task.IsAllCollectorsFinished())
                    {
                        resourceCollector.isBusy = true;
                        return;
                    }
                    StartTaskCrafting(task, resourceCollector);
                    return;
                default:
                    if (task != null)
                        uncomplectedResourceTasksList.Remove(task);
                    break;
            }
        }
        resourceCollector.managerParams = null;
        RunAfter(Wait.EndOfFrame, assignCall ??= CreateCollectResourceTask, resourceCollector);
    }

    /// <summary>
    /// A survivor leaving its task hands back what it still had to gather and drops its collection; the task's
    /// survivors that wait for the others take the returned portions. An order left short of its crew waits for
    /// survivors again. False when the survivor works on no task.
    /// </summary>
    public bool TryReturnUncollectedResourceTasks(AbstractResourceCollector collector, List<CollectablesItemCount> collectablesList)
    {
        var task = collector.managerParams?.collectResourceTask;
        if (task == null)
            return false;
        var finished = task.GetCollectorsList()
            .Where(other => other != collector && other.managerParams?.collectorActionType == CollectorActionType.collectFinished)
            .ToList();
        if (collectablesList.Count > 0)
        {
            foreach (var portion in collectablesList)
                task.needCollectablesQueue.Enqueue(portion);
            foreach (var waiting in finished)
                AssignCollectorToTask(waiting, task);
        }
        task.GetCollectorsList().Remove(collector);
        collector.isBusy = false;
        collector.requiredList.Clear();
        // What it had gathered of the returned item must not count toward its next job.
        collector.requiredItemCount = null;
        collector.collectedList.Clear();
        WaitForCrewAgain(task);
        return true;
    }

    /// <summary>
    /// An order that lost a survivor must not be left without anyone to finish it: with nobody left on it, it goes
    /// back to the head of the waiting orders and is cut afresh from what is still missing (what was delivered counts,
    /// so a fully delivered one goes straight to building); short of its crew with portions left, it takes the idle
    /// survivors that report next.
    /// </summary>
    private void WaitForCrewAgain(CollectResourceTask task)
    {
        if (task.collectorActionType == CollectorActionType.move)
            return;
        var crew = task.GetCollectorsList();
        if (crew.Count == 0)
        {
            uncomplectedResourceTasksList.Remove(task);
            task.needCollectablesQueue.Clear();
            if (!collectResourceTasksList.Contains(task))
                collectResourceTasksList.Insert(0, task);
        }
        else if (crew.Count < task.needCollectorsCount && task.needCollectablesQueue.Count > 0 && !uncomplectedResourceTasksList.Contains(task))
            uncomplectedResourceTasksList.Add(task);
    }

    /// <summary>
    /// Drops every order and job. Move tasks stay: one still waiting for survivors, and the survivors already on their
    /// way for one, who walk on, for nothing else would send the rescue craft's passengers or the leaving guests again.
    /// </summary>
    public void RemoveAllTasks()
    {
        foreach (var collector in main?.resourceCollectorsList ?? [])
            if (collector.managerParams is not { collectorActionType: CollectorActionType.move, collectResourceTask: not null })
                collector.ResetState();
        collectResourceTasksList.Clear();
        uncomplectedResourceTasksList.Clear();
        foreach (var item in main?.craftObjectsList ?? [])
            item.ClearInProcessCollectingResource();
    }

    /// <summary>Offers an idle survivor to the first move task that waits for survivors.</summary>
    private partial void TryComplectMovingTask(AbstractResourceCollector resourceCollector);

    /// <summary>Turns the first waiting order into work for the idle survivors; false when it has to wait.</summary>
    private partial bool CreateCraftTasks();

    /// <summary>Every survivor of the task has delivered and nothing is left to gather: the build begins.</summary>
    private partial void StartTaskCrafting(CollectResourceTask task, AbstractResourceCollector resourceCollector);

    private void CreateCollectResourceTask(AbstractResourceCollector resourceCollector)
    {
        // A survivor gone, or given work by someone else since it reported (a second report in the same frame, an
        // order placed meanwhile), gets no second job.
        if (resourceCollector.IsDestroyed || resourceCollector.isBusy || resourceCollector.managerParams != null)
            return;
        if (uncomplectedMoveTasksList.Count > 0)
        {
            // While a move task waits for survivors, an idle survivor gets no other job.
            TryComplectMovingTask(resourceCollector);
            return;
        }
        if (uncomplectedResourceTasksList.Count > 0 && TryComplectUncomplectedTask(resourceCollector))
            return;
        // An order that cannot start yet leaves the survivor free to fill the storages meanwhile.
        if (collectResourceTasksList.Count > 0 && CreateCraftTasks())
            return;
        StartFreeCollecting(resourceCollector);
    }

    /// <summary>Sends the survivor for the kind whose storage has the most free room, a backpack at most.</summary>
    private void StartFreeCollecting(AbstractResourceCollector resourceCollector)
    {
        var kind = FreeCollectingKinds[0];
        float freeSpace = CheckStorageFreeSpaceWithResource(kind);
        for (int i = 1; i < FreeCollectingKinds.Length; i++)
        {
            var other = FreeCollectingKinds[i];
            float otherFreeSpace = CheckStorageFreeSpaceWithResource(other);
            if (otherFreeSpace > freeSpace)
                (kind, freeSpace) = (other, otherFreeSpace);
        }
        var storage = main?.GetStorageWithThisResource(kind);
        float portion = Math.Min(freeSpace, resourceCollector.GetBackPackCapacity(kind));
        // With nothing to carry (full storages, or a backpack that holds none of the kind) there is no trip to make.
        if (storage == null || portion <= 0f)
        {
            resourceCollector.YouAreIdler();
            return;
        }
        storage.AddInProcessCollectingResourceCount(kind, portion);
        resourceCollector.AddNewItemToCollectingList(new CollectablesItemCount { resourceType = kind, count = portion });
        SetManagerParams(null, resourceCollector, CollectorActionType.collect, false);
        resourceCollector.managerParams!.storage = storage;
        resourceCollector.CollectCollectables();
    }

    /// <summary>The free room for the kind in its storage, less what survivors already carry there; never below 0.</summary>
    private float CheckStorageFreeSpaceWithResource(ResourceType resourceType)
    {
        var storage = main?.GetStorageWithThisResource(resourceType);
        if (storage == null)
            return 0f;
        return Math.Max(storage.GetStorageFreeSpace(resourceType) - storage.GetInProcessCollectingResourceCount(resourceType), 0f);
    }

    private bool TryComplectUncomplectedTask(AbstractResourceCollector resourceCollector)
    {
        var task = uncomplectedResourceTasksList[0];
        bool isAssigned = AssignCollectorToTask(resourceCollector, task);
        if (task.GetCollectorsList().Count >= task.needCollectorsCount)
            uncomplectedResourceTasksList.Remove(task);
        return isAssigned;
    }

    /// <summary>Hands the task's next portion to the survivor; false when none is left.</summary>
    private bool AssignCollectorToTask(AbstractResourceCollector collector, CollectResourceTask task)
    {
        if (!task.needCollectablesQueue.TryDequeue(out var portion))
            return false;
        SetManagerParams(task, collector, CollectorActionType.collect, true);
        task.AddNewCollectorToList(collector);
        collector.AddNewItemToCollectingList(portion);
        collector.CollectCollectables();
        return true;
    }

    /// <summary>
    /// Gives the survivor the action; a survivor that already has parameters keeps its task and item. Callers that
    /// hand out a new job clear the survivor's parameters first.
    /// </summary>
    private static void SetManagerParams(CollectResourceTask? collectResourceTask, AbstractResourceCollector resourceCollector,
        CollectorActionType collectorActionType, bool fullSet)
    {
        if (resourceCollector.managerParams != null)
        {
            resourceCollector.managerParams.collectorActionType = collectorActionType;
            return;
        }
        var managerParams = new ResourceManagerParams { collectorActionType = collectorActionType };
        if (fullSet && collectResourceTask != null)
        {
            managerParams.SOData = collectResourceTask.SOData;
            managerParams.itemImprovement = collectResourceTask.itemImprovement;
            managerParams.collectResourceTask = collectResourceTask;
        }
        resourceCollector.managerParams = managerParams;
    }
}
