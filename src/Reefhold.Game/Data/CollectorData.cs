namespace Reefhold.Game.Data;

/// <summary>The saved state of one survivor.</summary>
[Serializable]
public class CollectorData
{
    public int templateIndex;
    public bool isEnable;
    public int hairIndex;
    public float xPos;
    public float yPos;
    public float zPos;
}
