using Reefhold.Game.Hub;

namespace Reefhold.Game.Analytics;

/// <summary>Reports the player's progress to the analytics services.</summary>
public class GameAnalytics : SharedMainRefs<GameAnalytics>
{
    /// <summary>Reports a step of the scene's start, such as the consent answer arriving.</summary>
    public void SendTechnicalInfo(string str)
    {
    }
}
