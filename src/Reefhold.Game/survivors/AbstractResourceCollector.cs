using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.World;

namespace Reefhold.Game.Survivors;

/// <summary>The base of every survivor: what it carries, its saved record and its job for the task manager.</summary>
public abstract class AbstractResourceCollector : MainRefs
{
    public CollectorSO SOData = new();
    public bool isEnable;
    public bool isNeedSave;
    public CollectorData collectorData = new();
    public ResourceManagerParams? managerParams;

    /// <summary>The build time adjusted for the survivors' building skill; the base has no skill and answers 0.</summary>
    public virtual float GetCraftTime(float baseTime) => 0f;

    /// <summary>Called by the hub right after it created the survivor, before the survivor's creation step.</summary>
    public virtual void OnSpawnProcedure(CollectorData? data)
    {
    }

    /// <summary>Whether the survivor is heading for that scene node.</summary>
    public abstract bool IsCollectorHaveTarget(Transform target);

    /// <summary>The spot the survivor reserved around its target.</summary>
    public abstract Vector3 GetCollectorCirclePoint();
}
