using System.Collections;
using Reefhold.Engine.Core;
using Reefhold.Engine.Timing;
using Reefhold.Game.Analytics;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Game.Hub;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.DevTools;

/// <summary>
/// A scripted build sequence for capturing the island: the short one orders the workbench, the tower and the food
/// storage; the full one raises structure after structure and the tower in between, up to the rescue craft's
/// boarding. The HUD's big buttons stay hidden meanwhile, so the capture shows the whole island. Only a video start
/// puts it into a scene.
/// </summary>
public class VideoHandler : MainRefs
{
    public const string ObjectName = "VideoScene";

    /// <summary>The sequences a video start names.</summary>
    public static readonly string[] SequenceNames = ["first", "all"];

    private const int HighLevel = 9;
    private const int CraftLevel = 10;
    private const float StartDelay = 0.2f;
    private const float ShortDelay = 0.1f;
    private const float WakeDelay = 0.05f;
    // The survivors a crew can be woken from: every saved one not yet at work.
    private const int SleepingMark = 2;

    private static readonly ResourceType[] SecondRow = [ResourceType.stoneStorage, ResourceType.oreStorage, ResourceType.farm];
    private static readonly ResourceType[] ThirdRow = [ResourceType.foundry, ResourceType.blacksmithShop, ResourceType.radioAntenna];

    public bool isCaptureAllItems;
    public bool isCaptureFirstItems;
    public bool dontReactYouAreIdler;
    public float timeInterval = 0.8f;
    public float towerCraftTimeInterval = 1f;

    /// <summary>Puts the sequence named <paramref name="sequence"/> ("first" or "all") into a level scene being built.</summary>
    public static VideoHandler Create(World world, string sequence)
    {
        var handler = world.Create(ObjectName).AddComponent<VideoHandler>();
        handler.isCaptureFirstItems = sequence == SequenceNames[0];
        handler.isCaptureAllItems = sequence == SequenceNames[1];
        handler.dontReactYouAreIdler = true;
        return handler;
    }

    protected override void OnStart()
    {
        base.OnStart();
        foreach (var survivor in main?.resourceCollectorsList ?? [])
            if (survivor is HumanCollector human)
                human.dontReactYouAreIdler = dontReactYouAreIdler;
        if (isCaptureAllItems)
            StartRoutine(CaptureAllItems());
        if (isCaptureFirstItems)
            StartRoutine(CaptureFirstItems());
    }

    // The capture shows the island whole: the big buttons in the bottom corner would hide the pier and the craft, and
    // the sequence presses none of them, so they stay hidden while it plays, whatever shows them again.
    protected override void OnLateFrame()
    {
        ui?.craftTaskPanelBtn?.GameObject.SetActive(false);
        ui?.upgradeHumanBtn?.SetActive(false);
        ui?.assembleBoatBtn?.GameObject.SetActive(false);
    }

    private IEnumerator CaptureFirstItems()
    {
        yield return StartCapture();
        yield return OrderAndWait(ResourceType.workbench);
        yield return OrderAndWait(ResourceType.tower);
        WakeCrew();
        yield return Wait.Seconds(WakeDelay);
        if (Item(ResourceType.foodStorage) is { } food)
            ui?.CraftItem(food, false);
    }

    private IEnumerator CaptureAllItems()
    {
        yield return StartCapture();
        yield return OrderAndWait(ResourceType.workbench);
        yield return Wait.Seconds(timeInterval);
        yield return TowerBuild();
        if (Item(ResourceType.foodStorage) is AbstractStorage food)
        {
            BuildFromHighLevel(food);
            yield return Wait.Seconds(ShortDelay);
            food.ReceiveResource(ResourceType.food, food.GetStorageFreeSpace(ResourceType.food), true);
        }
        yield return Wait.Seconds(timeInterval);
        yield return TowerBuild();
        foreach (var row in new[] { SecondRow, ThirdRow })
        {
            foreach (var kind in row)
            {
                if (Item(kind) is { } item)
                    BuildFromHighLevel(item);
                yield return Wait.Seconds(timeInterval);
            }
            if (row == ThirdRow)
                WakeCrew();
            yield return TowerBuild();
        }
        if (main?.GetLaunchPlace() is { } launchPlace)
        {
            BuildFromHighLevel(launchPlace);
            yield return Wait.Seconds(timeInterval);
            yield return LaunchCraft(launchPlace);
        }
    }

    // The intro comic and the consent panel are clicked away as a player would, so the island shows from the start of
    // the capture; closing the panel accepts nothing.
    private IEnumerator StartCapture()
    {
        yield return Wait.Seconds(StartDelay);
        World.FindObjectOfType<Comics>()?.OnTapComics();
        if (World.FindObjectOfType<GDRP>() is { gdrpPanel.ActiveSelf: true } consent)
            consent.OnClickCloseBtn();
    }

    private IEnumerator LaunchCraft(Pier launchPlace)
    {
        if (main?.GetRescueCraft() is not { } craft || Item(ResourceType.boatAssemble) is not BoatAssemble assembly)
            yield break;
        craft.level = CraftLevel;
        launchPlace.isBoatAssembling = true;
        assembly.StartAssembling(0f);
        yield return Wait.Seconds(ShortDelay);
        assembly.OnYesBtnPressed();
    }

    private IEnumerator OrderAndWait(ResourceType kind)
    {
        if (Item(kind) is not { } item)
            yield break;
        int before = item.level;
        ui?.CraftItem(item, false);
        yield return Wait.Until(() => item.level > before);
    }

    // The tower rises beside the sequence, and the crew it brings is woken once it stands.
    private IEnumerator TowerBuild()
    {
        StartRoutine(RaiseTower());
        yield return Wait.Seconds(towerCraftTimeInterval);
    }

    private IEnumerator RaiseTower()
    {
        Item(ResourceType.tower)?.StartAssembling(0f);
        yield return Wait.Seconds(timeInterval);
        WakeCrew();
    }

    private static void BuildFromHighLevel(ItemImprovement item)
    {
        item.level = HighLevel;
        item.StartAssembling(0f);
    }

    private void WakeCrew()
    {
        foreach (var survivor in main?.GetCollectorsWorkOnItem(null, SleepingMark) ?? [])
        {
            survivor.SetEnable();
            if (survivor is HumanCollector human)
                human.dontReactYouAreIdler = dontReactYouAreIdler;
        }
    }

    private ItemImprovement? Item(ResourceType kind)
    {
        var item = main?.GetCraftItemImprovement(kind);
        if (item == null)
            Log.Warning($"The video sequence finds no {kind} on this island");
        return item;
    }
}
