using Reefhold.Game.Hub;

namespace Reefhold.Game.Hud;

/// <summary>One survivor skill of the survivor-upgrade panel. Until the entry is built it has no price to work out.</summary>
public class CollectorImprovePanelUI : MainRefs
{
    public void CalculateBtnEnable()
    {
    }
}
