namespace Reefhold.Game.Data;

/// <summary>An amount of one kind; amounts are fractional throughout the economy.</summary>
[Serializable]
public class CollectablesItemCount
{
    public ResourceType resourceType;
    public float count;
}
