using Reefhold.Game.World;

namespace Reefhold.Game.Flow;

/// <summary>The invisible walls that keep survivors inside the visible part of the island.</summary>
public class ScreenLimiters : MainRefs
{
}
