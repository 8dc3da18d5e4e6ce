namespace Reefhold.Game.Scenes;

/// <summary>A folder of resource sources; the emptiness of a saved folder's sources is kept in the save file, by their order.</summary>
public sealed class SourceFolderLayout
{
    public required string Name { get; init; }

    public bool Saved { get; init; }

    public required List<LayoutEntry> Sources { get; init; }
}
