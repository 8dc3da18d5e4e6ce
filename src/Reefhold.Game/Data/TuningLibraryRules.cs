namespace Reefhold.Game.Data;

/// <summary>
/// What the game relies on across its tuning assets: survivors able to carry and storages able to keep every kind a
/// source yields or a price asks, and metal asked only once a foundry stands. That every kind the game looks up is
/// there is the scene layouts' check, as they place the assets.
/// </summary>
internal static class TuningLibraryRules
{
    public static void Check(
        string folder,
        IReadOnlyCollection<(string File, object Asset)> assets,
        IReadOnlyDictionary<ResourceType, (string File, ITuningData Asset)> assetsByCraftItem)
    {
        if (assets.Count == 0)
            throw TuningRules.Fail(folder, $"holds no tuning files");
        var collectors = OfKind<CollectorSO>(assets);
        if (collectors.Count == 0)
            throw TuningRules.Fail(Path.Combine(folder, "collectors"), $"holds no survivor table, so nobody could carry anything");
        foreach (var (file, producer) in OfKind<ResourceProducerSO>(assets))
            CheckYieldsCarried(file, producer, collectors);
        foreach (var (file, asset) in assetsByCraftItem.Values)
            CheckPrices(file, asset, collectors, assetsByCraftItem);
    }

    private static List<(string File, T Asset)> OfKind<T>(IEnumerable<(string File, object Asset)> assets) =>
        assets.Where(entry => entry.Asset is T).Select(entry => (entry.File, (T)entry.Asset)).ToList();

    /// <summary>Each survivor table must hold a capacity for every kind some source yields.</summary>
    private static void CheckYieldsCarried(string file, ResourceProducerSO producer, List<(string File, CollectorSO Asset)> collectors)
    {
        foreach (ProduceResource yield in producer.itemsList)
        {
            foreach (var (collectorFile, collector) in collectors)
            {
                if (!CanCarry(collector, yield.produceResourceType))
                    throw TuningRules.Fail(collectorFile, $"levelCollectingList has no capacity for \"{yield.produceResourceType}\", which {file} yields");
            }
        }
    }

    private static void CheckPrices(
        string file,
        ITuningData asset,
        List<(string File, CollectorSO Asset)> collectors,
        IReadOnlyDictionary<ResourceType, (string File, ITuningData Asset)> assetsByCraftItem)
    {
        string listName = asset is StorageSO ? "needForCraftList" : "itemsList";
        List<NeedResource> prices = asset.GetNeedResourceList();
        for (int i = 0; i < prices.Count; i++)
        {
            ResourceType kind = prices[i].collectablesItemCount.resourceType;
            string field = $"{listName}[{i}].collectablesItemCount.resourceType";
            ResourceType carried = CarriedAs(kind);
            foreach (var (collectorFile, collector) in collectors)
            {
                if (!CanCarry(collector, carried))
                    throw TuningRules.Fail(file, $"{field} \"{kind}\" cannot be carried: {collectorFile} levelCollectingList has no capacity for \"{carried}\"");
            }
            ResourceType storage = StorageFor(carried);
            if (!assetsByCraftItem.ContainsKey(storage))
                throw TuningRules.Fail(file, $"{field} \"{kind}\" is kept by no storage: no file in storages/ makes \"{storage}\"");
            int firstLevel = prices[i].fromLevel + 1;
            if (kind == ResourceType.metal && !NeedsFoundryToOrder(asset.GetCraftItem(), firstLevel, assetsByCraftItem, []))
                throw TuningRules.Fail(file, $"{field} \"metal\" is asked from fromLevel {prices[i].fromLevel}, but level {firstLevel} can be ordered before a foundry stands: give that level a needOtherResourceList entry on the foundry (or the blacksmith shop), or raise fromLevel");
        }
        int ore = prices.FindIndex(line => line.collectablesItemCount.resourceType == ResourceType.ore);
        int metal = prices.FindIndex(line => line.collectablesItemCount.resourceType == ResourceType.metal);
        // Both are gathered as ore, so a crew could not tell which loads to take through the foundry.
        if (ore >= 0 && metal >= 0)
            throw TuningRules.Fail(file, $"{listName}[{ore}] asks raw \"ore\" and {listName}[{metal}] asks \"metal\": a level that asks both cannot tell which ore goes through the foundry; ask one of them");
    }

    /// <summary>
    /// Whether ordering <paramref name="level"/> of the kind waits for a standing foundry: it is the foundry's own next
    /// level, or a prerequisite up to that level is the foundry or stands only once a foundry does.
    /// </summary>
    private static bool NeedsFoundryToOrder(
        ResourceType kind,
        int level,
        IReadOnlyDictionary<ResourceType, (string File, ITuningData Asset)> assetsByCraftItem,
        HashSet<(ResourceType, int)> visited)
    {
        if (kind == ResourceType.foundry && level > 1)
            return true;
        // A circle of prerequisites proves nothing.
        if (!visited.Add((kind, level)) || !assetsByCraftItem.TryGetValue(kind, out var entry))
            return false;
        return entry.Asset.GetNeedOtherResourceList().Any(prerequisite =>
            prerequisite.forCraftLevel <= level && prerequisite.needResourceLevel >= 1
            && (prerequisite.needResource == ResourceType.foundry
                || NeedsFoundryToOrder(prerequisite.needResource, prerequisite.needResourceLevel, assetsByCraftItem, visited)));
    }

    private static bool CanCarry(CollectorSO collector, ResourceType kind) =>
        collector.levelCollectingList.Any(row => row.resourceType == kind);

    /// <summary>Metal is gathered and carried as ore, which the foundry turns into metal on the way.</summary>
    private static ResourceType CarriedAs(ResourceType kind) => kind == ResourceType.metal ? ResourceType.ore : kind;

    private static ResourceType StorageFor(ResourceType resource) => resource switch
    {
        ResourceType.wood => ResourceType.woodStorage,
        ResourceType.stone => ResourceType.stoneStorage,
        ResourceType.food => ResourceType.foodStorage,
        ResourceType.ore => ResourceType.oreStorage,
        _ => ResourceType.none,
    };
}
