using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Navigation;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Survivors;

namespace Reefhold.Tests.Game.Scenes;

/// <summary>The first island built from the shipped layout and tuning, and run on its own.</summary>
public class SceneZeroTests
{
    private static readonly ResourceType[] RawKinds = [ResourceType.wood, ResourceType.stone, ResourceType.food];

    [Fact]
    public void The_crew_works_half_an_hour_on_its_own_on_walkable_ground_filling_the_storages_never_past_capacity()
    {
        const double RunLength = 1800;
        const double StallLimit = 300;
        using var host = ShippedContent.Start("Scene_0");
        var main = host.World.GetShared<Main>()!;
        var navigation = host.World.System<NavigationWorld>();
        var survivors = main.resourceCollectorsList.Cast<HumanCollector>().ToList();
        // The player's first taps wake the sleepers.
        foreach (var survivor in survivors.Where(survivor => !survivor.isEnable))
            survivor.SetEnable();
        var stalls = new StallWatch();
        var stockAtOneMinute = new Dictionary<ResourceType, float>();

        host.RunSeconds(RunLength, () =>
        {
            double now = host.World.Time.Time;
            foreach (var survivor in survivors)
                Assert.True(navigation.IsWalkable(survivor.Transform.Position),
                    $"{survivor.Name} stood off the walkable ground at {survivor.Transform.Position} at {now:F2} s");
            foreach (var storage in main.storageList.Where(storage => storage.IsEnable()))
                foreach (var kind in storage.resourceTypeList)
                    Assert.True(storage.GetStorageFillingSpace(kind) <= storage.GetStorageCapacity(),
                        $"{storage.Name} held {storage.GetStorageFillingSpace(kind)} {kind}, above its capacity {storage.GetStorageCapacity()}, at {now:F2} s");
            stalls.Observe(survivors, now);
            if (stockAtOneMinute.Count == 0 && now >= 60)
                foreach (var kind in RawKinds)
                    stockAtOneMinute[kind] = main.GetStorageWithThisResource(kind)!.GetStorageFillingSpace(kind);
        });

        Assert.All(RawKinds, kind => Assert.True(stockAtOneMinute[kind] > 0f, $"the {kind} storage had gained nothing after a minute"));
        Assert.True(stalls.Longest <= StallLimit, $"a survivor stayed busy without progress for {stalls.Longest:F0} s");
        Assert.Equal(0, host.World.ErrorCount);
        Assert.Empty(((RecordingLog)host.Log).Messages);
    }
}
