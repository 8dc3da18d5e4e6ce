using System.Collections;
using System.Globalization;
using Reefhold.Engine.Platform;
using Reefhold.Engine.Timing;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;

namespace Reefhold.Game.Persistence;

/// <summary>
/// The island goes on while the player is away. Leaving, the manager tells the notification service when the open
/// build will be done and when the storages will be full, and stops all work; coming back (or starting a scene), it
/// turns the time away into gathered resources at <see cref="resourceCountInMinute"/> and into the open build's
/// progress, and fills the offline report.
/// </summary>
public class OfflineManager : MainRefs
{
    public const string ChannelId = "com.vantorel.castwright";
    public const string ChannelName = "Reefhold";
    public const string ChannelDescription = "Generic notifications";
    public const string CollectingIcon = "resource_collecting_icon";
    public const string CraftIcon = "craft_icon";

    private const float GiveTasksDelay = 0.2f;
    // A notification comes a little after the moment it announces, so the build is surely done when it arrives.
    private const float NotificationMarginMinutes = 0.5f;

    // Time away fills the storages in this order.
    private static readonly ResourceType[] GatheredKinds = [ResourceType.wood, ResourceType.stone, ResourceType.ore, ResourceType.food];

    public string collectingTitle = "";
    public string collectingText = "";
    public string craftTitle = "";
    public string craftText = "";
    public float resourceCountInMinute;
    public float craftTimeMultiplier;
    public OfflineMessagePanel? offlineMessagePanel;
    public readonly float showPopupDelayMinute = 1f;

    /// <summary>The machine's notification service; without one nothing is announced.</summary>
    public ILocalNotifications? Notifications { get; set; }

    private SavingManager? SavingManager => main?.savingManager;

    // The return not yet applied. A return made before it was applied joins it, for a second one would grant the same
    // absence again.
    private Routine? pendingReturn;

    protected override void OnStart()
    {
        base.OnStart();
        Init();
        offlineMessagePanel?.ResetParameters();
        World.Application.FocusChanged += OnApplicationFocus;
        BeginReturn();
    }

    protected override void OnDestroy() => World.Application.FocusChanged -= OnApplicationFocus;

    private void Init()
    {
        if (Notifications == null)
            Log.Warning("The offline manager has no notification service; the player is told of nothing while away");
        Notifications?.RegisterChannel(ChannelId, ChannelName, ChannelDescription);
    }

    private void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            if (pendingReturn is not { IsRunning: true })
                BeginReturn();
            return;
        }
        if (ui?.craftItem is { } item)
        {
            PrepareCraftNotification(item);
            if (SavingManager is { } saving && !saving.inProgressItemsList.Contains(item))
                saving.inProgressItemsList.Add(item);
            ui.SetCraftBtnInteractable();
        }
        else
        {
            PrepareCollectingNotification();
        }
        resourceManager?.RemoveAllTasks();
    }

    private void BeginReturn()
    {
        SavingManager?.isTimeAwayPending = true;
        pendingReturn = StartRoutine(GiveTasks());
    }

    private IEnumerator GiveTasks()
    {
        yield return Wait.Seconds(GiveTasksDelay);
        Notifications?.CancelAll();
        if (SavingManager is not { } saving)
        {
            Log.Warning("The offline progress has no saving manager to read the time away from");
            yield break;
        }
        ApplyTimeAway(saving);
        // Written at once, so a crash before the next save cannot grant the same absence again.
        saving.isTimeAwayPending = false;
        saving.SaveData(true);
    }

    private void ApplyTimeAway(SavingManager saving)
    {
        // A report still open from an earlier return would mix two absences.
        if (offlineMessagePanel is { GameObject.ActiveSelf: true })
            offlineMessagePanel.OnClickOKBtn();
        if (saving.inProgressItemsList.Count == 0)
        {
            CalculateOfflineCollectedResources(-1f);
        }
        else if (!HasLeftBefore(saving.savingData))
        {
            // The order is taken out of the list, or a later return would apply the time away to it again.
            var item = saving.inProgressItemsList[0];
            saving.inProgressItemsList.Clear();
            ui?.CraftItem(item, true);
        }
        else
        {
            CalculateOfflineCraft();
        }
    }

    /// <summary>The free room of the storage of each kind, in the order wood, stone, ore, food.</summary>
    private List<CollectablesItemCount> CalculateResourceListToCollect() =>
        [.. GatheredKinds.Select(kind => Amount(kind, main?.GetStorageWithThisResource(kind)?.GetStorageFreeSpace(kind) ?? 0f))];

    /// <summary>
    /// What is to be gathered after the open build: a kind the build still takes fills its whole storage again, any
    /// other its free room; the storage being built counts at the level it will have.
    /// </summary>
    private List<CollectablesItemCount> CalculateResourceListToCollect(List<CollectablesItemCount> list, ItemImprovement item)
    {
        int level = item.level + (item is AbstractStorage ? 1 : 0);
        return [.. GatheredKinds.Select(kind =>
        {
            var storage = main?.GetStorageWithThisResource(kind);
            if (storage == null)
                return Amount(kind, 0f);
            bool isBuilt = storage == item;
            bool isConsumed = kind != ResourceType.food && list.FirstOrDefault(line => line.resourceType == kind)?.count > 0f;
            float amount = isConsumed
                ? isBuilt ? storage.GetStorageCapacity(level) : storage.GetStorageCapacity()
                : isBuilt ? storage.GetStorageFreeSpace(kind, level) : storage.GetStorageFreeSpace(kind);
            return Amount(kind, amount);
        })];
    }

    /// <summary>Minutes it takes to gather the amounts at the offline rate.</summary>
    private float CalculateCollectingMinuteTime(List<CollectablesItemCount> needToCollectCountList) =>
        resourceCountInMinute > 0f ? needToCollectCountList.Sum(line => Math.Max(line.count, 0f)) / resourceCountInMinute : 0f;

    private void PrepareCollectingNotification()
    {
        float minutes = CalculateCollectingMinuteTime(CalculateResourceListToCollect());
        if (minutes > 0f)
            SendCollectingNotification(minutes);
    }

    private void PrepareCraftNotification(ItemImprovement item)
    {
        var list = RemainingPrice(item);
        float craftTime = CalculateCollectingMinuteTime(list) + OfflineCraftMinutes(item);
        if (craftTime <= 0f)
            return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "The build of {0} is done offline in {1:0.#} s", item.Name, craftTime * 60f));
        string name = ui?.GetLocalizedNameDescription(item.GetSOData()).Name ?? item.Name;
        Send(Localized(craftTitle), Localized(craftText) + " " + name, CraftIcon, craftTime + NotificationMarginMinutes);
        PrepareCollectingAfterCraftNotification(list, craftTime, item);
    }

    private void PrepareCollectingAfterCraftNotification(List<CollectablesItemCount> list, float craftTime, ItemImprovement item)
    {
        float minutes = CalculateCollectingMinuteTime(CalculateResourceListToCollect(list, item));
        if (minutes > 0f)
            SendCollectingNotification(minutes + craftTime + NotificationMarginMinutes);
    }

    /// <summary>Fills the storages with what the crew gathered in <paramref name="time"/> minutes; -1 means since the player left.</summary>
    private void CalculateOfflineCollectedResources(float time)
    {
        if (SavingManager is not { } saving || !HasLeftBefore(saving.savingData))
            return;
        if (time == -1f)
            time = MinutesAway(saving.savingData);
        var free = CalculateResourceListToCollect();
        float budget = MathF.Floor(time * resourceCountInMinute);
        if (budget <= 0f || time <= showPopupDelayMinute || !free.Exists(line => line.count > 0f))
            return;
        OpenReport();
        foreach (var line in free)
        {
            // Loads the crew set off with since the return keep the room kept for them, or they would overfill the storage.
            var storage = main!.GetStorageWithThisResource(line.resourceType)!;
            float amount = Math.Min(Math.Max(line.count - storage.GetInProcessCollectingResourceCount(line.resourceType), 0f), budget);
            if (amount <= 0f)
                continue;
            storage.ReceiveResource(line.resourceType, amount, false);
            offlineMessagePanel?.SetCollectParameters(Amount(line.resourceType, amount));
            budget -= amount;
            if (budget <= 0f)
                break;
        }
    }

    /// <summary>
    /// Delivers what the crew gathered for the open build while away; when the time also covers the build, the build
    /// completes and the rest of the time fills the storages, otherwise the order goes on in play.
    /// </summary>
    private void CalculateOfflineCraft()
    {
        if (SavingManager is not { } saving || !HasLeftBefore(saving.savingData))
            return;
        float away = MinutesAway(saving.savingData);
        var item = saving.inProgressItemsList[0];
        saving.inProgressItemsList.Clear();
        var need = RemainingPrice(item);
        float collectMinutes = CalculateCollectingMinuteTime(need);
        float budget = MathF.Floor(away * resourceCountInMinute);
        foreach (var line in need)
        {
            float amount = Math.Min(line.count, budget);
            if (amount > 0f)
            {
                item.ReceiveResource(line.resourceType, amount, true);
                // As a survivor's delivery does, it shows how far the construction has got.
                item.ImproveLevelWithResource(line.resourceType);
            }
            budget -= amount;
            if (budget <= 0f)
                break;
        }
        float remain = away - collectMinutes - OfflineCraftMinutes(item);
        if (remain > 0f)
        {
            item.StartAssembling(0f);
            StartRoutine(OfflineCollectingRoutine(remain));
        }
        else
        {
            ui?.CraftItem(item, false);
        }
        if (away >= showPopupDelayMinute)
        {
            OpenReport();
            offlineMessagePanel?.SetCraftParameters(item);
        }
    }

    // The build completes in the next physics step; only then does the rest of the time fill the storages.
    private IEnumerator OfflineCollectingRoutine(float remainTime)
    {
        yield return Wait.PhysicsStep;
        CalculateOfflineCollectedResources(remainTime);
    }

    /// <summary>The item's price at its level, less what has been delivered, never below 0.</summary>
    private List<CollectablesItemCount> RemainingPrice(ItemImprovement item) =>
        [.. (main?.GetCollectablesItemCountListFromNeedResource(item, -1) ?? [])
            .Select(line => Amount(line.resourceType, Math.Max(line.count - item.GetAlreadyCollectedResource(line.resourceType), 0f)))];

    private float OfflineCraftMinutes(ItemImprovement item) => (main?.CalculateCraftTime(item) ?? 0f) * craftTimeMultiplier / 60f;

    private void SendCollectingNotification(float minutes) =>
        Send(Localized(collectingTitle), Localized(collectingText), CollectingIcon, minutes);

    // Notifications fire at a local time.
    private void Send(string title, string text, string smallIcon, float minutesFromNow) =>
        Notifications?.Schedule(ChannelId, title, text, smallIcon, World.Clock.GetLocalNow().DateTime.AddMinutes(minutesFromNow));

    private string Localized(string term) => ui?.GetLocalizedString(term, term) ?? term;

    private void OpenReport() => offlineMessagePanel?.GameObject.SetActive(true);

    private static bool HasLeftBefore(SavingData data) => data.lastDateExitGame.Year > 1;

    /// <summary>Minutes since the player left, in UTC; a clock set back gives 0, not a debt.</summary>
    private float MinutesAway(SavingData data)
    {
        var left = data.lastDateExitGame.Kind == DateTimeKind.Local ? data.lastDateExitGame.ToUniversalTime() : data.lastDateExitGame;
        return (float)Math.Max((World.Clock.GetUtcNow().UtcDateTime - left).TotalMinutes, 0.0);
    }

    private static CollectablesItemCount Amount(ResourceType kind, float count) => new() { resourceType = kind, count = count };
}
