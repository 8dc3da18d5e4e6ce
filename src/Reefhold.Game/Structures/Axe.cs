using Reefhold.Game.Data;

namespace Reefhold.Game.Structures;

/// <summary>A survivor's tool: its level sets how much one strike takes; once made it is kept as one unit in a storage.</summary>
public class Axe : ItemImprovement, IStorageItem
{
    public RequiredResourcesSO SOData = new();

    public override ITuningData GetSOData() => SOData;

    public override bool CanIImproveLevel(object obj) => level < 0;

    public override void ImproveLevelWithResource(ResourceType resourceType) => ShowConstructionStage(resourceType);
}
