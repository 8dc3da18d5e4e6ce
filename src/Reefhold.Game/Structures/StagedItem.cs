using Reefhold.Game.Data;

namespace Reefhold.Game.Structures;

/// <summary>
/// A structure ordered by its item asset that, where the scene switches it on, shows how far its construction has got:
/// the wood stage, the stone stage, and both once both have arrived.
/// </summary>
public abstract class StagedItem : ItemImprovement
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
