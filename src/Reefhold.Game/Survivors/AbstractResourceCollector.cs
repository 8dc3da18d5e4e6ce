using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Navigation;
using Reefhold.Game.Data;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Survivors;

/// <summary>
/// The base of every survivor: what it must still gather for the task manager, the source it takes from, where the
/// goods go and what its backpack holds. It runs the gathering protocol; how a survivor walks, strikes and unloads is
/// up to the concrete survivor.
/// </summary>
public abstract class AbstractResourceCollector : MainRefs
{
    private const float SearchDelay = 0.2f;

    public CollectorSO SOData = new();
    public bool isEnable;
    public bool isNeedSave;
    public CollectorData collectorData = new();
    public bool isBusy;
    public bool isWorkingOnLastRequaredItem;
    public NavAgent? agent;
    public List<CollectablesItemCount> requiredList = [];
    public List<CollectablesItemCount> collectedList = [];
    public ResourceManagerParams? managerParams;
    public CollectablesItemCount? requiredItemCount;
    public AbstractResourceProducer? resourceProducer;
    public ItemImprovement? craftItemPoint;
    public int level = 1;
    public CollectorActionType collectorActionType;
    public float backpackCollectedCount;
    public ResourceType backpackCollectedResource;
    public ResourceType craftItem;
    public ItemImprovement? tool;
    public float needResourceCount;
    public List<AbstractResourceProducer> backpackProducersList = [];

    // The answer for the current item's takes, and answers whose takes have all come back, kept for later items.
    private ItemAnswer? answer;
    private Stack<ItemAnswer> spareAnswers = new();

    protected AbstractResourceCollector() => SearchCall = LetsCollectIt;

    protected override void OnCreate() => agent = GetComponent<NavAgent>();

    // Answers belong to the survivor that made them, so a copy starts with none.
    protected override void OnCopied(Component original, CopyMap map)
    {
        answer = null;
        spareAnswers = new();
    }

    // Made with the survivor: it schedules its next search many times a minute, the first perhaps long into play.
    protected Action SearchCall { get; }

    /// <summary>Chooses a source of the current item's kind and goes to it.</summary>
    public abstract void LetsCollectIt();

    /// <summary>Runs after every receipt that counted.</summary>
    public virtual void OnReceiveResourceProcedure(ResourceType type, float count)
    {
    }

    /// <summary>
    /// Every item of the list is gathered: the survivor reports its finished step. It is free before it reports, so
    /// the next portion the manager hands out at once keeps it busy, and its parameters stay with the manager, which
    /// needs them to see that the task's gathering is over.
    /// </summary>
    public virtual void OnTaskCompleted()
    {
        isBusy = false;
        if (managerParams == null)
        {
            Log.Warning($"{Name} finished gathering without a task to report");
            return;
        }
        managerParams.collectorActionType = CollectorActionType.collectFinished;
        resourceManager?.TaskCompleted(this, managerParams);
    }

    /// <summary>Runs once the survivor knows its target.</summary>
    public virtual void TaskObjectsInit()
    {
    }

    /// <summary>The backpack is full.</summary>
    public virtual void OnContainerIsFull()
    {
    }

    /// <summary>An item is finished and another follows; true to look for a source of the next item.</summary>
    public virtual bool OnResourceItemCollectingComplete() => true;

    public virtual void SetEnable() => isEnable = true;

    /// <summary>
    /// Asks the current source for what one strike with <paramref name="tool"/> takes, no more than the item still
    /// needs and the source still has, and answers that amount. The goods arrive later through <see cref="RecieveResource"/>.
    /// </summary>
    public virtual float WantToTakeResource(ItemImprovement? tool)
    {
        var item = requiredItemCount;
        var source = resourceProducer;
        if (item == null || source == null)
            return 0f;
        float strike = main?.HowMuchToolCanTake(tool) ?? 0f;
        float left = Math.Max(source.GetRemainResourceCount(item.resourceType), 0f);
        float amount = Math.Clamp(Math.Min(strike, item.count), 0f, left);
        source.GetResource(item.resourceType, amount, AnswerFor(item));
        return amount;
    }

    /// <summary>
    /// What the takes for <paramref name="item"/> answer to. Goods count only for the item they were asked for: a take
    /// still on its way when its item is finished or dropped must not fill the next one, so an answer serves another
    /// item only once every take it was lent to has come back.
    /// </summary>
    private Action<float, float> AnswerFor(CollectablesItemCount item)
    {
        if (answer?.Item != item)
            answer = answer is { TakesOut: 0 } ? answer.For(item)
                : (spareAnswers.TryPop(out var spare) ? spare : new ItemAnswer(this)).For(item);
        return answer.Lend();
    }

    public virtual float GetBackPackCapacity(ResourceType resourceType) => main?.GetBackpackCapacity(resourceType) ?? 0f;

    /// <summary>Goes to work on a structure for a craft task.</summary>
    public virtual void UpgradeItem()
    {
    }

    public virtual void StartCrafting()
    {
        if (managerParams != null)
            managerParams.collectorActionType = CollectorActionType.craft;
    }

    /// <summary>The build time adjusted for the survivors' building skill; the base has no skill and answers 0.</summary>
    public virtual float GetCraftTime(float baseTime) => 0f;

    /// <summary>
    /// Drops what the survivor is doing. Its routines stop; calls it scheduled with a delay still come and find
    /// nothing to do. Its task parameters stay for the manager to replace.
    /// </summary>
    public virtual void ResetState()
    {
        requiredItemCount = null;
        requiredList.Clear();
        collectedList.Clear();
        ReleaseSource();
        backpackProducersList.Clear();
        backpackCollectedResource = ResourceType.none;
        collectorActionType = CollectorActionType.none;
        backpackCollectedCount = 0f;
        isBusy = false;
        StopAllRoutines();
        agent?.SetDestination(Transform.Position);
    }

    /// <summary>Called by the hub right after it created the survivor, before the survivor's creation step.</summary>
    public virtual void OnSpawnProcedure(CollectorData? data)
    {
    }

    /// <summary>Walks somewhere for a move task.</summary>
    public virtual void StartMovingTask()
    {
    }

    /// <summary>The task manager found nothing to do.</summary>
    public virtual void YouAreIdler()
    {
    }

    /// <summary>Whether the survivor is heading for that scene node.</summary>
    public abstract bool IsCollectorHaveTarget(Transform target);

    /// <summary>The spot the survivor reserved around its target.</summary>
    public abstract Vector3 GetCollectorCirclePoint();

    public void AddNewItemToCollectingList(CollectablesItemCount item) => requiredList.Add(item);

    /// <summary>Starts gathering the first item of the list for the job in <see cref="managerParams"/>.</summary>
    public void CollectCollectables()
    {
        if (requiredList.Count == 0 || managerParams == null)
        {
            Log.Warning($"{Name} was told to collect without {(managerParams == null ? "a task" : "anything to gather")}");
            return;
        }
        isBusy = true;
        isWorkingOnLastRequaredItem = requiredList.Count == 1;
        requiredItemCount = requiredList[0];
        needResourceCount = requiredItemCount.count;
        collectorActionType = managerParams.collectorActionType;
        if (managerParams.SOData != null)
            craftItem = managerParams.SOData.GetCraftItem();
        craftItemPoint = managerParams.itemImprovement ?? managerParams.storage;
        TaskObjectsInit();
        Invoke(SearchCall, SearchDelay);
    }

    /// <summary>
    /// Counts goods that a take brought for the current item; with none (the item was finished while the take was
    /// on its way) nothing changes. Then the survivor takes again, finishes the item, or looks for another source.
    /// </summary>
    public void RecieveResource(float count, float remainCount)
    {
        var item = requiredItemCount;
        if (item == null)
            return;
        var collected = CollectedOf(item.resourceType);
        if (collected == null)
        {
            collected = new CollectablesItemCount { resourceType = item.resourceType };
            collectedList.Add(collected);
        }
        collected.count += count;
        backpackCollectedCount += count;
        backpackCollectedResource = item.resourceType;
        item.count -= count;
        OnReceiveResourceProcedure(item.resourceType, count);

        bool isFull = CheckBackpackFilling();
        // An item whose amount was rounded up for its start is also done once nothing of it is left to take.
        bool isItemDone = collected.count > needResourceCount || IsApproximately(collected.count, needResourceCount) || item.count <= 0f;
        bool isSourceSpent = remainCount <= 0f;
        if (!isFull && !isItemDone && !isSourceSpent)
            WantToTakeResource(tool);
        if (isItemDone)
            FinishItem(item);
        else if (isSourceSpent)
        {
            if (resourceProducer != null)
                resourceProducer.reservedCollector = null;
            resourceProducer = null;
            if (!isFull)
                Invoke(SearchCall, SearchDelay);
        }
    }

    /// <summary>Whether the backpack must be delivered now; a full one is announced through <see cref="OnContainerIsFull"/>.</summary>
    public bool CheckBackpackFilling()
    {
        if (collectorActionType == CollectorActionType.unload)
            return true;
        var kind = requiredItemCount?.resourceType ?? backpackCollectedResource;
        if (backpackCollectedCount < GetBackPackCapacity(kind))
            return false;
        OnContainerIsFull();
        return true;
    }

    private void FinishItem(CollectablesItemCount item)
    {
        requiredList.Remove(item);
        requiredItemCount = null;
        collectedList.Clear();
        if (requiredList.Count == 0)
        {
            OnTaskCompleted();
            return;
        }
        requiredItemCount = requiredList[0];
        needResourceCount = MathF.Round(requiredItemCount.count, 2, MidpointRounding.ToEven);
        if (OnResourceItemCollectingComplete())
            Invoke(SearchCall, SearchDelay);
    }

    private CollectablesItemCount? CollectedOf(ResourceType kind)
    {
        foreach (var entry in collectedList)
            if (entry.resourceType == kind)
                return entry;
        return null;
    }

    // A reset leaves a source that another survivor has chosen since to that survivor.
    private void ReleaseSource()
    {
        if (resourceProducer != null && resourceProducer.reservedCollector == this)
            resourceProducer.reservedCollector = null;
        resourceProducer = null;
    }

    private static bool IsApproximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>The answer the takes for one item call; it counts the takes lent it that have not come back.</summary>
    private sealed class ItemAnswer
    {
        private readonly AbstractResourceCollector survivor;
        private readonly Action<float, float> call;

        public ItemAnswer(AbstractResourceCollector survivor)
        {
            this.survivor = survivor;
            call = Answer;
        }

        public CollectablesItemCount? Item { get; private set; }

        public int TakesOut { get; private set; }

        public ItemAnswer For(CollectablesItemCount item)
        {
            Item = item;
            return this;
        }

        public Action<float, float> Lend()
        {
            TakesOut++;
            return call;
        }

        private void Answer(float count, float remainCount)
        {
            TakesOut--;
            var item = Item;
            if (TakesOut == 0 && survivor.answer != this)
                survivor.spareAnswers.Push(this);
            if (survivor.requiredItemCount == item)
                survivor.RecieveResource(count, remainCount);
        }
    }
}
