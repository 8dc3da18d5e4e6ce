/*
 * Holds one storage's tuning and answers ITuningData from its fields, with the price list in
 * needForCraftList. TuningLibrary files it by craftItem, where the price checks look up the
 * storage that keeps each priced kind. Capacity has no interface member, so reading it takes the
 * concrete type.
 */
using System.Globalization;

namespace Reefhold.Game.Data;

/// <summary>The tuning of a storage: like a craftable item's, plus its capacity per storage level.</summary>
public class StorageSO : ITuningData
{
    public ResourceType craftItem;
    public List<NeedResource> needForCraftList = [];
    public List<NeedOtherResource> needOtherResourceList = [];
    /// <summary>
    /// The first entry with a matching tag wins; its parsed number is reused until the value or the
    /// culture changes.
    /// </summary>
    public List<AdditionalParameters> additionalParamsList = [];
    public CraftParameters craftParams = new();
    public float capacity;
    public float stopingDistance;
    public int collectorsCount;
    public float takeResourceCount;

    public void SetDefaults()
    {
    }

    public List<NeedResource> GetNeedResourceList() => needForCraftList;

    public ResourceType GetCraftItem() => craftItem;

    public float GetStopingDistance() => stopingDistance;

    /// <summary>
    /// The base time alone; levelIncrement is left for the caller to apply.
    /// </summary>
    public float GetAssembleTime() => craftParams.craftTime;

    public int GetCollectorsCount() => collectorsCount;

    public CraftParameters GetCraftParameters() => craftParams;

    /// <summary>Numbers are read in the player's own number format.</summary>
    public object GetValueByTag(string tag, string returnType) =>
        TagLookup.GetValueByTag(additionalParamsList, tag, returnType, CultureInfo.CurrentCulture);

    public float GetTakeResourceCount() => takeResourceCount;

    public List<NeedOtherResource> GetNeedOtherResourceList() => needOtherResourceList;
}
