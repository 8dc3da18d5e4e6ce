using Reefhold.Game.Data;
using Reefhold.Game.Scenes;

namespace Reefhold.Game.DevTools;

/// <summary>
/// The scene-authoring operations a maintainer runs against a content folder, on the trees of one level: planting
/// them from the level's terrain (<see cref="TreeTerrain"/>), removing them, and making those beyond the widest
/// walkable area scenery. Each writes only that level's layout, and only when the whole content still reads as
/// the game reads it; otherwise the layout is put back and the game's own message is thrown.
/// </summary>
public sealed class UtilsInspectorFunctions
{
    private const float DegreesPerRadian = 57.29578f;
    private const string TreeKind = "tree";
    private const int TriesPerTree = 200;

    private readonly string contentFolder;
    private readonly AuthoredContent content;
    private readonly string layoutFile;
    private readonly SceneLayout layout;

    public readonly TreeTerrain terrain;
    public readonly string treesFolder;
    public readonly List<TreeTemplate> treeTemplatesList;

    /// <summary>
    /// Reads the content and the terrain of <paramref name="level"/>, which must be one of the content's levels; the
    /// layout written is that level's file, whatever else was asked.
    /// </summary>
    public UtilsInspectorFunctions(string contentFolder, string level)
    {
        content = AuthoredContent.Load(contentFolder);
        string known = content.Levels.FirstOrDefault(name => name == level)
            ?? throw new TuningException($"\"{level}\" is not a level of {contentFolder}; the levels are {string.Join(", ", content.Levels)}");
        this.contentFolder = contentFolder;
        layoutFile = Path.Combine(contentFolder, AuthoredContent.SceneFolderName, known + ".json");
        layout = content.Layouts[known];
        terrain = TreeTerrain.Load(contentFolder, known);
        treesFolder = terrain.TreesFolder;
        treeTemplatesList = terrain.TreeTemplatesList;
    }

    /// <summary>Replaces the folder's trees with the terrain's: its seeded count of trees, scattered over its grass.</summary>
    public string GetTreesFromTerrain()
    {
        var random = new Random(terrain.Seed);
        var taken = layout.Structures.Concat(OtherFolders().SelectMany(folder => folder.Sources))
            .Select(entry => (entry.At[0], entry.At[1]))
            .Append((layout.LobbyPoint[0], layout.LobbyPoint[1]))
            .ToList();
        var trees = new List<LayoutEntry>();
        for (int counter = 0; counter < terrain.Count; counter++)
        {
            var tree = PlantOne(random, taken);
            if (tree == null)
                throw new TuningException($"{Path.Combine(contentFolder, TreeTerrain.FolderName, Path.GetFileName(layoutFile))}: count: only {counter} of {terrain.Count} trees find room {terrain.Spacing} apart on the grass");
            trees.Add(tree);
            taken.Add((tree.At[0], tree.At[1]));
        }
        return WriteTrees(trees, $"{layoutFile}: planted {trees.Count} trees in \"{treesFolder}\"");
    }

    /// <summary>Removes every tree of the folder.</summary>
    public string DestroyTrees() => WriteTrees([], $"{layoutFile}: removed the trees of \"{treesFolder}\"");

    /// <summary>Makes scenery of the folder's trees that stand beyond the widest walkable area's sides, so no survivor ever walks to them.</summary>
    public string TurnOffTreesScript()
    {
        var widest = layout.WalkCollectParameters[LayoutReader.WalkRowCount - 1].XArea;
        var trees = Folder().Sources;
        var turned = trees.Select(tree => tree.At[0] > widest[0] && tree.At[0] < widest[1] ? tree : Scenery(tree)).ToList();
        int count = turned.Count(tree => !tree.Usable) - trees.Count(tree => !tree.Usable);
        return WriteTrees(turned, $"{layoutFile}: {count} more trees of \"{treesFolder}\" beyond x {widest[0]} to {widest[1]} are scenery");
    }

    private LayoutEntry? PlantOne(Random random, List<(float X, float Z)> taken)
    {
        for (int attempt = 0; attempt < TriesPerTree; attempt++)
        {
            var template = treeTemplatesList[random.Next(treeTemplatesList.Count)];
            float x = MathF.Round(terrain.Position[0] + random.NextSingle() * terrain.Size[0], 1);
            float z = MathF.Round(terrain.Position[1] + random.NextSingle() * terrain.Size[1], 1);
            float turn = MathF.Round(random.NextSingle() * 2f * MathF.PI * DegreesPerRadian);
            bool isOnGrass = IslandGeometry.IsWithin(layout.Island, x, z, layout.Island.Beach);
            if (isOnGrass && taken.TrueForAll(other => MathF.Sqrt((other.X - x) * (other.X - x) + (other.Z - z) * (other.Z - z)) >= terrain.Spacing))
                return new LayoutEntry { Kind = TreeKind, Asset = template.Asset, Model = template.Model, At = [x, z], Turn = turn };
        }
        return null;
    }

    private SourceFolderLayout Folder() =>
        layout.SourceFolders.Find(folder => folder.Name == treesFolder)
        ?? throw new TuningException($"{layoutFile}: sourceFolders: has no folder named \"{treesFolder}\"");

    private static LayoutEntry Scenery(LayoutEntry tree) => new()
    {
        Kind = tree.Kind,
        Asset = tree.Asset,
        Source = tree.Source,
        Keeps = tree.Keeps,
        At = tree.At,
        Turn = tree.Turn,
        Level = tree.Level,
        Model = tree.Model,
        Usable = false,
    };

    private string WriteTrees(List<LayoutEntry> trees, string done)
    {
        string original = File.ReadAllText(layoutFile);
        var text = new LayoutText(layoutFile, original).WithFolderSources(treesFolder, trees);
        var spares = SparesAfter(trees);
        if (!spares.SequenceEqual(layout.SpareAssets))
            text = text.WithSpareAssets(spares);
        Replace(text.Text);
        try
        {
            AuthoredContent.Load(contentFolder);
        }
        catch (TuningException)
        {
            Replace(original);
            throw;
        }
        return done;
    }

    /// <summary>
    /// The level's spare assets once the folder holds <paramref name="trees"/>: an asset that only the old trees placed
    /// becomes spare, as the game asks of every asset no level places, and one the new trees place is spare no more.
    /// </summary>
    private List<string> SparesAfter(List<LayoutEntry> trees)
    {
        var placedByTrees = trees.SelectMany(AssetsOf).ToHashSet(StringComparer.Ordinal);
        var placedElsewhere = content.Layouts.Values.Where(other => other != layout).SelectMany(AssetsOf)
            .Concat(layout.Structures.Concat(OtherFolders().SelectMany(folder => folder.Sources)).SelectMany(AssetsOf))
            .Concat(layout.CollectorTemplates.Select(template => template.Asset))
            .ToHashSet(StringComparer.Ordinal);
        var spares = layout.SpareAssets.Where(name => !placedByTrees.Contains(name)).ToList();
        foreach (string name in Folder().Sources.SelectMany(AssetsOf).Distinct())
        {
            if (!placedByTrees.Contains(name) && !placedElsewhere.Contains(name) && !spares.Contains(name))
                spares.Add(name);
        }
        return spares;
    }

    private IEnumerable<SourceFolderLayout> OtherFolders() => layout.SourceFolders.Where(folder => folder.Name != treesFolder);

    private static IEnumerable<string> AssetsOf(SceneLayout level) =>
        level.Structures.Concat(level.SourceFolders.SelectMany(folder => folder.Sources)).SelectMany(AssetsOf)
            .Concat(level.CollectorTemplates.Select(template => template.Asset));

    private static IEnumerable<string> AssetsOf(LayoutEntry entry) => new[] { entry.Asset, entry.Source }.OfType<string>();

    // Written beside the layout and moved over it, so an interrupted write leaves the old layout or the new one.
    private void Replace(string text)
    {
        string temporary = layoutFile + ".tmp";
        File.WriteAllText(temporary, text);
        File.Move(temporary, layoutFile, overwrite: true);
    }
}
