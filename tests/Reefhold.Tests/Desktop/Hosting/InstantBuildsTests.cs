/*
 * Loads the shipped first scene in a headless host with a list of builds prepared, then checks the
 * levels reached and the HUD that depends on them.
 */
using Reefhold.Desktop.Hosting;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Platform;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Structures;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Desktop.Hosting;

public class InstantBuildsTests
{
    [Fact]
    public void The_head_start_builds_each_listed_level_in_order_with_its_effects()
    {
        using var host = new HeadlessHost(seed: 1);
        ShippedContent.Value.Register(host.World.Scenes, PlatformServices.Recording(host.Log));
        // Prepared before the scene loads, so the builds are waiting when the level starts. Tower
        // is listed twice and must reach level 2, pier once and must reach level 1.
        InstantBuilds.Prepare(host.World, [ResourceType.tower, ResourceType.tower, ResourceType.pier]);

        host.World.Scenes.Load("Scene_0");
        host.RunSeconds(2);

        var main = host.World.GetShared<Main>()!;
        Assert.Equal((2, 1, 1), (main.GetCraftItemImprovement(ResourceType.tower)!.level, main.GetCraftItemImprovement(ResourceType.pier)!.level,
            main.GetRescueCraft()!.level));
        // The levels alone would not prove the effects ran, so two HUD elements are checked for
        // being shown as well.
        Assert.True(main.ui!.assembleBoatBtn!.GameObject.ActiveInHierarchy);
        Assert.True(main.ui.GetComponentInChildren<ShowNeedResourcesUI>()!.resource1Count!.GameObject.Parent!.ActiveSelf);
        Assert.Equal(0, host.World.ErrorCount);
    }
}
