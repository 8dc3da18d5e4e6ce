using Reefhold.Game.Data;

namespace Reefhold.Game.Structures;

/// <summary>A structure whose only effect is its level, as read elsewhere; it may show how far its construction has got.</summary>
public class SimpleCraftItemNotStorageItem : ItemImprovement
{
    private const string BothStagesChild = "Level 0";
    private const string WoodStageChild = "Level Wood";
    private const string StoneStageChild = "Level Stone";

    public RequiredResourcesSO SOData = new();
    public bool isShowLevelStudies;

    public override ITuningData GetSOData() => SOData;

    public override bool CanIImproveLevel(object obj) => level < 0;

    /// <summary>Shows the wood or the stone stage after a delivery, and the stage of both once both have arrived.</summary>
    public override void ImproveLevelWithResource(ResourceType resourceType)
    {
        if (!isShowLevelStudies)
            return;
        bool hasBoth = collectedList.Count(entry => entry.resourceType is ResourceType.wood or ResourceType.stone) == 2;
        string? stage = hasBoth
            ? BothStagesChild
            : resourceType switch
            {
                ResourceType.wood => WoodStageChild,
                ResourceType.stone => StoneStageChild,
                _ => null,
            };
        if (stage != null)
            GameObject.FindChild(stage)?.SetActive(true);
    }
}
