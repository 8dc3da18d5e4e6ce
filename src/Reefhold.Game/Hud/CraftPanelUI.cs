using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Structures;

namespace Reefhold.Game.Hud;

/// <summary>The floating panel over an ordered item. Until its bars are built it only remembers the item.</summary>
public class CraftPanelUI : MainRefs
{
    public ItemImprovement? craftItem;

    public void SetCollectings(ITuningData SOData, ItemImprovement item) => craftItem = item;
}
