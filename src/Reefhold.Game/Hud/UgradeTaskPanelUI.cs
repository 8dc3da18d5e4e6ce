using Reefhold.Engine.Core;
using Reefhold.Game.Hub;
using Reefhold.Game.Structures;

namespace Reefhold.Game.Hud;

/// <summary>The upgrade panel of a tapped, built item: one craft task entry showing that item.</summary>
public class UgradeTaskPanelUI : MainRefs
{
    public CraftTaskPanelUI? craftTaskPanelUI;
    public ItemImprovement? craftItem;
    public GameObject? assembleBoatBtn;

    protected override void OnEnable()
    {
        if (ui == null)
            SetRefs();
    }

    /// <summary>Shows <paramref name="item"/> in the entry the next time the panel opens.</summary>
    public void SetCraftItem(ItemImprovement item)
    {
        craftItem = item;
        if (craftTaskPanelUI != null)
            craftTaskPanelUI.craftResourceType = item.GetSOData().GetCraftItem();
    }

    public void OnCraftBtnPressed()
    {
        if (craftItem != null)
            ui?.CraftItem(craftItem, false);
        CloseWindow();
    }

    public void CraftBoat()
    {
        main?.GetLaunchPlace()?.AssembleBoat();
        CloseWindow();
    }

    public void CloseWindow() => ui?.ShowHideUpgradePanel(null);
}
