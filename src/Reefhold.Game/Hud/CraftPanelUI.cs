using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Structures;

namespace Reefhold.Game.Hud;

/// <summary>
/// The floating panel over an ordered item: a bar per resource filling as deliveries arrive, then the assembling
/// countdown; it follows the item when the camera moves, stays whole in the floating area below the top bar, and goes when the level is done.
/// </summary>
public class CraftPanelUI : MainRefs
{
    /// <summary>How far above the item's screen position the panel floats, in canvas units.</summary>
    public const float Lift = 200f;

    public GameObject? woodFiller;
    public GameObject? stoneFiller;
    public GameObject? foodFiller;
    public GameObject? metalFiller;
    public GameObject? timerPanel;
    public GameObject? itemsPanel;
    public Image? woodFillerImg;
    public Image? stoneFillerImg;
    public Image? foodFillerImg;
    public Image? metalFillerImg;
    public Label? woodCountText;
    public Label? stoneCountText;
    public Label? foodCountText;
    public Label? metalCountText;
    public ItemImprovement? craftItem;
    public float woodMaxCount;
    public float stoneMaxCount;
    public float foodMaxCount;
    public float metalMaxCount;
    public Slider? assembleFillerImg;

    private GameObject?[] Rows => [woodFiller, stoneFiller, foodFiller, metalFiller];

    private Image?[] Fills => [woodFillerImg, stoneFillerImg, foodFillerImg, metalFillerImg];

    private Label?[] Counts => [woodCountText, stoneCountText, foodCountText, metalCountText];

    private float[] MaxCounts => [woodMaxCount, stoneMaxCount, foodMaxCount, metalMaxCount];

    protected override void OnEnable()
    {
        if (main == null)
            SetRefs();
        if (main != null)
            main.OnCameraChanged += FollowItem;
    }

    protected override void OnDisable()
    {
        if (main != null)
            main.OnCameraChanged -= FollowItem;
    }

    /// <summary>Shows the delivery bars of the item's next level, each at the price of its kind.</summary>
    public void SetCollectings(ITuningData SOData, ItemImprovement item)
    {
        LiftAboveItem();
        Unsubscribe();
        craftItem = item;
        item.OnReceiveResource += Refresh;
        item.OnAssemblingStart += ShowCountdown;
        item.OnAssemblingComplete += Close;
        foreach (var row in Rows)
            row?.SetActive(false);
        itemsPanel?.SetActive(true);
        timerPanel?.SetActive(false);
        foreach (var fill in Fills)
            if (fill != null)
                fill.FillAmount = 0f;
        float[] maxCounts = new float[PriceRows.Kinds.Count];
        foreach (var line in SOData.GetNeedResourceList().Where(line => line.fromLevel <= item.level))
        {
            int slot = PriceRows.IndexOf(line.collectablesItemCount.resourceType);
            if (slot < 0 || main == null)
                continue;
            Rows[slot]?.SetActive(true);
            maxCounts[slot] = main.GetCraftPrice(line.collectablesItemCount.resourceType, SOData, item.level, item);
        }
        (woodMaxCount, stoneMaxCount, foodMaxCount, metalMaxCount) = (maxCounts[0], maxCounts[1], maxCounts[2], maxCounts[3]);
        var counts = Counts;
        for (int slot = 0; slot < counts.Length; slot++)
            if (counts[slot] != null)
                counts[slot]!.Text = "0/" + PriceRows.Format(maxCounts[slot]);
        Refresh();
    }

    protected override void OnFrame()
    {
        if (timerPanel is { } timer && timer.ActiveSelf && assembleFillerImg != null && craftItem != null)
            assembleFillerImg.NormalizedValue = craftItem.craftTimer.GetTimeNormalized();
        KeepOnScreen();
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Shows each delivered amount over its price; metal is delivered as ore, so ore moves the metal bar.</summary>
    private void Refresh()
    {
        if (craftItem == null)
            return;
        var (fills, counts, maxCounts) = (Fills, Counts, MaxCounts);
        foreach (var entry in craftItem.collectedList)
        {
            int slot = PriceRows.IndexOf(entry.resourceType == ResourceType.ore ? ResourceType.metal : entry.resourceType);
            if (slot < 0)
                continue;
            float max = maxCounts[slot];
            float shown = Math.Clamp(MathF.Floor(entry.count), 0f, max);
            if (fills[slot] is { } fill)
                fill.FillAmount = max > 0f ? shown / max : 0f;
            if (counts[slot] is { } count)
                count.Text = PriceRows.Format(shown) + "/" + PriceRows.Format(max);
        }
    }

    private void ShowCountdown()
    {
        itemsPanel?.SetActive(false);
        timerPanel?.SetActive(true);
    }

    private void Close() => World.Destroy(GameObject);

    private void FollowItem()
    {
        if (craftItem == null || Camera.Main is not { } camera)
            return;
        var screen = camera.WorldToScreenPoint(craftItem.Transform.Position);
        Transform.Position = new Vector3(screen.X, screen.Y, 0f);
        LiftAboveItem();
    }

    // Canvas y runs down the screen, so up is towards smaller y.
    private void LiftAboveItem()
    {
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, local.Y - Lift, 0f);
    }

    // An item near the edge of the view keeps its panel whole in the floating area, so its progress can still be
    // read. The face shown is measured once laid out, as its rows come and go.
    private void KeepOnScreen() =>
        ScreenFollower.KeepInsideArea(Transform, RectTransform.Of(itemsPanel is { ActiveSelf: true } ? itemsPanel : timerPanel ?? GameObject));

    private void Unsubscribe()
    {
        if (craftItem == null)
            return;
        craftItem.OnReceiveResource -= Refresh;
        craftItem.OnAssemblingStart -= ShowCountdown;
        craftItem.OnAssemblingComplete -= Close;
    }
}
