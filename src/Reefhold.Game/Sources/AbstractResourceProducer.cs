using System.Collections;
using Reefhold.Engine.Core;
using Reefhold.Engine.Timing;
using Reefhold.Game.Data;
using Reefhold.Game.Survivors;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Sources;

/// <summary>
/// A place survivors take goods from. Each take lasts the yield's production time; a cycle gives at most the yield's
/// maximum, then the source shows its empty look and, by kind, recovers after its recovery time or stays spent.
/// </summary>
public abstract class AbstractResourceProducer : MainRefs, ISODataHandler
{
    public ResourceProducerSO SOData = new();
    public CollectAnimationType animationType;
    public AbstractResourceCollector? reservedCollector;
    public Dictionary<ResourceType, float> resourceGiven = [];
    public bool isEnable = true;
    public bool isMaxCountDependsOnLevel;
    public int level = 1;

    // The answers of the takes still under way, so that a source that switches itself off can still settle them.
    private readonly LinkedList<Action<float, float>> takesUnderWay = new();
    private Action? recoveryCall;

    public virtual ITuningData GetSOData() => SOData;

    // A copy recovers itself, not the source it was copied from.
    protected override void OnCopied(Component original, CopyMap map) => recoveryCall = null;

    /// <summary>
    /// Whether the source gives the kind now: it is enabled, inside the walkable area, and every yield up to the first
    /// of that kind finds its requirement in a built storage.
    /// </summary>
    public virtual bool CanProduce(ResourceType requiredResourceType)
    {
        if (!isEnable || main == null || !main.IsInWalkableArea(Transform.Position))
            return false;
        foreach (var item in SOData.itemsList)
        {
            if (!IsNeedInStore(main, item.needResource))
                return false;
            if (item.produceResourceType == requiredResourceType)
                return true;
        }
        return false;
    }

    /// <summary>Starts one take; <paramref name="action"/> hears the amount given and the amount left once the work is done.</summary>
    public virtual void GetResource(ResourceType requiredResourceType, float needCount, Action<float, float> action) =>
        StartProducing(requiredResourceType, GetCurrentLevelItem(requiredResourceType), needCount, action);

    /// <summary>Shows the empty look: the base switches the whole source off.</summary>
    public virtual void ResourceIsEmpty()
    {
        isEnable = false;
        GameObject.SetActive(false);
    }

    /// <summary>Called after every take with the yield worked and the amount given.</summary>
    public virtual void GetResourceProcedure(ProduceResource item, float given)
    {
    }

    public virtual float GetRemainResourceCount(ResourceType type)
    {
        var item = GetItem(type);
        return (item == null ? 0f : CycleMaximum(item)) - GetGiven(type);
    }

    /// <summary>Restores the source after its recovery time; the base never recovers.</summary>
    public virtual void RecoverResource()
    {
    }

    public float GetStopDistance(ResourceType requiredResourceType) => GetItem(requiredResourceType)?.stopDistance ?? 0f;

    public float GetResourceProduceCount(ResourceType type) => GetItem(type)?.produceCount ?? 0f;

    /// <summary>A copy of the first yield of the kind, or null, so that per-take changes never touch the tuning.</summary>
    public ProduceResource? GetCurrentItem(ResourceType type) => GetItem(type)?.Clone();

    /// <summary>The amount given so far in this cycle; the entry is made on first asking.</summary>
    protected float GetGiven(ResourceType type)
    {
        if (!resourceGiven.TryGetValue(type, out float given))
            resourceGiven[type] = given = 0f;
        return given;
    }

    /// <summary>A copy of the yield whose maximum follows the level when the source says so.</summary>
    protected ProduceResource? GetCurrentLevelItem(ResourceType type)
    {
        var item = GetCurrentItem(type);
        if (item != null)
            item.maxProduceCount = CycleMaximum(item);
        return item;
    }

    private float CycleMaximum(ProduceResource item) => isMaxCountDependsOnLevel ? level * item.maxProduceCount : item.maxProduceCount;

    /// <summary>Works the yield for its production time, then settles the take.</summary>
    protected void StartProducing(ResourceType type, ProduceResource? item, float needCount, Action<float, float> action)
    {
        if (item == null)
        {
            Log.Warning($"{Name} yields no {type}");
            action(0f, 0f);
            return;
        }
        StartRoutine(Produce(type, item, needCount, action));
    }

    private IEnumerator Produce(ResourceType type, ProduceResource item, float needCount, Action<float, float> action)
    {
        var underWay = takesUnderWay.AddLast(action);
        yield return Wait.Seconds(item.produceTime);
        takesUnderWay.Remove(underWay);
        Settle(type, item, needCount, action);
    }

    // Takes are settled in the order their work ends, so the last ones of a cycle may get less than asked, or nothing.
    private void Settle(ResourceType type, ProduceResource item, float needCount, Action<float, float> action)
    {
        float alreadyGiven = GetGiven(type);
        float given = item.maxProduceCount - (alreadyGiven + needCount) <= 0f ? item.maxProduceCount - alreadyGiven : needCount;
        resourceGiven[type] = alreadyGiven + given;
        float remain = item.maxProduceCount - resourceGiven[type];
        GetResourceProcedure(item, given);
        if (remain > 0f)
        {
            action(given, remain);
            return;
        }
        isEnable = false;
        ResourceIsEmpty();
        Invoke(recoveryCall ??= RecoverResource, SOData.recoveryTime);
        action(given, remain);
        if (!GameObject.ActiveInHierarchy)
            AnswerStoppedTakes();
    }

    // Switching the source off stopped the work of the other takes under way. They would have got nothing, so they
    // hear so now rather than wait for ever.
    private void AnswerStoppedTakes()
    {
        var stopped = takesUnderWay.ToList();
        takesUnderWay.Clear();
        foreach (var answer in stopped)
            answer(0f, 0f);
    }

    private ProduceResource? GetItem(ResourceType type)
    {
        foreach (var item in SOData.itemsList)
            if (item.produceResourceType == type)
                return item;
        return null;
    }

    private static bool IsNeedInStore(Main hub, NeedResource? need)
    {
        if (need == null || need.collectablesItemCount.resourceType == ResourceType.none)
            return true;
        var stock = need.collectablesItemCount;
        foreach (var storage in hub.storageList)
            if (storage.IsEnable() && storage.HaveStorageResource(stock.resourceType, stock.count))
                return true;
        return false;
    }
}
