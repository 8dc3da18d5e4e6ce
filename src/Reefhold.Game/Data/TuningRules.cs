namespace Reefhold.Game.Data;

/// <summary>
/// What the game relies on in its tuning beyond the file format: the tags its readers take as numbers, kinds
/// that fit where they stand, and survivors able to carry everything the sources yield.
/// </summary>
internal static class TuningRules
{
    private const string DescriptionTag = "Description";

    /// <summary>The tags read as "float" from the asset of each kind; a missing one would come back as -1000.</summary>
    private static string[] NumberTags(ResourceType kind) => kind switch
    {
        ResourceType.human => ["maxMovementSpeed", "levelCount"],
        ResourceType.boat or ResourceType.airballoon => ["basePassengerCount", "levelPassengerCountIncrement"],
        ResourceType.workbench => ["craftPriceReduceCoeff"],
        ResourceType.pier or ResourceType.workshop => ["boatPriceDecrement"],
        ResourceType.foundry => ["metalPerOreUnit", "metalCraftTime"],
        ResourceType.blacksmithShop => ["metalCraftTime"],
        _ => [],
    };

    private static bool IsRawResource(ResourceType kind) =>
        kind is ResourceType.wood or ResourceType.stone or ResourceType.food or ResourceType.ore or ResourceType.metal;

    private static bool IsStorage(ResourceType kind) =>
        kind is ResourceType.woodStorage or ResourceType.foodStorage or ResourceType.stoneStorage or ResourceType.oreStorage;

    private static bool IsBuildable(ResourceType kind) =>
        kind is not (ResourceType.none or ResourceType.unknown) && !IsRawResource(kind);

    public static void CheckItem(string file, RequiredResourcesSO asset)
    {
        if (IsStorage(asset.craftItem))
            throw Fail(file, $"craftItem \"{asset.craftItem}\" is a storage, whose file belongs in storages/");
        if (!IsBuildable(asset.craftItem))
            throw Fail(file, $"craftItem \"{asset.craftItem}\" is not a kind that is built");
        CheckCraftable(file, asset, "itemsList");
    }

    public static void CheckStorage(string file, StorageSO asset)
    {
        // A storage of kind none is never ordered: the store of finished tools stands from the start.
        if (asset.craftItem != ResourceType.none && !IsStorage(asset.craftItem))
            throw Fail(file, $"craftItem \"{asset.craftItem}\" is not a kind of storage");
        CheckCraftable(file, asset, "needForCraftList");
    }

    public static void CheckProducer(string file, ResourceProducerSO asset)
    {
        if (asset.itemsList.Count == 0)
            throw Fail(file, "itemsList yields nothing");
        for (int i = 0; i < asset.itemsList.Count; i++)
        {
            if (!IsRawResource(asset.itemsList[i].produceResourceType))
                throw Fail(file, $"itemsList[{i}].produceResourceType \"{asset.itemsList[i].produceResourceType}\" is not a resource");
        }
    }

    /// <summary>Each survivor table must hold a capacity for every kind some source yields.</summary>
    public static void CheckCarrying(string collectorFile, CollectorSO collector, IEnumerable<(string File, ResourceProducerSO Asset)> producers)
    {
        foreach (var (file, producer) in producers)
        {
            foreach (ProduceResource yield in producer.itemsList)
            {
                if (!collector.levelCollectingList.Any(row => row.resourceType == yield.produceResourceType))
                    throw Fail(collectorFile, $"levelCollectingList has no capacity for \"{yield.produceResourceType}\", which {file} yields");
            }
        }
    }

    private static void CheckCraftable(string file, ITuningData asset, string priceListName)
    {
        List<NeedResource> prices = asset.GetNeedResourceList();
        for (int i = 0; i < prices.Count; i++)
        {
            ResourceType kind = prices[i].collectablesItemCount.resourceType;
            if (!IsRawResource(kind))
                throw Fail(file, $"{priceListName}[{i}].collectablesItemCount.resourceType \"{kind}\" is not a resource survivors can gather");
        }
        List<NeedOtherResource> prerequisites = asset.GetNeedOtherResourceList();
        for (int i = 0; i < prerequisites.Count; i++)
        {
            if (!IsBuildable(prerequisites[i].needResource))
                throw Fail(file, $"needOtherResourceList[{i}].needResource \"{prerequisites[i].needResource}\" is not a kind that is built");
        }
        if (asset.GetCollectorsCount() < 1)
            throw Fail(file, $"collectorsCount must be at least 1, not {asset.GetCollectorsCount()}");
        if (asset.GetCraftParameters().craftTime <= 0f)
            throw Fail(file, $"craftParams.craftTime must be above 0, not {asset.GetCraftParameters().craftTime}");
        CheckTags(file, asset);
    }

    private static void CheckTags(string file, ITuningData asset)
    {
        if (asset.GetValueByTag(DescriptionTag, "string") is not string { Length: > 0 })
            throw Fail(file, $"additionalParamsList needs the tag \"{DescriptionTag}\" with the start of the item's description term");
        foreach (string tag in NumberTags(asset.GetCraftItem()))
        {
            if (asset.GetValueByTag(tag, "string") is not string text)
                throw Fail(file, $"additionalParamsList needs the tag \"{tag}\"");
            if (!IsNumber(asset, tag))
                throw Fail(file, $"additionalParamsList tag \"{tag}\" is not a number: \"{text}\"");
        }
    }

    /// <summary>Read exactly as the game will read it, in the asset's own number format.</summary>
    private static bool IsNumber(ITuningData asset, string tag)
    {
        try
        {
            return float.IsFinite((float)asset.GetValueByTag(tag, "float"));
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static TuningException Fail(string file, string problem) => new($"{file}: {problem}");
}
