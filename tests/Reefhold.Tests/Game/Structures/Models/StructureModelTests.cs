/*
 * Builds registered structures in a headless world and checks the child names, visibility and
 * positions that other code depends on. Two theories run over the whole registry, for stages and
 * levels and for the see-through ghost; the rest look at launch places, the windmill and the
 * foundry smoke. Heights come from Corners, which Lowest and Highest reduce to one number, and the
 * other model tests in this namespace use these helpers too.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Particles;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;
using Reefhold.Game.Structures.Models;

namespace Reefhold.Tests.Game.Structures.Models;

/// <summary>The child names the structures' code finds, and models that stand on the ground.</summary>
public class StructureModelTests
{
    /// <summary>
    /// Read from the model registry, so a kind added there runs through both theories without a
    /// change here.
    /// </summary>
    public static TheoryData<ResourceType> Kinds() => [.. StructureModels.All.Select(model => model.Kind)];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_structure_has_its_three_stages_and_a_model_per_level_all_hidden_and_standing_on_the_ground(ResourceType kind)
    {
        using var host = new HeadlessHost();
        var root = Build(host, kind);

        // Names and order both count. The filter below keeps children with "Level" in their name,
        // which takes in the three stages, and passes over any other child the structure has.
        string[] expected = [StructureModel.WoodStage, StructureModel.StoneStage, StructureModel.BothStage,
            .. Enumerable.Range(1, ItemLevels.Highest).Select(StructureModel.LevelName)];
        var levelChildren = root.Children.Where(child => child.Name.Contains("Level", StringComparison.Ordinal)).ToList();
        Assert.Equal(expected, levelChildren.Select(child => child.Name));
        Assert.All(levelChildren, child => Assert.False(child.ActiveSelf, $"{child.Name} is shown before the item is built"));
        foreach (var child in levelChildren)
        {
            // The renderer search skips inactive objects, so without this Min would get an empty
            // sequence and throw. Hiding the child again leaves the model as it was built.
            child.SetActive(true);
            float lowest = child.GetComponentsInChildren<MeshRenderer>().Min(Lowest);
            Assert.True(lowest <= 0.05f, $"{kind} {child.Name} floats: its lowest point is at {lowest}");
            child.SetActive(false);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_placeholder_built_under_an_ordered_structure_draws_its_first_level_see_through(ResourceType kind)
    {
        using var host = new HeadlessHost();
        var root = Build(host, kind);
        var ghost = host.World.Instantiate(ItemGhost.Template, root);

        var renderers = ghost.GetComponentsInChildren<MeshRenderer>();
        // The level model is still hidden, so its renderers are counted with inactive ones
        // included, while the ghost's are counted without: a ghost with hidden shapes would come
        // up short.
        Assert.Equal(root.FindChild(StructureModel.LevelName(1))!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count, renderers.Count);
        Assert.All(renderers, renderer => Assert.True(renderer.IsTransparent, $"{renderer.GameObject.Path} is opaque"));
        Assert.DoesNotContain(ghost.Children, child => child.Name.Contains("Level", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(ResourceType.pier)]
    [InlineData(ResourceType.workshop)]
    public void Every_level_of_a_launch_place_marks_where_the_craft_is_assembled(ResourceType kind)
    {
        using var host = new HeadlessHost();
        var root = Build(host, kind);

        // The marker has to be a direct child of each level's own model; one shared marker under
        // the root would not pass.
        for (int level = 1; level <= ItemLevels.Highest; level++)
            Assert.NotNull(root.FindChild(StructureModel.LevelName(level))!.FindChild(PierModel.AssemblePoint));
    }

    [Fact]
    public void The_windmill_stands_at_every_level_and_its_blades_sweep_round_when_turned_about_their_forward_axis()
    {
        using var host = new HeadlessHost();
        var root = Build(host, ResourceType.farm);
        var blades = root.FindDescendant(FarmModel.WindmillBlades)!;
        // Blades under a level model would be hidden along with it, so no node between them and
        // the root may be one.
        Assert.DoesNotContain(Ancestors(blades, root), node => node.Name.Contains("Level", StringComparison.Ordinal));

        // The list is filled now, before the turn; a lazy query would read both sets of positions
        // afterwards and find no movement.
        var tips = blades.GetComponentsInChildren<MeshRenderer>().Select(renderer => renderer.Transform.Position).ToList();
        // Multiplying on the right turns the blades about their own Z axis. A shape at distance r
        // from that axis moves 2r * sin(22.5°), about 0.77r, so the limit of 0.5 below asks for at
        // least one centred roughly 0.65 units out or more.
        blades.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var turned = blades.GetComponentsInChildren<MeshRenderer>().Select(renderer => renderer.Transform.Position).ToList();

        float moved = tips.Zip(turned, Vector3.Distance).Max();
        Assert.True(moved > 0.5f, $"the blades moved at most {moved} units");
    }

    [Fact]
    public void The_foundry_smoke_is_one_hidden_emitter_above_the_chimney_at_every_level()
    {
        using var host = new HeadlessHost();
        var root = Build(host, ResourceType.foundry);

        var ps = root.FindChild(FoundryModel.ParticlesName)!;
        Assert.NotNull(ps.GetComponent<ParticleEmitter>());
        Assert.False(ps.ActiveSelf);
        for (int level = 1; level <= ItemLevels.Highest; level++)
        {
            var chimney = root.FindChild(StructureModel.LevelName(level))!.FindChild("Chimney")!.GetComponent<MeshRenderer>()!;
            // One emitter serves all levels while each level has its own chimney, so every chimney
            // top has to lie within 0.2 below it. With the emitter at 3.2, tops from 3.0 to 3.2
            // pass.
            Assert.InRange(ps.Transform.Position.Y - Highest(chimney), 0f, 0.2f);
        }
    }

    private static GameObject Build(HeadlessHost host, ResourceType kind)
    {
        var root = host.World.Create(kind.ToString());
        StructureModels.For(kind)!.Build(root);
        return root;
    }

    /// <summary>
    /// Walks up from the parent, leaving out both the node and the root, and ends at a null parent
    /// if the root is not met.
    /// </summary>
    private static IEnumerable<GameObject> Ancestors(GameObject node, GameObject root)
    {
        for (var parent = node.Parent; parent != null && parent != root; parent = parent.Parent)
            yield return parent;
    }

    internal static float Lowest(MeshRenderer renderer) => Corners(renderer).Min(corner => corner.Y);

    private static float Highest(MeshRenderer renderer) => Corners(renderer).Max(corner => corner.Y);

    /// <summary>
    /// Treats the mesh as a cube of side 1 about its centre and moves the eight corners into world
    /// space, so scale and rotation are included. A shape scaled to 2 high and centred at height 1
    /// gives corners at 0 and 2.
    /// </summary>
    internal static IEnumerable<Vector3> Corners(MeshRenderer renderer)
    {
        foreach (float x in new[] { -0.5f, 0.5f })
            foreach (float y in new[] { -0.5f, 0.5f })
                foreach (float z in new[] { -0.5f, 0.5f })
                    yield return Vector3.Transform(new Vector3(x, y, z), renderer.WorldMatrix);
    }
}
