/*
 * Checks the source that hands out a storage's own stock. The storages come from
 * StorageTests.AddWoodStorage, which puts this source on the same object with a portion of 5.
 * Stock is put in through the storage and taken out through the source, so the tests read both
 * sides to see that they agree.
 */
using Reefhold.Game.Data;
using Reefhold.Game.Sources;

namespace Reefhold.Tests.Game.Sources;

// These scenes set no walkable area, so nothing lies inside it: a storage's stock is offered wherever it stands.
public class StorageResourceProducerTests
{
    /// <summary>
    /// A take gives the smaller of the portion and the stock: 2.5 gives 2.5, and 12 gives 5 and
    /// leaves 7. The second callback value is the stock before the take, not what is left.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2.5f, 0f, false)]
    [InlineData(5f, 5f, 0f, false)]
    [InlineData(12f, 5f, 7f, true)]
    public void A_stock_source_gives_a_portion_or_the_rest_at_once_and_reports_the_stock_it_had(
        float stock, float given, float left, bool offeredAfter)
    {
        using var scene = new GameScene();
        var storage = StorageTests.AddWoodStorage(scene, 1, 100f);
        var source = storage.GetComponent<StorageResourceProducer>()!;
        scene.Start();
        storage.ReceiveResource(ResourceType.wood, stock, false);
        (float, float)? answer = null;

        Assert.True(source.CanProduce(ResourceType.wood));
        // No time is run after this call, so the callback has to fire within it.
        source.GetResource(ResourceType.wood, source.GetRemainResourceCount(ResourceType.wood), (g, remain) => answer = (g, remain));

        Assert.Equal((given, stock), answer);
        Assert.Equal(left, storage.GetStorageFillingSpace(ResourceType.wood));
        Assert.Equal(offeredAfter, source.CanProduce(ResourceType.wood));
    }

    /// <summary>
    /// The same stock of 10 is refused at level 0 and offered once assembling has raised the level.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(0, true, true)]
    [InlineData(1, false, true)]
    public void A_storage_offers_its_stock_as_a_source_only_once_built(int level, bool isBuilt, bool isOffered)
    {
        using var scene = new GameScene();
        var storage = StorageTests.AddWoodStorage(scene, level, 100f);
        var source = storage.GetComponent<StorageResourceProducer>()!;
        scene.Start();
        storage.ReceiveResource(ResourceType.wood, 10f, true);

        if (isBuilt)
        {
            storage.StartAssembling(0f);
            scene.Host.RunFrames(1);
        }

        Assert.Equal(isOffered, source.CanProduce(ResourceType.wood));
        Assert.False(source.CanProduce(ResourceType.stone));
    }

    [Fact]
    public void A_stock_source_saved_as_spent_leaves_its_storage_standing()
    {
        using var scene = new GameScene();
        var storage = StorageTests.AddWoodStorage(scene, 1, 100f);
        scene.Start();

        // Other sources may switch their object off here; this one shares its object with the
        // storage, which must stay active.
        storage.GetComponent<StorageResourceProducer>()!.ResourceIsEmpty();

        Assert.True(storage.GameObject.ActiveSelf);
    }
}
