namespace Reefhold.Game.Scenes;

/// <summary>One condition of a tutorial wait, as authored: the item of kind <see cref="CraftedItem"/> at least at <see cref="CraftedItemLevel"/>.</summary>
public sealed class TutorialConditionLayout
{
    public required string CraftedItem { get; init; }

    public required int CraftedItemLevel { get; init; }
}
