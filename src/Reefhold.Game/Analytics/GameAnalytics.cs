using Reefhold.Game.Hub;

namespace Reefhold.Game.Analytics;

/// <summary>Reports the player's progress to the analytics services.</summary>
public class GameAnalytics : SharedMainRefs<GameAnalytics>
{
}
