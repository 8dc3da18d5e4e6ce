namespace Reefhold.Game.Data;

/// <summary>Read access to one tuning asset.</summary>
public interface ITuningData
{
    List<NeedResource> GetNeedResourceList();

    ResourceType GetCraftItem();

    float GetStopingDistance();

    float GetAssembleTime();

    int GetCollectorsCount();

    CraftParameters GetCraftParameters();

    /// <summary>A boxed float for "float", the text for "string", and the boxed int -1000 when absent or asked otherwise.</summary>
    object GetValueByTag(string tag, string returnType);

    float GetTakeResourceCount();

    List<NeedOtherResource> GetNeedOtherResourceList();
}
