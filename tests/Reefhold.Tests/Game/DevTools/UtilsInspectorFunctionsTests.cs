/*
 * Runs the commands of UtilsInspectorFunctions on a RepositoryCopy, so the shipped content stays
 * untouched and serves as the expected value. Each test edits the copied layout through a command,
 * loads it again with AuthoredContent, and compares places, flags or raw text with what was there
 * before. One test goes further and runs the edited scene in a HeadlessHost to see how such trees
 * behave in play. A command works on one named scene, but an asset counts as spare only when no
 * scene uses it, so some checks depend on the other islands too.
 */
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Physics;
using Reefhold.Engine.Platform;
using Reefhold.Game.Data;
using Reefhold.Game.DevTools;
using Reefhold.Game.Scenes;
using Reefhold.Game.Sources;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.DevTools;

/// <summary>The tree commands, on a copy of the shipped content, read back as the game reads it.</summary>
public sealed class UtilsInspectorFunctionsTests : IDisposable
{
    private readonly RepositoryCopy repository = new();

    public void Dispose() => repository.Dispose();

    /// <summary>
    /// Single throws if the scene has no folder named Trees or more than one, so a renamed folder
    /// fails loudly here.
    /// </summary>
    private static SourceFolderLayout Trees(AuthoredContent content) => content.Layouts["Scene_0"].SourceFolders.Single(folder => folder.Name == "Trees");

    [Fact]
    public void Turning_off_trees_makes_scenery_of_exactly_those_beyond_the_widest_sides_and_keeps_the_rest_of_the_file_as_written()
    {
        string before = File.ReadAllText(repository.Layout);
        // The last row of walk parameters is taken as the widest. Its XArea holds the left limit
        // at index 0 and the right limit at index 1.
        var widest = ShippedContent.Value.Layouts["Scene_0"].WalkCollectParameters[^1].XArea;

        new UtilsInspectorFunctions(repository.Content, "Scene_0").TurnOffTreesScript();

        var content = AuthoredContent.Load(repository.Content);
        var trees = Trees(content).Sources;
        var shipped = Trees(ShippedContent.Value).Sources;
        // Compared in order, so the command may neither move, drop, reorder nor restyle a tree.
        Assert.Equal(shipped.Select(tree => (tree.At[0], tree.At[1], tree.Model, tree.Turn)), trees.Select(tree => (tree.At[0], tree.At[1], tree.Model, tree.Turn)));
        // Both comparisons are strict: a tree standing exactly on a limit counts as scenery.
        Assert.All(trees, tree => Assert.Equal(tree.At[0] > widest[0] && tree.At[0] < widest[1], tree.Usable));
        // Without at least one tree turned off, the check above could pass on a command that did
        // nothing.
        Assert.Contains(trees, tree => !tree.Usable);
        string after = File.ReadAllText(repository.Layout);
        string[] beforeLines = before.Split('\n');
        string[] afterLines = after.Split('\n');
        Assert.Equal(beforeLines.Length, afterLines.Length);
        // Zip stops at the shorter list, so the equal line counts asserted first are needed for
        // this to cover the whole file. A line may differ only if it now carries the usable flag
        // set to false.
        Assert.All(beforeLines.Zip(afterLines).Where(pair => pair.First != pair.Second), pair => Assert.Contains("\"usable\": false", pair.Second, StringComparison.Ordinal));
    }

    [Fact]
    public void A_tree_made_scenery_stands_full_but_no_survivors_search_finds_it()
    {
        new UtilsInspectorFunctions(repository.Content, "Scene_0").TurnOffTreesScript();
        var content = AuthoredContent.Load(repository.Content);
        // The host is built by hand because the scene must come from the edited copy, not from the
        // shipped content.
        using var host = new HeadlessHost();
        content.Register(host.World.Scenes, PlatformServices.Recording(host.Log));
        host.World.Scenes.Load("Scene_0");
        host.RunFrames(2);
        // Scenery trees are recognised by their disabled producer component. Inactive objects are
        // included so that a tree wrongly hidden still reaches the check that it stands full.
        var scenery = host.World.FindObjectsOfType<TreeResourceProducer>(includeInactive: true)
            .Where(tree => !tree.Enabled).ToList();

        Assert.Equal(Trees(content).Sources.Count(tree => !tree.Usable), scenery.Count);
        Assert.All(scenery, tree =>
        {
            Assert.True(tree.GameObject.FindChild("Full")!.ActiveInHierarchy, $"{tree.GameObject.Path} does not stand full");
            // Other shapes may lie within the sphere; only those of this tree or its children are
            // forbidden.
            Assert.DoesNotContain(host.World.System<PhysicsWorld>().OverlapSphere(tree.Transform.Position, 1f), shape => shape.GameObject.IsChildOf(tree.GameObject) || shape.GameObject == tree.GameObject);
        });
    }

    [Fact]
    public void Planting_from_the_terrain_puts_its_count_of_trees_on_the_grass_apart_from_everything_and_the_same_seed_plants_the_same()
    {
        var tools = new UtilsInspectorFunctions(repository.Content, "Scene_0");
        tools.GetTreesFromTerrain();
        string first = File.ReadAllText(repository.Layout);
        // The second run starts from the already planted layout, so equal text also shows that
        // planting replaces the earlier trees and does not add to them.
        new UtilsInspectorFunctions(repository.Content, "Scene_0").GetTreesFromTerrain();

        Assert.Equal(first, File.ReadAllText(repository.Layout));
        var layout = AuthoredContent.Load(repository.Content).Layouts["Scene_0"];
        var trees = Trees(AuthoredContent.Load(repository.Content)).Sources;
        Assert.Equal(tools.terrain.Count, trees.Count);
        // Structures and the sources of all other folders, which the new trees must keep clear of
        // just as they do of each other.
        var others = layout.Structures.Concat(layout.SourceFolders.Where(folder => folder.Name != "Trees").SelectMany(folder => folder.Sources)).Select(entry => entry.At);
        Assert.All(trees, tree =>
        {
            Assert.True(IslandGeometry.IsWithin(layout.Island, tree.At[0], tree.At[1], layout.Island.Beach), $"a tree at ({tree.At[0]}, {tree.At[1]}) stands off the grass");
            // The tree itself is left out, since its distance of 0 would always fail. The small
            // tolerance allows for float rounding: with a spacing of 2, a distance of 1.999 still
            // passes.
            Assert.All(others.Concat(trees.Where(other => other != tree).Select(other => other.At)), at =>
                Assert.True(Distance(at, tree.At) >= tools.terrain.Spacing - 1e-3f, $"a tree at ({tree.At[0]}, {tree.At[1]}) stands {Distance(at, tree.At):F2} from ({at[0]}, {at[1]})"));
        });
    }

    [Fact]
    public void Destroying_the_trees_makes_their_asset_spare_and_planting_them_again_places_it_once_more()
    {
        // Felled on the other islands first, so Scene_0 is the last to plant the asset.
        foreach (string other in ShippedContent.Value.Levels.Where(level => level != "Scene_0"))
            new UtilsInspectorFunctions(repository.Content, other).DestroyTrees();
        var tools = new UtilsInspectorFunctions(repository.Content, "Scene_0");
        tools.DestroyTrees();
        var emptied = AuthoredContent.Load(repository.Content).Layouts["Scene_0"];
        new UtilsInspectorFunctions(repository.Content, "Scene_0").GetTreesFromTerrain();
        var planted = AuthoredContent.Load(repository.Content).Layouts["Scene_0"];

        Assert.Empty(emptied.SourceFolders.Single(folder => folder.Name == "Trees").Sources);
        // The freed asset is expected at the end of the list, after the ones already spare.
        Assert.Equal([.. ShippedContent.Value.Layouts["Scene_0"].SpareAssets, "tree"], emptied.SpareAssets);
        Assert.Equal(tools.terrain.Count, planted.SourceFolders.Single(folder => folder.Name == "Trees").Sources.Count);
        Assert.Equal(ShippedContent.Value.Layouts["Scene_0"].SpareAssets, planted.SpareAssets);
    }

    [Fact]
    public void A_change_the_game_would_refuse_is_undone_and_reported_in_the_games_own_words()
    {
        // A terrain that plants a tree on an asset no tuning file holds.
        string terrain = Path.Combine(repository.Content, TreeTerrain.FolderName, "Scene_0.json");
        File.WriteAllText(terrain, File.ReadAllText(terrain).Replace("\"model\": \"broadleaf\"", "\"model\": \"cactus\"", StringComparison.Ordinal));
        // Taken after the terrain was edited, so that edit belongs to the state the failed command
        // must restore.
        var before = repository.Snapshot();

        var error = Assert.Throws<TuningException>(() => new UtilsInspectorFunctions(repository.Content, "Scene_0").GetTreesFromTerrain());

        Assert.Contains("\"cactus\" is not a model", error.Message, StringComparison.Ordinal);
        // Compares paths and bytes across the whole copy, so a leftover temporary file fails the
        // test as much as a changed layout.
        Assert.Equal(before, repository.Snapshot());
    }

    /// <summary>
    /// Flat distance over the two ground coordinates: from (0, 0) to (3, 4) it is 5.
    /// </summary>
    private static float Distance(float[] a, float[] b) => MathF.Sqrt((a[0] - b[0]) * (a[0] - b[0]) + (a[1] - b[1]) * (a[1] - b[1]));
}
