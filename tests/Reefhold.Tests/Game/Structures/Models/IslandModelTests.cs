/*
 * Checks the geometry of resource sources, the camp fire, storage piles and farm or pen produce
 * after building each in a headless world. Models come either from the scene's table by name or
 * from the structure registry by kind. Heights are taken with the corner helpers of
 * StructureModelTests; Bounds turns those corners into boxes and Overlap compares two boxes.
 * Together they show that parts rest on the ground or floor and do not run into walls or other
 * parts.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;
using Reefhold.Game.Scenes;
using Reefhold.Game.Structures.Models;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Structures.Models;

/// <summary>The sources and what storages and pens show of their stock: where each part stands, and how many there are.</summary>
public class IslandModelTests
{
    // A little give, so shapes that only touch do not count as overlapping.
    private const float Touch = 0.02f;
    private static readonly string[] BayWalls = ["Back Wall", "Side Wall -1", "Side Wall 1"];

    [Theory]
    [InlineData("palm")]
    [InlineData("broadleaf")]
    [InlineData("stone")]
    [InlineData("smallRock")]
    [InlineData("ore")]
    [InlineData("fishingSpot")]
    [InlineData("banana")]
    [InlineData("campfire")]
    public void A_source_or_the_camp_fire_stands_on_the_ground_rocks_bedded_a_little_into_it(string model)
    {
        using var host = new HeadlessHost();
        var root = host.World.Create(model);
        // A bare object is passed where a model could be given data, so the models listed here
        // have to build without any.
        SceneModels.All[model](root, new object());

        // Hidden shapes count as well, so a tree's stump is measured along with the full tree.
        var shapes = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(shapes);
        // Only the lowest shape is judged: it may sink up to 0.1 into the ground or hang up to
        // 0.05 above it.
        Assert.InRange(shapes.Min(StructureModelTests.Lowest), -0.1f, 0.05f);
    }

    [Theory]
    [InlineData("palm")]
    [InlineData("broadleaf")]
    public void A_tree_shows_the_full_tree_as_its_first_child_and_keeps_the_stump_hidden_as_its_second(string model)
    {
        using var host = new HeadlessHost();
        var root = host.World.Create(model);
        SceneModels.All[model](root, new object());

        // Position matters as well as name: swapping the two, or adding a third child, fails here.
        Assert.Equal([TreeModels.FullName, TreeModels.StumpName], root.Children.Select(child => child.Name));
        Assert.True(root.Children[0].ActiveSelf);
        Assert.False(root.Children[1].ActiveSelf);
    }

    [Fact]
    public void A_banana_plant_shows_one_bunch_for_each_banana_it_gives_in_a_round()
    {
        using var host = new HeadlessHost();
        var root = host.World.Create("banana");
        BananaPlantModel.Build(root);
        var banana = ShippedContent.Value.Tuning.Get<ResourceProducerSO>("banana");

        var bunches = root.FindChild(BananaPlantModel.BunchesName)!.Children;
        // Single throws unless the tuning has exactly one food line, so a second one fails the
        // test instead of being added in.
        Assert.Equal(banana.itemsList.Single(item => item.produceResourceType == ResourceType.food).maxProduceCount, bunches.Count);
        Assert.All(bunches, bunch => Assert.True(bunch.ActiveSelf));
    }

    public static TheoryData<ResourceType> PiledStorages() => [ResourceType.woodStorage, ResourceType.stoneStorage, ResourceType.oreStorage];

    [Theory]
    [MemberData(nameof(PiledStorages))]
    public void A_pile_fills_the_first_bay_from_its_floor_up_without_passing_through_its_walls(ResourceType kind)
    {
        using var host = new HeadlessHost();
        var root = Build(host, kind);
        var pile = root.FindChild(StoragePiles.PileName)!;
        var bay = root.FindChild(StructureModel.LevelName(1))!.FindChild("Bay 0")!;
        var floor = Bounds(bay.FindChild("Floor")!.GetComponent<MeshRenderer>()!);
        var walls = BayWalls.Select(wall => Bounds(bay.FindChild(wall)!.GetComponent<MeshRenderer>()!)).ToList();

        Assert.Equal(StoragePiles.Pieces, pile.Children.Count);
        Assert.All(pile.Children, piece => Assert.False(piece.ActiveSelf, $"{piece.Name} is shown before anything is stored"));
        // Starts at the smallest float, so the first piece is held only to the floor and wall
        // checks. Each later piece is compared with the one before it, so child order has to run
        // from the bottom up; pieces of equal height may follow each other.
        float previous = float.MinValue;
        foreach (var piece in pile.Children)
        {
            var shapes = piece.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            float lowest = shapes.Min(StructureModelTests.Lowest);
            Assert.True(lowest >= previous - Touch, $"{piece.Name} lies below the piece before it, at {lowest}");
            Assert.True(lowest >= floor.Max.Y - Touch, $"{piece.Name} sinks into the floor, at {lowest}");
            // Walls are tested shape by shape rather than with one box round the whole piece,
            // which would also cover empty space between its parts.
            foreach (var shape in shapes)
                Assert.DoesNotContain(walls, wall => Overlap(Bounds(shape), wall));
            previous = lowest;
        }
    }

    [Theory]
    [InlineData(ResourceType.farm, ProduceModels.FieldName)]
    [InlineData(ResourceType.animalCage, ProduceModels.AnimalsName)]
    public void The_produce_of_a_farm_or_pen_stands_clear_of_every_part_of_its_first_level(ResourceType kind, string holder)
    {
        using var host = new HeadlessHost();
        var root = Build(host, kind);
        var produce = root.FindChild(holder)!;
        var parts = root.FindChild(StructureModel.LevelName(1))!.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

        Assert.Equal(ProduceModels.Items, produce.Children.Count);
        foreach (var item in produce.Children)
        {
            Assert.False(item.ActiveSelf, $"{item.Name} is shown before the structure is built");
            var shapes = item.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Assert.InRange(shapes.Min(StructureModelTests.Lowest), -Touch, 0.05f);
            foreach (var shape in shapes)
            {
                var crossed = parts.FirstOrDefault(part => Overlap(Bounds(shape), Bounds(part)));
                // The message is built whether or not the check passes, so the null-safe access is
                // needed when nothing is crossed.
                Assert.True(crossed == null, $"{item.Name} {shape.GameObject.Name} runs into {crossed?.GameObject.Path}");
            }
        }
    }

    private static GameObject Build(HeadlessHost host, ResourceType kind)
    {
        var root = host.World.Create(kind.ToString());
        StructureModels.For(kind)!.Build(root);
        return root;
    }

    /// <summary>
    /// Takes the smallest and largest coordinates of the eight corners, giving a box along the
    /// world axes. For a turned shape that box can be larger than the shape itself, so the overlap
    /// checks err towards reporting a collision.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(MeshRenderer shape)
    {
        var corners = StructureModelTests.Corners(shape).ToList();
        return (corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
    }

    /// <summary>
    /// The shared box runs from the larger minimum to the smaller maximum and has to be thicker
    /// than Touch on all three axes. On one axis, 0 to 1 against 0.99 to 2 shares 0.01 and does not
    /// count, while 0 to 1 against 0.9 to 2 shares 0.1 and does. The var patterns match any value
    /// and serve only to name the two corners.
    /// </summary>
    private static bool Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        Vector3.Max(a.Min, b.Min) is var low && Vector3.Min(a.Max, b.Max) is var high
        && high.X - low.X > Touch && high.Y - low.Y > Touch && high.Z - low.Z > Touch;
}
