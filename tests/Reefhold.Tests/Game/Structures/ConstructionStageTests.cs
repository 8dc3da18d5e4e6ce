/*
 * Checks which model a structure shows while materials are being delivered to it. AddKind creates
 * the structure at a given level, the test adds the two stage models, and each delivery is
 * followed by a stage update. The names of the active children are then compared with the expected
 * text.
 */
using Reefhold.Game.Data;
using Reefhold.Game.Structures;

namespace Reefhold.Tests.Game.Structures;

public class ConstructionStageTests
{
    private const ResourceType Wood = ResourceType.wood;
    private const ResourceType Stone = ResourceType.stone;
    private const ResourceType Food = ResourceType.food;

    /// <summary>
    /// The first material delivered picks the stage, and a second adds "Level 0" next to it. Food
    /// after stone changes nothing. With the flag off, the kinds that have it show no model at
    /// level 0. Tower and Axe have no flag set here and show stages anyway, but a level 1 tower
    /// shows only "Level 1" while a level 1 axe adds the stage.
    /// </summary>
    [Theory]
    [InlineData("Farm", true, 0, new[] { Wood }, "Level Wood")]
    [InlineData("Farm", true, 0, new[] { Wood, Stone }, "Level 0, Level Wood")]
    [InlineData("Farm", true, 0, new[] { Stone, Food }, "Level Stone")]
    [InlineData("Farm", false, 0, new[] { Wood, Stone }, "")]
    [InlineData("AnimalCage", true, 0, new[] { Stone, Wood }, "Level 0, Level Stone")]
    [InlineData("RadioAntenna", true, 1, new[] { Wood }, "Level 1, Level Wood")]
    [InlineData("RadioAntenna", false, 0, new[] { Wood }, "")]
    [InlineData("SimpleCraftItem", true, 0, new[] { Stone }, "Level Stone")]
    [InlineData("SimpleCraftItemNotStorageItem", false, 0, new[] { Stone }, "")]
    [InlineData("Tower", false, 0, new[] { Wood, Stone }, "Level 0, Level Wood")]
    [InlineData("Tower", false, 1, new[] { Wood, Stone }, "Level 1")]
    [InlineData("Axe", false, 1, new[] { Stone }, "Level 1, Level Stone")]
    public void A_delivery_shows_the_stage_of_what_has_arrived_where_the_kind_shows_stages(
        string kind, bool showStages, int level, ResourceType[] deliveries, string shown)
    {
        using var scene = new GameScene();
        var item = AddKind(scene, kind, showStages, level);
        // The stages are left active as created, so the rows expecting no stage also prove that
        // the structure hides them.
        foreach (string stage in new[] { "Level Wood", "Level Stone" })
            scene.World.Create(stage, item.GameObject);
        scene.Start();

        // As a survivor unloads: the delivery, then the stage.
        foreach (var delivery in deliveries)
        {
            item.ReceiveResource(delivery, 5f, true);
            item.ImproveLevelWithResource(delivery);
        }

        // Sorting by name makes the expected text independent of the order in which the children
        // were created.
        Assert.Equal(shown, string.Join(", ", item.GameObject.Children.Where(child => child.ActiveSelf).Select(child => child.Name).Order()));
    }

    /// <summary>
    /// The flag is assigned on each concrete type before the result is returned as the shared base
    /// type.
    /// </summary>
    private static ItemImprovement AddKind(GameScene scene, string kind, bool showStages, int level)
    {
        switch (kind)
        {
            case "Farm":
                var farm = scene.AddStructure<Farm>(ResourceType.farm, level, []);
                farm.isShowLevelStudies = showStages;
                return farm;
            case "AnimalCage":
                var cage = scene.AddStructure<AnimalCage>(ResourceType.animalCage, level, []);
                cage.isShowLevelStudies = showStages;
                return cage;
            case "RadioAntenna":
                var antenna = scene.AddStructure<RadioAntenna>(ResourceType.radioAntenna, level, []);
                antenna.isShowLevelStudies = showStages;
                return antenna;
            case "SimpleCraftItem":
                var workbench = scene.AddStructure<SimpleCraftItem>(ResourceType.workbench, level, []);
                workbench.isShowLevelStudies = showStages;
                return workbench;
            case "SimpleCraftItemNotStorageItem":
                var smithy = scene.AddStructure<SimpleCraftItemNotStorageItem>(ResourceType.blacksmithShop, level, []);
                smithy.isShowLevelStudies = showStages;
                return smithy;
            // From here on showStages is not used, so its value in the Tower and Axe rows has no
            // effect.
            case "Tower":
                return scene.AddStructure<Tower>(ResourceType.tower, level, []);
            default:
                return scene.AddStructure<Axe>(ResourceType.axe, level, []);
        }
    }
}
