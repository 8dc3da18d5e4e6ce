using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Structures;

namespace Reefhold.Game.Hud;

/// <summary>The price display and button of the rescue craft's assembly; a workbench upgrade changes every price it shows.</summary>
public class ShowNeedResourcesUI : MainRefs
{
    /// <summary>Seconds between showing the prices and judging the button, so the order gate has settled.</summary>
    public const float ButtonDelay = 0.1f;

    public ResourceType craftResourceType;
    public Label? resource1Count;
    public Label? resource2Count;
    public Label? resource3Count;
    public Label? resource4Count;
    public Button? btn;
    public ItemImprovement? craftItem;
    public ItemImprovement? workbench;
    public ITuningData? SOData;
    public int level;
    public float[] priceArr = new float[4];

    protected override void OnStart()
    {
        base.OnStart();
        craftItem = main?.GetCraftItemImprovement(craftResourceType);
        SOData = craftItem?.GetSOData();
        SetParameters();
        workbench = main?.GetCraftItemImprovement(ResourceType.workbench);
        if (workbench != null)
            workbench.OnAssemblingComplete += SetParameters;
    }

    protected override void OnDestroy()
    {
        if (workbench != null)
            workbench.OnAssemblingComplete -= SetParameters;
    }

    /// <summary>The prices at the item's level, for this item; an item at level 0 shows nothing and leaves the button alone.</summary>
    public void SetParameters()
    {
        if (craftItem == null || craftItem.level == 0 || SOData == null || main == null)
            return;
        level = craftItem.level;
        PriceRows.Show(main, SOData, level, craftItem, [resource1Count, resource2Count, resource3Count, resource4Count], priceArr);
        if (btn != null)
            Invoke(() => btn.IsInteractable = CheckOtherConditions(), ButtonDelay);
    }

    /// <summary>False while another order runs or a structure the next level needs stands too low.</summary>
    public bool CheckOtherConditions()
    {
        if (ui?.craftTaskPanelBtn is { IsInteractable: false } || craftItem == null || main == null)
            return false;
        int nextLevel = craftItem.level + 1;
        return !craftItem.GetSOData().GetNeedOtherResourceList().Any(need =>
            need.forCraftLevel == nextLevel && (main.GetCraftItemImprovement(need.needResource)?.level ?? 0) < need.needResourceLevel);
    }
}
