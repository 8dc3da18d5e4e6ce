namespace Reefhold.Game.Scenes;

/// <summary>How a level goes on while the game is closed, and the terms of the notifications that tell of it.</summary>
public sealed class OfflineLayout
{
    /// <summary>Resource units the crew gathers per minute while the player is away.</summary>
    public required float ResourceCountInMinute { get; init; }

    /// <summary>How much longer a build takes while the player is away.</summary>
    public required float CraftTimeMultiplier { get; init; }

    public required string CollectingTitle { get; init; }

    public required string CollectingText { get; init; }

    public required string CraftTitle { get; init; }

    public required string CraftText { get; init; }
}
