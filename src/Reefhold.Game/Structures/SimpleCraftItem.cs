using Reefhold.Game.Data;

namespace Reefhold.Game.Structures;

/// <summary>A structure whose only effect is its level; once built it is kept as one unit in a storage.</summary>
public class SimpleCraftItem : ItemImprovement, IStorageItem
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
