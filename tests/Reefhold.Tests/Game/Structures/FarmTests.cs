/*
 * Checks that a farm or an animal cage controls the food field linked to it: the building's level
 * decides whether the field gives food and how many items it shows. AddPen creates the pair and
 * links them before Start, and StartAssembling with no duration plus one frame raises the level.
 * AssertGives and Take are the shared steps for checking a field and taking from it. One test
 * follows a survivor carrying the food to a storage, and another the turning of the windmill.
 */
using System.Numerics;
using Reefhold.Engine.Physics;
using Reefhold.Game.Data;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;

namespace Reefhold.Tests.Game.Structures;

public class FarmTests
{
    private const float FoodPerLevel = 2f;
    private const float TakeTime = 0.5f;
    // Longer than any test runs, so a spent field stays spent.
    private const float RecoveryTime = 100f;

    /// <summary>
    /// Level 0 shows no items, level 2 shows 2 × 2 = 4, and building on to level 3 shows 6, which
    /// is all the field has. Starting at a higher level would need more items in AddPen.
    /// </summary>
    [Theory]
    [InlineData("Farm", 0)]
    [InlineData("AnimalCage", 0)]
    [InlineData("Farm", 2)]
    [InlineData("AnimalCage", 2)]
    public void A_farm_or_an_animal_cage_gives_no_food_until_built_and_then_as_much_as_its_level(string kind, int level)
    {
        using var scene = new GameScene();
        var (item, field) = AddPen(scene, kind, level);
        scene.Start();

        AssertGives(field, level);

        item.StartAssembling(0f);
        scene.Host.RunFrames(1);
        Assert.Equal(level + 1, item.level);
        AssertGives(field, level + 1);
    }

    [Fact]
    public void A_survivor_gathers_from_the_farm_only_once_it_is_built_and_each_take_leaves_one_item_fewer_in_the_field()
    {
        using var scene = new GameScene();
        var store = scene.AddStorage<FoodStorage>(ResourceType.foodStorage, 1, 10f, ResourceType.food);
        var (farm, field) = AddPen(scene, "Farm", 0);
        field.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
        field.animationType = CollectAnimationType.TakeFood;
        // The survivor can carry exactly what a level 1 field holds, so a single trip empties it
        // and the storage receives the full amount in one delivery.
        scene.Carrying.levelCollectingList.Add(new CollectorPrefs { resourceType = ResourceType.food, capacity = FoodPerLevel });
        scene.AddHuman(new Vector3(-3f, 0f, 0f), isEnable: true);
        scene.Start();

        // Gives the survivor time to act while the farm is unbuilt; the storage must still be
        // empty afterwards.
        scene.Host.RunSeconds(10);
        Assert.Equal(0f, store.GetStorageFillingSpace(ResourceType.food));

        farm.StartAssembling(0f);
        scene.Host.RunFrames(1);
        Assert.Equal(2, ShownItems(field));
        scene.Host.RunUntil("the farm's food reaches the storage", () => store.GetStorageFillingSpace(ResourceType.food) > 0f, 30);
        Assert.Equal(FoodPerLevel, store.GetStorageFillingSpace(ResourceType.food));
        Assert.Equal(0, ShownItems(field));
    }

    /// <summary>
    /// At level 2 the first four of six items show. With item 0 hidden by hand, the take must skip
    /// it and hide item 1, leaving items 2 and 3.
    /// </summary>
    [Fact]
    public void Each_take_hides_the_first_shown_item_and_with_none_shown_changes_nothing()
    {
        using var scene = new GameScene();
        var (_, field) = AddPen(scene, "Farm", 2);
        scene.Start();
        var items = field.resourceItemsFolder!.Children;
        items[0].SetActive(false);

        Take(scene, field);
        Assert.Equal([false, false, true, true, false, false], items.Select(item => item.ActiveSelf));

        foreach (var item in items)
            item.SetActive(false);
        // The field has given only 1 of its 4 units, so this is a real take that simply finds no
        // item to hide.
        Take(scene, field);
        Assert.All(items, item => Assert.False(item.ActiveSelf));
    }

    [Fact]
    public void The_windmill_turns_a_degree_each_physics_step_about_its_own_axle_built_or_not()
    {
        using var scene = new GameScene();
        var (farm, _) = AddPen(scene, "Farm", 0);
        var blades = scene.World.Create("Blades", farm.GameObject);
        // Tilts the blades first, so that turning about their own Z axis differs from turning
        // about the parent's.
        blades.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        ((Farm)farm).windmillBlades = blades;
        scene.Start();
        var before = blades.Transform.LocalRotation;

        scene.Host.RunFrames(50);

        // Fifty frames make fifty physics steps of one degree. Multiplying the turn on the right
        // applies it in the blades' own frame.
        var expected = before * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 50f * MathF.PI / 180f);
        // A quaternion and its negative describe the same rotation, hence the absolute value. The
        // limit allows about half a degree, so one step too many or too few fails.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, blades.Transform.LocalRotation)) > 0.99999f,
            $"the blades stand at {blades.Transform.LocalRotation}, not {expected}");
    }

    /// <summary>
    /// The field's own level is compared only above 0; for an unbuilt building it is enough that
    /// nothing is given or shown.
    /// </summary>
    private static void AssertGives(RecoverableResourceProducer field, int level)
    {
        Assert.Equal(level > 0, field.CanProduce(ResourceType.food));
        if (level > 0)
            Assert.Equal(level, field.level);
        Assert.Equal((int)(level * FoodPerLevel), ShownItems(field));
    }

    private static int ShownItems(RecoverableResourceProducer field) => field.resourceItemsFolder!.Children.Count(item => item.ActiveSelf);

    /// <summary>
    /// Takes one unit, which hides at most one item, and waits for the callback for up to twice the
    /// take time.
    /// </summary>
    private static void Take(GameScene scene, RecoverableResourceProducer field)
    {
        bool isTaken = false;
        field.GetResource(ResourceType.food, 1f, (_, _) => isTaken = true);
        scene.Host.RunUntil("the take is done", () => isTaken, TakeTime * 2);
    }

    /// <summary>A farm or an animal cage at <paramref name="level"/> with its food field: six items, all shown as the scene left them.</summary>
    private static (ItemImprovement Item, RecoverableResourceProducer Field) AddPen(GameScene scene, string kind, int level)
    {
        var field = scene.AddSource<RecoverableResourceProducer>("Field", new Vector3(3f, 0f, 3f), RecoveryTime,
            GameScene.Yield(ResourceType.food, max: FoodPerLevel, time: TakeTime));
        // Makes the field's amount grow with the level it gets from its building, 2 units per
        // level.
        field.isMaxCountDependsOnLevel = true;
        field.resourceItemsFolder = scene.World.Create("Items", field.GameObject);
        // The items are created active, so a count of 0 at level 0 shows that they were hidden
        // after the scene started.
        for (int i = 0; i < 6; i++)
            scene.World.Create($"Item {i}", field.resourceItemsFolder);
        if (kind == "Farm")
        {
            var farm = scene.AddStructure<Farm>(ResourceType.farm, level, []);
            farm.resourceProducer = field;
            return (farm, field);
        }
        var cage = scene.AddStructure<AnimalCage>(ResourceType.animalCage, level, []);
        cage.resourceProducer = field;
        return (cage, field);
    }
}
