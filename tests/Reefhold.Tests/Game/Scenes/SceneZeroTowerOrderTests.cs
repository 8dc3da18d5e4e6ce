using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Navigation;
using Reefhold.Game.Autoplay;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;

namespace Reefhold.Tests.Game.Scenes;

/// <summary>The first orders of Scene_0 with the tower among them, so the edge walls move while the crews work.</summary>
public class SceneZeroTowerOrderTests
{
    [Theory]
    [InlineData(new[] { ResourceType.tower, ResourceType.axe, ResourceType.workbench, ResourceType.farm })]
    // The farm's crew builds it on the new wall line, and the axe's builder is called away before the axe is done.
    [InlineData(new[] { ResourceType.farm, ResourceType.tower, ResourceType.axe, ResourceType.workbench })]
    public void Orders_placed_with_the_tower_are_all_built_and_nobody_stalls_while_the_walls_move(ResourceType[] kinds)
    {
        const double StallLimit = 300;
        using var host = ShippedContent.Start("Scene_0");
        var main = host.World.GetShared<Main>()!;
        var navigation = host.World.System<NavigationWorld>();
        foreach (var survivor in main.resourceCollectorsList.Where(survivor => !survivor.isEnable))
            survivor.SetEnable();
        var orders = kinds.Select(kind => main.GetCraftItemImprovement(kind)!).ToList();
        foreach (var item in orders)
            main.resourceManager!.AddNewResourceTask(GameScene.Order(item));
        var stalls = new StallWatch();

        host.RunUntil("every order is built", () =>
        {
            // Newcomers of the tower count too.
            foreach (var survivor in main.resourceCollectorsList.Where(survivor => survivor.isEnable))
                Assert.True(navigation.IsWalkable(survivor.Transform.Position),
                    $"{survivor.Name} stood off the walkable ground at {survivor.Transform.Position} at {host.World.Time.Time:F2} s");
            stalls.Observe(main.resourceCollectorsList, host.World.Time.Time);
            return orders.All(item => item.level == 1);
        }, 1200);

        Assert.True(stalls.Longest <= StallLimit, $"a survivor stayed busy without progress for {stalls.Longest:F0} s");
        Assert.Empty(((RecordingLog)host.Log).Messages);
    }
}
