using System.Globalization;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Survivors;
using Reefhold.Game.Hub;
using Timer = Reefhold.Game.Data.Timer;

namespace Reefhold.Game.Structures;

/// <summary>
/// The base of everything the player orders and survivors build or upgrade: it keeps the level, the resources
/// delivered towards the next level, the amounts still on their way, and the assembling countdown.
/// </summary>
public abstract class ItemImprovement : MainRefs, ISODataHandler
{
    private const string LevelChildMark = "Level";
    private const string LevelChildPrefix = "Level ";
    private const string BothStagesChild = "Level 0";
    private const string WoodStageChild = "Level Wood";
    private const string StoneStageChild = "Level Stone";
    // No child is named for this level, so showing it hides every level model.
    private const int NoLevel = -100;

    public int level;
    public List<CollectablesItemCount> collectedList = [];
    public event Action? OnReceiveResource;
    public event Action? OnAssemblingStart;
    public event Action? OnAssemblingComplete;
    public event Action<ItemImprovement>? OnAssemblingCompleteSendItem;
    public event Action<ResourceType, float>? OnResourceCountChanged;
    public Dictionary<ResourceType, float> inProcessCollectingResourcePair = [];
    public bool isInImproveProgress;
    public Action? actionTutorial;
    public Timer craftTimer = new(TimerMode.counterPhysicsStep, false);
    public GameObject? ghostItem;

    protected override void OnStart()
    {
        base.OnStart();
        SetItemLevel(NoLevel);
        // The save file is applied before this runs, so a restored item shows its restored level.
        if (level > 0)
            SetItemLevel(level);
        // A build left under way shows again what had been delivered to it.
        foreach (var delivered in collectedList)
            if (delivered.count > 0f)
                ImproveLevelWithResource(delivered.resourceType);
        craftTimer.OnTimerReached = CompleteAssembling;
    }

    protected override void OnPhysicsStep() => craftTimer.TimerUpdate();

    public abstract bool CanIImproveLevel(object obj);

    /// <summary>Shows the construction stage after a delivery.</summary>
    public abstract void ImproveLevelWithResource(ResourceType resourceType);

    public abstract ITuningData GetSOData();

    /// <summary>Whether the item is built.</summary>
    public virtual bool IsEnable() => level > 0;

    public virtual void ReceiveResource(ResourceType resourceType, float count, bool reduceInCollectingResource)
    {
        if (count > 0f)
            DestroyGhost();
        var entry = FindCollected(resourceType);
        if (entry == null)
        {
            entry = new CollectablesItemCount { resourceType = resourceType };
            collectedList.Add(entry);
        }
        entry.count += count;
        if (reduceInCollectingResource && inProcessCollectingResourcePair.TryGetValue(resourceType, out float inFlight))
            inProcessCollectingResourcePair[resourceType] = Math.Max(inFlight - count, 0f);
        OnReceiveResourceProcedure(resourceType, count);
        OnReceiveResource?.Invoke();
        OnResourceCountChanged?.Invoke(resourceType, entry.count);
    }

    public virtual void OnAssemblingStartProcedure()
    {
    }

    /// <summary>The level consumes what was delivered for it; only the kind that arrived first is announced.</summary>
    public virtual void OnAssemblingCompleteProcedure()
    {
        if (collectedList.Count == 0)
            return;
        var firstKind = collectedList[0].resourceType;
        collectedList.Clear();
        OnResourceCountChanged?.Invoke(firstKind, 0f);
    }

    public virtual void OnReceiveResourceProcedure(ResourceType resourceType, float count)
    {
    }

    public virtual void OnItemClick() => actionTutorial?.Invoke();

    public virtual void CollectorReachedItem(AbstractResourceCollector collector)
    {
    }

    /// <summary>Hides every "Level" child, then shows the one named for <paramref name="level"/>.</summary>
    public void SetItemLevel(int level)
    {
        foreach (var child in GameObject.Children)
            if (child.Name.Contains(LevelChildMark, StringComparison.Ordinal))
                child.SetActive(false);
        GameObject.FindChild(LevelChildPrefix + level.ToString(CultureInfo.InvariantCulture))?.SetActive(true);
    }

    /// <summary>
    /// Shows how far a construction has got after a delivery: the wood or the stone stage, and the stage of both once
    /// both have arrived. Stages are never hidden here (the level display hides them); a missing stage is skipped.
    /// </summary>
    protected void ShowConstructionStage(ResourceType resourceType)
    {
        bool hasBoth = FindCollected(ResourceType.wood) != null && FindCollected(ResourceType.stone) != null;
        string? stage = hasBoth
            ? BothStagesChild
            : resourceType switch
            {
                ResourceType.wood => WoodStageChild,
                ResourceType.stone => StoneStageChild,
                _ => null,
            };
        if (stage != null)
            GameObject.FindChild(stage)?.SetActive(true);
    }

    /// <summary>Removes that requirement's price at level <paramref name="lvl"/>.</summary>
    public void SpendResource(NeedResource item, int lvl, ITuningData SOData) =>
        SpendPricedResource(item.collectablesItemCount.resourceType, lvl, SOData);

    public void SpendResource(ResourceType type, float count) => Spend(type, count);

    /// <summary>Removes the price of <paramref name="type"/> at level <paramref name="lvl"/>.</summary>
    public void SpendResource(ResourceType type, int lvl, ITuningData SOData) => SpendPricedResource(type, lvl, SOData);

    /// <summary>Starts the countdown of <paramref name="time"/> seconds, one step per physics step; 0 completes at the next step.</summary>
    public void StartAssembling(float time)
    {
        craftTimer.StartTimer(time, 1);
        OnAssemblingStartProcedure();
        OnAssemblingStart?.Invoke();
    }

    /// <summary>Restarts the countdown from now with <paramref name="time"/> seconds; nothing is announced.</summary>
    public void ChangeAssemblingTime(float time) => craftTimer.StartTimer(time, 1);

    public float GetInProcessCollectingResourceCount(ResourceType resourceType) =>
        inProcessCollectingResourcePair.TryGetValue(resourceType, out float count) ? count : 0f;

    public void AddInProcessCollectingResourceCount(ResourceType resourceType, float count) =>
        inProcessCollectingResourcePair[resourceType] = GetInProcessCollectingResourceCount(resourceType) + count;

    public void RemoveInProcessCollectingResourceCount(ResourceType resourceType, float count) =>
        inProcessCollectingResourcePair[resourceType] = Math.Max(GetInProcessCollectingResourceCount(resourceType) - count, 0f);

    public void ClearInProcessCollectingResource() => inProcessCollectingResourcePair.Clear();

    public float GetAlreadyCollectedResource(ResourceType resourceType) => FindCollected(resourceType)?.count ?? 0f;

    /// <summary>
    /// Shows the placeholder where an unbuilt item was ordered, one at a time; a built item never shows one. It is
    /// built under the item, turned as the item is, so a placeholder that copies the item's look finds it.
    /// </summary>
    public void CreateGhost(Template? template)
    {
        // The plan stands only until the first delivery, as a delivery takes it away.
        if (template == null || level > 0 || collectedList.Exists(delivered => delivered.count > 0f))
            return;
        DestroyGhost();
        ghostItem = World.Instantiate(template, Transform.Position, Transform.Rotation, GameObject);
    }

    public List<CollectablesItemCount> GetCollectedList() => collectedList;

    public void SetCollectedList(List<CollectablesItemCount> list) => collectedList = list;

    public bool IsIStorageItem() => this is IStorageItem;

    /// <summary>Tells the item's listeners, the hub among them, that the item has just improved.</summary>
    protected void AnnounceAssemblingComplete()
    {
        OnAssemblingComplete?.Invoke();
        OnAssemblingCompleteSendItem?.Invoke(this);
    }

    private void CompleteAssembling()
    {
        level++;
        SetItemLevel(level);
        DestroyGhost();
        isInImproveProgress = false;
        main?.AddItemToStorage(this, ResourceType.unknown);
        OnAssemblingCompleteProcedure();
        AnnounceAssemblingComplete();
    }

    private void SpendPricedResource(ResourceType type, int lvl, ITuningData SOData)
    {
        if (main == null)
        {
            Log.Warning($"{Name} cannot price {type} before the hub is ready; nothing is spent");
            return;
        }
        float price = main.GetCraftPrice(type, SOData, lvl, null);
        if (type == ResourceType.metal)
        {
            // The time away delivers metal as metal, the crew as the ore it is made of, already counted as metal.
            float asMetal = Math.Min(GetAlreadyCollectedResource(ResourceType.metal), price);
            Spend(ResourceType.metal, asMetal);
            Spend(ResourceType.ore, price - asMetal);
            return;
        }
        Spend(type, price);
    }

    private void Spend(ResourceType type, float count)
    {
        var entry = FindCollected(type);
        if (entry == null)
            return;
        entry.count = Math.Max(entry.count - count, 0f);
        OnResourceCountChanged?.Invoke(type, entry.count);
    }

    private void DestroyGhost()
    {
        World.Destroy(ghostItem);
        ghostItem = null;
    }

    // Asked for every source and storage a survivor weighs: a plain loop allocates nothing.
    private CollectablesItemCount? FindCollected(ResourceType resourceType)
    {
        foreach (var entry in collectedList)
            if (entry.resourceType == resourceType)
                return entry;
        return null;
    }
}
