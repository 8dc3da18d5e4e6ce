using Reefhold.Engine.Core;
using Reefhold.Game.Data;

namespace Reefhold.Game.Sources;

/// <summary>A storage of raw goods shown as a pile, one piece per whole unit; once built its stock is also a source.</summary>
public class SimpleStorage : AbstractStorage
{
    public GameObject? storageItemsFolder;

    protected override void OnStart()
    {
        base.OnStart();
        if (resourceTypeList.Count == 0)
            Log.Warning($"Storage '{Name}' keeps no resource kind");
        else
            UpdateVisualStorageResourceCount(resourceTypeList[0]);
        // A storage restored from the save file or placed built offers its stock from the start.
        if (level > 0)
            EnableStockSource();
    }

    public override bool CanIImproveLevel(object obj) => level < 0;

    public override void ImproveLevelWithResource(ResourceType resourceType) => ShowStageWhileUnbuilt(resourceType);

    public override void OnReceiveResourceProcedure(ResourceType resourceType, float count)
    {
        if (IsEnable())
            UpdateVisualStorageResourceCount(resourceType);
    }

    public override void OnAssemblingCompleteProcedure()
    {
        SpendLevelPriceFromStock();
        EnableStockSource();
    }

    /// <summary>
    /// Shows one pile piece per whole unit of the kind. An unbuilt storage, a kind it does not keep, or a stock above
    /// capacity leaves the pile as it is.
    /// </summary>
    public override void UpdateVisualStorageResourceCount(ResourceType resourceType)
    {
        if (!IsEnable() || !CanStorageKeepThisResource(resourceType) || GetStorageFreeSpace(resourceType) < 0f || storageItemsFolder == null)
            return;
        float wholeUnits = MathF.Floor(GetStorageFillingSpace(resourceType));
        var pieces = storageItemsFolder.Children;
        for (int i = 0; i < pieces.Count; i++)
            pieces[i].SetActive(wholeUnits > i);
    }

    private void EnableStockSource()
    {
        var stockSource = GetComponent<StorageResourceProducer>();
        if (stockSource == null)
            Log.Warning($"Storage '{Name}' has no stock source beside it");
        else
            stockSource.isEnable = true;
    }
}
