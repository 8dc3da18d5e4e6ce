using System.Numerics;
using Reefhold.Game.Data;
using Reefhold.Game.Sources;

namespace Reefhold.Tests.Game.Hub;

public class CollectingLoopTests
{
    private const float WoodTime = 1f;
    private const float StoneTime = 1.5f;

    [Fact]
    public void Idle_survivors_keep_every_storage_filled_to_capacity_and_no_further()
    {
        using var scene = new GameScene();
        var food = AddStorage<FoodStorage>(scene, ResourceType.foodStorage, ResourceType.food, 6f);
        var wood = AddStorage<SimpleStorage>(scene, ResourceType.woodStorage, ResourceType.wood, 10.5f);
        var stone = AddStorage<SimpleStorage>(scene, ResourceType.stoneStorage, ResourceType.stone, 10.5f);
        var ore = AddStorage<SimpleStorage>(scene, ResourceType.oreStorage, ResourceType.ore, 4f);
        AbstractStorage[] storages = [food, wood, stone, ore];
        var fullest = storages.ToDictionary(storage => storage, _ => 0f);
        foreach (var storage in storages)
            storage.OnResourceCountChanged += (_, count) => fullest[storage] = Math.Max(fullest[storage], count);
        scene.AddSource<RecoverableResourceProducer>("Banana", new Vector3(-5f, 0f, 5f), 5f, GameScene.Yield(ResourceType.food, max: 100f, time: 0.5f));
        scene.AddSource<TreeResourceProducer>("Tree", new Vector3(5f, 0f, 5f), 5f, GameScene.Yield(ResourceType.wood, max: 100f, time: WoodTime));
        scene.AddSource<StoneResourceProducer>("Stone", new Vector3(5f, 0f, -5f), 5f, GameScene.Yield(ResourceType.stone, max: 100f, time: StoneTime));
        scene.AddSource<StoneResourceProducer>("Ore", new Vector3(-5f, 0f, -5f), 5f, GameScene.Yield(ResourceType.ore, max: 100f, time: 2f));
        foreach (var (kind, capacity) in new[] { (ResourceType.food, 3f), (ResourceType.wood, 4f), (ResourceType.stone, 4f), (ResourceType.ore, 4f) })
            scene.Carrying.levelCollectingList.Add(new CollectorPrefs { resourceType = kind, capacity = capacity });
        var first = scene.AddSurvivor<TestSurvivor>(Vector3.Zero, isEnable: true);
        var second = scene.AddSurvivor<TestSurvivor>(Vector3.Zero, isEnable: true);
        scene.Start();

        // Wood and stone have the most room; wood comes first, and the room the first portion takes leaves stone ahead.
        scene.Host.RunUntil("the second survivor is sent out", () => second.isBusy, 5);
        Assert.Equal([151L], first.IdleReportSteps);
        Assert.Equal([151L], second.IdleReportSteps);
        Assert.Equal((ResourceType.wood, 4f), Portion(first));
        Assert.Same(wood, first.managerParams!.storage);
        Assert.Equal((ResourceType.stone, 4f), Portion(second));
        Assert.Same(stone, second.managerParams!.storage);

        // One strike per production time until the backpack is full, then the load goes to the storage.
        scene.Host.RunUntil("wood arrives in its storage", () => wood.GetStorageFillingSpace(ResourceType.wood) > 0f, 10);
        Assert.Equal(4f, wood.GetStorageFillingSpace(ResourceType.wood));
        AssertStrikes(first, ResourceType.wood, WoodTime);
        scene.Host.RunUntil("stone arrives in its storage", () => stone.GetStorageFillingSpace(ResourceType.stone) > 0f, 10);
        AssertStrikes(second, ResourceType.stone, StoneTime);

        scene.Host.RunUntil("every storage is full", () => storages.All(storage => storage.GetStorageFreeSpace(storage.resourceTypeList[0]) == 0f), 120);
        scene.Host.RunSeconds(20);

        Assert.All(storages, storage =>
        {
            float capacity = storage.GetStorageCapacity();
            Assert.Equal(capacity, storage.GetStorageFillingSpace(storage.resourceTypeList[0]));
            Assert.Equal(capacity, fullest[storage]);
            Assert.Equal(0f, storage.GetInProcessCollectingResourceCount(storage.resourceTypeList[0]));
        });
        Assert.All(new[] { first, second }, survivor =>
        {
            Assert.False(survivor.isBusy);
            Assert.Equal(0f, survivor.backpackCollectedCount);
            Assert.True(survivor.IdlerCount > 0);
        });
    }

    private static T AddStorage<T>(GameScene scene, ResourceType storageKind, ResourceType keeps, float capacity) where T : AbstractStorage, new()
    {
        var storage = scene.AddStorage<T>(storageKind, level: 1, capacity, keeps);
        if (storage is SimpleStorage)
        {
            var stock = storage.GameObject.AddComponent<StorageResourceProducer>();
            stock.SOData = new ResourceProducerSO { itemsList = [GameScene.Yield(keeps, max: 0f, time: 0f)] };
        }
        return storage;
    }

    private static (ResourceType, float) Portion(TestSurvivor survivor)
    {
        var portion = Assert.Single(survivor.requiredList);
        return (portion.resourceType, portion.count);
    }

    /// <summary>The survivor's first backpack load came in strikes of one, a production time apart.</summary>
    private static void AssertStrikes(TestSurvivor survivor, ResourceType kind, float produceTime)
    {
        var load = survivor.Receipts.Take(4).ToList();
        Assert.All(load, receipt => Assert.Equal((kind, 1f), (receipt.Kind, receipt.Count)));
        for (int i = 1; i < load.Count; i++)
            Assert.Equal(produceTime, load[i].Time - load[i - 1].Time, 0.001);
    }
}
