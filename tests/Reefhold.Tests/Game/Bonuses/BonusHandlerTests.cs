/*
 * Checks the bonuses that BonusHandler offers: invited guests, the speed-up, the food cow and the
 * plane, along with their captions and countdowns. NewScene builds an unstarted scene with the
 * HUD, a tower at the wanted level and the point where guests walk off, and Handler finds the
 * handler in it. A test then adds its crew, templates and delays, starts the scene and taps by
 * calling the handler's button methods. Simulated time is run forward between steps, and results
 * are read from the handler's buttons, timers and guest list and from Main's crew list.
 */
using Reefhold.Engine.Localization;
using System.Numerics;
using Reefhold.Engine.Navigation;
using Reefhold.Engine.Physics;
using Reefhold.Game.Bonuses;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;
using Reefhold.Game.Sources;

namespace Reefhold.Tests.Game.Bonuses;

public class BonusHandlerTests
{
    /// <summary>
    /// Longest wait in simulated seconds for a used button to become interactable again; the tests
    /// use it as a time limit and do not check the exact delay.
    /// </summary>
    private const float ReEnableDelay = 300f;
    private static readonly Vector3 DestroyPoint = new(-15f, 0f, 15f);

    [Theory]
    // A quarter of ten is three guests, rounded up; they stay their time, walk off and the button comes back later.
    [InlineData(10, 3, true)]
    // Forty-eight and twelve make a crowd of sixty: no countdown starts and the guests never leave.
    [InlineData(48, 12, false)]
    public void Guests_join_at_the_crews_rate_and_leave_after_their_stay_unless_the_crowd_is_full(int crew, int guests, bool leave)
    {
        using var scene = NewScene(towerLevel: 1);
        // The crew stands in rows of twelve: integer division moves to the next row, so survivor
        // 12 is back at x -8 but at z -3. Forty-eight fill four rows.
        for (int i = 0; i < crew; i++)
            scene.AddHuman(new Vector3(-8f + i % 12, 0f, -4f + i / 12), isEnable: true);
        scene.AddHumanSurvivorTemplate("aborigen");
        var bonuses = Handler(scene);
        // Set before the start and just under the 10.1 seconds run below, so the stay has ended
        // when the guests are checked.
        bonuses.inviteHumanDelay = 10f;
        scene.Start();

        Assert.True(bonuses.inviteHumanBtn!.GameObject.ActiveSelf);
        Assert.True(bonuses.inviteHumanBtn.IsInteractable);
        Assert.Equal($"{guests}X", bonuses.inviteHumanCountText!.Text);

        bonuses.OnInviteHumanBtn();

        Assert.Equal(guests, bonuses.invitedHumansList.Count);
        Assert.All(bonuses.invitedHumansList, guest => Assert.Contains(guest, scene.Main.resourceCollectorsList));
        Assert.All(bonuses.invitedHumansList, guest => Assert.Equal("aborigen", guest.GameObject.Tag));
        // Guests work in the same list as the crew: 10 and 3 make 13, 48 and 12 make 60.
        Assert.Equal(crew + guests, scene.Main.resourceCollectorsList.Count);
        Assert.False(bonuses.inviteHumanBtn.IsInteractable);
        // The button is off in both cases, but the countdown runs only when the guests will leave.
        Assert.Equal(leave, bonuses.inviteHumanTimer.isTimerActive);

        scene.Host.RunSeconds(10.1);
        if (!leave)
        {
            Assert.Equal(guests, bonuses.invitedHumansList.Count);
            Assert.Equal(crew + guests, scene.Main.resourceCollectorsList.Count);
            return;
        }
        // Sent away: off the crew at once, walking to the point beyond the edge.
        Assert.Equal("Leaving...", bonuses.inviteHumanTimerText!.Text);
        // Guests leave the crew list as soon as they are sent away, but stay in the invited list
        // until they have walked off.
        Assert.Equal(crew, scene.Main.resourceCollectorsList.Count);
        scene.Host.RunUntil("the guests have walked off", () => bonuses.invitedHumansList.Count == 0, 60);
        Assert.Equal("Invite", bonuses.inviteHumanTimerText.Text);
        // The walk-off alone does not bring the button back; a further delay has to pass first.
        Assert.False(bonuses.inviteHumanBtn.IsInteractable);
        scene.Host.RunUntil("the invite is offered again", () => bonuses.inviteHumanBtn.IsInteractable, ReEnableDelay);
        // The tag finds guest objects still in the world even when no list holds them any more.
        Assert.Empty(scene.World.FindAllWithTag("aborigen"));
    }

    [Fact]
    public void Guests_sent_away_again_while_still_walking_leave_no_move_task_behind()
    {
        using var scene = NewScene(towerLevel: 1);
        for (int i = 0; i < 4; i++)
            scene.AddHuman(new Vector3(i, 0f, 0f), isEnable: true);
        scene.AddHumanSurvivorTemplate("aborigen");
        var bonuses = Handler(scene);
        // A stay of one second gets the guest walking soon, so the second send-off can catch it on
        // the way.
        bonuses.inviteHumanDelay = 1f;
        scene.Start();
        bonuses.OnInviteHumanBtn();
        var manager = scene.Main.resourceManager!;
        scene.Host.RunUntil("the guests set off", () => bonuses.invitedHumansList.All(guest => guest.managerParams?.collectorActionType == CollectorActionType.move), 20);

        // The re-enable delay runs out before they have arrived.
        bonuses.SetInviteHumanBtnEnableOnStart();
        scene.Host.RunUntil("the guests have walked off", () => bonuses.invitedHumansList.Count == 0, 60);

        // The guest was sent away twice but walks off once, so a move task left open by either
        // order would still be listed here.
        Assert.Empty(manager.uncomplectedMoveTasksList);
    }

    [Fact]
    public void Each_speed_bonus_of_a_scene_lasts_a_minute_longer_halves_running_builds_and_comes_back_after_the_delay()
    {
        using var scene = NewScene(towerLevel: 0);
        var building = scene.AddItem(ResourceType.workbench);
        var bonuses = Handler(scene);
        // The base length in seconds. Each later use in the scene adds 60, which gives 120, 180
        // and 240, shown as 2, 3 and 4 minutes.
        bonuses.speedMultiplierTime = 120f;
        scene.Start();

        foreach (float expected in new[] { 120f, 180f, 240f })
        {
            Assert.True(bonuses.speedMultiplierBtn!.IsInteractable);
            Assert.Equal($"{expected / 60f} min", bonuses.speedMultiplierDurationText!.Text);
            // The build has to be running before the bonus is tapped, since the test is about
            // shortening a countdown already under way.
            building.isInImproveProgress = true;
            building.StartAssembling(100f);
            double started = scene.World.Time.Time;

            bonuses.OnSpeedBtn();

            Assert.Equal(2f, scene.Main.speedMultiplayer);
            Assert.Equal(expected, bonuses.speedMultiplierTimer.GetRemainSeconds(), 0.05f);
            // The 100 seconds left at the moment of the tap become 50 at double speed.
            Assert.Equal(50f, building.craftTimer.GetRemainSeconds(), 0.05f);
            Assert.False(bonuses.speedMultiplierBtn.IsInteractable);
            scene.Host.RunUntil("the bonus ends", () => scene.Main.speedMultiplayer == 1f, expected + 1f);
            Assert.Equal(expected, scene.World.Time.Time - started, 1.0);
            Assert.Equal("SPEED", bonuses.speedMultiplierTimerText!.Text);
            // The effect is over but the button stays off until the delay has passed, so ending
            // and being offered again are two separate steps.
            Assert.False(bonuses.speedMultiplierBtn.IsInteractable);
            // The next pass starts by requiring an interactable button, so the loop has to wait
            // for it here.
            scene.Host.RunUntil("the button is offered again", () => bonuses.speedMultiplierBtn.IsInteractable, ReEnableDelay + 1f);
        }
    }

    [Theory]
    // Half of the free room less what is on its way, rounded up; the cow keeps away while anything is on its way.
    [InlineData(30f, 10f, 30f, false)]
    [InlineData(30f, 0f, 35f, true)]
    // Only 40 free of 100: not enough room for a visit, but a tap still fills half of it.
    [InlineData(60f, 0f, 20f, false)]
    // More on its way than there is room: the tap brings nothing and takes nothing away.
    [InlineData(95f, 10f, 0f, false)]
    public void The_cow_visits_a_food_storage_more_than_half_free_and_a_tap_fills_half_of_the_free_room(
        float stock, float onTheWay, float filled, bool visits)
    {
        using var scene = NewScene(towerLevel: 1);
        var food = scene.AddStorage(ResourceType.foodStorage, 1, 100f, ResourceType.food);
        // Stock and incoming food both count against the capacity of 100. With 30 in store and 10
        // on the way, 60 are free and half of that is 30; with 95 and 10 the result would be
        // negative, so nothing is added.
        food.ReceiveResource(ResourceType.food, stock, false);
        food.AddInProcessCollectingResourceCount(ResourceType.food, onTheWay);
        var cow = scene.World.Create("Food Drop");
        cow.Tag = "foodDrop";
        cow.Transform.Position = new Vector3(-15f, 0f, 0f);
        cow.AddComponent<NavAgent>();
        var stand = scene.World.Create(BonusHandler.FoodDropTargetName);
        stand.Transform.Position = new Vector3(-5f, 0f, 3f);
        var bonuses = Handler(scene);
        bonuses.foodDrop = cow;
        scene.Start();

        scene.Host.RunSeconds(10);
        // The stand is over ten units from where the cow starts, so coming within 1.5 of it means
        // that the cow has walked there.
        Assert.Equal(visits, Vector3.Distance(cow.Transform.Position, stand.Transform.Position) < 1.5f);

        // A double click gives once.
        bonuses.OnFoodDropBtn();
        scene.Host.RunFrames(1);
        bonuses.OnFoodDropBtn();
        scene.Host.RunSeconds(1);
        // In the first case one tap gives 30 + 30 = 60. A second helping would add half of the
        // remaining 30 and make 75.
        Assert.Equal(stock + filled, food.GetStorageFillingSpace(ResourceType.food));
        // Height is left out, so only the cow's place on the ground is compared.
        Assert.Equal(new Vector3(-15f, 0f, 0f), cow.Transform.Position with { Y = 0f });
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_plane_flies_and_the_invite_is_offered_only_once_the_tower_stands(int towerLevel, bool unlocked)
    {
        using var scene = NewScene(towerLevel);
        scene.Main.walkCollectParameters.Add(new WalkCollectParameters { orthoSize = 11f, xArea = new Vector2(-20f, 20f), zArea = new Vector2(-20f, 20f) });
        var plane = scene.World.Create("Plane");
        plane.Transform.Position = new Vector3(30f, 16.7f, 0f);
        var tapShape = plane.AddComponent<SphereCollider>();
        // Switched off here, so finding it enabled later shows that the game made the plane
        // tappable.
        tapShape.Enabled = false;
        var bonuses = Handler(scene);
        bonuses.airPlane = plane;
        scene.Start();

        scene.Host.RunSeconds(10);

        Assert.Equal(unlocked, bonuses.inviteHumanBtn!.GameObject.ActiveSelf);
        // Any change of position counts as flying; with the tower unbuilt the plane must stand
        // exactly where it was put.
        Assert.Equal(unlocked, plane.Transform.Position != new Vector3(30f, 16.7f, 0f));
        Assert.Equal(unlocked, tapShape.Enabled);
    }

    [Fact]
    public void Guests_sent_away_mid_order_hand_their_work_back_and_the_crew_still_builds_the_item()
    {
        using var scene = NewScene(towerLevel: 1);
        // Five wood a trip sets the load count: 80 wood shared by four collectors is 20 each, or
        // four trips.
        scene.Carrying.levelCollectingList.Add(new CollectorPrefs { resourceType = ResourceType.wood, capacity = 5f });
        scene.AddWorkedSource<SimpleResourceProducerNotHide>("wood", new Vector3(8f, 0f, -8f), CollectAnimationType.HitStone, 0f,
            GameScene.Yield(ResourceType.wood, max: 100000f, time: 0.5f));
        // Four loads each: the guests leave after their next unloading, long before their share is done.
        var item = scene.AddItem(ResourceType.workbench, 0, (ResourceType.wood, 80f));
        item.Transform.Position = new Vector3(-4f, 0f, 4f);
        item.SOData.collectorsCount = 4;
        item.SOData.craftParams.craftTime = 2f;
        var crew = Enumerable.Range(0, 2).Select(i => scene.AddHuman(new Vector3(i, 0f, 0f), isEnable: true)).ToList();
        scene.AddHumanSurvivorTemplate("aborigen");
        var bonuses = Handler(scene);
        // With a coefficient of 1, two survivors bring two guests, which makes up the four
        // collectors the item asks for.
        bonuses.inviteCoeff = 1f;
        bonuses.inviteHumanDelay = 3f;
        scene.Start();
        bonuses.OnInviteHumanBtn();
        scene.Main.resourceManager!.AddNewResourceTask(GameScene.Order(item));
        // A copy, because the handler's list empties as guests leave, and a check over an empty
        // list would pass without proving anything.
        var guests = bonuses.invitedHumansList.ToList();
        scene.Host.RunUntil("the guests have joined the order", () => guests.All(guest => guest.managerParams != null), 20);

        scene.Host.RunUntil("the guests have walked off", () => bonuses.invitedHumansList.Count == 0, 60);
        Assert.Equal(0, item.level);
        // Some wood has arrived but less than the 80 needed, so the guests really did leave in the
        // middle of the order.
        Assert.InRange(item.GetAlreadyCollectedResource(ResourceType.wood), 1f, 79f);
        // The two survivors must also carry what the guests had taken on, or the item would never
        // reach its 80 wood.
        scene.Host.RunUntil("the crew builds the item", () => item.level == 1, 240);

        Assert.All(crew, survivor => Assert.Contains(survivor, scene.Main.resourceCollectorsList));
        Assert.Empty(scene.Main.resourceManager.uncomplectedResourceTasksList);
    }

    [Fact]
    public void A_guest_sent_away_while_waiting_for_a_source_to_fill_a_storage_gives_the_room_back_and_leaves()
    {
        using var scene = NewScene(towerLevel: 1);
        // Room in the stone storage, but no stone on the island: the survivors go on looking.
        var storage = scene.AddStorage(ResourceType.stoneStorage, 1, 50f, ResourceType.stone);
        var wholeGround = new Vector2(-GameScene.GroundSize / 2f, GameScene.GroundSize / 2f);
        scene.Main.walkCollectParameters.Add(new WalkCollectParameters { orthoSize = 10f, xArea = wholeGround, zArea = wholeGround });
        scene.Carrying.levelCollectingList.Add(new CollectorPrefs { resourceType = ResourceType.stone, capacity = 5f });
        scene.AddHuman(Vector3.Zero, isEnable: true);
        scene.AddHumanSurvivorTemplate("aborigen");
        var bonuses = Handler(scene);
        bonuses.inviteCoeff = 1f;
        bonuses.inviteHumanDelay = 10f;
        scene.Start();
        bonuses.OnInviteHumanBtn();
        // The survivor and the one guest each claim room for 5 stone, 10 in all. The limit of 8
        // seconds is below the guest's stay of 10, so both claims are seen before it is sent away.
        scene.Host.RunUntil("the survivors look for stone", () => storage.GetInProcessCollectingResourceCount(ResourceType.stone) == 10f, 8);

        scene.Host.RunUntil("the guest has walked off", () => bonuses.invitedHumansList.Count == 0, 60);
        // Only the guest's 5 may be given back; the survivor is still looking and keeps its own
        // claim.
        Assert.Equal(5f, storage.GetInProcessCollectingResourceCount(ResourceType.stone));
    }

    [Fact]
    public void The_captions_are_written_anew_when_the_language_changes_and_running_countdowns_stay()
    {
        using var scene = NewScene(towerLevel: 1);
        for (int i = 0; i < 4; i++)
            scene.AddHuman(new Vector3(i, 0f, -4f), isEnable: true);
        scene.AddHumanSurvivorTemplate("aborigen");
        var bonuses = Handler(scene);
        bonuses.inviteHumanDelay = 5f;
        // The texts are loaded before the start, so both languages are there when the captions are
        // first written.
        LocalizationContent.Load(scene.World, ContentFolder.Combine(LocalizationContent.FolderName));
        scene.Start();
        var localization = scene.World.System<LocalizationSystem>();

        // No bonus is running yet, so this switch must rewrite each idle caption.
        localization.CurrentLanguage = "de";
        Assert.Equal(("Einladen", "TEMPO", "2 Min."), (bonuses.inviteHumanTimerText!.Text, bonuses.speedMultiplierTimerText!.Text, bonuses.speedMultiplierDurationText!.Text));

        localization.CurrentLanguage = "en";
        bonuses.OnInviteHumanBtn();
        bonuses.OnSpeedBtn();
        scene.Host.RunSeconds(1);
        // No time is run between reading the countdown and switching the language, so the two
        // texts must match exactly.
        string countdown = bonuses.speedMultiplierTimerText.Text;
        localization.CurrentLanguage = "de";
        // The running bonus keeps its countdown and the length it was started with.
        Assert.Equal((countdown, "2 Min."), (bonuses.speedMultiplierTimerText.Text, bonuses.speedMultiplierDurationText.Text));

        localization.CurrentLanguage = "en";
        // Together with the second already run this makes 5.1, just past the stay of 5, so the
        // guests are now on their way out.
        scene.Host.RunSeconds(4.1);
        Assert.Equal("Leaving...", bonuses.inviteHumanTimerText.Text);
        localization.CurrentLanguage = "de";
        Assert.Equal("Gehen...", bonuses.inviteHumanTimerText.Text);
    }

    [Fact]
    public void The_guests_count_follows_the_crew_as_survivors_join_and_leave()
    {
        using var scene = NewScene(towerLevel: 1);
        var crew = Enumerable.Range(0, 10).Select(i => scene.AddHuman(new Vector3(i - 5f, 0f, -4f), isEnable: true)).ToList();
        var bonuses = Handler(scene);
        scene.Start();
        Assert.Equal("3X", bonuses.inviteHumanCountText!.Text);

        scene.AddHuman(new Vector3(0f, 0f, 4f), isEnable: true);
        // The count is not read straight after the change; the scene gets two frames to bring the
        // caption up to date.
        scene.Host.RunFrames(2);
        // Eleven survivors: a quarter is two and three quarters, rounded up.
        Assert.Equal("3X", bonuses.inviteHumanCountText.Text);
        foreach (var survivor in crew.Take(4))
            scene.Main.RemoveCollectorFromList(survivor);
        scene.Host.RunFrames(2);
        // Seven survivors remain, and a quarter of that is 1.75, rounded up to two.
        Assert.Equal("2X", bonuses.inviteHumanCountText.Text);
    }

    /// <summary>
    /// Returns the scene before it is started, so the caller can still add to it and must call
    /// Start itself. A tower level of 0 means unbuilt, which keeps the invite and the plane locked.
    /// </summary>
    private static GameScene NewScene(int towerLevel)
    {
        var scene = new GameScene();
        scene.AddHud();
        scene.AddItem(ResourceType.tower, towerLevel);
        scene.AddItem(ResourceType.woodStorage, 1);
        scene.World.Create(BonusHandler.InviteDestroyPointName).Transform.Position = DestroyPoint;
        return scene;
    }

    private static BonusHandler Handler(GameScene scene) => scene.World.FindObjectOfType<BonusHandler>()!;
}
