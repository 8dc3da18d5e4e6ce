/*
 * Checks how storages hold, show and spend their stock. Goods enter through ReceiveResource and
 * leave through TakeStorageResource or as the price of a finished level, and the tests then
 * compare the counted stock with the pieces shown in the pile. Fields such as the restored stock,
 * the accepted kinds and the prices are set before Start. AddWoodStorage builds the wood storage
 * with its pile and is also used by the stock source tests.
 */
using Reefhold.Game.Data;
using Reefhold.Game.Sources;

namespace Reefhold.Tests.Game.Sources;

public class StorageTests
{
    /// <summary>
    /// Enough pieces for the largest stock whose pile is compared one to one, the 40 wood left
    /// after the first price is paid.
    /// </summary>
    private const int PileSize = 40;

    /// <summary>
    /// Wood grows in step with the level, 20 × 3 = 60, while food doubles with each level after the
    /// first, 20 × 2 × 2 = 80. The overload that takes a level uses the first form for both, so it
    /// gives 60 for food too. At level 0 capacity and free space are 0, not -5, although 5 units
    /// are held.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 60f, 60f, 55f)]
    [InlineData(true, 3, 80f, 60f, 75f)]
    [InlineData(true, 1, 20f, 20f, 15f)]
    [InlineData(false, 0, 0f, 0f, 0f)]
    [InlineData(true, 0, 0f, 0f, 0f)]
    public void Capacity_follows_the_level_doubling_for_food_and_free_space_is_capacity_minus_stock_once_built(
        bool isFood, int level, float capacity, float levelFormCapacity, float freeSpace)
    {
        using var scene = new GameScene();
        var kind = isFood ? ResourceType.food : ResourceType.wood;
        AbstractStorage storage = isFood
            ? scene.AddStorage<FoodStorage>(ResourceType.foodStorage, level, 20f, kind)
            : AddWoodStorage(scene, level, 20f);
        scene.Start();

        storage.ReceiveResource(kind, 5f, false);

        Assert.Equal(capacity, storage.GetStorageCapacity());
        Assert.Equal(levelFormCapacity, storage.GetStorageCapacity(level));
        Assert.Equal(freeSpace, storage.GetStorageFreeSpace(kind));
        Assert.Equal(5f, storage.GetStorageFillingSpace(kind));
    }

    /// <summary>
    /// Taking 15 from 10 leaves 0 rather than a negative stock.
    /// </summary>
    [Theory]
    [InlineData(10f, 4f, 6f)]
    [InlineData(10f, 15f, 0f)]
    [InlineData(2.5f, 2.5f, 0f)]
    public void Taking_lowers_the_stock_and_its_pile_but_never_below_nothing(float held, float taken, float left)
    {
        using var scene = new GameScene();
        var storage = AddWoodStorage(scene, 1, 20f);
        scene.Start();
        storage.ReceiveResource(ResourceType.wood, held, false);

        storage.TakeStorageResource(ResourceType.wood, taken);
        // Stone was never delivered: taking it must neither touch the wood nor add an entry, which
        // the single item in the list confirms.
        storage.TakeStorageResource(ResourceType.stone, taken);

        Assert.Equal(left, storage.GetStorageFillingSpace(ResourceType.wood));
        Assert.Equal((int)left, ShownPieces(storage));
        Assert.Single(storage.GetItemsList());
    }

    /// <summary>
    /// The count is the stock rounded down, then limited by the number of pieces: 3.7 shows 3, and
    /// 7 shows only the 5 that exist.
    /// </summary>
    [Theory]
    [InlineData(3.7f, 5, 3)]
    [InlineData(7f, 5, 5)]
    [InlineData(0.9f, 5, 0)]
    public void A_pile_shows_one_piece_per_whole_unit_as_far_as_it_has_pieces(float stock, int pieces, int shown)
    {
        using var scene = new GameScene();
        var storage = AddWoodStorage(scene, 1, 20f, pieces);
        scene.Start();

        storage.ReceiveResource(ResourceType.wood, stock, true);

        Assert.Equal(shown, ShownPieces(storage));
    }

    /// <summary>
    /// The restored storage has level 2 and so a capacity of 20. It starts with 12.5 and shows 12;
    /// receiving 10 makes 22.5, which is over capacity, so the pile stays at 12. Taking 5 brings it
    /// to 17.5, within capacity again, and the pile catches up to 17.
    /// </summary>
    [Fact]
    public void A_pile_shows_the_restored_stock_at_start_and_stands_still_while_unbuilt_or_overfull()
    {
        using var scene = new GameScene();
        var restored = AddWoodStorage(scene, 2, 10f);
        restored.collectedList = [new CollectablesItemCount { resourceType = ResourceType.wood, count = 12.5f }];
        var unbuilt = AddWoodStorage(scene, 0, 10f);
        scene.Start();
        Assert.Equal(12, ShownPieces(restored));

        unbuilt.ReceiveResource(ResourceType.wood, 8f, true);
        Assert.Equal(0, ShownPieces(unbuilt));

        restored.ReceiveResource(ResourceType.wood, 10f, true);
        Assert.Equal(12, ShownPieces(restored));
        restored.TakeStorageResource(ResourceType.wood, 5f);
        Assert.Equal(17, ShownPieces(restored));
    }

    /// <summary>
    /// The first building material delivered decides which stage shows, and a second one adds
    /// "Level 0" beside it instead of its own stage. Food brings up no stage, and a storage already
    /// at level 1 keeps its normal look.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "wood", "Level Wood")]
    [InlineData(false, 0, "stone", "Level Stone")]
    [InlineData(false, 0, "stone wood", "Level 0, Level Stone")]
    [InlineData(true, 0, "wood stone", "Level 0, Level Wood")]
    [InlineData(true, 0, "food", "")]
    [InlineData(false, 1, "wood stone", "Level 1")]
    public void Deliveries_to_an_unbuilt_storage_show_its_construction_stage(bool isFood, int level, string deliveries, string shown)
    {
        using var scene = new GameScene();
        AbstractStorage storage = isFood
            ? scene.AddStorage<FoodStorage>(ResourceType.foodStorage, level, 20f, ResourceType.food)
            : AddWoodStorage(scene, level, 20f);
        scene.World.Create("Level Wood", storage.GameObject);
        scene.World.Create("Level Stone", storage.GameObject);
        scene.Start();

        foreach (var kind in deliveries.Split(' ').Select(Enum.Parse<ResourceType>))
        {
            // The stock must arrive before the stage is updated, because the stage depends on what
            // has been delivered so far.
            storage.ReceiveResource(kind, 1f, true);
            storage.ImproveLevelWithResource(kind);
        }

        // The pile is also a child of the storage, so only names starting with "Level" are
        // compared.
        var stages = storage.GameObject.Children.Where(child => child.ActiveSelf && child.Name.StartsWith("Level", StringComparison.Ordinal));
        Assert.Equal(shown, string.Join(", ", stages.Select(child => child.Name)));
    }

    /// <summary>
    /// A price is its count times the coefficient raised to the level before the upgrade. From
    /// level 1, wood costs 10 × 2 = 20 and stone 6 × 2 = 12, leaving 30 and 8. From level 2, stone
    /// costs 24 but only 20 is held, so it ends at 0. Entries whose fromLevel is above that level
    /// cost nothing, which is why the ore stays at 9.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 40f, 20f)]
    [InlineData(false, 1, 30f, 8f)]
    [InlineData(false, 2, 10f, 0f)]
    [InlineData(true, 1, 30f, 8f)]
    public void A_finished_level_is_paid_from_the_stock_at_the_price_of_the_level_it_was_built_from(
        bool isFood, int level, float woodLeft, float stoneLeft)
    {
        using var scene = new GameScene();
        AbstractStorage storage = isFood
            ? scene.AddStorage<FoodStorage>(ResourceType.foodStorage, level, 100f, ResourceType.food)
            : AddWoodStorage(scene, level, 100f);
        storage.SOData.craftParams.coef = 2f;
        storage.SOData.needForCraftList =
        [
            Need(ResourceType.wood, 10f, fromLevel: 0),
            Need(ResourceType.stone, 6f, fromLevel: 1),
            Need(ResourceType.ore, 4f, fromLevel: 3),
        ];
        scene.Start();
        storage.ReceiveResource(ResourceType.wood, 50f, false);
        storage.ReceiveResource(ResourceType.stone, 20f, false);
        storage.ReceiveResource(ResourceType.ore, 9f, false);

        storage.StartAssembling(0f);
        scene.Host.RunFrames(1);

        Assert.Equal(level + 1, storage.level);
        Assert.Equal(woodLeft, storage.GetStorageFillingSpace(ResourceType.wood));
        Assert.Equal(stoneLeft, storage.GetStorageFillingSpace(ResourceType.stone));
        Assert.Equal(9f, storage.GetStorageFillingSpace(ResourceType.ore));
        // Only the wood storage has a pile; ShownPieces would fail its cast on a food storage.
        if (!isFood)
            Assert.Equal((int)woodLeft, ShownPieces(storage));
    }

    /// <summary>
    /// The delivery equals the metal price exactly. Whether it comes as ore or as metal, paying
    /// must use up just that amount, so the 50 ore held before remain and no metal is left over.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.ore)]
    [InlineData(ResourceType.metal)]
    public void A_metal_price_is_paid_from_what_the_metal_was_delivered_as_and_the_stock_stays(ResourceType deliveredAs)
    {
        using var scene = new GameScene();
        var storage = AddWoodStorage(scene, 2, 100f);
        storage.resourceTypeList = [ResourceType.ore, ResourceType.metal];
        storage.SOData.needForCraftList = [Need(ResourceType.metal, 5f, fromLevel: 2)];
        scene.Start();
        storage.ReceiveResource(ResourceType.ore, 50f, false);
        // The crew's metal comes out of the foundry as ore counted as metal; the time away brings metal itself.
        storage.ReceiveResource(deliveredAs, scene.Main.GetCraftPrice(ResourceType.metal, storage.SOData, 2, null), true);

        storage.StartAssembling(0f);
        scene.Host.RunFrames(1);

        Assert.Equal(3, storage.level);
        Assert.Equal(50f, storage.GetStorageFillingSpace(ResourceType.ore));
        Assert.Equal(0f, storage.GetStorageFillingSpace(ResourceType.metal));
    }

    /// <summary>A wood storage with its pile, hidden, and the stock source beside it, as the island's raw-goods storages stand.</summary>
    internal static SimpleStorage AddWoodStorage(GameScene scene, int level, float capacity, int pieces = PileSize)
    {
        // The pieces start hidden, so whatever shows later was switched on by the storage.
        var storage = scene.AddStorage<SimpleStorage>(ResourceType.woodStorage, level, capacity, ResourceType.wood);
        storage.storageItemsFolder = scene.World.Create("Pile", storage.GameObject);
        for (int i = 0; i < pieces; i++)
            scene.World.Create($"Log {i}", storage.storageItemsFolder).SetActive(false);
        var stock = storage.GameObject.AddComponent<StorageResourceProducer>();
        // The count of 5 is the portion given per take, which the stock source tests rely on; the
        // zero time lets a take answer at once.
        stock.SOData.itemsList = [GameScene.Yield(ResourceType.wood, max: 0f, time: 0f, count: 5f)];
        return storage;
    }

    /// <summary>
    /// Works for a SimpleStorage with its pile folder set; any other storage fails at the cast.
    /// </summary>
    private static int ShownPieces(AbstractStorage storage) =>
        ((SimpleStorage)storage).storageItemsFolder!.Children.Count(piece => piece.ActiveSelf);

    private static NeedResource Need(ResourceType kind, float count, int fromLevel) =>
        new() { collectablesItemCount = new() { resourceType = kind, count = count }, fromLevel = fromLevel };
}
