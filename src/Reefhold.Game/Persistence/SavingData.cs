namespace Reefhold.Game.Persistence;

/// <summary>The persisted record of the player's progress.</summary>
[Serializable]
public class SavingData
{
    public int sceneIndex;
}
