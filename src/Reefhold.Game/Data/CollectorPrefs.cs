namespace Reefhold.Game.Data;

/// <summary>How much of a kind one survivor carries with the backpack at level 0.</summary>
[Serializable]
public class CollectorPrefs
{
    public ResourceType resourceType;
    public float capacity;
}
