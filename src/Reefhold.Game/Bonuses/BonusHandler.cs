using Reefhold.Game.Hub;

namespace Reefhold.Game.Bonuses;

/// <summary>Runs the bonuses of the scene: guest survivors, the speed multiplier, the food drop and the airdrop.</summary>
public class BonusHandler : SharedMainRefs<BonusHandler>
{
}
