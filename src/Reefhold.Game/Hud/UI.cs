using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Structures;

namespace Reefhold.Game.Hud;

/// <summary>The scene's main HUD.</summary>
public class UI : SharedMainRefs<UI>
{
    /// <summary>A floating panel of kind <typeparamref name="T"/> over the node, refreshed once it is made.</summary>
    public GameObject CreateCraftPanel<T>(Transform node) where T : Component, ICraftPanelUI, new()
    {
        var panel = World.Create(typeof(T).Name, GameObject);
        panel.Transform.Position = node.Position;
        panel.AddComponent<T>().SetParameters();
        return panel;
    }

    /// <summary>The structures whose upgrade panel the player asked for, oldest first, until the HUD shows the panel.</summary>
    public List<ItemImprovement> upgradePanelRequests = [];

    public void ShowHideUpgradePanel(ItemImprovement structure) => upgradePanelRequests.Add(structure);
}
