using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Hud;

/// <summary>One entry of the craft task list, for one item kind. Until the entry is built it only names its kind and its marker.</summary>
public class CraftTaskPanelUI : MainRefs
{
    public ResourceType craftResourceType;
    public GameObject? nextInfo;
}
