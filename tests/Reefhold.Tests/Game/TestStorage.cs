using Reefhold.Game.Data;
using Reefhold.Game.Sources;

namespace Reefhold.Tests.Game;

/// <summary>A storage with the base's capacity rule and no looks.</summary>
public class TestStorage : AbstractStorage
{
    public override bool CanIImproveLevel(object obj) => level < 0;

    public override void ImproveLevelWithResource(ResourceType resourceType)
    {
    }
}
