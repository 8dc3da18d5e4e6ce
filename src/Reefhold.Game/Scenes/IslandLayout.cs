namespace Reefhold.Game.Scenes;

/// <summary>The island as an ellipse of grass in a ring of beach, both walkable, on a square of sea around the origin.</summary>
public sealed class IslandLayout
{
    /// <summary>Half the island's width along x, beach included.</summary>
    public required float RadiusX { get; init; }

    /// <summary>Half the island's depth along z, beach included.</summary>
    public required float RadiusZ { get; init; }

    /// <summary>How wide the beach ring is.</summary>
    public required float Beach { get; init; }

    /// <summary>The side of the square of sea.</summary>
    public required float Sea { get; init; }
}
