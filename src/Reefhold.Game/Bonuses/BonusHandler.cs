using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;

namespace Reefhold.Game.Bonuses;

/// <summary>Runs the bonuses of the scene: guest survivors, the speed multiplier, the food drop and the airdrop.</summary>
public class BonusHandler : SharedMainRefs<BonusHandler>
{
    public Template? airDropTemplate;
    public Template? airdropPanelTemplate;
    public List<IAirdropExtension> airdropsList = [];
    public AirdropPanelUI? airdropPanel;
    public IAirdropExtension? lastAirdrop;

    /// <summary>The floating panel anew over the newest crate, with the sums of every crate on the island; none without crates.</summary>
    public void CreateAirdropPanel()
    {
        if (airdropPanel != null)
            World.Destroy(airdropPanel.GameObject);
        airdropPanel = null;
        if (airdropsList.Count == 0 || ui == null || airdropPanelTemplate == null)
            return;
        var newest = airdropsList[^1];
        airdropPanel = ui.CreateAnyPanel<AirdropPanelUI>(newest.GetPlacement(), airdropPanelTemplate).GetComponent<AirdropPanelUI>();
        airdropPanel?.SetCollectings(Max(ResourceType.wood), Max(ResourceType.stone), Max(ResourceType.food), Max(ResourceType.ore));
        CalculateAirdropsResources();
    }

    /// <summary>Shows on the floating panel what is left in all the crates together.</summary>
    public void CalculateAirdropsResources() =>
        airdropPanel?.ShowRemainResources(Remain(ResourceType.wood), Remain(ResourceType.stone), Remain(ResourceType.food), Remain(ResourceType.ore));

    /// <summary>Forgets an emptied crate; the panel is rebuilt over the crates left, or goes with the last one.</summary>
    public void RemoveAirdrop(IAirdropExtension airdrop)
    {
        airdropsList.Remove(airdrop);
        CreateAirdropPanel();
    }

    private float Max(ResourceType kind) => airdropsList.Sum(crate => crate.GetMaxResourceCount(kind));

    private float Remain(ResourceType kind) => airdropsList.Sum(crate => crate.GetRemainResourceCount(kind));
}
