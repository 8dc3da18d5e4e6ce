using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Game.Tutorials;

/// <summary>A step that asks for the craft list to be scrolled into a range of its scrollbar.</summary>
[Serializable]
public class ShowTipScrollDataTutorial : AbstractTutorialBlockPart
{
    public Template? tipTemplate;
    public string tipText = "";
    public GameObject? tipTarget;
    public Vector3 posCorrection;
    /// <summary>The scrollbar's range, above the first and at most the second.</summary>
    public Vector2 scrollbarMinMaxValue;

    public override string? GetText() => tipText;
}
