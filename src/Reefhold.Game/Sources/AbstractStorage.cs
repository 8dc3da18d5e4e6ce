using Reefhold.Game.Data;
using Reefhold.Game.Structures;

namespace Reefhold.Game.Sources;

/// <summary>
/// A structure that keeps a stock of the kinds in its list; its level sets its capacity. The stock is the collected
/// list, so goods delivered for the storage's own construction sit in it too until the build consumes them.
/// </summary>
public abstract class AbstractStorage : ItemImprovement, IStorage
{
    public List<ResourceType> resourceTypeList = [];
    public StorageSO SOData = new();

    public override ITuningData GetSOData() => SOData;

    /// <summary>Refreshes what the stock of one kind looks like; the base has no look.</summary>
    public virtual void UpdateVisualStorageResourceCount(ResourceType resourceType)
    {
    }

    public virtual float GetStorageCapacity() => SOData.capacity * level;

    public virtual float GetStorageCapacity(int level) => SOData.capacity * level;

    /// <summary>Whether the stock holds at least <paramref name="count"/> of the kind, built or not.</summary>
    public bool HaveStorageResource(ResourceType resourceType, float count)
    {
        // Asked for every source a survivor weighs: a plain loop allocates nothing.
        foreach (var entry in collectedList)
            if (entry.resourceType == resourceType && entry.count >= count)
                return true;
        return false;
    }

    public bool CanStorageKeepThisResource(ResourceType resourceType) => resourceTypeList.Contains(resourceType);

    /// <summary>Raw capacity minus stock, 0 while unbuilt; goods on their way are not counted, and a stock above capacity gives less than 0.</summary>
    public float GetStorageFreeSpace(ResourceType resourceType) =>
        IsEnable() ? GetStorageCapacity() - GetStorageFillingSpace(resourceType) : 0f;

    public float GetStorageFreeSpace(ResourceType resourceType, int level) =>
        IsEnable() ? GetStorageCapacity(level) - GetStorageFillingSpace(resourceType) : 0f;

    /// <summary>The stocked amount of the kind, built or not.</summary>
    public float GetStorageFillingSpace(ResourceType resourceType) => GetAlreadyCollectedResource(resourceType);

    /// <summary>Takes goods out of the stock; more than is stocked leaves 0, and a kind never stocked changes nothing.</summary>
    public void TakeStorageResource(ResourceType resourceType, float count)
    {
        SpendResource(resourceType, count);
        UpdateVisualStorageResourceCount(resourceType);
    }

    public List<CollectablesItemCount> GetItemsList() => collectedList;

    /// <summary>An unbuilt storage shows how far its construction has got; a built one never does.</summary>
    protected void ShowStageWhileUnbuilt(ResourceType resourceType)
    {
        if (level <= 0)
            ShowConstructionStage(resourceType);
    }

    /// <summary>
    /// Pays for the level just completed out of the stock, at the price of the level it was built from, so the rest
    /// of the stock stays; a storage that is still not built consumes its deliveries as any item does.
    /// </summary>
    protected void SpendLevelPriceFromStock()
    {
        if (!IsEnable())
        {
            base.OnAssemblingCompleteProcedure();
            return;
        }
        int builtFrom = level - 1;
        foreach (var need in SOData.needForCraftList)
        {
            if (need.fromLevel > builtFrom)
                continue;
            SpendResource(need, builtFrom, SOData);
            UpdateVisualStorageResourceCount(need.collectablesItemCount.resourceType);
        }
    }

}
