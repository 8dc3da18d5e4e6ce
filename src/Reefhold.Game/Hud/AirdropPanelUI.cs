using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Structures;

namespace Reefhold.Game.Hud;

/// <summary>The floating panel over the newest airdrop crate: what is left in all the crates on the island, kind by kind.</summary>
public class AirdropPanelUI : MainRefs, ICraftPanelUI
{
    /// <summary>How far above the crate's screen position the panel floats, in canvas units.</summary>
    public const float Lift = 60f;

    public GameObject? woodFiller;
    public GameObject? stoneFiller;
    public GameObject? foodFiller;
    public GameObject? oreFiller;
    public Image? woodFillerImg;
    public Image? stoneFillerImg;
    public Image? foodFillerImg;
    public Image? oreFillerImg;
    public Label? woodCountText;
    public Label? stoneCountText;
    public Label? foodCountText;
    public Label? metalCountText;
    public ItemImprovement? craftItem;
    public float woodMaxCount;
    public float stoneMaxCount;
    public float foodMaxCount;
    public float oreMaxCount;

    private GameObject?[] Rows => [woodFiller, stoneFiller, foodFiller, oreFiller];

    private Image?[] Fills => [woodFillerImg, stoneFillerImg, foodFillerImg, oreFillerImg];

    private Label?[] Counts => [woodCountText, stoneCountText, foodCountText, metalCountText];

    private float[] MaxCounts => [woodMaxCount, stoneMaxCount, foodMaxCount, oreMaxCount];

    // The panel is filled by the crates, not by the hub's call on creation.
    public void SetParameters()
    {
    }

    /// <summary>Shows a row for each kind the crates hold, each bar full at the amount given.</summary>
    public void SetCollectings(float wood, float stone, float food, float ore)
    {
        LiftAboveCrate();
        foreach (var row in Rows)
            row?.SetActive(false);
        foreach (var fill in Fills)
            if (fill != null)
                fill.FillAmount = 1f;
        float[] amounts = [wood, stone, food, ore];
        float[] maxCounts = MaxCounts;
        var rows = Rows;
        for (int slot = 0; slot < amounts.Length; slot++)
        {
            if (amounts[slot] <= 0f)
                continue;
            rows[slot]?.SetActive(true);
            maxCounts[slot] = amounts[slot];
        }
        (woodMaxCount, stoneMaxCount, foodMaxCount, oreMaxCount) = (maxCounts[0], maxCounts[1], maxCounts[2], maxCounts[3]);
        ShowRemainResources(wood, stone, food, ore);
    }

    /// <summary>Each bar at what is left over its kind's maximum, each count the whole amount left.</summary>
    public void ShowRemainResources(float wood, float stone, float food, float ore)
    {
        float[] remaining = [wood, stone, food, ore];
        var (fills, counts, maxCounts) = (Fills, Counts, MaxCounts);
        for (int slot = 0; slot < remaining.Length; slot++)
        {
            if (fills[slot] is { } fill)
                fill.FillAmount = maxCounts[slot] > 0f ? remaining[slot] / maxCounts[slot] : 0f;
            if (counts[slot] is { } count)
                count.Text = MathF.Truncate(remaining[slot]).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    // Canvas y runs down the screen, so up is towards smaller y; the panel keeps that height as it follows the crate.
    private void LiftAboveCrate()
    {
        var lift = new Vector3(0f, -Lift, 0f);
        if (GetComponent<ScreenFollower>() is { } follower)
            follower.Shift(lift);
        else
            Transform.LocalPosition += lift;
    }
}
