using Reefhold.Game.Data;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;

namespace Reefhold.Game.Hub;

/// <summary>What a survivor is doing for the task manager; replaced or cleared by the manager.</summary>
public class ResourceManagerParams
{
    public ITuningData? SOData;
    public AbstractStorage? storage;
    public CollectorActionType collectorActionType;
    public ItemImprovement? itemImprovement;
    public CollectResourceTask? collectResourceTask;
}
