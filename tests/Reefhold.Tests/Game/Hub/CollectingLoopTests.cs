/*
 * Runs the whole storage-filling loop on a headless scene: two survivors with no player order
 * bring food, wood, stone and ore from four sources to four storages until nothing more fits. The
 * test builds everything before Start, checks the first two assignments exactly, then follows the
 * first deliveries and finally the steady state. A peak count per storage, kept by an event
 * handler through the whole run, shows whether a storage ever held more than its capacity, even
 * briefly.
 */
using System.Numerics;
using Reefhold.Game.Data;
using Reefhold.Game.Sources;
using Reefhold.Game.Survivors;

namespace Reefhold.Tests.Game.Hub;

public class CollectingLoopTests
{
    [Fact]
    public void Idle_survivors_keep_every_storage_filled_to_capacity_and_no_further()
    {
        using var scene = new GameScene();
        var food = AddStorage<FoodStorage>(scene, ResourceType.foodStorage, ResourceType.food, 6f);
        var wood = AddStorage<SimpleStorage>(scene, ResourceType.woodStorage, ResourceType.wood, 10.5f);
        var stone = AddStorage<SimpleStorage>(scene, ResourceType.stoneStorage, ResourceType.stone, 10.5f);
        var ore = AddStorage<SimpleStorage>(scene, ResourceType.oreStorage, ResourceType.ore, 4f);
        AbstractStorage[] storages = [food, wood, stone, ore];
        // Peaks start at 0 and only rise, so an overfill that is taken out again before the final
        // checks still shows. The handlers are attached before Start, so no change during the run
        // is missed.
        var fullest = storages.ToDictionary(storage => storage, _ => 0f);
        foreach (var storage in storages)
            storage.OnResourceCountChanged += (_, count) => fullest[storage] = Math.Max(fullest[storage], count);
        scene.AddWorkedSource<RecoverableResourceProducer>("Banana", new Vector3(-5f, 0f, 5f), CollectAnimationType.TakeFood, 5f,
            GameScene.Yield(ResourceType.food, max: 100f, time: 0.5f));
        var tree = scene.AddWorkedSource<TreeResourceProducer>("Tree", new Vector3(5f, 0f, 5f), CollectAnimationType.Chop, 5f,
            GameScene.Yield(ResourceType.wood, max: 100f, time: 1f));
        scene.World.Create("Full", tree.GameObject);
        scene.World.Create("Stump", tree.GameObject).SetActive(false);
        scene.AddWorkedSource<StoneResourceProducer>("Stone", new Vector3(5f, 0f, -5f), CollectAnimationType.HitStone, 5f,
            GameScene.Yield(ResourceType.stone, max: 100f, time: 1.5f));
        scene.AddWorkedSource<StoneResourceProducer>("Ore", new Vector3(-5f, 0f, -5f), CollectAnimationType.HitStone, 5f,
            GameScene.Yield(ResourceType.ore, max: 100f, time: 2f));
        // Loads do not divide evenly into the larger storages: 10.5 wood takes 4 + 4 + 2.5, so the
        // last load has to be cut to the room left. Food fits in two loads of 3 and ore in a
        // single load of 4.
        foreach (var (kind, capacity) in new[] { (ResourceType.food, 3f), (ResourceType.wood, 4f), (ResourceType.stone, 4f), (ResourceType.ore, 4f) })
            scene.Carrying.levelCollectingList.Add(new CollectorPrefs { resourceType = kind, capacity = capacity });
        var first = scene.AddHuman(new Vector3(1f, 0f, 0f), isEnable: true);
        var second = scene.AddHuman(new Vector3(-1f, 0f, 0f), isEnable: true);
        scene.Start();

        // Both report idle after 151 physics steps without work. Wood and stone have the most room; wood comes first,
        // and the room the first portion takes leaves stone ahead.
        scene.Host.RunUntil("the second survivor is sent out", () => second.isBusy, 5);
        // RunUntil stops once the second survivor is busy, so an exact step count pins the idle
        // delay, not just an upper bound.
        Assert.Equal(151, scene.World.Time.PhysicsStepCount);
        Assert.True(first.isBusy);
        // Wood and stone each have 10.5 free against 6 for food and 4 for ore. Once 4 wood is
        // promised, wood has 6.5 left and stone's 10.5 is the largest.
        Assert.Equal((ResourceType.wood, 4f), Portion(first));
        Assert.Same(wood, first.managerParams!.storage);
        Assert.Equal((ResourceType.stone, 4f), Portion(second));
        Assert.Same(stone, second.managerParams!.storage);

        // The backpack is carried to the storage once full.
        scene.Host.RunUntil("wood arrives in its storage", () => wood.GetStorageFillingSpace(ResourceType.wood) > 0f, 20);
        Assert.Equal(4f, wood.GetStorageFillingSpace(ResourceType.wood));
        scene.Host.RunUntil("stone arrives in its storage", () => stone.GetStorageFillingSpace(ResourceType.stone) > 0f, 20);
        Assert.Equal(4f, stone.GetStorageFillingSpace(ResourceType.stone));

        // After the last storage fills, the extra 20 seconds give idle survivors time to set out
        // again, which would show up below as a higher peak or a busy survivor.
        scene.Host.RunUntil("every storage is full", () => storages.All(storage => storage.GetStorageFreeSpace(storage.resourceTypeList[0]) == 0f), 180);
        scene.Host.RunSeconds(20);

        Assert.All(storages, storage =>
        {
            float capacity = storage.GetStorageCapacity();
            Assert.Equal(capacity, storage.GetStorageFillingSpace(storage.resourceTypeList[0]));
            Assert.Equal(capacity, fullest[storage]);
            // Anything left here would be a load still counted as on its way, which takes up room
            // although nobody is carrying it.
            Assert.Equal(0f, storage.GetInProcessCollectingResourceCount(storage.resourceTypeList[0]));
        });
        Assert.All(new[] { first, second }, survivor =>
        {
            Assert.False(survivor.isBusy);
            Assert.Equal(0f, survivor.backpackCollectedCount);
            Assert.Empty(survivor.requiredList);
        });
    }

    /// <summary>
    /// Adds a level 1 storage, so its capacity is the number passed in. It has to run before Start,
    /// while the scene's batch is open, so that the storage and its stock component are created
    /// together.
    /// </summary>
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

    private static (ResourceType, float) Portion(AbstractResourceCollector survivor)
    {
        // Fails when the survivor holds no portion or more than one, so comparing the returned
        // pair also proves that it was given exactly one load.
        var portion = Assert.Single(survivor.requiredList);
        return (portion.resourceType, portion.count);
    }
}
