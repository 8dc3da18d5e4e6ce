using Reefhold.Game.Data;

namespace Reefhold.Game.Sources;

/// <summary>
/// A built storage's stock seen as a source, so crafts elsewhere can draw on it. It gives at once, never runs empty
/// by count, and stops being chosen when less than one unit is left.
/// </summary>
public class StorageResourceProducer : AbstractResourceProducer
{
    public AbstractStorage? storage;

    // The storage switches its stock on once it is built.
    public StorageResourceProducer() => isEnable = false;

    protected override void OnCreate()
    {
        base.OnCreate();
        storage = GetComponent<AbstractStorage>();
        if (storage == null)
            Log.Warning($"Stock source '{Name}' has no storage beside it");
    }

    public override bool CanProduce(ResourceType requiredResourceType) =>
        isEnable && storage != null
        && storage.CanStorageKeepThisResource(requiredResourceType)
        && storage.HaveStorageResource(requiredResourceType, 1f);

    /// <summary>
    /// Gives a whole portion, or what is left when that is less, whatever was asked; the amount it reports as left
    /// is the stock before this take.
    /// </summary>
    public override void GetResource(ResourceType requiredResourceType, float needCount, Action<float, float> action)
    {
        var item = GetItem(requiredResourceType);
        if (item == null || storage == null)
        {
            Log.Warning($"{Name} has no stock of {requiredResourceType} to give");
            action(0f, 0f);
            return;
        }
        float stock = storage.GetStorageFillingSpace(requiredResourceType);
        float given = stock - item.produceCount > 0f ? item.produceCount : stock;
        storage.TakeStorageResource(requiredResourceType, given);
        action(given, stock - GetGiven(requiredResourceType));
    }

    /// <summary>A stock never shows an empty look, even when the save file says the source was spent.</summary>
    public override void ResourceIsEmpty()
    {
    }
}
