namespace Reefhold.Game.Scenes;

/// <summary>One tower level's row: the camera's orthographic size and the walkable rectangle as [min, max] along x and z.</summary>
public sealed class WalkAreaLayout
{
    public required float OrthoSize { get; init; }

    public required float[] XArea { get; init; }

    public required float[] ZArea { get; init; }
}
