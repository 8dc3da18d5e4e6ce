using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Hud;

/// <summary>
/// The scene's main HUD. Until its panels are built it places orders for real and only notes what its panels were
/// asked to show.
/// </summary>
public class UI : SharedMainRefs<UI>
{
    private readonly List<string> calls = [];

    /// <summary>
    /// What the HUD was asked, in order, for example "CraftItem(pier, false)", "AssembleBoat",
    /// "SetAssembleBoatEnable(true)", "ShowBoatAssembleCompletePanel(3): RescueCount 3, RemainCount 2" and
    /// "ShowLevelCompletePanel".
    /// </summary>
    public IReadOnlyList<string> Calls => calls;

    /// <summary>A floating panel of kind <typeparamref name="T"/> over the node, refreshed once it is made.</summary>
    public GameObject CreateCraftPanel<T>(Transform node) where T : Component, ICraftPanelUI, new()
    {
        var panel = World.Create(typeof(T).Name, GameObject);
        panel.Transform.Position = node.Position;
        panel.AddComponent<T>().SetParameters();
        return panel;
    }

    /// <summary>Places the player's order for the item's next level; an unbuilt structure shows its placeholder.</summary>
    public void CraftItem(ItemImprovement item, bool showHidePanel)
    {
        calls.Add($"CraftItem({item.GetSOData().GetCraftItem()}, {Flag(showHidePanel)})");
        var order = new CollectResourceTask
        {
            SOData = item.GetSOData(),
            itemImprovement = item,
            collectorActionType = item.level <= 0 ? CollectorActionType.collect : CollectorActionType.craft,
        };
        if (resourceManager == null)
        {
            Log.Warning($"The HUD has no task manager to order {item.Name} from");
            return;
        }
        resourceManager.AddNewResourceTask(order);
        if (item is not HumanCraft)
            main?.CreateGhostCraftItem(item);
    }

    /// <summary>Starts the rescue craft's assembly at the scene's launch place.</summary>
    public void AssembleBoat()
    {
        calls.Add(nameof(AssembleBoat));
        var launchPlace = main?.GetLaunchPlace();
        if (launchPlace == null)
        {
            Log.Warning("The scene has no launch place to assemble a rescue craft at");
            return;
        }
        launchPlace.AssembleBoat();
    }

    public void SetAssembleBoatEnable(bool b) => calls.Add($"{nameof(SetAssembleBoatEnable)}({Flag(b)})");

    /// <summary>Toggles the boat-assembled panel, which names how many board now and how many stay, never more than wait.</summary>
    public void ShowBoatAssembleCompletePanel(int count)
    {
        int remaining = main?.GetSurvivorsToRescue().Count ?? 0;
        int boarding = Math.Clamp(count, 0, remaining);
        calls.Add($"{nameof(ShowBoatAssembleCompletePanel)}({count}): RescueCount {boarding}, RemainCount {remaining - boarding}");
    }

    public void ShowLevelCompletePanel() => calls.Add(nameof(ShowLevelCompletePanel));

    public void ShowHideUpgradePanel(ItemImprovement structure) =>
        calls.Add($"{nameof(ShowHideUpgradePanel)}({structure.GetSOData().GetCraftItem()})");

    private static string Flag(bool b) => b ? "true" : "false";
}
