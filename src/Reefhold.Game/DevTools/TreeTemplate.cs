namespace Reefhold.Game.DevTools;

/// <summary>One tree a terrain plants: its producer asset and, when not the tree's own, its model.</summary>
public sealed class TreeTemplate
{
    public required string Asset { get; init; }

    public string? Model { get; init; }
}
