using Reefhold.Engine.Rendering;

namespace Reefhold.Game.Sources;

/// <summary>
/// A stone, no longer drawn while spent but still standing in the way, until it recovers; a small rock whose name
/// holds "PickUpRock" is picked up whole and never comes back.
/// </summary>
public class StoneResourceProducer : AbstractResourceProducer
{
    private const string PickUpRockMark = "PickUpRock";

    // Kept from spend to recovery: stones are spent and recover many times an hour.
    private readonly List<MeshRenderer> renderers = [];

    private bool IsPickUpRock => Name.Contains(PickUpRockMark, StringComparison.Ordinal);

    public override void ResourceIsEmpty()
    {
        if (IsPickUpRock)
            base.ResourceIsEmpty();
        else
            SetDrawn(false);
    }

    public override void RecoverResource()
    {
        if (IsPickUpRock)
            return;
        SetDrawn(true);
        resourceGiven.Clear();
        isEnable = true;
    }

    private void SetDrawn(bool isDrawn)
    {
        GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
            renderer.Enabled = isDrawn;
    }
}
