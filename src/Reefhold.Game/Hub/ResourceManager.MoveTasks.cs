using Reefhold.Game.Data;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Hub;

public partial class ResourceManager
{
    /// <summary>
    /// Sends free survivors to the task's target: the ones it names, or anyone when it names none. A task still short
    /// of survivors waits, and idle survivors join it as they report.
    /// </summary>
    public void CreateMoveTask(CollectResourceTask task)
    {
        if (task.itemImprovement != null)
            task.itemImprovement.isInImproveProgress = true;
        var candidates = task.needCollectorsList.Count > 0 ? task.needCollectorsList : main?.resourceCollectorsList ?? [];
        var taken = new List<AbstractResourceCollector>();
        foreach (var candidate in candidates)
        {
            if (taken.Count >= task.needCollectorsCount)
                break;
            if (candidate.isBusy || !candidate.isEnable || candidate.IsDestroyed)
                continue;
            candidate.managerParams = null;
            taken.Add(candidate);
        }
        foreach (var collector in taken)
            SendOnMove(task, collector);
        if (!IsMoveTaskManned(task))
            uncomplectedMoveTasksList.Add(task);
    }

    private partial void TryComplectMovingTask(AbstractResourceCollector resourceCollector)
    {
        var task = uncomplectedMoveTasksList[0];
        if (task.needCollectorsList.Count > 0 && !task.needCollectorsList.Contains(resourceCollector))
            return;
        if (!task.GetCollectorsList().Contains(resourceCollector))
            SendOnMove(task, resourceCollector);
        if (IsMoveTaskManned(task))
            uncomplectedMoveTasksList.Remove(task);
    }

    private static void SendOnMove(CollectResourceTask task, AbstractResourceCollector collector)
    {
        collector.managerParams = null;
        SetManagerParams(task, collector, CollectorActionType.move, true);
        task.AddNewCollectorToList(collector);
        collector.StartMovingTask();
    }

    // A task that names fewer survivors than it counts is manned once all of them have gone; waiting for more would
    // keep every idle survivor from work for good.
    private static bool IsMoveTaskManned(CollectResourceTask task)
    {
        var collectors = task.GetCollectorsList();
        return collectors.Count >= task.needCollectorsCount
            || (task.needCollectorsList.Count > 0 && task.needCollectorsList.All(collectors.Contains));
    }
}
