using System.Numerics;
using Reefhold.Game.Data;

namespace Reefhold.Game.Tutorials;

/// <summary>A step that points at a structure in the world until the player taps.</summary>
[Serializable]
public class ShowTipForSceneCraftItemDataTutorial : AbstractTutorialBlockPart
{
    public ResourceType tipTarget;
    public string tipText = "";
    public Vector3 posCorrection;

    public override string? GetText() => tipText;
}
