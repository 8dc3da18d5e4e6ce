using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Game.Tutorials;

/// <summary>A message the player reads and taps away.</summary>
[Serializable]
public class ShowTipClickAnywhereDataTutorial : AbstractTutorialBlockPart
{
    public Template? tipTemplate;
    public string tipText = "";
    public GameObject? tipTarget;
    public Vector3 posCorrection;

    public override string? GetText() => tipText;
}
