using Reefhold.Game.Data;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Tutorials;

/// <summary>One condition of a wait: the item of kind <see cref="craftedItem"/> stands at least at <see cref="craftedItemLevel"/>.</summary>
[Serializable]
public class SecondButtonEnableDataTutorial
{
    public ResourceType craftedItem;
    public int craftedItemLevel;

    /// <summary>Whether every condition holds; a list with none holds at once.</summary>
    public static bool AreMet(IEnumerable<SecondButtonEnableDataTutorial> conditions, Main? main) =>
        conditions.All(condition => main?.GetCraftItemImprovement(condition.craftedItem)?.level >= condition.craftedItemLevel);
}
