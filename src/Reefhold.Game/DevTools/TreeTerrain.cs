using System.Text.Json;
using Reefhold.Game.Data;

namespace Reefhold.Game.DevTools;

/// <summary>
/// Where a level's trees grow, authored in <c>content/terrain/</c> under the level's name: a rectangle of the
/// island, the tree looks to plant, and a seeded list of how many trees to scatter over it. The same seed always
/// plants the same trees.
/// </summary>
public sealed class TreeTerrain
{
    public const string FolderName = "terrain";

    /// <summary>The source folder of the layout the trees are planted in.</summary>
    public required string TreesFolder { get; init; }

    /// <summary>The rectangle's corner with the smallest x and z, as [x, z].</summary>
    public required float[] Position { get; init; }

    /// <summary>The rectangle's extent along x and z.</summary>
    public required float[] Size { get; init; }

    /// <summary>The trees that may grow, each picked as often as the others.</summary>
    public required List<TreeTemplate> TreeTemplatesList { get; init; }

    public int Seed { get; init; }

    public int Count { get; init; }

    /// <summary>The least distance between a planted tree and anything else placed, so none stands inside another.</summary>
    public float Spacing { get; init; } = 2f;

    /// <summary>The level's terrain, checked; a fault throws a <see cref="TuningException"/> naming the file and the field.</summary>
    public static TreeTerrain Load(string contentFolder, string level)
    {
        string file = Path.Combine(contentFolder, FolderName, level + ".json");
        TreeTerrain terrain;
        try
        {
            terrain = JsonSerializer.Deserialize<TreeTerrain>(File.ReadAllBytes(file), AuthoredJson.Options)
                ?? throw new TuningException($"{file}: (the whole file): is null");
        }
        catch (JsonException error)
        {
            throw new TuningException($"{file}: {error.Path?.TrimStart('$', '.')}: {error.Message}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new TuningException($"{file}: cannot be read: {error.Message}");
        }
        if (terrain.Position.Length != 2)
            throw new TuningException($"{file}: position: a corner is [x, z]");
        if (terrain.Size is not [> 0f, > 0f])
            throw new TuningException($"{file}: size: must be [x, z], both above 0");
        if (terrain.TreeTemplatesList.Count == 0)
            throw new TuningException($"{file}: treeTemplatesList: is empty, so no tree could be planted");
        if (terrain.Count < 0)
            throw new TuningException($"{file}: count: {terrain.Count} must be 0 or more");
        if (!(terrain.Spacing >= 0f))
            throw new TuningException($"{file}: spacing: {terrain.Spacing} must be 0 or more");
        return terrain;
    }
}
