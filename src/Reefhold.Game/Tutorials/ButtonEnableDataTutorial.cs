using Reefhold.Game.Data;

namespace Reefhold.Game.Tutorials;

/// <summary>Releases the craft button of one entry once every listed item is built to its level.</summary>
[Serializable]
public class ButtonEnableDataTutorial : AbstractTutorialBlockPart
{
    public ResourceType needItem;
    public List<SecondButtonEnableDataTutorial> craftedItemsDataList = [];
}
