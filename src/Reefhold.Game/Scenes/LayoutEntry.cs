namespace Reefhold.Game.Scenes;

/// <summary>One object of the island: its kind, the tuning assets it runs on, where it stands and how it looks.</summary>
public sealed class LayoutEntry
{
    /// <summary>A name of the kind table (<see cref="SceneKinds"/>), such as "tree" or "woodStorage".</summary>
    public required string Kind { get; init; }

    /// <summary>Its tuning asset, by file name without ".json".</summary>
    public string? Asset { get; init; }

    /// <summary>The source that works beside it: a storage's stock, a farm's field, the animal pen's animals.</summary>
    public string? Source { get; init; }

    /// <summary>For a storage: the kinds it keeps.</summary>
    public List<string>? Keeps { get; init; }

    public required float[] At { get; init; }

    /// <summary>Degrees about the vertical axis.</summary>
    public float Turn { get; init; }

    /// <summary>The level it starts at; 0 is not built yet.</summary>
    public int Level { get; init; }

    /// <summary>A model other than the kind's own.</summary>
    public string? Model { get; init; }

    /// <summary>For a source: false makes it scenery that survivors never work, whatever the tower's walls.</summary>
    public bool Usable { get; init; } = true;
}
