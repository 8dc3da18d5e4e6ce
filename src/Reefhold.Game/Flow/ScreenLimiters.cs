using Reefhold.Engine.Core;
using Reefhold.Engine.Navigation;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Flow;

/// <summary>The invisible walls that keep survivors inside the visible part of the island.</summary>
public class ScreenLimiters : MainRefs
{
    private const float SingleWallOpenTime = 2f;

    /// <summary>Opens one wall for a moment, so a survivor held against it can walk on.</summary>
    public void TurnOffScreenLimiter(GameObject screenLimiter)
    {
        var obstacle = screenLimiter.GetComponent<NavObstacle>();
        if (obstacle == null || !obstacle.Enabled)
            return;
        obstacle.Enabled = false;
        Invoke(() => obstacle.Enabled = true, SingleWallOpenTime);
    }
}
