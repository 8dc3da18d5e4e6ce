using System.Diagnostics.CodeAnalysis;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Structures;

/// <summary>
/// Lowers a raw price by the workbench's level and, for the boat's final assembly, by the level of the pier (or of
/// the workshop in the balloon level).
/// </summary>
public class PriceRecalculator : ICountRecalculator
{
    private Main? main;
    // Prices are worked out every frame a panel shows; each missing tag is reported once.
    private readonly HashSet<(ResourceType, string)> reportedMissingTags = [];

    public float Recalculate(ResourceType resourceType, float baseCount, ItemImprovement? item)
    {
        main = Main.shared;
        if (main == null)
            return baseCount;
        float price = baseCount;
        // A workbench at level 1 leaves prices alone; one at level 0 raises them.
        if (TryFindReduction(ResourceType.workbench, TuningTags.CraftPriceReduceCoeff, out var workbench, out float c))
            price -= c * price * (workbench.level - 1);
        if (!IsBoatAssembly(item))
            return price;
        if (TryFindReduction(main.GetLaunchPlaceKind(), TuningTags.BoatPriceDecrement, out var stage, out float d))
            price -= price * d * (stage.level - 1);
        return price;
    }

    private static bool IsBoatAssembly(ItemImprovement? item) => item is BoatAssemble;

    private bool TryFindReduction(ResourceType kind, string tag, [NotNullWhen(true)] out ItemImprovement? item, out float coefficient)
    {
        item = main!.GetCraftItemImprovement(kind);
        coefficient = 0f;
        if (item == null)
            return false;
        if (item.GetSOData().GetNumber(tag) is float value)
        {
            coefficient = value;
            return true;
        }
        if (reportedMissingTags.Add((kind, tag)))
            main.Log.Warning($"The tuning of {kind} has no \"{tag}\"; its price reduction is left out");
        return false;
    }
}
