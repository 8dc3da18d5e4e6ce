using Reefhold.Engine.Core;

namespace Reefhold.Game.Data;

/// <summary>The tuning of a resource source: what it yields, when it recovers, and how survivors rank it.</summary>
public class ResourceProducerSO : ITuningData
{
    public List<ProduceResource> itemsList = [];
    public float recoveryTime;
    public float priority;

    /// <summary>The requirements of the yields that have one; a requirement of kind none is no requirement.</summary>
    public List<NeedResource> GetNeedResourceList()
    {
        var needs = new List<NeedResource>();
        foreach (var item in itemsList)
            if (IsNeed(item.needResource))
                needs.Add(item.needResource!);
        return needs;
    }

    /// <summary>The kind of the first requirement, or none: the tool survivors work the source with, asked at every walk.</summary>
    public ResourceType GetFirstNeedKind()
    {
        foreach (var item in itemsList)
            if (IsNeed(item.needResource))
                return item.needResource!.collectablesItemCount.resourceType;
        return ResourceType.none;
    }

    private static bool IsNeed(NeedResource? need) => need?.collectablesItemCount is { resourceType: not ResourceType.none };

    public ResourceType GetCraftItem() => throw new NotImplementedException();

    /// <summary>Each yield has its own stopping distance; the asset as a whole has none.</summary>
    public float GetStopingDistance()
    {
        World.CurrentOrNull?.Log.Warning("You need take stopingDistance from itemsList");
        return 0f;
    }

    public float GetAssembleTime() => 0f;

    public int GetCollectorsCount() => 0;

    public CraftParameters GetCraftParameters() => throw new NotImplementedException();

    public object GetValueByTag(string tag, string returnType) => throw new NotImplementedException();

    public float GetTakeResourceCount() => 0f;

    public List<NeedOtherResource> GetNeedOtherResourceList() => throw new NotImplementedException();
}
