using Reefhold.Game.Data;

namespace Reefhold.Game.Tutorials;

/// <summary>A step that points at the craft button of one entry of the craft task list.</summary>
[Serializable]
public class ShowTipForCraftBtnDataTutorial : AbstractTutorialBlockPart
{
    public string tipText = "";
    public ResourceType tipTarget;
}
