using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;

namespace Reefhold.Game.Tutorials;

/// <summary>A step that points at the craft button of one entry of the craft task list.</summary>
[Serializable]
public class ShowTipForCraftBtnDataTutorial : AbstractTutorialBlockPart
{
    public Template? tipTemplate;
    public string tipText = "";
    public ResourceType tipTarget;
    public Vector3 posCorrection;

    public override string? GetText() => tipText;
}
