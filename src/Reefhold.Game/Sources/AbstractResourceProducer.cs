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

    // The takes still under way, so that a source that switches itself off can still answer them.
    private LinkedList<Take> takesUnderWay = new();
    private Action? recoveryCall;

    public virtual ITuningData GetSOData() => SOData;

    // The takes under way are the original's, so a copy starts with none.
    protected override void OnCopied(Component original, CopyMap map) => takesUnderWay = new();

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
    public virtual void GetResource(ResourceType requiredResourceType, float needCount, Action<float, float> action)
    {
        var item = GetWorkedItem(requiredResourceType);
        if (item == null)
        {
            Log.Warning($"{Name} yields no {requiredResourceType}");
            action(0f, 0f);
            return;
        }
        var take = SpareTakes.TryTake(out var spare) ? spare : new Take();
        RunRoutine(take.Begin(this, requiredResourceType, item, CycleMaximum(item), GetProduceTime(item.produceTime), needCount, action));
    }

    /// <summary>The yield a take of the kind works: the first of the kind listed in the tuning, unless the source keeps its own.</summary>
    protected virtual ProduceResource? GetWorkedItem(ResourceType type) => GetItem(type);

    /// <summary>How long one take of a yield listed at <paramref name="listedTime"/> lasts here.</summary>
    protected virtual float GetProduceTime(float listedTime) => listedTime;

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

    /// <summary>The amount given so far in this cycle; the entry is made on first asking.</summary>
    protected float GetGiven(ResourceType type)
    {
        if (!resourceGiven.TryGetValue(type, out float given))
            resourceGiven[type] = given = 0f;
        return given;
    }

    // Takes settled or answered are kept for the next ones, by every source alike: survivors take many times a minute,
    // and a crowd at one tree takes up what the others gave back rather than making its own.
    private SparePool<Take> SpareTakes => World.System<SparePool<Take>>();

    private float CycleMaximum(ProduceResource item) => isMaxCountDependsOnLevel ? level * item.maxProduceCount : item.maxProduceCount;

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
        foreach (var take in stopped)
        {
            take.Answer(0f, 0f);
            SpareTakes.GiveBack(take);
        }
    }

    /// <summary>The first yield of the kind as listed in the tuning, or null.</summary>
    protected ProduceResource? GetItem(ResourceType type)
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

    /// <summary>
    /// One take at work: it waits the yield's production time, then settles, and is then kept for the next take, at
    /// this source or another. It works on its own copy of the listed yield, so that the level's maximum and the
    /// take's time never touch the tuning.
    /// </summary>
    private sealed class Take : IEnumerator
    {
        private readonly LinkedListNode<Take> underWay;
        private readonly ProduceResource item = new();
        private readonly WaitSeconds wait = Wait.Seconds(0f);
        private AbstractResourceProducer source = null!;
        private ResourceType type;
        private float needCount;
        private bool isWorking;

        public Take() => underWay = new LinkedListNode<Take>(this);

        public Action<float, float> Answer { get; private set; } = null!;

        public object? Current => wait;

        public Take Begin(AbstractResourceProducer source, ResourceType type, ProduceResource listed, float cycleMaximum, float produceTime, float needCount, Action<float, float> answer)
        {
            (this.source, this.type, this.needCount, Answer, isWorking) = (source, type, needCount, answer, false);
            item.CopyFrom(listed);
            (item.maxProduceCount, item.produceTime) = (cycleMaximum, produceTime);
            wait.Seconds = item.produceTime;
            return this;
        }

        public bool MoveNext()
        {
            if (!isWorking)
            {
                isWorking = true;
                source.takesUnderWay.AddLast(underWay);
                return true;
            }
            source.takesUnderWay.Remove(underWay);
            source.Settle(type, item, needCount, Answer);
            source.SpareTakes.GiveBack(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
