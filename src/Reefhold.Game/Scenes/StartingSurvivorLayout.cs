namespace Reefhold.Game.Scenes;

/// <summary>A survivor of the starting crew: a template's survivor at [x, z], asleep until tapped unless awake.</summary>
public sealed class StartingSurvivorLayout
{
    /// <summary>The index of its template in the template list.</summary>
    public required int Template { get; init; }

    public required float[] At { get; init; }

    public bool Awake { get; init; }
}
