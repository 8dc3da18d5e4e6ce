using System.Collections;
using System.Globalization;
using Reefhold.Engine.Core;
using Reefhold.Engine.Timing;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Persistence;
using Reefhold.Game.Structures;

namespace Reefhold.Game.Hud;

/// <summary>
/// The report a returning player finds: what the crew gathered into the storages while the game was closed, and
/// whether the open build was finished or is still under way, with the graph of the stock when the game was left and now.
/// </summary>
public class OfflineMessagePanel : MainRefs
{
    public const string LevelPrefix = "lvl: ";

    private const float CraftParametersDelay = 0.1f;

    public GameObject? craftBlock;
    public GameObject? craftNotFinishedBlock;
    public GameObject? collectBlock;
    public List<ResourceTypeText> collectablesList = [];
    public StockGraph? stockGraph;

    // The stock at leaving, held from the first line of the report on: the next save notes a new one.
    private StockSample? leftWith;

    /// <summary>Hides every amount line and the three sections.</summary>
    public void ResetParameters()
    {
        foreach (var line in collectablesList)
            line.labelText?.GameObject.Parent?.SetActive(false);
        craftBlock?.SetActive(false);
        craftNotFinishedBlock?.SetActive(false);
        collectBlock?.SetActive(false);
        leftWith = null;
    }

    /// <summary>Shows one gathered amount in the line of its kind; nothing, or nothing gathered, changes nothing.</summary>
    public void SetCollectParameters(CollectablesItemCount? collectablesItemCount)
    {
        ShowStockGraph();
        if (collectablesItemCount == null || collectablesItemCount.count == 0f)
            return;
        collectBlock?.SetActive(true);
        var line = collectablesList.Find(line => line.type == collectablesItemCount.resourceType);
        if (line?.labelText is not { } label)
            return;
        label.GameObject.Parent?.SetActive(true);
        label.Text = collectablesItemCount.count.ToString(CultureInfo.InvariantCulture);
    }

    public void SetCraftParameters(ItemImprovement craftItem)
    {
        SetRefs();
        StartRoutine(SetCraftParametersRoutine(craftItem));
    }

    // The report dims the island behind it while it is up, as every other panel does.
    protected override void OnEnable() => World.GetShared<UI>()?.ShowHideMaskPanel(this, true);

    protected override void OnDisable() => World.GetShared<UI>()?.ShowHideMaskPanel(this, false);

    private void ShowStockGraph()
    {
        SetRefs();
        if (stockGraph == null || main?.savingManager is not { } manager || manager.GetComponent<StatisticsRecorder>() is not { } recorder)
            return;
        leftWith ??= manager.savingData.statistics.leavingStock;
        var now = recorder.CurrentStock();
        stockGraph.Show(leftWith != null ? [leftWith, now] : [now]);
    }

    public void OnClickOKBtn()
    {
        ResetParameters();
        GameObject.SetActive(false);
    }

    // The build finished offline completes in a physics step; by then its level and open order are settled.
    private IEnumerator SetCraftParametersRoutine(ItemImprovement craftItem)
    {
        yield return Wait.Seconds(CraftParametersDelay);
        ShowStockGraph();
        bool isUnderWay = craftItem.isInImproveProgress;
        var (shown, hidden) = isUnderWay ? (craftNotFinishedBlock, craftBlock) : (craftBlock, craftNotFinishedBlock);
        int level = craftItem.level + (isUnderWay ? 1 : 0);
        shown?.SetActive(true);
        hidden?.SetActive(false);
        if (shown == null)
            yield break;
        if (shown.FindChild("HeadlineText")?.GetComponent<Label>() is { } headline && ui != null)
            headline.Text = ui.GetLocalizedNameDescription(craftItem.GetSOData()).Name;
        if (shown.FindChild("LevelText")?.GetComponent<Label>() is { } levelText)
            levelText.Text = LevelPrefix + level.ToString(CultureInfo.InvariantCulture);
        if (shown.FindChild("Image")?.GetComponent<Image>() is { } image && main != null)
            image.Sprite = sharedObjects?.GetResourceSprite(main.GetResourceType(craftItem));
    }
}
