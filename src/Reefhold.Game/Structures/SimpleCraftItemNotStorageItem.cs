using Reefhold.Game.Data;

namespace Reefhold.Game.Structures;

/// <summary>A structure whose only effect is its level, as read elsewhere; it may show how far its construction has got.</summary>
public class SimpleCraftItemNotStorageItem : ItemImprovement
{
    public RequiredResourcesSO SOData = new();
    public bool isShowLevelStudies;

    public override ITuningData GetSOData() => SOData;

    public override bool CanIImproveLevel(object obj) => level < 0;

    public override void ImproveLevelWithResource(ResourceType resourceType)
    {
        if (isShowLevelStudies)
            ShowConstructionStage(resourceType);
    }
}
