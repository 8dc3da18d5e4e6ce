using Reefhold.Game.Data;
using Reefhold.Game.Structures;

namespace Reefhold.Game.Sources;

/// <summary>A structure that keeps a stock of the kinds in its list; its level sets its capacity.</summary>
public abstract class AbstractStorage : ItemImprovement
{
    public List<ResourceType> resourceTypeList = [];
    public StorageSO SOData = new();

    public override ITuningData GetSOData() => SOData;

    public virtual float GetStorageCapacity() => SOData.capacity * level;

    public virtual float GetStorageCapacity(int level) => SOData.capacity * level;

    /// <summary>Whether the stock holds at least <paramref name="count"/> of the kind, built or not.</summary>
    public bool HaveStorageResource(ResourceType resourceType, float count) =>
        collectedList.Any(entry => entry.resourceType == resourceType && entry.count >= count);

    public bool CanStorageKeepThisResource(ResourceType resourceType) => resourceTypeList.Contains(resourceType);
}
