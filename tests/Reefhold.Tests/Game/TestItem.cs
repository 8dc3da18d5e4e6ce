using Reefhold.Game.Data;
using Reefhold.Game.Structures;

namespace Reefhold.Tests.Game;

/// <summary>The plainest orderable item: its tuning and nothing of its own.</summary>
public class TestItem : ItemImprovement
{
    public RequiredResourcesSO SOData = new();

    public override ITuningData GetSOData() => SOData;

    public override bool CanIImproveLevel(object obj) => level < 0;

    public override void ImproveLevelWithResource(ResourceType resourceType)
    {
    }
}
