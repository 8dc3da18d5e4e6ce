using Reefhold.Game.Data;

namespace Reefhold.Game.Sources;

/// <summary>The store of finished tools, one unit per tool kind; it is never ordered, and its tools count only while it stands built.</summary>
public class StuffStorage : AbstractStorage
{
    public override bool CanIImproveLevel(object obj) => false;

    public override void ImproveLevelWithResource(ResourceType resourceType)
    {
    }
}
