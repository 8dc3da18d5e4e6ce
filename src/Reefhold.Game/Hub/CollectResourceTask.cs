using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Hub;

/// <summary>One unit of work for one or more survivors: an order's portions still to gather, or a walk to a place.</summary>
public class CollectResourceTask
{
    public ITuningData? SOData;
    public ItemImprovement? itemImprovement;
    public CollectorActionType collectorActionType;
    public int needCollectorsCount;
    public Transform? target;
    public Action<AbstractResourceCollector>? OnReachedDestination;
    public List<AbstractResourceCollector> needCollectorsList = [];
    public Queue<CollectablesItemCount> needCollectablesQueue = new();
    private readonly List<AbstractResourceCollector> collectorsList = [];

    public void AddNewCollectorToList(AbstractResourceCollector resourceCollector)
    {
        if (!collectorsList.Contains(resourceCollector))
            collectorsList.Add(resourceCollector);
    }

    public List<AbstractResourceCollector> GetCollectorsList() => collectorsList;

    /// <summary>Whether every survivor of the task has delivered its portion; true when none works on it.</summary>
    public bool IsAllCollectorsFinished() =>
        collectorsList.All(collector => collector.managerParams?.collectorActionType == CollectorActionType.collectFinished);
}
