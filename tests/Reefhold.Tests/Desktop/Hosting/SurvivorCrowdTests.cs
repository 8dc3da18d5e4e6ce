/*
 * Asks for a crowd of 50, lets the shipped first scene run headless for 30 seconds and checks the
 * survivors in the hub's list.
 */
using Reefhold.Desktop.Hosting;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Platform;
using Reefhold.Game.Hub;
using Reefhold.Game.Survivors;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Desktop.Hosting;

public class SurvivorCrowdTests
{
    [Fact]
    public void The_crowd_fills_the_island_to_the_number_asked_and_wakes_everyone_to_work()
    {
        using var host = new HeadlessHost(seed: 1);
        ShippedContent.Value.Register(host.World.Scenes, PlatformServices.Recording(host.Log));
        // Requested before the load, so the crowd gathers while the scene runs; the 30 seconds
        // must suffice for everyone to wake.
        SurvivorCrowd.Gather(host.World, 50);

        host.World.Scenes.Load("Scene_0");
        host.RunSeconds(30);

        var survivors = host.World.GetShared<Main>()!.resourceCollectorsList.Cast<HumanCollector>().ToList();
        Assert.Equal(50, survivors.Count);
        Assert.All(survivors, survivor => Assert.True(survivor.isEnable, $"{survivor.Name} is still asleep"));
        Assert.Equal(0, host.World.ErrorCount);
    }
}
