namespace Reefhold.Game.Scenes;

/// <summary>A seasonal sprite as authored: the picture by its path below the HUD's root ("Storage Counts/wood Count/Icon") and its window.</summary>
public sealed class SpriteToReplaceLayout
{
    public required string Image { get; init; }

    public required string NewSprite { get; init; }

    /// <summary>The first day, day.month.year.</summary>
    public required string StartReplaceDate { get; init; }

    /// <summary>The last day, inclusive, day.month.year.</summary>
    public required string EndReplaceDate { get; init; }
}
