using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Game.Tutorials;

/// <summary>A step that points at a button of the HUD and waits for it to be pressed.</summary>
[Serializable]
public class ShowTipDataTutorial : AbstractTutorialBlockPart
{
    public Template? tipTemplate;
    public string tipText = "";
    public GameObject? tipTarget;
    public Vector3 posCorrection;

    public override string? GetText() => tipText;
}
