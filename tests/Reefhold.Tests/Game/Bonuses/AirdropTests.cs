/*
 * Plays the airdrop bonus in a headless scene, from the tap on the plane through the fall and the
 * landing to the last unit taken, and checks the panel that shows what is left. Each test builds
 * an AirdropScene, which wires storages, templates and plane before it starts the game. Drop gives
 * a falling crate, Land runs the host until that crate is enabled, and only then do Fill and Take
 * change its contents. The tests read the results from the crate, from the handler's crate list
 * and panel, and from the storages.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Physics;
using Reefhold.Game.Bonuses;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Scenes;
using Reefhold.Game.Structures.Models;

namespace Reefhold.Tests.Game.Bonuses;

public class AirdropTests
{
    private const ResourceType Wood = ResourceType.wood;
    private const ResourceType Stone = ResourceType.stone;
    private const float PlaneHeight = 6f;
    /// <summary>
    /// Upper limit in simulated seconds for a fall from the plane's height. One test runs for the
    /// whole of it, while Land uses it as the time after which waiting fails.
    /// </summary>
    private const float LandingSeconds = 3f;

    [Fact]
    public void A_crate_carries_one_to_two_full_storages_of_each_kind_whose_storage_is_built_and_never_food()
    {
        using var scene = new AirdropScene(woodCapacity: 20f, stoneCapacity: 10f);

        // The amounts are only bounded, not fixed, so several drops give the range more chances to
        // be broken.
        for (int drop = 0; drop < 6; drop++)
        {
            var crate = scene.Drop();
            Assert.InRange(crate.GetMaxResourceCount(Wood), 20f, 40f);
            Assert.InRange(crate.GetMaxResourceCount(Stone), 10f, 20f);
            // Ore is in the crate's tuning but its storage stands at level 0, so it has to come
            // out as zero. Food is not in the tuning at all.
            Assert.Equal(0f, crate.GetMaxResourceCount(ResourceType.ore));
            Assert.Equal(0f, crate.GetMaxResourceCount(ResourceType.food));
            // A number equal to its own ceiling has no fraction, so the crate holds whole units.
            Assert.Equal(crate.GetMaxResourceCount(Wood), MathF.Ceiling(crate.GetMaxResourceCount(Wood)));
        }
    }

    public enum Landing
    {
        Ground,
        OtherCrate,
        Wagon,
    }

    [Theory]
    [InlineData(Landing.Ground, true)]
    [InlineData(Landing.OtherCrate, true)]
    [InlineData(Landing.Wagon, false)]
    public void A_crate_is_offered_to_no_one_until_it_lands_on_the_ground_or_on_another_crate(Landing landing, bool isOffered)
    {
        using var scene = new AirdropScene();
        // The first crate comes down at the middle of the ground, exactly where the second one
        // will fall, so the second lands on top of it.
        if (landing == Landing.OtherCrate)
            scene.Land(scene.Drop());
        if (landing == Landing.Wagon)
        {
            // A plain box that is neither ground nor crate. With a height of 1 around a centre at
            // 0.5 it fills the space from 0 to 1 under the falling crate.
            var wagon = scene.World.Create("Wagon").AddComponent<BoxCollider>();
            wagon.Size = new Vector3(3f, 1f, 3f);
            wagon.Center = new Vector3(0f, 0.5f, 0f);
        }
        var crate = scene.Drop();
        crate.Transform.Position = new Vector3(0f, PlaneHeight - 1f, 0f);
        var parachute = crate.GameObject.FindChild(AirdropCrateModel.ParachuteName)!;

        scene.Host.RunSeconds(0.3);
        Assert.False(crate.CanProduce(Wood), "a falling crate is offered");
        Assert.True(parachute.ActiveSelf);

        scene.Host.RunSeconds(LandingSeconds);
        // The crate started at height 5 and must now be below 4. Without this check the wagon case
        // would also pass for a crate that never fell.
        Assert.True(crate.Transform.Position.Y < PlaneHeight - 2f, $"the crate hangs at {crate.Transform.Position}");
        Assert.Equal(isOffered, crate.CanProduce(Wood));
        Assert.Equal(isOffered, crate.CanProduce(Stone));
        Assert.Equal(!isOffered, parachute.ActiveSelf);
        Assert.Equal(isOffered, scene.Bonuses.airdropPanel != null);
    }

    [Fact]
    public void The_panel_floats_over_the_newest_crate_and_shows_what_is_left_in_all_of_them()
    {
        using var scene = new AirdropScene();
        // The crates land twelve units apart, so neither comes to rest on the other and their
        // screen positions differ clearly.
        var older = scene.Land(scene.Drop(), new Vector3(-6f, PlaneHeight - 1f, 0f));
        var newer = scene.Land(scene.Drop(), new Vector3(6f, PlaneHeight - 1f, 0f));
        float wood = older.GetMaxResourceCount(Wood) + newer.GetMaxResourceCount(Wood);
        float stone = older.GetMaxResourceCount(Stone) + newer.GetMaxResourceCount(Stone);

        var panel = scene.Bonuses.airdropPanel!;
        // Comparing two distances shows which crate the panel belongs to without fixing how far
        // above it the panel floats.
        float overNewer = Vector2.Distance(Flat(panel.Transform.Position), Flat(ScreenFollower.ScreenPositionOf(newer.Transform)));
        float overOlder = Vector2.Distance(Flat(panel.Transform.Position), Flat(ScreenFollower.ScreenPositionOf(older.Transform)));
        Assert.True(overNewer < overOlder, $"the panel is {overNewer} from the newer crate and {overOlder} from the older");
        Assert.Equal([true, true, false, false], new[] { panel.woodFiller, panel.stoneFiller, panel.foodFiller, panel.oreFiller }.Select(row => row!.ActiveSelf));
        Assert.Equal([$"{wood}", $"{stone}"], new[] { panel.woodCountText!.Text, panel.stoneCountText!.Text });

        // The take is from the older crate although the panel hangs over the newer one, so a
        // changed count proves that the panel adds up both. If they held 60 wood together, 55
        // would be left and the bar would stand at 55/60, about 0.9167.
        scene.Take(older, Wood, 5f);

        Assert.Equal($"{wood - 5f}", panel.woodCountText.Text);
        Assert.Equal((wood - 5f) / wood, panel.woodFillerImg!.FillAmount, 4);
        Assert.Equal(1f, panel.stoneFillerImg!.FillAmount);
    }

    [Fact]
    public void A_camera_change_leaves_the_panel_over_its_crate_to_follow_it_instead_of_building_it_anew()
    {
        using var scene = new AirdropScene();
        var crate = scene.Land(scene.Drop(), new Vector3(3f, PlaneHeight - 1f, -3f));
        var panel = scene.Bonuses.airdropPanel!;
        // One unit is taken first so that the count is no longer the full amount, and a panel
        // reset to full would be noticed.
        scene.Take(crate, Wood, 1f);
        string woodLeft = panel.woodCountText!.Text;

        scene.Main.mainCamera!.Transform.Position += new Vector3(2f, 0f, 1f);
        scene.Main.RaiseCameraChanged();

        // The same reference is not enough, because a destroyed panel could still be held, so its
        // object is checked too.
        Assert.Same(panel, scene.Bonuses.airdropPanel);
        Assert.False(panel.GameObject.IsDestroyed);
        Assert.Equal(woodLeft, panel.woodCountText.Text);
    }

    [Fact]
    public void A_crate_emptied_of_wood_stays_for_its_stone_and_goes_with_the_last_of_it()
    {
        using var scene = new AirdropScene();
        var crate = scene.Land(scene.Drop());
        scene.Fill(crate, wood: 6f, stone: 4f);

        // Asking for 10 when only 6 are left takes the wood down to zero; the 4 stone keep the
        // crate alive.
        scene.Take(crate, Wood, 10f);

        Assert.False(crate.IsDestroyed);
        Assert.True(crate.isEnable);
        Assert.False(crate.CanProduce(Wood));
        Assert.True(crate.CanProduce(Stone));
        Assert.Equal("0", scene.Bonuses.airdropPanel!.woodCountText!.Text);

        scene.Take(crate, Stone, 10f);

        Assert.True(crate.IsDestroyed);
        Assert.Empty(scene.Bonuses.airdropsList);
        Assert.Null(scene.Bonuses.airdropPanel);
        // Searching the world shows that the panel object itself is gone, not just the handler's
        // reference to it.
        Assert.Null(scene.World.FindObjectOfType<AirdropPanelUI>());
    }

    [Fact]
    public void Survivors_empty_a_landed_crate_into_the_storages_and_it_disappears()
    {
        using var scene = new AirdropScene(woodCapacity: 40f, stoneCapacity: 40f, survivors: 2);
        var crate = scene.Land(scene.Drop());
        scene.Fill(crate, wood: 12f, stone: 7f);

        scene.Host.RunUntil("the survivors have emptied the crate", () => crate.IsDestroyed, 120);
        // The crate goes when its last unit is taken, while that load is still being carried, so
        // the stores need a wait of their own. At five a load, 12 wood takes at least three loads
        // and 7 stone at least two.
        scene.Host.RunUntil("the last loads are in store", () =>
            scene.WoodStorage.GetAlreadyCollectedResource(Wood) >= 12f && scene.StoneStorage.GetAlreadyCollectedResource(Stone) >= 7f, 60);

        Assert.Equal(12f, scene.WoodStorage.GetAlreadyCollectedResource(Wood));
        Assert.Equal(7f, scene.StoneStorage.GetAlreadyCollectedResource(Stone));
        Assert.Null(scene.Bonuses.airdropPanel);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    /// <summary>
    /// A scene with built wood and stone storages, an unbuilt ore storage, the HUD, and a plane at
    /// <see cref="PlaneHeight"/> over the middle of the ground whose taps drop the game's crate.
    /// </summary>
    private sealed class AirdropScene : IDisposable
    {
        private readonly GameScene scene = new();

        public AirdropScene(float woodCapacity = 30f, float stoneCapacity = 30f, int survivors = 0)
        {
            // A range from minus half to plus half the ground size, used for both axes, covers the
            // whole ground around the origin.
            var wholeGround = new Vector2(-GameScene.GroundSize / 2f, GameScene.GroundSize / 2f);
            Main.walkCollectParameters.Add(new WalkCollectParameters { orthoSize = 10f, xArea = wholeGround, zArea = wholeGround });
            WoodStorage = scene.AddStorage(ResourceType.woodStorage, 1, woodCapacity, Wood);
            WoodStorage.Transform.Position = new Vector3(-8f, 0f, 6f);
            StoneStorage = scene.AddStorage(ResourceType.stoneStorage, 1, stoneCapacity, Stone);
            StoneStorage.Transform.Position = new Vector3(8f, 0f, 6f);
            scene.AddStorage(ResourceType.oreStorage, 0, 30f, ResourceType.ore);
            scene.AddHud();
            Bonuses = World.FindObjectOfType<BonusHandler>()!;
            // The maximum is zero for each kind, yet dropped crates hold between one and two
            // storages' worth, so the contents come from the storages and not from this tuning.
            var tuning = new ResourceProducerSO
            {
                itemsList = [.. new[] { Wood, Stone, ResourceType.ore }.Select(kind => GameScene.Yield(kind, max: 0f, time: 0.5f))],
                priority = 3f,
            };
            Bonuses.airDropTemplate = new Template(AirdropResourceProducer.NameMark, root => BonusObjectsBuilder.Crate(root, tuning));
            Bonuses.airdropPanelTemplate = AirdropPanelBuilder.Template;
            Bonuses.airPlane = World.Create(nameof(AirPlane));
            Bonuses.airPlane.AddComponent<AirPlane>();
            AddCrew(survivors);
            scene.Start();
            Bonuses.airPlane.Transform.Position = new Vector3(0f, PlaneHeight, 0f);
        }

        public World World => scene.World;

        public Reefhold.Engine.Hosting.HeadlessHost Host => scene.Host;

        public Main Main => scene.Main;

        public BonusHandler Bonuses { get; }

        public TestStorage WoodStorage { get; }

        public TestStorage StoneStorage { get; }

        /// <summary>The plane is tapped; the crate it drops.</summary>
        public AirdropResourceProducer Drop()
        {
            // The plane is put back over the middle before the tap, so each crate starts from the
            // same point however far the plane has flown.
            Bonuses.airPlane!.Transform.Position = new Vector3(0f, PlaneHeight, 0f);
            Bonuses.OnAirdropBtn();
            return (AirdropResourceProducer)Bonuses.lastAirdrop!;
        }

        /// <summary>Lets the crate fall, from <paramref name="from"/> when given, until it lands.</summary>
        public AirdropResourceProducer Land(AirdropResourceProducer crate, Vector3? from = null)
        {
            if (from is { } start)
                crate.Transform.Position = start;
            // Being enabled is the sign of landing, so this fails for a crate resting on something
            // that keeps it unoffered, such as the wagon.
            Host.RunUntil("the crate has landed", () => crate.isEnable, LandingSeconds);
            return crate;
        }

        /// <summary>Gives the crate small contents, so a few takes empty it.</summary>
        public void Fill(AirdropResourceProducer crate, float wood, float stone)
        {
            // Single throws unless the crate lists the kind exactly once.
            crate.produceResourcesList.Single(item => item.produceResourceType == Wood).maxProduceCount = wood;
            crate.produceResourcesList.Single(item => item.produceResourceType == Stone).maxProduceCount = stone;
            // The amounts were written straight into the crate's list, so the panel is created
            // again to show them.
            Bonuses.CreateAirdropPanel();
        }

        public void Take(AirdropResourceProducer crate, ResourceType kind, float count)
        {
            // The answer comes through a callback, so the host runs until it arrives. The amount
            // granted is ignored; callers check the crate or the panel instead.
            bool isAnswered = false;
            crate.GetResource(kind, count, (_, _) => isAnswered = true);
            Host.RunUntil($"the take of {kind} is answered", () => isAnswered, 2);
        }

        public void Dispose() => scene.Dispose();

        // Awake survivors who carry five of each kind, waiting by the lobby north of the crates' landing place.
        private void AddCrew(int survivors)
        {
            scene.Carrying.levelCollectingList.AddRange([new CollectorPrefs { resourceType = Wood, capacity = 5f }, new CollectorPrefs { resourceType = Stone, capacity = 5f }]);
            var lobby = World.Create("Lobby");
            lobby.Transform.Position = new Vector3(0f, 0f, 6f);
            Main.lobbyPoint = lobby;
            // Two survivors stand at x -1.5 and 1.5, either side of the middle.
            for (int i = 0; i < survivors; i++)
                scene.AddHuman(new Vector3(3f * i - 1.5f, 0f, 4f), isEnable: true);
        }
    }
}
