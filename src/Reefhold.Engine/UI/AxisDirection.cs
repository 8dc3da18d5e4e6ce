namespace Reefhold.Engine.UI;

/// <summary>The way a slider, scrollbar or filled image runs from its start (0) to its end (1).</summary>
public enum AxisDirection
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}
