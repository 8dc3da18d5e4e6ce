/*
 * Checks the craft prices the hub works out from an item's tuning, its level and the reductions
 * other structures grant. Helpers add a workbench, pier or workshop with a reduction tag of 0.1,
 * and each test then asks the hub for a single price or a price list. Where a tag is missing, the
 * scene's log is checked instead.
 */
using Reefhold.Game.Data;
using Reefhold.Game.Structures;

namespace Reefhold.Tests.Game.Structures;

public class PriceTests
{
    /// <summary>
    /// The rows fit the count * coef^level * multiplier * (1 - 0.1 * (workbench level - 1)),
    /// rounded up. The fourth is 10 * 1.5^2 = 22.5, times 0.8 = 18; the last rounds 10.2 up to 11.
    /// At workbench level 0 the last factor becomes 1.1, so the price rises to 11.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 0, 1f, 1, 10f)]
    [InlineData(10f, 1f, 0, 1f, 0, 11f)]
    [InlineData(10f, 1f, 0, 1f, 3, 8f)]
    [InlineData(10f, 1.5f, 2, 1f, 3, 18f)]
    [InlineData(10f, 2f, 1, 1.5f, 1, 30f)]
    [InlineData(10.2f, 1f, 0, 1f, 1, 11f)]
    public void A_price_grows_with_the_level_falls_with_the_workbench_and_is_rounded_up(
        float baseCount, float coef, int level, float priceMultiplier, int workbenchLevel, float price)
    {
        using var scene = new GameScene();
        AddWorkbench(scene, workbenchLevel);
        var farm = scene.AddItem(ResourceType.farm, level, (ResourceType.wood, baseCount));
        farm.SOData.craftParams.coef = coef;
        scene.Main.priceMultiplier = priceMultiplier;
        scene.Start();

        Assert.Equal(price, scene.Main.GetCraftPrice(ResourceType.wood, farm.SOData, level, farm));
    }

    [Fact]
    public void A_price_list_holds_the_lines_from_their_level_on_and_a_kind_not_asked_for_costs_nothing()
    {
        using var scene = new GameScene();
        AddWorkbench(scene, 1);
        var farm = scene.AddItem(ResourceType.farm, 1, (ResourceType.wood, 10f), (ResourceType.stone, 5f));
        // Index 1 is the stone line, which now applies from level 1 on and so is missing from the
        // list for level 0.
        farm.SOData.itemsList[1].fromLevel = 1;
        farm.SOData.craftParams.coef = 2f;
        scene.Start();

        Assert.Equal(0f, scene.Main.GetCraftPrice(ResourceType.food, farm.SOData, 0, farm));
        Assert.Equal([(ResourceType.wood, 10f)], PriceList(scene, farm, 0));
        // -1 asks for the item's own level, here 1: wood costs 10 * 2 = 20, and stone now joins at
        // 5 * 2 = 10.
        Assert.Equal([(ResourceType.wood, 20f), (ResourceType.stone, 10f)], PriceList(scene, farm, -1));
    }

    /// <summary>
    /// The two stages get opposite levels, so reading the wrong one gives the wrong price: level 3
    /// takes off two steps of 0.1 and gives 8, level 1 takes off nothing. Scene index 0 goes by the
    /// pier and 1 by the workshop.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 3, 10f)]
    [InlineData(0, 3, 1, 8f)]
    [InlineData(1, 3, 1, 10f)]
    [InlineData(1, 1, 3, 8f)]
    public void The_boat_assembly_is_cheaper_with_the_pier_or_in_the_balloon_level_with_the_workshop(
        int sceneIndex, int pierLevel, int workshopLevel, float price)
    {
        using var scene = new GameScene();
        AddWorkbench(scene, 1);
        AddBoatStage(scene, ResourceType.pier, pierLevel);
        AddBoatStage(scene, ResourceType.workshop, workshopLevel);
        var boatAssembly = AddBoatAssembly(scene);
        var farm = scene.AddItem(ResourceType.farm, 0, (ResourceType.wood, 10f));
        scene.Start();
        scene.SavingManager.savingData.sceneIndex = sceneIndex;

        Assert.Equal(price, scene.Main.GetCraftPrice(ResourceType.wood, boatAssembly.SOData, 0, boatAssembly));
        // The farm keeps its full price in each row, so the stage reduction must not reach other
        // items.
        Assert.Equal(10f, scene.Main.GetCraftPrice(ResourceType.wood, farm.SOData, 0, farm));
    }

    [Fact]
    public void Each_missing_reduction_tag_is_reported_once()
    {
        using var scene = new GameScene();
        // Both are added directly rather than through the helpers below, which would supply the
        // very tags whose absence is reported.
        scene.AddItem(ResourceType.workbench, 1);
        scene.AddItem(ResourceType.pier, 1);
        var boatAssembly = AddBoatAssembly(scene);
        scene.Start();

        for (int i = 0; i < 3; i++)
            scene.Main.GetCraftPrice(ResourceType.wood, boatAssembly.SOData, 0, boatAssembly);

        // Three price requests yield just these two messages, in this order; a repeat or any other
        // logged message fails.
        Assert.Equal(
            ["The tuning of workbench has no \"craftPriceReduceCoeff\"; its price reduction is left out",
             "The tuning of pier has no \"boatPriceDecrement\"; its price reduction is left out"],
            scene.Log.Messages);
    }

    private static void AddWorkbench(GameScene scene, int level) =>
        scene.AddItem(ResourceType.workbench, level).SOData.additionalParamsList =
            [new AdditionalParameters { paramName = "craftPriceReduceCoeff", value = "0.1" }];

    private static void AddBoatStage(GameScene scene, ResourceType kind, int level) =>
        scene.AddItem(kind, level).SOData.additionalParamsList =
            [new AdditionalParameters { paramName = "boatPriceDecrement", value = "0.1" }];

    // The assembly point is priced at its craft's level, so the scene has a craft too.
    private static BoatAssemble AddBoatAssembly(GameScene scene)
    {
        scene.AddItem(ResourceType.boat);
        return scene.AddStructure<BoatAssemble>(ResourceType.boatAssemble, 0, [], (ResourceType.wood, 10f));
    }

    /// <summary>
    /// Turns the price lines into tuples, which compare by value, so a whole list can be asserted
    /// at once.
    /// </summary>
    private static List<(ResourceType, float)> PriceList(GameScene scene, TestItem item, int level) =>
        [.. scene.Main.GetCollectablesItemCountListFromNeedResource(item, level).Select(line => (line.resourceType, line.count))];
}
