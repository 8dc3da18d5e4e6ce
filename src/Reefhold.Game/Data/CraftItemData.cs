namespace Reefhold.Game.Data;

/// <summary>The saved state of one craftable item.</summary>
[Serializable]
public class CraftItemData
{
    public int level;
    public List<CollectablesItemCount> collectedList = [];
    public bool isInImproveProgress;
}
