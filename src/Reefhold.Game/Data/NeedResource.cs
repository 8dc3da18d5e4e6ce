namespace Reefhold.Game.Data;

/// <summary>One line of a price list: a kind and its amount at level 0, from a level on.</summary>
[Serializable]
public class NeedResource
{
    public CollectablesItemCount collectablesItemCount = new();
    public int fromLevel;
}
