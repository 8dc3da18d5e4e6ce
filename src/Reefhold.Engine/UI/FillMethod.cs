namespace Reefhold.Engine.UI;

/// <summary>How a filled image grows: along its fill direction, or clockwise round its centre from the top.</summary>
public enum FillMethod
{
    Linear,
    Radial,
}
