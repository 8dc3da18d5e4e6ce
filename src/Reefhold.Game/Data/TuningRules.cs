/*
 * Checks already filled tuning assets and throws a TuningException at the first value that breaks
 * a rule. There is one entry method per sort of asset: CheckItem and CheckStorage test the asset's
 * kind and then share CheckCraftable for tags, prices, prerequisites and crafting numbers, while
 * CheckProducer and CheckCollector walk their own lists. Tags are stored as text, so CheckTags
 * reads them back through TuningTags and holds them to the rules NumberTags gives for the asset's
 * kind. The class keeps no state, but within CheckCraftable the tags must be checked before the
 * level cap is taken from one of them.
 */
using System.Globalization;

namespace Reefhold.Game.Data;

/// <summary>
/// What the game relies on in each tuning asset beyond the file format: the tags its readers take as numbers, kinds
/// that fit where they stand, and every number within the range the game can work with.
/// </summary>
internal static class TuningRules
{
    /// <summary>The highest level any item reaches through the craft panels.</summary>
    private const int HighestLevel = ItemLevels.Highest;

    // More than this per level would make prices negative before the top level.
    private const float MostReductionPerLevel = 1f / (HighestLevel - 1);

    /// <summary>
    /// Range completes the sentence "must be …" in the error, so its wording has to change together
    /// with the test in Holds.
    /// </summary>
    private sealed record TagRule(string Tag, Func<float, bool> Holds, string Range);

    /// <summary>The tags read as "float" from the asset of each kind, with the values the game can work with.</summary>
    private static TagRule[] NumberTags(ResourceType kind) => kind switch
    {
        ResourceType.human => [AtLeastZero(TuningTags.MaxMovementSpeed), new(TuningTags.LevelCount, IsWholeAboveZero, "a whole number of 1 or more")],
        ResourceType.boat or ResourceType.airballoon => [AtLeastZero(TuningTags.BasePassengerCount), AtLeastZero(TuningTags.LevelPassengerCountIncrement)],
        ResourceType.workbench => [Reduction(TuningTags.CraftPriceReduceCoeff)],
        ResourceType.pier or ResourceType.workshop => [Reduction(TuningTags.BoatPriceDecrement)],
        ResourceType.foundry => [new(TuningTags.MetalPerOreUnit, value => value > 0f, "above 0"), AtLeastZero(TuningTags.MetalCraftTime)],
        ResourceType.blacksmithShop => [AtLeastZero(TuningTags.MetalCraftTime)],
        _ => [],
    };

    private static bool IsRawResource(ResourceType kind) =>
        kind is ResourceType.wood or ResourceType.stone or ResourceType.food or ResourceType.ore or ResourceType.metal;

    public static bool IsStorage(ResourceType kind) =>
        kind is ResourceType.woodStorage or ResourceType.foodStorage or ResourceType.stoneStorage or ResourceType.oreStorage;

    /// <summary>
    /// Defined by exclusion: storages and the survivor skills pass, and so does any kind newly
    /// added to the enum unless it is listed as a raw resource.
    /// </summary>
    private static bool IsBuildable(ResourceType kind) =>
        kind is not (ResourceType.none or ResourceType.unknown) && !IsRawResource(kind);

    public static void CheckItem(string file, RequiredResourcesSO asset)
    {
        // Tested before IsBuildable, which a storage would pass, so a misplaced storage file is
        // caught and told where it belongs.
        if (IsStorage(asset.craftItem))
            throw Fail(file, $"craftItem \"{asset.craftItem}\" is a storage, whose file belongs in storages/");
        if (!IsBuildable(asset.craftItem))
            throw Fail(file, $"craftItem \"{asset.craftItem}\" is not a kind that is built");
        // The list's field name is handed over because the asset's interface hides it: items and
        // storages keep their prices under different names, and the error must quote the one in
        // the file.
        CheckCraftable(file, asset, "itemsList");
    }

    public static void CheckStorage(string file, StorageSO asset)
    {
        // A storage of kind none is never ordered: the store of finished tools stands from the start.
        if (asset.craftItem != ResourceType.none && !IsStorage(asset.craftItem))
            throw Fail(file, $"craftItem \"{asset.craftItem}\" is not a kind of storage");
        CheckCraftable(file, asset, "needForCraftList");
        // Strictly above 0, unlike most amounts here, so a storage that holds nothing is refused.
        CheckAboveZero(file, "capacity", asset.capacity);
    }

    public static void CheckProducer(string file, ResourceProducerSO asset)
    {
        // The text has no holes but still needs its $, since Fail takes a FormattableString and a
        // plain literal does not convert to one.
        if (asset.itemsList.Count == 0)
            throw Fail(file, $"itemsList yields nothing");
        for (int i = 0; i < asset.itemsList.Count; i++)
        {
            ProduceResource yield = asset.itemsList[i];
            string field = $"itemsList[{i}]";
            if (!IsRawResource(yield.produceResourceType))
                throw Fail(file, $"{field}.produceResourceType \"{yield.produceResourceType}\" is not a resource");
            CheckAtLeastZero(file, $"{field}.produceCount", yield.produceCount);
            CheckAtLeastZero(file, $"{field}.maxProduceCount", yield.maxProduceCount);
            CheckAtLeastZero(file, $"{field}.produceTime", yield.produceTime);
            CheckAtLeastZero(file, $"{field}.stopDistance", yield.stopDistance);
            // A producer may ask for nothing in return, so a null need is valid and skipped. A
            // present one is checked against the general cap, as no levelCount applies here.
            if (yield.needResource != null)
                CheckNeed(file, $"{field}.needResource", yield.needResource, HighestLevel);
        }
        CheckAtLeastZero(file, "recoveryTime", asset.recoveryTime);
    }

    /// <summary>
    /// An empty list passes; only the entries present are checked.
    /// </summary>
    public static void CheckCollector(string file, CollectorSO asset)
    {
        for (int i = 0; i < asset.levelCollectingList.Count; i++)
            CheckAboveZero(file, $"levelCollectingList[{i}].capacity", asset.levelCollectingList[i].capacity);
    }

    /// <summary>
    /// Taking a FormattableString keeps the numbers unformatted until here, so 0.5 reads "0.5" on
    /// every machine and not "0,5" under a culture with decimal commas.
    /// </summary>
    public static TuningException Fail(string file, FormattableString problem) =>
        new($"{file}: {problem.ToString(CultureInfo.InvariantCulture)}");

    private static void CheckCraftable(string file, ITuningData asset, string priceListName)
    {
        // Must come before LevelCap, which reads levelCount without catching a FormatException and
        // cuts it to an int. Once the tags have passed, the value is known to be a whole number of
        // 1 or more.
        CheckTags(file, asset);
        int levelCap = LevelCap(asset);
        List<NeedResource> prices = asset.GetNeedResourceList();
        for (int i = 0; i < prices.Count; i++)
        {
            ResourceType kind = prices[i].collectablesItemCount.resourceType;
            if (!IsRawResource(kind))
                throw Fail(file, $"{priceListName}[{i}].collectablesItemCount.resourceType \"{kind}\" is not a resource survivors can gather");
            CheckNeed(file, $"{priceListName}[{i}]", prices[i], levelCap);
        }
        List<NeedOtherResource> prerequisites = asset.GetNeedOtherResourceList();
        for (int i = 0; i < prerequisites.Count; i++)
        {
            NeedOtherResource prerequisite = prerequisites[i];
            if (!IsBuildable(prerequisite.needResource))
                throw Fail(file, $"needOtherResourceList[{i}].needResource \"{prerequisite.needResource}\" is not a kind that is built");
            // This level is the one being reached, so it runs from 1 to the cap, while a price's
            // fromLevel is the one left behind and runs from 0 to one below it.
            CheckLevel(file, $"needOtherResourceList[{i}].forCraftLevel", prerequisite.forCraftLevel, 1, levelCap);
            // The level belongs to another item, so the asset's own cap does not apply; 0 is
            // accepted as well.
            CheckLevel(file, $"needOtherResourceList[{i}].needResourceLevel", prerequisite.needResourceLevel, 0, HighestLevel);
        }
        if (asset.GetCollectorsCount() < 1)
            throw Fail(file, $"collectorsCount must be at least 1, not {asset.GetCollectorsCount()}");
        CraftParameters craft = asset.GetCraftParameters();
        CheckAtLeastZero(file, "craftParams.coef", craft.coef);
        // Zero is refused here, though the neighbouring craft numbers may be 0.
        if (craft.craftTime <= 0f)
            throw Fail(file, $"craftParams.craftTime must be above 0, not {craft.craftTime}");
        CheckAtLeastZero(file, "craftParams.levelIncrement", craft.levelIncrement);
        CheckAtLeastZero(file, "stopingDistance", asset.GetStopingDistance());
        CheckAtLeastZero(file, "takeResourceCount", asset.GetTakeResourceCount());
    }

    /// <summary>The highest level the item reaches: the survivor skills stop at their "levelCount".</summary>
    private static int LevelCap(ITuningData asset) =>
        asset.GetCraftItem() == ResourceType.human && asset.GetLevelCount() is float levelCount ? (int)levelCount : HighestLevel;

    /// <summary>An amount from a level on: the level is the one built from, so the last is one below the cap.</summary>
    private static void CheckNeed(string file, string field, NeedResource need, int levelCap)
    {
        CheckAtLeastZero(file, $"{field}.collectablesItemCount.count", need.collectablesItemCount.count);
        // With a cap of 3, the levels 0, 1 and 2 are accepted: 2 is the last one from which
        // another level can be built.
        CheckLevel(file, $"{field}.fromLevel", need.fromLevel, 0, levelCap - 1);
    }

    private static void CheckTags(string file, ITuningData asset)
    {
        // The pattern refuses both a missing tag and an empty text. Every craftable asset needs
        // this tag, whatever its kind.
        if (asset.GetText(TuningTags.Description) is not { Length: > 0 })
            throw Fail(file, $"additionalParamsList needs the tag \"{TuningTags.Description}\" with the start of the item's description term");
        foreach (TagRule rule in NumberTags(asset.GetCraftItem()))
        {
            // Fetched as text first, so that a missing tag and an unreadable number get different
            // errors, and the later messages can quote the value as it was written.
            if (asset.GetText(rule.Tag) is not string text)
                throw Fail(file, $"additionalParamsList needs the tag \"{rule.Tag}\"");
            if (ReadNumber(asset, rule.Tag) is not float value)
                throw Fail(file, $"additionalParamsList tag \"{rule.Tag}\" is not a number: \"{text}\"");
            if (!rule.Holds(value))
                throw Fail(file, $"additionalParamsList tag \"{rule.Tag}\" must be {rule.Range}, not \"{text}\"");
        }
    }

    /// <summary>Read exactly as the game will read it, in the asset's own number format.</summary>
    private static float? ReadNumber(ITuningData asset, string tag)
    {
        try
        {
            // Null stands for a missing tag, a wrong result type, NaN or infinity alike; CheckTags
            // has already ruled out the missing tag when it calls this.
            return asset.GetNumber(tag) is float value && float.IsFinite(value) ? value : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static TagRule AtLeastZero(string tag) => new(tag, value => value >= 0f, "0 or more");

    /// <summary>
    /// The upper bound takes the price exactly to zero at the top level: HighestLevel - 1 steps of
    /// 1 / (HighestLevel - 1) add up to 1. A highest level of 5, for example, would allow 0.25 per
    /// level. The message rounds the bound to three decimals, but the test uses the full value.
    /// </summary>
    private static TagRule Reduction(string tag) =>
        new(tag, value => value is >= 0f and <= MostReductionPerLevel, $"from 0 to {MostReductionPerLevel.ToString("0.###", CultureInfo.InvariantCulture)}");

    /// <summary>
    /// 3 passes; 2.5 fails because its floor is 2, and 0 fails the lower bound.
    /// </summary>
    private static bool IsWholeAboveZero(float value) => value >= 1f && value == MathF.Floor(value);

    private static void CheckAtLeastZero(string file, string field, float value)
    {
        if (value < 0f)
            throw Fail(file, $"{field} must be 0 or more, not {value}");
    }

    private static void CheckAboveZero(string file, string field, float value)
    {
        if (value <= 0f)
            throw Fail(file, $"{field} must be above 0, not {value}");
    }

    /// <summary>
    /// Both ends are inclusive, so callers pass the last allowed level itself, as CheckNeed does
    /// with levelCap - 1.
    /// </summary>
    private static void CheckLevel(string file, string field, int value, int least, int most)
    {
        if (value < least || value > most)
            throw Fail(file, $"{field} must be a level from {least} to {most}, not {value}");
    }
}
