using System.Globalization;
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Reefhold.Engine.Input;
using Reefhold.Engine.Platform;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;
using Reefhold.Game.Persistence;
using Reefhold.Game.Sources;
using Reefhold.Game.Survivors;

namespace Reefhold.Tests.Game.Persistence;

public class OfflineManagerTests
{
    private const float Rate = 4f;
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    // The storages fill in this order while the player is away.
    private static readonly ResourceType[] Kinds = [ResourceType.wood, ResourceType.stone, ResourceType.ore, ResourceType.food];

    // Room per kind of the example island: wood 50, stone 100, ore none, food 20.
    private static readonly float[] SomeRoom = [50f, 100f, 0f, 20f];
    private static readonly float[] NoRoom = [0f, 0f, 0f, 0f];

    public static TheoryData<double, float[], float[]> Absences() => new()
    {
        // 30 minutes at 4 a minute: 120 units, wood filled and the rest to stone.
        { 30, SomeRoom, [50f, 70f, 0f, 0f] },
        // Under a minute nothing is granted.
        { 59.0 / 60.0, SomeRoom, [0f, 0f, 0f, 0f] },
        { 30, NoRoom, [0f, 0f, 0f, 0f] },
        // A clock set back half an hour.
        { -30, SomeRoom, [0f, 0f, 0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Absences))]
    public void A_scene_started_after_time_away_fills_the_storages_in_order_and_reports_what_it_gave(double minutesAway, float[] room, float[] gained)
    {
        using var island = new Island(room);
        island.Saved.lastDateExitGame = Noon.UtcDateTime.AddMinutes(-minutesAway);

        island.Scene.Start();
        island.Scene.Host.RunSeconds(0.5);

        Assert.Equal(gained, Kinds.Select(island.Gained));
        bool isReported = gained.Any(amount => amount > 0f);
        Assert.Equal(isReported, island.Report.GameObject.ActiveSelf);
        Assert.Equal(
            Kinds.Zip(gained).Where(pair => pair.Second > 0f).Select(pair => (pair.First, pair.Second.ToString(CultureInfo.InvariantCulture))),
            island.ShownLines());
        Assert.False(island.Report.craftBlock!.ActiveSelf || island.Report.craftNotFinishedBlock!.ActiveSelf);
    }

    [Theory]
    // 170 units of room at 4 a minute: full in 42.5 minutes.
    [InlineData(new[] { 50f, 100f, 0f, 20f }, 42.5)]
    [InlineData(new[] { 0f, 0f, 0f, 0f }, null)]
    public void Leaving_with_nothing_ordered_tells_when_the_storages_will_be_full_and_stops_the_crew(float[] room, double? minutesToFull)
    {
        using var island = new Island(room);
        island.Scene.Start();
        island.Scene.Host.RunSeconds(1);
        var notifications = island.Notifications;
        Assert.Equal([new NotificationChannel(OfflineManager.ChannelId, OfflineManager.ChannelName, OfflineManager.ChannelDescription)], notifications.Channels);

        island.Scene.World.Application.SetFocus(false);

        var expected = minutesToFull is { } minutes
            ? new[] { ("CollectingTitle", "CollectingText", OfflineManager.CollectingIcon, Noon.DateTime.AddMinutes(minutes)) }
            : [];
        Assert.Equal(expected, notifications.Pending.Select(n => (n.Title, n.Text, n.SmallIcon, n.FireTime)));
        Assert.All(notifications.Pending, n => Assert.Equal(OfflineManager.ChannelId, n.ChannelId));
        Assert.False(island.Survivor.isBusy);

        island.ComeBackAfter(TimeSpan.FromMinutes(5));
        Assert.Empty(notifications.Pending);
    }

    public static TheoryData<double, float[], bool, float[]> BuildAbsences() => new()
    {
        // 40 units gathered in 10 minutes: the wood, and the order goes on in play.
        { 10, [40f, 0f], false, [0f, 0f, 0f, 0f] },
        // 120 units in 30 minutes: the price in 15, the build in 2, and 13 minutes, 52 units, for the storages.
        { 30, [40f, 20f], true, [50f, 2f, 0f, 0f] },
        // A clock set back gives nothing, and the order goes on as it was.
        { -30, [0f, 0f], false, [0f, 0f, 0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(BuildAbsences))]
    public void An_open_build_takes_its_price_and_build_time_from_the_time_away_and_the_rest_fills_the_storages(
        double minutesAway, float[] delivered, bool isFinished, float[] gained)
    {
        using var island = new Island(SomeRoom);
        var item = island.Scene.AddItem(ResourceType.workbench, 2, (ResourceType.wood, 40f), (ResourceType.stone, 20f));
        item.SOData.craftParams.craftTime = 120f;
        CraftPanelsLayout.Build(island.Hud, [item.SOData]);
        var deliveries = new Dictionary<ResourceType, float>();
        item.OnResourceCountChanged += (kind, count) => deliveries[kind] = Math.Max(deliveries.GetValueOrDefault(kind), count);
        island.Scene.Start();
        island.Scene.Host.RunSeconds(1);
        island.Hud.CraftItem(item, false);
        var panelPlace = island.Hud.GetComponentInChildren<CraftPanelUI>()!.Transform.Position;

        island.Scene.World.Application.SetFocus(false);

        Assert.Equal([item], island.Scene.SavingManager.inProgressItemsList);
        Assert.Null(island.Hud.craftItem);
        Assert.False(island.Survivor.isBusy);
        // The price in 15 minutes and the build in 2, announced half a minute late; then 220 units of room (wood and
        // stone, which the build empties, full again) take 55 minutes more.
        Assert.Equal(
            [("CraftTitle", "CraftText workbench", OfflineManager.CraftIcon, Noon.DateTime.AddMinutes(17.5)),
             ("CollectingTitle", "CollectingText", OfflineManager.CollectingIcon, Noon.DateTime.AddMinutes(72.5))],
            island.Notifications.Pending.Select(n => (n.Title, n.Text, n.SmallIcon, n.FireTime)));

        island.ComeBackAfter(TimeSpan.FromMinutes(minutesAway));

        Assert.Equal(delivered, new[] { ResourceType.wood, ResourceType.stone }.Select(kind => deliveries.GetValueOrDefault(kind)));
        Assert.Equal(isFinished ? 3 : 2, item.level);
        Assert.Equal(!isFinished, item.isInImproveProgress);
        Assert.Equal(isFinished ? null : item, island.Hud.craftItem);
        Assert.Empty(island.Scene.SavingManager.inProgressItemsList);
        // The order going on keeps its one floating panel, where it was over the item; a finished build has none.
        var panels = island.Hud.GetComponentsInChildren<CraftPanelUI>().Where(panel => panel.craftItem == item).ToList();
        Assert.Equal(isFinished ? 0 : 1, panels.Count);
        Assert.All(panels, panel => Assert.Equal(panelPlace, panel.Transform.Position));
        Assert.Equal(gained, Kinds.Select(island.Gained));
        bool isReported = minutesAway >= 1;
        Assert.Equal(isReported, island.Report.GameObject.ActiveSelf);
        var section = isFinished ? island.Report.craftBlock! : island.Report.craftNotFinishedBlock!;
        Assert.Equal(isReported, section.ActiveSelf);
        if (isReported)
            Assert.Equal("lvl: 3", section.FindChild("LevelText")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_time_away_leaves_room_for_a_load_set_off_before_it_is_applied_so_the_load_fits_when_it_arrives()
    {
        using var island = new Island(SomeRoom);
        var wood = island.Storages[ResourceType.wood];
        island.Scene.Start();
        island.Scene.Host.RunSeconds(0.5);

        island.Scene.World.Application.SetFocus(false);
        island.Saved.lastDateExitGame = island.Clock.GetUtcNow().UtcDateTime.AddMinutes(-30);
        island.Scene.World.Application.SetFocus(true);
        // Back at once, a survivor sets off for 20 wood before the time away is granted.
        wood.AddInProcessCollectingResourceCount(ResourceType.wood, 20f);
        island.Scene.Host.RunSeconds(0.5);
        wood.ReceiveResource(ResourceType.wood, 20f, true);

        Assert.InRange(wood.GetStorageFillingSpace(ResourceType.wood), 0f, wood.GetStorageCapacity());
    }

    [Fact]
    public void A_build_counting_down_when_the_player_leaves_and_not_done_on_return_is_built_once_by_the_crew_sent_again()
    {
        using var island = new Island(SomeRoom);
        var item = island.Scene.AddItem(ResourceType.workbench, 2, (ResourceType.wood, 40f));
        item.SOData.craftParams.craftTime = 120f;
        item.Transform.Position = new Vector3(4f, 0f, 4f);
        item.collectedList.Add(new CollectablesItemCount { resourceType = ResourceType.wood, count = 40f });
        island.Scene.Start();
        island.Scene.Host.RunSeconds(1);
        island.Hud.CraftItem(item, false);
        island.Scene.Host.RunUntil("the crew starts building", () => item.craftTimer.isTimerActive, 20);
        // The countdown is a moment from its end, less than the crew's walk back.
        island.Scene.Host.RunSeconds(119);

        // A minute away is less than the offline build time: the order is placed again.
        island.ComeBackAfter(TimeSpan.FromMinutes(1));
        island.Scene.Host.RunSeconds(200);

        Assert.Equal(3, item.level);
        Assert.False(item.isInImproveProgress);
    }

    [Fact]
    public void Closing_the_report_leaves_no_line_for_the_next_return()
    {
        using var island = new Island(SomeRoom);
        island.Saved.lastDateExitGame = Noon.UtcDateTime.AddMinutes(-30);
        island.Scene.Start();
        island.Scene.Host.RunSeconds(0.5);
        island.Report.OnClickOKBtn();

        // Wood is full now and stone has room left.
        island.ComeBackAfter(TimeSpan.FromMinutes(3));

        Assert.Equal([(ResourceType.stone, "12")], island.ShownLines());
    }

    [Fact]
    public void Leaving_again_before_a_return_was_applied_grants_the_time_away_once()
    {
        using var island = new Island(SomeRoom);
        island.Scene.Start();
        island.Scene.Host.RunSeconds(1);
        island.Scene.World.Application.SetFocus(false);
        island.Scene.World.Application.SetFocus(true);
        island.Scene.Host.RunFrames(1);

        island.ComeBackAfter(TimeSpan.FromMinutes(30));

        Assert.Equal([50f, 70f, 0f, 0f], Kinds.Select(island.Gained));
    }

    [Fact]
    public void Esc_closes_the_report_before_any_panel_under_it()
    {
        using var island = new Island(SomeRoom);
        island.Saved.lastDateExitGame = Noon.UtcDateTime.AddMinutes(-30);
        island.Scene.Start();
        island.Scene.Host.RunSeconds(0.5);
        island.Hud.ShowCraftTaskPanel();
        var input = island.Scene.World.System<InputState>();

        input.SetKey(Key.Escape, true);
        island.Scene.Host.RunFrames(1);

        Assert.False(island.Report.GameObject.ActiveSelf);
        Assert.Empty(island.ShownLines());
        Assert.True(island.Hud.craftTaskPanel!.ActiveSelf);
    }

    /// <summary>
    /// An island with a built storage of capacity 100 for each kind holding what leaves the given room, one awake
    /// survivor built from the game's model, the HUD, and the offline manager at 4 units a minute with its report.
    /// The clock stands at noon.
    /// </summary>
    private sealed class Island : IDisposable
    {
        private readonly Dictionary<ResourceType, float> startStock = [];

        public Island(float[] room)
        {
            Scene = new GameScene(clock: Clock);
            Hud = Scene.AddHud();
            for (int i = 0; i < Kinds.Length; i++)
            {
                var storage = Scene.AddStorage(Enum.Parse<ResourceType>(Kinds[i] + "Storage"), 1, 100f, Kinds[i]);
                storage.collectedList.Add(new CollectablesItemCount { resourceType = Kinds[i], count = 100f - room[i] });
                Storages[Kinds[i]] = storage;
                startStock[Kinds[i]] = 100f - room[i];
            }
            foreach (var kind in Kinds)
                Scene.Carrying.levelCollectingList.Add(new CollectorPrefs { resourceType = kind, capacity = 5f });
            Survivor = Scene.AddHuman(new Vector3(2f, 0f, 2f), isEnable: true);
            Offline = Scene.World.Create(nameof(OfflineManager)).AddComponent<OfflineManager>();
            Offline.Notifications = Notifications = new RecordingLocalNotifications(Scene.Log);
            Offline.resourceCountInMinute = Rate;
            Offline.craftTimeMultiplier = 1f;
            (Offline.collectingTitle, Offline.collectingText, Offline.craftTitle, Offline.craftText) =
                ("CollectingTitle", "CollectingText", "CraftTitle", "CraftText");
            Offline.offlineMessagePanel = OfflineMessagePanelBuilder.Build(Hud.GameObject);
        }

        public FakeTimeProvider Clock { get; } = new(Noon);

        public GameScene Scene { get; }

        public UI Hud { get; }

        public HumanCollector Survivor { get; }

        public OfflineManager Offline { get; }

        public Dictionary<ResourceType, AbstractStorage> Storages { get; } = [];

        public OfflineMessagePanel Report => Offline.offlineMessagePanel!;

        public SavingData Saved => Scene.SavingManager.savingData;

        public RecordingLocalNotifications Notifications { get; }

        public float Gained(ResourceType kind) => Storages[kind].GetStorageFillingSpace(kind) - startStock[kind];

        /// <summary>The report's shown lines, each kind with its text.</summary>
        public IEnumerable<(ResourceType, string)> ShownLines() => Report.collectablesList
            .Where(line => line.labelText!.GameObject.Parent!.ActiveInHierarchy)
            .Select(line => (line.type, line.labelText!.Text));

        /// <summary>
        /// The player leaves (if still here) and comes back now, having left <paramref name="away"/> ago as the saving
        /// manager noted it; a negative time is a clock set back meanwhile. The stock is counted afresh.
        /// </summary>
        public void ComeBackAfter(TimeSpan away)
        {
            Scene.World.Application.SetFocus(false);
            Saved.lastDateExitGame = Clock.GetUtcNow().UtcDateTime - away;
            foreach (var (kind, storage) in Storages)
                startStock[kind] = storage.GetStorageFillingSpace(kind);
            Scene.World.Application.SetFocus(true);
            Scene.Host.RunSeconds(0.5);
        }

        public void Dispose() => Scene.Dispose();
    }
}
