/*
 * Runs Scene_0 headless and checks the crew, the structures and the taps on it together. The long
 * runs wake the sleepers first, then test in a callback, while time passes, that survivors stand
 * on walkable ground, and feed a StallWatch whose longest stall is judged at the end. The shorter
 * tests change one thing, such as building the pier or a tower level, and look at the result after
 * a few frames or seconds. Several also require an empty log, so a logged message fails them even
 * when the other checks hold.
 */
using Reefhold.Engine.Diagnostics;
using System.Numerics;
using Reefhold.Engine.Navigation;
using Reefhold.Game.Autoplay;
using Reefhold.Game.Bonuses;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;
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
        // The list is copied before the run, so it holds the starting crew only. The cast throws
        // if one of them is not a HumanCollector.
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
            // The empty dictionary doubles as the mark that no sample was taken: the first
            // callback at or after 60 s fills it, and later ones skip it.
            if (stockAtOneMinute.Count == 0 && now >= 60)
                foreach (var kind in RawKinds)
                    stockAtOneMinute[kind] = main.GetStorageWithThisResource(kind)!.GetStorageFillingSpace(kind);
        });

        Assert.All(RawKinds, kind => Assert.True(stockAtOneMinute[kind] > 0f, $"the {kind} storage had gained nothing after a minute"));
        // The stall is checked after the run, so the message gives the longest one of the whole
        // half hour and not just the first past the limit.
        Assert.True(stalls.Longest <= StallLimit, $"a survivor stayed busy without progress for {stalls.Longest:F0} s");
        Assert.Equal(0, host.World.ErrorCount);
        Assert.Empty(((RecordingLog)host.Log).Messages);
    }

    [Fact]
    public void Every_component_runs_on_an_asset_of_the_library_and_so_do_spawned_guests()
    {
        using var host = ShippedContent.Start("Scene_0");
        var tuning = ShippedContent.Value.Tuning;
        // Assets are compared by reference, so a component running on a copy with equal values
        // would fail.
        var assets = new HashSet<object>(tuning.Names.Select(name => tuning.Find<object>(name)!), ReferenceEqualityComparer.Instance);
        var main = host.World.GetShared<Main>()!;

        // The guest is spawned before the components are collected, so it is covered by the checks
        // on them.
        var guest = main.SpawnRandomCollector(main.lobbyPoint!.Transform.Position, null, "aborigen")!;

        var handlers = host.World.FindObjectsOfType<ISODataHandler>(includeInactive: true);
        // These two make sure producers and storages are among the handlers, as the check on all
        // of them would also pass on an empty list.
        Assert.Contains(handlers, handler => handler is AbstractResourceProducer);
        Assert.Contains(handlers, handler => handler is AbstractStorage);
        Assert.All(handlers, handler => Assert.Contains(handler.GetSOData(), assets));
        Assert.All(host.World.FindObjectsOfType<AbstractResourceCollector>(includeInactive: true), survivor => Assert.Contains(survivor.SOData, assets));
        Assert.Equal("aborigen", guest.Tag);
        // A spawned guest must stay out of the save, unlike a survivor that is flagged for it.
        Assert.False(guest.GetComponent<HumanCollector>()!.isNeedSave);
    }

    [Fact]
    public void A_built_pier_opens_its_deck_and_moves_the_assembly_point_there_which_launches_a_craft_with_seats_for_its_passengers()
    {
        using var host = ShippedContent.Start("Scene_0");
        var main = host.World.GetShared<Main>()!;
        var navigation = host.World.System<NavigationWorld>();
        var pier = Assert.IsType<Pier>(main.GetCraftItemImprovement(ResourceType.pier));
        var assembly = Assert.IsType<BoatAssemble>(main.GetCraftItemImprovement(ResourceType.boatAssemble));
        var spot = pier.GameObject.FindChild("Level 1/BoatAssemblePoint")!.Transform.Position;
        // Shows that the deck is closed beforehand, so the walkable check after the build proves
        // that the pier opened it.
        Assert.False(navigation.IsWalkable(spot), "the deck's end is walkable before the pier is built");

        pier.StartAssembling(0f);
        host.RunSeconds(1);

        // Only the pier was built, so the rescue craft's first level must have come with it.
        Assert.Equal(1, main.GetRescueCraft()!.level);
        Assert.Equal(spot, assembly.Transform.Position);
        Assert.True(navigation.IsWalkable(assembly.boatBoardingPlace!.Position), "the boarding place is off the deck");

        assembly.StartAssembling(0f);
        host.RunFrames(2);

        var craft = assembly.boatGO!.GetComponent<Boat>()!;
        // Ground that cannot be walked stands for water here: the boarding place must be walkable
        // and the craft's own place must not.
        Assert.False(navigation.IsWalkable(craft.Transform.Position), "the craft was launched on land");
        Assert.Equal(3, craft.needPassengersCount);
        // Spare seats are allowed, but with 3 passengers needed a craft with 2 seats would fail.
        Assert.True(craft.sitPointsList.Count >= craft.needPassengersCount, $"the craft has {craft.sitPointsList.Count} seats");
    }

    [Fact]
    public void Every_tower_level_brings_a_newcomer_onto_walkable_ground_inside_the_island()
    {
        using var host = ShippedContent.Start("Scene_0");
        var main = host.World.GetShared<Main>()!;
        var navigation = host.World.System<NavigationWorld>();
        var tower = Assert.IsType<Tower>(main.GetCraftItemImprovement(ResourceType.tower));

        for (int level = 1; level <= ItemLevels.Highest; level++)
        {
            int before = main.resourceCollectorsList.Count;
            tower.StartAssembling(0f);
            // Gives the build time to finish and the newcomer time to appear, and perhaps take its
            // first steps, before both are checked.
            host.RunSeconds(1.5);

            Assert.Equal(level, tower.level);
            // With 4 survivors before the build, exactly a fifth must follow; none or two would
            // fail.
            var newcomer = Assert.Single(main.resourceCollectorsList.Skip(before));
            Assert.True(navigation.IsWalkable(newcomer.Transform.Position), $"the newcomer of tower level {level} stands off the ground at {newcomer.Transform.Position}");
        }
        Assert.Empty(((RecordingLog)host.Log).Messages);
    }

    [Fact]
    public void A_tap_on_a_sleeping_survivor_wakes_it_and_a_tap_on_a_storage_opens_its_upgrade_panel()
    {
        using var host = ShippedContent.StartAfterTutorial("Scene_0");
        var main = host.World.GetShared<Main>()!;
        var camera = main.mainCamera!;
        var taps = host.World.FindObjectOfType<TapPanel>()!;
        // First throws if nobody sleeps, so the test needs a level that starts with at least one
        // sleeper.
        var sleeper = main.resourceCollectorsList.First(survivor => !survivor.isEnable);
        var storage = main.GetStorageWithThisResource(ResourceType.wood)!;

        // The aim is raised above the ground, 0.9 for the survivor and 1 for the storage, so the
        // tap falls on the body and not at its foot. No frame runs between the taps and the
        // checks, so both must take effect within OnTap.
        taps.OnTap(ScreenPoint(camera, sleeper.Transform.Position + new Vector3(0f, 0.9f, 0f)));
        taps.OnTap(ScreenPoint(camera, storage.Transform.Position + new Vector3(0f, 1f, 0f)));

        Assert.True(sleeper.isEnable, $"{sleeper.Name} slept on");
        Assert.True(main.ui!.upgradePanel!.ActiveSelf);
    }

    private static Vector2 ScreenPoint(Reefhold.Engine.Rendering.Camera camera, Vector3 world)
    {
        // The projected point has a depth as well, which a tap does not use.
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    [Fact]
    public void First_orders_are_gathered_and_built_by_the_crew_even_beyond_the_edge_walls()
    {
        const double StallLimit = 300;
        using var host = ShippedContent.Start("Scene_0");
        var main = host.World.GetShared<Main>()!;
        var navigation = host.World.System<NavigationWorld>();
        var survivors = main.resourceCollectorsList.ToList();
        foreach (var survivor in survivors.Where(survivor => !survivor.isEnable))
            survivor.SetEnable();
        // The farm stands outside the walls of tower level 0, so its crew must pass through them.
        var orders = new[] { ResourceType.axe, ResourceType.workbench, ResourceType.farm }
            .Select(kind => main.GetCraftItemImprovement(kind)!)
            .ToList();
        // The orders are all placed before time runs, so the crew has to share itself among them.
        foreach (var item in orders)
            main.resourceManager!.AddNewResourceTask(GameScene.Order(item));
        var stalls = new StallWatch();

        // The callback both checks and decides: it tests the ground and feeds the stall watch each
        // time it is called, then returns true once all three items are at level 1. The run fails
        // if that does not happen within the limit of 1200.
        host.RunUntil("every first order is built", () =>
        {
            foreach (var survivor in survivors)
                Assert.True(navigation.IsWalkable(survivor.Transform.Position),
                    $"{survivor.Name} stood off the walkable ground at {survivor.Transform.Position} at {host.World.Time.Time:F2} s");
            stalls.Observe(survivors, host.World.Time.Time);
            return orders.All(item => item.level == 1);
        }, 1200);

        Assert.True(stalls.Longest <= StallLimit, $"a survivor stayed busy without progress for {stalls.Longest:F0} s");
        Assert.Empty(((RecordingLog)host.Log).Messages);
    }
}
