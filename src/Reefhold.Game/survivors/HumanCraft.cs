using Reefhold.Game.Data;
using Reefhold.Game.Structures;

namespace Reefhold.Game.Survivors;

/// <summary>The survivor-skill item: the skill levels every survivor of the scene shares.</summary>
/// <remarks>For now it holds only what fishing reads; buying skills comes with the survivors' work.</remarks>
public class HumanCraft : ItemImprovement
{
    public RequiredResourcesSO SOData = new();
    public CollectorCraftData collectorCraftData = new();

    public override ITuningData GetSOData() => SOData;

    public override bool CanIImproveLevel(object obj) => false;

    public override void ImproveLevelWithResource(ResourceType resourceType)
    {
    }
}
