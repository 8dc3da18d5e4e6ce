/*
 * Holds one craftable item's tuning and answers ITuningData straight from its fields, calculating
 * nothing. TuningLibrary reads and checks it, then files it by name and craftItem. Lists and
 * craftParams are handed out as the live objects, so a caller that changes one changes the asset
 * for every scene sharing it.
 */
using System.Globalization;

namespace Reefhold.Game.Data;

/// <summary>The tuning of a craftable item: its price list, prerequisites, tagged values and build parameters.</summary>
public class RequiredResourcesSO : ITuningData
{
    private static readonly CultureInfo NumberFormat = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// With none the asset is found by name only; a second asset making the same kind stops the
    /// load.
    /// </summary>
    public ResourceType craftItem;
    public List<NeedResource> itemsList = [];
    public List<NeedOtherResource> needOtherResourceList = [];
    public List<AdditionalParameters> additionalParamsList = [];
    public CraftParameters craftParams = new();
    public float stopingDistance;
    public int collectorsCount;
    public float takeResourceCount;

    /// <summary>
    /// Replaces the price list alone; the other fields keep their values.
    /// </summary>
    public void SetDefaults() => itemsList = [];

    public List<NeedResource> GetNeedResourceList() => itemsList;

    public ResourceType GetCraftItem() => craftItem;

    public float GetStopingDistance() => stopingDistance;

    public float GetAssembleTime() => craftParams.craftTime;

    public int GetCollectorsCount() => collectorsCount;

    public CraftParameters GetCraftParameters() => craftParams;

    /// <summary>Numbers are read with a decimal point, whatever the player's language.</summary>
    public object GetValueByTag(string tag, string returnType) =>
        TagLookup.GetValueByTag(additionalParamsList, tag, returnType, NumberFormat);

    public float GetTakeResourceCount() => takeResourceCount;

    public List<NeedOtherResource> GetNeedOtherResourceList() => needOtherResourceList;
}
