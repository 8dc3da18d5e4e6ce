namespace Reefhold.Game.Tutorials;

/// <summary>A wait until every listed item is built to its level.</summary>
[Serializable]
public class DelayForItemCraftDataTutorial : AbstractTutorialBlockPart
{
    public List<SecondButtonEnableDataTutorial> craftedItemsDataList = [];
}
