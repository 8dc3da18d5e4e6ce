/*
 * Runs the path from a built launch place to a craft that has sailed, in a simulated scene whose
 * host advances game time. Each test sets up a pier or workshop, a craft item and an assembly
 * point, starts the scene, and then orders through the HUD or calls StartAssembling directly.
 * After the order come the assembled craft, the confirmation with OnYesBtnPressed, the boarding
 * and the departure. Structures and survivors must be added before scene.Start, and the short run
 * after it lets the assembly point take the craft's level before anything is read. The helpers at
 * the end hold the shared setup, and the tests keep no state between them.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Localization;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;

namespace Reefhold.Tests.Game.Structures;

public class RescueCraftTests
{
    private static readonly Vector3 SpawnPoint = new(8f, 0f, -8f);
    /// <summary>
    /// Differs from SpawnPoint, so a test can tell where a craft is made from where it is boarded.
    /// </summary>
    private static readonly Vector3 BoardingPlace = new(6f, 0f, 6f);
    /// <summary>
    /// Not handed to the scene by any helper. It is only the place near which a sailing craft is
    /// expected to vanish.
    /// </summary>
    private static readonly Vector3 DeparturePoint = new(50f, 0f, 36f);

    /// <summary>
    /// The rows give the pier's level at the start, the craft's level at the start and the craft
    /// level expected once the pier stands. Only a craft still at level 0 is raised, so 0 becomes 1
    /// while 2 stays 2.
    /// </summary>
    [Theory]
    // Ordered and built: the craft becomes available at level 1.
    [InlineData(0, 0, 1)]
    // A craft upgraded already keeps its level.
    [InlineData(0, 2, 2)]
    // A launch place restored as built makes the craft available as the scene starts.
    [InlineData(1, 0, 1)]
    public void A_built_launch_place_makes_the_craft_available_and_moves_the_assembly_point_to_its_spot(
        int pierLevel, int craftLevel, int availableLevel)
    {
        using var scene = NewScene();
        var pier = AddLaunchPlace(scene, ResourceType.pier, pierLevel, "0.1", (ResourceType.wood, 5f));
        pier.Transform.Position = new Vector3(-4f, 0f, 4f);
        // The spot hangs under the pier's "Level 1" model and stands away from the pier itself. An
        // assembly point moved to the pier's own position would therefore fail the last assertion.
        var spot = scene.World.Create("BoatAssemblePoint", pier.GameObject.FindChild("Level 1"));
        spot.Transform.Position = new Vector3(-6f, 0f, 8f);
        var craft = AddCraft(scene, ResourceType.boat, craftLevel);
        var assembly = AddAssembly(scene, pier, seats: 6);
        // This is the object the pier moves to the spot, so it has to be linked before the scene
        // starts.
        pier.boatAssembleObject = assembly.Transform;
        // An enabled survivor is needed to fetch the 5 wood and build the pier in the rows that
        // begin at level 0.
        scene.AddHuman(Vector3.Zero, isEnable: true);
        scene.Start();
        var ui = Hud(scene);

        // A pier restored at level 1 needs no order, so that row goes straight to the shared
        // assertions. The other rows first check that the assemble button stays hidden until the
        // pier is built.
        if (pierLevel == 0)
        {
            Assert.False(ui.assembleBoatBtn!.GameObject.ActiveSelf);
            ui.CraftItem(pier, false);
            scene.Host.RunUntil("the pier is built", () => pier.level == 1, 60);
        }
        // The assembly point takes the craft's level a moment after the scene starts.
        scene.Host.RunSeconds(0.2);

        Assert.Equal(availableLevel, craft.level);
        Assert.True(craft.GameObject.FindChild($"Level {availableLevel}")!.ActiveSelf);
        Assert.Equal(availableLevel, assembly.level);
        Assert.True(ui.assembleBoatBtn!.GameObject.ActiveSelf);
        Assert.Equal(spot.Transform.Position, assembly.Transform.Position);
    }

    /// <summary>
    /// Follows one order from price to finished craft. Pier and craft are both at level 2, so the
    /// pier's reduction, the price growth and the passenger increment each take effect exactly
    /// once.
    /// </summary>
    [Fact]
    public void An_ordered_assembly_is_delivered_at_the_craft_level_less_the_pier_reduction_and_builds_a_craft_of_that_level()
    {
        using var scene = NewScene();
        var pier = AddLaunchPlace(scene, ResourceType.pier, 2, "0.25");
        AddCraft(scene, ResourceType.boat, 2);
        var assembly = AddAssembly(scene, pier, seats: 6, (ResourceType.wood, 10f));
        assembly.Transform.Position = new Vector3(-4f, 0f, 4f);
        // The price is multiplied by this coefficient once for each craft level, which gives the
        // square at level 2.
        assembly.SOData.craftParams.coef = 1.5f;
        // Two of the three survivors build, so the count of builders at the end can be told from
        // the count of survivors.
        assembly.SOData.collectorsCount = 2;
        var survivors = Enumerable.Range(0, 3).Select(i => AddToRescue(scene, new Vector3(-2f * i, 0f, 0f))).ToList();
        scene.Start();
        scene.Host.RunSeconds(0.2);
        var ui = Hud(scene);
        var deliveredAtStart = new List<(ResourceType, float)>();
        // The delivered amounts are copied as assembling starts, so the later check does not
        // depend on what becomes of the list afterwards.
        assembly.OnAssemblingStart += () => deliveredAtStart.AddRange(assembly.collectedList.Select(entry => (entry.resourceType, entry.count)));

        // 10 × 1.5² = 22.5 at the craft's level 2, less a quarter for the pier's level 2: 16.875, rounded up.
        Assert.Equal(17f, assembly.showNeedResourcesUI!.priceArr[0]);
        ui.AssembleBoat();
        Assert.True(pier.isBoatAssembling);
        // While an assembly is under way the button stays visible but cannot be pressed, which
        // keeps a second order from being placed on top of the first.
        Assert.True(ui.assembleBoatBtn!.GameObject.ActiveSelf);
        Assert.False(ui.assembleBoatBtn.IsInteractable);
        Assert.Same(assembly, ui.craftItem);
        scene.Host.RunUntil("a craft is assembled", () => assembly.boatGO != null, 120);

        Assert.Equal([(ResourceType.wood, 17f)], deliveredAtStart);
        var boat = assembly.boatGO!.GetComponent<Boat>()!;
        Assert.Equal(SpawnPoint, boat.Transform.Position);
        // The models are listed by level from 1, so level 2 shows the second one only.
        Assert.Equal([false, true, false], boat.boatList.Select(model => model.ActiveSelf));
        // Six names, not eighteen, show that the seats come from a single model, and the missing
        // "MastPoint" shows that other children are not taken for seats.
        Assert.Equal(Enumerable.Range(0, 6).Select(seat => $"point {seat}"), boat.sitPointsList.Select(seat => seat.GameObject.Name));
        // The base of 3 plus one increment of 1.5 is 4.5, cut to 4.
        Assert.Equal(4, boat.needPassengersCount);
        // The craft could carry 4, but only 3 survivors need rescue, so the panel names 3 and
        // leaves none for a later craft.
        Assert.Equal("RescueCount 3, RemainCount 0", BoatAssembledPanel(ui));
        Assert.Equal(2, assembly.level);
        Assert.False(pier.isBoatAssembling);
        Assert.All(assembly.GameObject.Children, child => Assert.False(child.ActiveSelf));
        // Its builders wait for the player to confirm the craft.
        var builders = survivors.Where(survivor => survivor.managerParams?.itemImprovement == assembly).ToList();
        Assert.Equal(2, builders.Count);
        Assert.All(builders, builder => Assert.True(builder.isBusy));
    }

    /// <summary>
    /// The count is 3 + 1.5 × (level − 1), with the fraction dropped at the end: 3 at level 1, 4 at
    /// level 2 and 6 at level 3. Dropping it at each step would give only 5 at level 3.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    // 4.5 truncated.
    [InlineData(2, 4)]
    [InlineData(3, 6)]
    public void A_craft_carries_the_base_count_and_the_increment_for_each_level_above_1(int craftLevel, int passengers)
    {
        using var scene = HudScene();
        var pier = AddLaunchPlace(scene, ResourceType.pier, 1, "0.1");
        AddCraft(scene, ResourceType.boat, craftLevel);
        // Six seats are enough for the largest row, so the number of seats does not limit any
        // result here.
        var assembly = AddAssembly(scene, pier, seats: 6);
        scene.Start();
        scene.Host.RunSeconds(0.2);

        // Assembling is started directly, without an order or a delivery, so a scene without wood
        // or survivors is enough. Two frames later the craft exists.
        assembly.StartAssembling(0f);
        scene.Host.RunFrames(2);

        var boat = assembly.boatGO!.GetComponent<Boat>()!;
        Assert.Equal(passengers, boat.needPassengersCount);
        // The boarding task asks for as many survivors as the craft is meant to carry.
        Assert.Equal(passengers, assembly.task!.needCollectorsCount);
        Assert.Equal(craftLevel - 1, boat.boatList.FindIndex(model => model.ActiveSelf));
    }

    /// <summary>
    /// The rows give the survivors to rescue, how many of them board, the panel's text and whether
    /// the level ends. Those boarding are the smaller of the craft's 3 places and the survivors to
    /// rescue: 3 of 5, or 2 of 2.
    /// </summary>
    [Theory]
    // A craft for 3 with 5 to rescue sails full after the third boarding; 2 stay for the next craft.
    [InlineData(5, 3, "RescueCount 3, RemainCount 2", false)]
    // The last 2 to rescue leave 1 of its 3 seats free, and it sails at once: the level is complete.
    [InlineData(2, 2, "RescueCount 2, RemainCount 0", true)]
    public void A_confirmed_craft_seats_those_still_to_rescue_and_sails_off_with_them(
        int toRescue, int boarding, string panel, bool isLevelComplete)
    {
        using var scene = HudScene();
        var pier = AddLaunchPlace(scene, ResourceType.pier, 1, "0.1");
        AddCraft(scene, ResourceType.boat, 1);
        var assembly = AddAssembly(scene, pier, seats: 6);
        assembly.SOData.collectorsCount = 2;
        var survivors = Enumerable.Range(0, toRescue).Select(i => AddToRescue(scene, new Vector3(-2f * i, 0f, 0f))).ToList();
        // The guest is enabled but not marked for rescue, so it may work but must not take a seat.
        var guest = scene.AddHuman(new Vector3(2f, 0f, -4f), isEnable: true);
        scene.Start();
        scene.Host.RunSeconds(0.2);
        var ui = Hud(scene);
        var boat = AssembleCraft(scene, ui, assembly);
        Assert.Equal(panel, BoatAssembledPanel(ui));

        assembly.OnYesBtnPressed();
        // In the row with 2 survivors a seat stays empty, so HasFreeSeat has to answer false for a
        // craft that has set off as well as for a full one.
        scene.Host.RunUntil("the craft sails", () => !boat.HasFreeSeat(), 30);
        double sailedAt = scene.World.Time.Time;

        Assert.Equal(boarding, boat.passengersCount);
        // Boarding makes the craft the survivor's parent, and that is how passengers are told from
        // those who stayed.
        var seated = survivors.Where(survivor => survivor.Transform.Parent == boat.Transform).ToList();
        Assert.Equal(boarding, seated.Count);
        Assert.All(seated, passenger =>
        {
            // A passenger is carried by the craft, so its own navigation is off, and it has left
            // the list of collectors that work is given to.
            Assert.False(passenger.agent!.Enabled);
            Assert.False(passenger.isEnable);
            Assert.DoesNotContain(passenger, scene.Main.resourceCollectorsList);
        });
        Assert.Equal(isLevelComplete, ui.levelCompletePanel!.ActiveSelf);

        // The position is recorded at each check while the craft exists, so the last place it
        // reached can still be compared after it is destroyed.
        var lastPosition = boat.Transform.Position;
        scene.Host.RunUntil("the craft is out of sight", () =>
        {
            if (!boat.IsDestroyed)
                lastPosition = boat.Transform.Position;
            return boat.IsDestroyed;
        }, 11);
        // The voyage lasts 10 seconds, give or take 0.1, which is why the wait above allows 11.
        Assert.Equal(10, scene.World.Time.Time - sailedAt, 0.1);
        Assert.InRange(Vector3.Distance(lastPosition, DeparturePoint), 0f, 0.5f);
        // The passengers are destroyed along with the craft that carries them.
        Assert.All(seated, passenger => Assert.True(passenger.IsDestroyed));
        // Those left behind, the builders among them, are free to work.
        var stayed = survivors.Except(seated).Append(guest).ToList();
        scene.Host.RunSeconds(4);
        Assert.All(stayed, survivor =>
        {
            Assert.False(survivor.isBusy);
            Assert.True(survivor.isEnable);
            Assert.Contains(survivor, scene.Main.resourceCollectorsList);
        });
        // Only survivors who sailed leave the rescue count: 5 − 3 leaves 2, and 2 − 2 leaves 0.
        Assert.Equal(toRescue - boarding, scene.Main.GetSurvivorsToRescue().Count);
    }

    /// <summary>
    /// The craft's level asks for 3 passengers while its model seats 2, so the third survivor is
    /// called to board and then turned away. The test follows that survivor back to work and onto a
    /// second craft.
    /// </summary>
    [Fact]
    public void A_survivor_finding_no_free_seat_stays_to_rescue_goes_back_to_work_and_boards_the_next_craft()
    {
        using var scene = NewScene();
        // Storage for wood, together with the source that NewScene adds, gives the survivor left
        // behind collecting work to return to.
        scene.AddStorage(ResourceType.woodStorage, 1, 100f, ResourceType.wood);
        var pier = AddLaunchPlace(scene, ResourceType.pier, 1, "0.1");
        AddCraft(scene, ResourceType.boat, 1);
        // Its model has 2 seats for the 3 passengers the craft is meant to carry.
        var assembly = AddAssembly(scene, pier, seats: 2);
        var survivors = Enumerable.Range(0, 3).Select(i => AddToRescue(scene, new Vector3(-3f * i, 0f, 0f))).ToList();
        scene.Start();
        scene.Host.RunSeconds(0.2);
        var ui = Hud(scene);
        var firstCraft = AssembleCraft(scene, ui, assembly);

        assembly.OnYesBtnPressed();
        scene.Host.RunUntil("a survivor finds no free seat", () => scene.Log.Contains("finds no free seat"), 30);

        Assert.Equal(2, firstCraft.passengersCount);
        // Its last seat taken, the craft sails rather than wait for ever.
        scene.Host.RunUntil("the first craft sails out of sight", () => firstCraft.IsDestroyed, 11);
        // Exactly one survivor must lack the first craft as its parent. It has to be back in the
        // collectors' list with its navigation on, or it could neither work nor walk to the next
        // craft.
        var left = Assert.Single(survivors, survivor => survivor.Transform.Parent != firstCraft.Transform);
        Assert.Contains(left, scene.Main.resourceCollectorsList);
        Assert.True(left.isEnable);
        Assert.True(left.agent!.Enabled);
        scene.Host.RunUntil("the survivor left behind goes back to work",
            () => left.managerParams is { collectorActionType: CollectorActionType.collect }, 10);
        // One survivor is still waiting for rescue, so the departure of the first craft must not
        // end the level.
        Assert.False(ui.levelCompletePanel!.ActiveSelf);

        ui.AssembleBoat();
        // The wait is for a different craft from the first. A mere check that boatGO is set, as in
        // AssembleCraft, could be met by the craft that has already sailed.
        scene.Host.RunUntil("the next craft is assembled", () => assembly.boatGO != firstCraft.GameObject, 60);
        assembly.OnYesBtnPressed();
        scene.Host.RunUntil("the level is complete", () => ui.levelCompletePanel!.ActiveSelf, 60);

        Assert.Equal(assembly.boatGO!.Transform, left.Transform.Parent);
        Assert.Empty(scene.Main.GetSurvivorsToRescue());
    }

    /// <summary>
    /// The survivors start 4 units apart and so arrive one after another. When the first has
    /// boarded the others are still walking, which is the moment at which the tasks are dropped.
    /// </summary>
    [Fact]
    public void Boarders_on_their_way_when_the_game_drops_every_task_walk_on_and_the_craft_sails_with_them_all()
    {
        using var scene = HudScene();
        var pier = AddLaunchPlace(scene, ResourceType.pier, 1, "0.1");
        AddCraft(scene, ResourceType.boat, 1);
        var assembly = AddAssembly(scene, pier, seats: 6);
        var survivors = Enumerable.Range(0, 3).Select(i => AddToRescue(scene, new Vector3(-4f * i, 0f, 0f))).ToList();
        scene.Start();
        scene.Host.RunSeconds(0.2);
        var ui = Hud(scene);
        var craft = AssembleCraft(scene, ui, assembly);
        assembly.OnYesBtnPressed();
        scene.Host.RunUntil("the first survivor boards", () => craft.passengersCount == 1, 30);

        // Leaving the game stops every job but the walk to the craft.
        scene.Main.resourceManager!.RemoveAllTasks();
        scene.Host.RunUntil("the level is complete", () => ui.levelCompletePanel!.ActiveSelf, 30);

        Assert.Equal(3, craft.passengersCount);
        Assert.All(survivors, survivor => Assert.DoesNotContain(survivor, scene.Main.resourceCollectorsList));
        // Once everyone has boarded, no unfinished walk may remain in the manager's list.
        Assert.Empty(scene.Main.resourceManager.uncomplectedMoveTasksList);
    }

    /// <summary>
    /// The only survivor here is not marked for rescue. Ten seconds after the craft is confirmed it
    /// must still be a free collector, and the level must not count as complete merely because
    /// nobody is left to rescue.
    /// </summary>
    [Fact]
    public void With_nobody_left_to_rescue_a_craft_carries_no_guest_off()
    {
        using var scene = HudScene();
        var pier = AddLaunchPlace(scene, ResourceType.pier, 1, "0.1");
        AddCraft(scene, ResourceType.boat, 1);
        var assembly = AddAssembly(scene, pier, seats: 6);
        var guest = scene.AddHuman(Vector3.Zero, isEnable: true);
        scene.Start();
        scene.Host.RunSeconds(0.2);
        assembly.StartAssembling(0f);
        scene.Host.RunFrames(2);
        var boat = assembly.boatGO!.GetComponent<Boat>()!;

        assembly.OnYesBtnPressed();
        scene.Host.RunSeconds(10);

        Assert.Equal(0, boat.passengersCount);
        Assert.Contains(guest, scene.Main.resourceCollectorsList);
        Assert.NotEqual(boat.Transform, guest.Transform.Parent);
        Assert.False(Hud(scene).levelCompletePanel!.ActiveSelf);
    }

    /// <summary>
    /// Both launch places and both crafts exist at once, and the pier and boat have different
    /// figures from the workshop and balloon. A value read from the wrong pair therefore shows up
    /// in the price, the passenger count or the levels.
    /// </summary>
    [Fact]
    public void In_the_balloon_level_the_workshop_and_the_air_balloon_play_every_role()
    {
        using var scene = HudScene();
        var pier = AddLaunchPlace(scene, ResourceType.pier, 0, "0.5");
        // With a base of 10 this boat would give 10 passengers, where the balloon at level 1 gives
        // 3.
        var boatItem = AddCraft(scene, ResourceType.boat, 0, baseCount: "10");
        var workshop = AddLaunchPlace(scene, ResourceType.workshop, 2, "0.25");
        var balloon = AddCraft(scene, ResourceType.airballoon, 0);
        var assembly = AddAssembly(scene, workshop, seats: 6, (ResourceType.wood, 10f));
        // The pier is linked to the same assembly point, so it must be passed over because of the
        // level being played and not for want of a link.
        pier.boatAssembleItem = assembly;
        // Paid for at the workshop's price, so nothing is left to gather.
        assembly.collectedList.Add(new CollectablesItemCount { resourceType = ResourceType.wood, count = 8f });
        var survivor = AddToRescue(scene, Vector3.Zero);
        // Scene index 1 selects the balloon level. It has to be set before the start, when the
        // roles are taken up.
        scene.SavingManager.savingData.sceneIndex = 1;
        scene.Start();
        scene.Host.RunSeconds(0.2);
        var ui = Hud(scene);

        // Only the balloon is raised from 0 to 1, by the built workshop, and the assembly point
        // follows it. The boat stays at 0.
        Assert.Equal((0, 1, 1), (boatItem.level, balloon.level, assembly.level));
        // 10 less a quarter for the workshop's level 2; the pier at level 0 would have raised it by half.
        Assert.Equal(8f, assembly.showNeedResourcesUI!.priceArr[0]);
        ui.AssembleBoat();
        Assert.True(workshop.isBoatAssembling);
        Assert.False(pier.isBoatAssembling);
        scene.Host.RunUntil("a balloon is assembled", () => assembly.boatGO != null, 10);

        Assert.False(workshop.isBoatAssembling);
        Assert.Equal(3, assembly.boatGO!.GetComponent<Boat>()!.needPassengersCount);
        assembly.OnYesBtnPressed();
        scene.Host.RunUntil("the level is complete", () => ui.levelCompletePanel!.ActiveSelf, 20);
        Assert.Equal(assembly.boatGO.Transform, survivor.Transform.Parent);
        Assert.Equal(0, boatItem.level);
    }

    /// <summary>
    /// A scene with a HUD but no source of wood, for tests in which nothing has to be gathered.
    /// </summary>
    private static GameScene HudScene()
    {
        var scene = new GameScene();
        scene.AddHud();
        return scene;
    }

    /// <summary>
    /// Adds to HudScene what a paid order needs: survivors able to carry 10 wood, and a quick
    /// source too large to run out. An order for 17 wood takes more than one load.
    /// </summary>
    private static GameScene NewScene()
    {
        var scene = HudScene();
        scene.Carrying.levelCollectingList.Add(new CollectorPrefs { resourceType = ResourceType.wood, capacity = 10f });
        scene.AddWorkedSource<SimpleResourceProducerNotHide>("Wood", new Vector3(4f, 0f, -6f), CollectAnimationType.HitStone, 0f,
            GameScene.Yield(ResourceType.wood, max: 100000f, time: 0.1f));
        return scene;
    }

    private static UI Hud(GameScene scene) => scene.World.GetShared<UI>()!;

    /// <summary>Orders an assembly through the HUD and waits for the craft it makes.</summary>
    private static Boat AssembleCraft(GameScene scene, UI ui, BoatAssemble assembly)
    {
        // The wait ends as soon as boatGO is set, so this helper suits the first craft of a scene.
        // With an empty price there is nothing to gather, and assembling can begin once the
        // builders are there.
        ui.AssembleBoat();
        scene.Host.RunUntil("a craft is assembled", () => assembly.boatGO != null, 30);
        return assembly.boatGO!.GetComponent<Boat>()!;
    }

    /// <summary>What the shown boat-assembled panel names, or null while it is hidden.</summary>
    private static string? BoatAssembledPanel(UI ui)
    {
        var panel = ui.boatAssembleCompletePanel!;
        var parameters = panel.GetComponent<LocalizationParameters>()!;
        // Both numbers are read from the panel's localization parameters, so the check does not
        // depend on the wording of a translation.
        return panel.ActiveSelf
            ? $"RescueCount {parameters.GetParameterValue("RescueCount")}, RemainCount {parameters.GetParameterValue("RemainCount")}"
            : null;
    }

    /// <summary>
    /// The decrement scales the assembly price by 1 − decrement × (level − 1). At 0.25 and level 2
    /// that is 0.75, and at level 1 the price is unchanged.
    /// </summary>
    private static Pier AddLaunchPlace(GameScene scene, ResourceType kind, int level, string boatPriceDecrement,
        params (ResourceType Kind, float Count)[] price) =>
        scene.AddStructure<Pier>(kind, level, [("boatPriceDecrement", boatPriceDecrement)], price);

    /// <summary>
    /// The increment is fixed at 1.5 so that level 2 gives a fraction, which shows how the
    /// passenger count is rounded.
    /// </summary>
    private static BoatCraft AddCraft(GameScene scene, ResourceType kind, int level, string baseCount = "3") =>
        scene.AddStructure<BoatCraft>(kind, level, [("basePassengerCount", baseCount), ("levelPassengerCountIncrement", "1.5")]);

    /// <summary>The assembly point of the launch place, with its price display, a craft template, a spawn point and a boarding place.</summary>
    private static BoatAssemble AddAssembly(GameScene scene, Pier launchPlace, int seats, params (ResourceType Kind, float Count)[] price)
    {
        // The point starts at level 0 and takes its level from the craft once the scene runs, so
        // tests set the craft's level and not this one.
        var assembly = scene.AddStructure<BoatAssemble>(ResourceType.boatAssemble, 0, [], price);
        assembly.isEnable = true;
        assembly.boatTemplate = CraftTemplate(seats);
        assembly.spawnBoatPoint = Node(scene, "Spawn", SpawnPoint);
        assembly.boatBoardingPlace = Node(scene, "Boarding", BoardingPlace);
        var display = scene.World.Create("Assembly price").AddComponent<ShowNeedResourcesUI>();
        display.craftResourceType = ResourceType.boatAssemble;
        assembly.showNeedResourcesUI = display;
        // The link from the launch place back to its assembly point is set here. A second launch
        // place sharing the point has to be linked by the test itself.
        launchPlace.boatAssembleItem = assembly;
        return assembly;
    }

    /// <summary>A craft with a model for each of levels 1 to 3, each with its seats and a mast that is no seat.</summary>
    private static Template CraftTemplate(int seats) => new("Craft", root =>
    {
        var boat = root.AddComponent<Boat>();
        // Models are added in order of level, so the model for a level stands at index level − 1
        // in boatList.
        for (int level = 1; level <= 3; level++)
        {
            var model = root.World.Create($"Craft {level}", root);
            // Created ahead of the seats, so taking a model's first children as seats would
            // wrongly include it.
            root.World.Create("MastPoint", model);
            for (int seat = 0; seat < seats; seat++)
                root.World.Create($"point {seat}", model).Transform.LocalPosition = new Vector3(0.5f * seat, 0.5f, 0f);
            boat.boatList.Add(model);
        }
    });

    private static Transform Node(GameScene scene, string name, Vector3 position)
    {
        var node = scene.World.Create(name).Transform;
        node.Position = position;
        return node;
    }

    private static HumanCollector AddToRescue(GameScene scene, Vector3 position)
    {
        var survivor = scene.AddHuman(position, isEnable: true);
        // This flag alone sets a survivor to rescue apart from a guest made by AddHuman.
        survivor.isNeedSave = true;
        return survivor;
    }
}
