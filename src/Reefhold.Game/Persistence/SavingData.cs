using Reefhold.Game.Data;

namespace Reefhold.Game.Persistence;

/// <summary>The persisted record of the player's progress.</summary>
[Serializable]
public class SavingData
{
    public List<CollectorData> collectorDatasList = [];
    public bool isSoundOn = true;
    public bool isMusicOn = true;
    public int rateUsStarsCount;
    public int sceneIndex;
}
