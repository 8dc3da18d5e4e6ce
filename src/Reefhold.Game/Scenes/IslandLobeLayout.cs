namespace Reefhold.Game.Scenes;

/// <summary>
/// One ellipse of the island, beach included. The island is all its lobes together, so a few overlapping ones draw a
/// coast with headlands and bays.
/// </summary>
public sealed class IslandLobeLayout
{
    /// <summary>The centre, as [x, z].</summary>
    public required float[] At { get; init; }

    /// <summary>Half the lobe's width and half its depth, as [x, z] before the turn.</summary>
    public required float[] Radius { get; init; }

    /// <summary>Degrees about the vertical axis, as the layout's other turns.</summary>
    public float Turn { get; init; }
}
