using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Structures;

namespace Reefhold.Game.Hud;

/// <summary>
/// The price display and button of the rescue craft's assembly. Until its texts are built it only works out the
/// prices of wood, stone, food and metal it shows.
/// </summary>
public class ShowNeedResourcesUI : MainRefs
{
    private static readonly ResourceType[] ShownKinds = [ResourceType.wood, ResourceType.stone, ResourceType.food, ResourceType.metal];

    public ResourceType craftResourceType;
    public Button? btn;
    public ItemImprovement? craftItem;
    public ITuningData? SOData;
    public int level;
    public float[] priceArr = new float[ShownKinds.Length];

    protected override void OnStart()
    {
        base.OnStart();
        craftItem = main?.GetCraftItemImprovement(craftResourceType);
        SOData = craftItem?.GetSOData();
        SetParameters();
    }

    /// <summary>The prices at the item's level, for this item; an item at level 0 shows nothing.</summary>
    public void SetParameters()
    {
        if (craftItem == null || craftItem.level == 0 || SOData == null || main == null)
            return;
        level = craftItem.level;
        foreach (var line in SOData.GetNeedResourceList().Where(line => line.fromLevel <= level))
        {
            var kind = line.collectablesItemCount.resourceType;
            int slot = Array.IndexOf(ShownKinds, kind);
            if (slot >= 0)
                priceArr[slot] = main.GetCraftPrice(kind, SOData, level, craftItem);
        }
    }
}
