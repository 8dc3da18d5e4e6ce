namespace Reefhold.Game.Scenes;

/// <summary>The island as overlapping ellipses of grass in a ring of beach, both walkable, fringed by shallow water, on a square of sea around the origin.</summary>
public sealed class IslandLayout
{
    public required List<IslandLobeLayout> Lobes { get; init; }

    /// <summary>How wide the beach ring is.</summary>
    public required float Beach { get; init; }

    /// <summary>How far the shallow water reaches beyond the beach.</summary>
    public required float Shallows { get; init; }

    /// <summary>The side of the square of sea.</summary>
    public required float Sea { get; init; }

    /// <summary>The colour of the grass, as #RRGGBB; each island may have its own.</summary>
    public string Grass { get; init; } = "#7DB85A";

    /// <summary>The colour of the beach, as #RRGGBB.</summary>
    public string Sand { get; init; } = "#E8D5A3";
}
