using Reefhold.Engine.UI;

namespace Reefhold.Game.Flow;

/// <summary>A seasonal look for one picture: <see cref="newSprite"/> shows from the first to the last day given, both whole days in UTC.</summary>
public sealed class SpriteToReplace
{
    public Image? image;
    public string newSprite = "";

    /// <summary>The first day, written day.month.year ("24.12.2026").</summary>
    public string startReplaceDate = "";

    /// <summary>The last day, inclusive, written day.month.year.</summary>
    public string endReplaceDate = "";
}
