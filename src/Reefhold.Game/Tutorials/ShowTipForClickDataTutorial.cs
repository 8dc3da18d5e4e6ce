using System.Numerics;

namespace Reefhold.Game.Tutorials;

/// <summary>A step that points at the sleeping survivors until every one is woken.</summary>
[Serializable]
public class ShowTipForClickDataTutorial : AbstractTutorialBlockPart
{
    public string tipText = "";
    public Vector3 posCorrection;

    public override string? GetText() => tipText;
}
