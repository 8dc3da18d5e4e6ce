using Reefhold.Game.Hub;
using Reefhold.Game.Structures;

namespace Reefhold.Game.Hud;

/// <summary>The upgrade panel of one tapped item. Until the panel is built it only remembers the item.</summary>
public class UgradeTaskPanelUI : MainRefs
{
    public ItemImprovement? craftItem;

    public void SetCraftItem(ItemImprovement item) => craftItem = item;
}
