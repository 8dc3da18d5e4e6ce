using System.Collections;
using System.Globalization;
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Localization;
using Reefhold.Engine.Navigation;
using Reefhold.Engine.Particles;
using Reefhold.Engine.Physics;
using Reefhold.Engine.Timing;
using Reefhold.Engine.Tweening;
using Reefhold.Engine.UI;
using Reefhold.Game.Analytics;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;
using Timer = Reefhold.Game.Data.Timer;

namespace Reefhold.Game.Bonuses;

/// <summary>
/// Runs the bonuses of the scene: guest survivors who work for a while and walk off, the speed multiplier, the cow
/// that fills the food storage when tapped, and the plane that drops a crate when tapped.
/// </summary>
public class BonusHandler : SharedMainRefs<BonusHandler>
{
    /// <summary>A crowd this large takes no more guests, and guests who joined it stay for good.</summary>
    public const int MaxCollectorsCount = 50;

    private const string AborigenTag = "aborigen";
    public const string FoodDropTag = "foodDrop";
    /// <summary>The scene object leaving guests walk to.</summary>
    public const string InviteDestroyPointName = "InviteCollectorDestroyPoint";

    /// <summary>The scene object the cow walks to.</summary>
    public const string FoodDropTargetName = "foodDropTargetPoint";
    private const float FirstCycleWait = 6f;
    private const float PlaneFlightTime = 60f;
    private const float PlaneScaleFactor = 0.3f / 11f;
    private const float CrateScatter = 1f;
    private const float PulseInterval = 5f;
    private const float PulseHeight = 20f;
    private const float PulseHalfTime = 0.2f;
    private const int PulseHalfCycles = 4;
    private const int AirPlaneInterval = 450;
    private const int FoodDropInterval = 300;
    private const string CowDrop = "cow";
    private const string PlaneDrop = "plane";

    public Button? inviteHumanBtn;
    public Button? speedMultiplierBtn;
    public float inviteHumanDelay = 120f;
    public float speedMultiplierTime = 120f;
    public float inviteCoeff = 0.25f;
    public int airPlaneInterval = AirPlaneInterval;
    public int foodDropInterval = FoodDropInterval;
    public AbstractStorage? foodStorage;
    public Template? airDropTemplate;
    public Template? airdropPanelTemplate;
    public GameObject? airPlane;
    public GameObject? foodDrop;
    public List<IAirdropExtension> airdropsList = [];
    public AirdropPanelUI? airdropPanel;
    public Timer inviteHumanTimer = new(TimerMode.counterPhysicsStep, false);
    public ItemImprovement? tower;
    public ItemImprovement? woodStorage;
    public Label? inviteHumanTimerText;
    public Label? speedMultiplierTimerText;
    public Label? speedMultiplierDurationText;
    public Label? inviteHumanCountText;
    public Timer speedMultiplierTimer = new(TimerMode.counterPhysicsStep, false);
    public Vector3 airPlaneDefaultPos;
    public Tween? airPlaneTween;
    public int speedMultiplierConter;
    public List<AbstractResourceCollector> invitedHumansList = [];
    public Vector3 dropResourceTargetPoint = new(-30f, 16.7f, -56.5f);
    public Vector3 foodDropDefaultPos = Vector3.Zero;

    /// <summary>The open ground the crates come down around; the world's middle is the camp fire.</summary>
    public Vector3 airdropPoint = Vector3.Zero;
    public IAirdropExtension? lastAirdrop;
    public bool isInviteEnable;
    public bool isSpeedMultiplierEnable;
    public Timer inviteBtnEnableDelayTimer = new(TimerMode.counterPhysicsStep, false);
    public Timer speedBtnEnableDelayTimer = new(TimerMode.counterPhysicsStep, false);
    public readonly float delayTime = 300f;
    public bool firstLaunch = true;
    private Routine? fillingStorage;
    private bool isCowVisiting;
    private float shownSpeedBonusTime;
    private int shownInvitedCount = -1;
    // The food storage's free room when the cow set off, kept until it is tapped or its visit ends.
    private float? cowAppearanceFood;

    private bool IsTowerBuilt => tower?.IsEnable() == true;

    private bool IsWoodStorageBuilt => woodStorage?.IsEnable() == true;

    private bool IsLaterScene => (main?.savingManager?.savingData.sceneIndex ?? 0) > 0;

    private LocalizationSystem Localization => World.System<LocalizationSystem>();

    // Guests come at the rate of the crew: a quarter of ten survivors is three guests, rounded up.
    private int InvitedCount => (int)MathF.Ceiling(inviteCoeff * (main?.resourceCollectorsList.Count ?? 0));

    // Each use in a scene lasts a minute longer than the one before.
    private float SpeedBonusTime => speedMultiplierTime + speedMultiplierConter * 60f;

    protected override void OnStart()
    {
        base.OnStart();
        speedMultiplierTimer.OnTimerReached = StartSpeedBtnDelayTimer;
        speedBtnEnableDelayTimer.OnTimerReached = SetSpeedBtnEnableOnStart;
        inviteBtnEnableDelayTimer.OnTimerReached = SetInviteHumanBtnEnableOnStart;
        tower = main?.GetCraftItemImprovement(ResourceType.tower);
        woodStorage = main?.GetCraftItemImprovement(ResourceType.woodStorage);
        if (tower is { level: 0 })
            tower.OnAssemblingComplete += SetInviteHumanBtnEnableOnStart;
        if (woodStorage is { level: 0 })
            woodStorage.OnAssemblingComplete += SetSpeedBtnEnableOnStart;
        SetInviteHumanBtnEnableOnStart();
        SetSpeedBtnEnableOnStart();
        foodStorage = main?.GetStorageWithThisResource(ResourceType.food);
        inviteHumanTimer.OnTimerReached = SetInviteHumanBtnEnableOnStart;
        speedMultiplierTimer.OnTimerReached += SetSpeedBtnEnableOnStart;
        ShowSpeedBonusTime(speedMultiplierTime);
        if (airPlane != null)
            airPlaneDefaultPos = airPlane.Transform.Position;
        StartRoutine(AirPlaneRoutine());
        StartRoutine(StartBonusBtnAnimation());
        StartRoutine(FoodDropRoutine());
        if (main?.screenLimiters != null)
            main.screenLimiters.OnTurnedOffScreenLimiters += SetFoodDropDistanation;
        ShowHideBonusButtons();
        Localization.LanguageChanged += OnLanguageChanged;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (tower != null)
            tower.OnAssemblingComplete -= SetInviteHumanBtnEnableOnStart;
        if (woodStorage != null)
            woodStorage.OnAssemblingComplete -= SetSpeedBtnEnableOnStart;
        if (main?.screenLimiters != null)
            main.screenLimiters.OnTurnedOffScreenLimiters -= SetFoodDropDistanation;
        Localization.LanguageChanged -= OnLanguageChanged;
    }

    protected override void OnPhysicsStep()
    {
        // The guests' stay and the speed bonus stand still while the structure that unlocks them is unbuilt.
        if (IsTowerBuilt && inviteHumanTimer.isTimerActive)
        {
            SetText(inviteHumanTimerText, inviteHumanTimer.GetRemainUsualTime(2));
            inviteHumanTimer.TimerUpdate();
        }
        if (IsWoodStorageBuilt && speedMultiplierTimer.isTimerActive)
        {
            SetText(speedMultiplierTimerText, speedMultiplierTimer.GetRemainUsualTime(2));
            speedMultiplierTimer.TimerUpdate();
        }
        // The crew has no event for survivors joining or leaving, so the guests' count is compared each step.
        if (InvitedCount != shownInvitedCount)
            ShowInvitedCount();
        airPlaneInterval = AirPlaneInterval;
        foodDropInterval = FoodDropInterval;
        inviteBtnEnableDelayTimer.TimerUpdate();
        speedBtnEnableDelayTimer.TimerUpdate();
    }

    /// <summary>Shows each bonus button exactly when it is unlocked.</summary>
    public void ShowHideBonusButtons()
    {
        inviteHumanBtn?.GameObject.SetActive(isInviteEnable);
        speedMultiplierBtn?.GameObject.SetActive(isSpeedMultiplierEnable);
    }

    public void OnInviteHumanBtn() => InviteHuman();

    public void OnSpeedBtn() => SetSpeedMultiplier();

    /// <summary>
    /// Sends guests still present away and starts the re-enable delay; otherwise offers the invite again when the
    /// tower or a later scene unlocks it.
    /// </summary>
    public void SetInviteHumanBtnEnableOnStart()
    {
        if (invitedHumansList.Count > 0)
        {
            CreateCollectorMovingTask();
            SetInteractable(inviteHumanBtn, false);
            SetTerm(inviteHumanTimerText, "Leaving...");
            inviteBtnEnableDelayTimer.StartTimer(delayTime, 1);
            return;
        }
        SetTerm(inviteHumanTimerText, "Invite");
        SetInteractable(inviteHumanBtn, false);
        isInviteEnable = IsTowerBuilt || IsLaterScene;
        ShowHideBonusButtons();
        if ((main?.resourceCollectorsList.Count ?? 0) >= MaxCollectorsCount || !isInviteEnable)
            return;
        if (tower != null)
            tower.OnAssemblingComplete -= SetInviteHumanBtnEnableOnStart;
        // Offered again only once the guests sent away last have been gone for the whole delay.
        SetInteractable(inviteHumanBtn, !inviteBtnEnableDelayTimer.isTimerActive);
        ShowInvitedCount();
    }

    private void ShowInvitedCount()
    {
        shownInvitedCount = InvitedCount;
        SetText(inviteHumanCountText, shownInvitedCount.ToString(CultureInfo.InvariantCulture) + "X");
    }

    /// <summary>Guests appear beyond the right edge of the screen and walk in through the opened walls.</summary>
    public void InviteHuman()
    {
        if (main == null)
            return;
        int count = InvitedCount;
        for (int i = 0; i < count; i++)
        {
            var edge = main.GetWorldPosFromScreen(new Vector3(World.Display.Width, World.Display.Height / 2f, 0f));
            var position = new Vector3(edge.X < 0f ? edge.X - 1f : edge.X + 1f, 0f, edge.Z);
            var guest = main.SpawnRandomCollector(position, null, AborigenTag)?.GetComponent<AbstractResourceCollector>();
            if (guest == null)
                continue;
            // Guests come to work: they join at once, with no tap to wake them.
            guest.SetEnable();
            invitedHumansList.Add(guest);
        }
        main.screenLimiters?.TurnOffScreenLimiters(null);
        SetInviteHumanBtnEnable();
        gameAnalytics?.OnBonusActivate("invite", 0f);
    }

    public void SetInviteHumanBtnEnable()
    {
        SetInteractable(inviteHumanBtn, false);
        if ((main?.resourceCollectorsList.Count ?? 0) < MaxCollectorsCount)
            inviteHumanTimer.StartTimer(inviteHumanDelay, 1);
    }

    /// <summary>The guests leave the crew and walk to the point beyond the island's edge, handing back unfinished work on the way.</summary>
    public void CreateCollectorMovingTask()
    {
        var task = new CollectResourceTask
        {
            collectorActionType = CollectorActionType.move,
            target = World.Find(InviteDestroyPointName)?.Transform,
            needCollectorsCount = invitedHumansList.Count,
            needCollectorsList = [.. invitedHumansList],
            OnReachedDestination = DestroyInvitedCollector,
        };
        foreach (var guest in invitedHumansList)
        {
            if (guest is HumanCollector human)
                human.isNeedReturnCollectTasks = true;
            main?.RemoveCollectorFromList(guest);
        }
        resourceManager?.CreateMoveTask(task);
    }

    public void DestroyInvitedCollector(AbstractResourceCollector collector)
    {
        World.Destroy(collector.GameObject);
        invitedHumansList.Remove(collector);
        if (invitedHumansList.Count > 0)
            return;
        // Guests sent again while still walking left a second leaving task waiting for them; with them gone it would
        // wait for ever at the head of the move tasks and hold up every later one.
        resourceManager?.uncomplectedMoveTasksList.RemoveAll(task => task.OnReachedDestination == DestroyInvitedCollector);
        SetInviteHumanBtnEnableOnStart();
    }

    /// <summary>Offers the speed bonus when the wood storage or a later scene unlocks it; always ends a running bonus's hurry.</summary>
    public void SetSpeedBtnEnableOnStart()
    {
        SetInteractable(speedMultiplierBtn, false);
        isSpeedMultiplierEnable = IsWoodStorageBuilt || IsLaterScene;
        ShowHideBonusButtons();
        if (!isSpeedMultiplierEnable)
            return;
        if (woodStorage != null)
            woodStorage.OnAssemblingComplete -= SetSpeedBtnEnableOnStart;
        // A bonus under way keeps its hurry and its countdown, even when the language changes meanwhile.
        if (speedMultiplierTimer.isTimerActive)
            return;
        SetInteractable(speedMultiplierBtn, !speedBtnEnableDelayTimer.isTimerActive);
        SetTerm(speedMultiplierTimerText, "SPEED");
        if (main != null)
            main.speedMultiplayer = 1f;
        ShowSpeedBonusTime(SpeedBonusTime);
    }

    /// <summary>Everyone hurries and running builds are halved; each use lasts a minute longer than the last.</summary>
    public void SetSpeedMultiplier()
    {
        if (main == null)
            return;
        main.speedMultiplayer = 2f;
        SetInteractable(speedMultiplierBtn, false);
        speedMultiplierTimer.StartTimer(SpeedBonusTime, 1);
        speedMultiplierConter++;
        foreach (var item in main.craftObjectsList)
            if (item.isInImproveProgress && item.craftTimer.isTimerActive)
                item.ChangeAssemblingTime(item.craftTimer.GetRemainSeconds() * 0.5f);
        gameAnalytics?.OnBonusActivate("speed", 0f);
    }

    public void StartSpeedBtnDelayTimer() => speedBtnEnableDelayTimer.StartTimer(delayTime, 1);

    /// <summary>The walls opened for the cow on a visit: it walks on to its stand.</summary>
    public void SetFoodDropDistanation(Transform? opener)
    {
        // At home beside a wall the cow opens the walls too; only a visit sends it to its stand.
        if (isCowVisiting && opener != null && foodDrop != null && opener == foodDrop.Transform)
            SendCowToTarget();
    }

    /// <summary>The cow was tapped: half of the food storage's free room, less what is on its way, is filled.</summary>
    public void OnFoodDropBtn()
    {
        // A double click reaches the cow twice before it goes; it gives once.
        if (fillingStorage is { IsRunning: true })
            return;
        cowAppearanceFood = null;
        if (main?.GetStorageWithThisResource(ResourceType.food) is { } storage)
            SendCowDrop(GameAnalytics.DropType.tap, storage.GetStorageFreeSpace(ResourceType.food) - storage.GetInProcessCollectingResourceCount(ResourceType.food));
        fillingStorage = StartRoutine(FillStorage(ResourceType.food));
    }

    /// <summary>
    /// Food the cow brings: half of the free room not already promised to survivors on their way, rounded up; none
    /// when more is on its way than there is room, so a tap never takes food out of the storage.
    /// </summary>
    public static float FoodDropAmount(AbstractStorage storage) =>
        MathF.Max(MathF.Ceiling((storage.GetStorageFreeSpace(ResourceType.food) - storage.GetInProcessCollectingResourceCount(ResourceType.food)) * 0.5f), 0f);

    /// <summary>The cow comes only to a built food storage more than half free with nothing on its way to it.</summary>
    public static bool IsFoodDropWanted(AbstractStorage? storage) =>
        storage != null && storage.IsEnable()
        && storage.GetStorageFreeSpace(ResourceType.food) > storage.GetStorageCapacity() * 0.5f
        && storage.GetInProcessCollectingResourceCount(ResourceType.food) == 0f;

    public IEnumerator FillStorage(ResourceType resourceType)
    {
        var storage = main?.GetStorageWithThisResource(resourceType);
        if (storage != null)
        {
            float amount = FoodDropAmount(storage);
            storage.ReceiveResource(resourceType, amount, false);
            gameAnalytics?.OnBonusActivate("cow", amount);
            SendCowDrop(GameAnalytics.DropType.watch, amount);
        }
        yield return Wait.Seconds(0.1f);
        var explosion = foodDrop?.GetComponentsInChildren<ParticleEmitter>(includeInactive: true)
            .FirstOrDefault(effect => effect.Name.Contains("Explosion", StringComparison.Ordinal));
        explosion?.Play();
        soundMusic?.PlaySound(SoundType.cowTakeFood);
        yield return Wait.Seconds(0.2f);
        isCowVisiting = false;
        PutCowAtStart();
    }

    /// <summary>The plane was tapped: a crate falls from it and the plane goes back to its start.</summary>
    public void OnAirdropBtn()
    {
        CreateAirDrop(airDropTemplate);
        airPlaneTween?.Kill();
        if (airPlane != null)
            airPlane.Transform.Position = airPlaneDefaultPos;
        SetAirdropActive();
    }

    /// <summary>The floating panel anew over the newest crate, with the sums of every crate on the island; none without crates.</summary>
    public void CreateAirdropPanel()
    {
        if (airdropPanel != null)
            World.Destroy(airdropPanel.GameObject);
        airdropPanel = null;
        if (airdropsList.Count == 0 || ui == null || airdropPanelTemplate == null)
            return;
        airdropPanel = ui.CreateAnyPanel<AirdropPanelUI>(airdropsList[^1].GetPlacement(), airdropPanelTemplate).GetComponent<AirdropPanelUI>();
        airdropPanel?.SetCollectings(MaxSum(ResourceType.wood), MaxSum(ResourceType.stone), MaxSum(ResourceType.food), MaxSum(ResourceType.ore));
        CalculateAirdropsResources();
    }

    /// <summary>Shows on the floating panel what is left in all the crates together.</summary>
    public void CalculateAirdropsResources() =>
        airdropPanel?.ShowRemainResources(RemainSum(ResourceType.wood), RemainSum(ResourceType.stone), RemainSum(ResourceType.food), RemainSum(ResourceType.ore));

    /// <summary>Forgets an emptied crate; the panel is rebuilt over the crates left, or goes with the last one.</summary>
    public void RemoveAirdrop(IAirdropExtension airdrop)
    {
        airdropsList.Remove(airdrop);
        CreateAirdropPanel();
    }

    /// <summary>Bounces each offered bonus button now and then, so the player notices it.</summary>
    public IEnumerator StartBonusBtnAnimation()
    {
        while (true)
        {
            yield return Wait.Seconds(PulseInterval);
            // The HUD counts down the screen, so a hop up is a step to a smaller height.
            foreach (var button in new[] { inviteHumanBtn, speedMultiplierBtn })
                if (button is { IsInteractable: true } && button.GameObject.ActiveInHierarchy)
                    button.Transform.MoveLocalY(button.Transform.LocalPosition.Y - PulseHeight, PulseHalfTime)
                        .SetLoops(PulseHalfCycles, LoopType.Yoyo);
        }
    }

    private IEnumerator AirPlaneRoutine()
    {
        while (true)
        {
            yield return Wait.Seconds(FirstCycleWait);
            bool isFlying = IsTowerBuilt && airPlane != null;
            if (isFlying)
                StartFlight(airPlane!);
            yield return Wait.Seconds(airPlaneInterval);
            // A plane still at the end of its path was never tapped.
            if (isFlying && airPlane!.Transform.Position == dropResourceTargetPoint)
                gameAnalytics?.SendResourceDropInfo(PlaneDrop, GameAnalytics.DropType.hide, 0f, 0f, 0f, 0f);
        }
    }

    private void StartFlight(GameObject plane)
    {
        airPlaneTween?.Kill(complete: true);
        plane.Transform.Position = airPlaneDefaultPos;
        float size = main?.GetWalkCollectParameters(tower?.level ?? 0)?.orthoSize ?? 0f;
        plane.Transform.LocalScale = Vector3.One * (size * PlaneScaleFactor);
        airPlaneTween = plane.Transform.MoveTo(dropResourceTargetPoint, PlaneFlightTime);
        SetPlaneTappable(true);
        gameAnalytics?.SendResourceDropInfo(PlaneDrop, GameAnalytics.DropType.appearance, 0f, 0f, 0f, 0f);
    }

    private IEnumerator FoodDropRoutine()
    {
        while (true)
        {
            yield return Wait.Seconds(FirstCycleWait);
            if (foodDrop != null)
                CheckFoodDropVisit(foodDrop);
            yield return Wait.Seconds(foodDropInterval);
            // A cow that was not tapped goes unreported until now, with the room it came for.
            if (cowAppearanceFood is float free && foodDrop != null && foodDrop.Transform.Position != foodDropDefaultPos)
                SendCowDrop(GameAnalytics.DropType.hide, free);
            cowAppearanceFood = null;
        }
    }

    private void CheckFoodDropVisit(GameObject cow)
    {
        if (foodDropDefaultPos == Vector3.Zero)
            foodDropDefaultPos = cow.Transform.Position;
        if (!IsFoodDropWanted(foodStorage))
            return;
        var limiters = main?.screenLimiters;
        if (limiters != null && !limiters.limitersOpenersList.Contains(cow.Transform))
            limiters.FindOpeners(FoodDropTag);
        isCowVisiting = true;
        PutCowAtStart();
        SendCowToTarget();
        cowAppearanceFood = foodStorage!.GetStorageFreeSpace(ResourceType.food);
        SendCowDrop(GameAnalytics.DropType.appearance, cowAppearanceFood.Value);
    }

    private void PutCowAtStart()
    {
        if (foodDrop == null)
            return;
        if (foodDrop.GetComponent<NavAgent>() is { } agent)
            agent.Warp(foodDropDefaultPos);
        else
            foodDrop.Transform.Position = foodDropDefaultPos;
    }

    private void SendCowToTarget()
    {
        if (World.Find(FoodDropTargetName) is { } target)
            foodDrop?.GetComponent<NavAgent>()?.SetDestination(target.Transform.Position);
    }

    private void CreateAirDrop(Template? template)
    {
        if (template == null || airPlane == null)
            return;
        var position = new Vector3(
            airdropPoint.X + World.Random.Range(-CrateScatter, CrateScatter),
            airPlane.Transform.Position.Y - 1f,
            airdropPoint.Z + World.Random.Range(-CrateScatter, CrateScatter));
        var crate = World.Instantiate(template, position, Quaternion.Identity).GetComponent<IAirdropExtension>();
        if (crate == null)
            return;
        crate.SetParameters();
        airdropsList.Add(crate);
        gameAnalytics?.SendResourceDropInfo(PlaneDrop, GameAnalytics.DropType.tap, crate.GetMaxResourceCount(ResourceType.wood), 0f,
            crate.GetMaxResourceCount(ResourceType.stone), crate.GetMaxResourceCount(ResourceType.ore));
        lastAirdrop = crate;
    }

    // The crate falls freely and the plane can no longer be tapped.
    private void SetAirdropActive()
    {
        if (lastAirdrop is Component crate && crate.GetComponent<Rigidbody>() is { } body)
            body.IsKinematic = false;
        SetPlaneTappable(false);
        gameAnalytics?.OnBonusActivate("airdrop", 0f);
    }

    private void SetPlaneTappable(bool tappable)
    {
        if (airPlane?.GetComponentInChildren<Collider>(includeInactive: true) is { } shape)
            shape.Enabled = tappable;
    }

    private void SendCowDrop(GameAnalytics.DropType action, float food) => gameAnalytics?.SendResourceDropInfo(CowDrop, action, 0f, food, 0f, 0f);

    private float MaxSum(ResourceType kind) => airdropsList.Sum(crate => crate.GetMaxResourceCount(kind));

    private float RemainSum(ResourceType kind) => airdropsList.Sum(crate => crate.GetRemainResourceCount(kind));

    // Countdowns are numbers and stay; the captions and the bonus's length are written anew in the new language.
    private void OnLanguageChanged()
    {
        if (!inviteHumanTimer.isTimerActive)
            SetTerm(inviteHumanTimerText, invitedHumansList.Count > 0 && inviteBtnEnableDelayTimer.isTimerActive ? "Leaving..." : "Invite");
        SetSpeedBtnEnableOnStart();
        ShowSpeedBonusTime(shownSpeedBonusTime);
        firstLaunch = false;
    }

    // Terms are looked up only for a caption there is to show.
    private void SetTerm(Label? label, string term)
    {
        if (label != null)
            label.Text = Localization.GetTranslation(term, term);
    }

    private void ShowSpeedBonusTime(float seconds)
    {
        shownSpeedBonusTime = seconds;
        if (speedMultiplierDurationText != null)
            speedMultiplierDurationText.Text = (seconds / 60f).ToString(CultureInfo.InvariantCulture) + " " + Localization.GetTranslation("min", "min");
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button != null)
            button.IsInteractable = interactable;
    }
}
