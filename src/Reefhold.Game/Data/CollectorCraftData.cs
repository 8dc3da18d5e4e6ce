namespace Reefhold.Game.Data;

/// <summary>The skill levels all survivors of a scene share.</summary>
[Serializable]
public class CollectorCraftData
{
    public int movementLevel;
    public int woodChopLevel;
    public int stoneHitLevel;
    public int craftSpeedLevel;
    public int fishingSpeedLevel;
    public int oreToMetalLevel;
    public int metalToPartLevel;
}
