using System.Globalization;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Structures;

namespace Reefhold.Game.Hud;

/// <summary>
/// The four price rows of a craft panel, wood, stone, food and metal in that order: each row shows its price at a
/// level and is hidden when that level does not ask for its kind.
/// </summary>
public static class PriceRows
{
    private static readonly ResourceType[] RowKinds = [ResourceType.wood, ResourceType.stone, ResourceType.food, ResourceType.metal];

    /// <summary>The kinds of the rows, in row order.</summary>
    public static IReadOnlyList<ResourceType> Kinds => RowKinds;

    /// <summary>
    /// Hides every row, then shows the price of each line that applies at <paramref name="level"/> in its row and
    /// keeps it in <paramref name="prices"/>; slots of kinds not asked for keep what they held.
    /// </summary>
    public static void Show(Main main, ITuningData SOData, int level, ItemImprovement item, IReadOnlyList<Label?> texts, float[] prices)
    {
        foreach (var text in texts)
            text?.GameObject.Parent?.SetActive(false);
        foreach (var line in SOData.GetNeedResourceList().Where(line => line.fromLevel <= level))
        {
            var kind = line.collectablesItemCount.resourceType;
            int slot = IndexOf(kind);
            if (slot < 0)
                continue;
            float price = main.GetCraftPrice(kind, SOData, level, item);
            prices[slot] = price;
            if (texts[slot] is not { } text)
                continue;
            text.Text = Format(price);
            text.GameObject.Parent?.SetActive(true);
        }
    }

    /// <summary>The row of a kind, or -1 for a kind the rows do not show.</summary>
    public static int IndexOf(ResourceType kind) => Array.IndexOf(RowKinds, kind);

    /// <summary>An amount as the panels write it: whole numbers without a decimal point, always with a '.'.</summary>
    public static string Format(float amount) => amount.ToString(CultureInfo.InvariantCulture);
}
