using System.Numerics;
using Reefhold.Engine.Physics;
using Reefhold.Game.Data;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Scenes;

/// <summary>
/// Every kind a layout entry may name. A new kind is one entry: its component, asset, model and the children its
/// component finds by name.
/// </summary>
public static class SceneKinds
{
    private const float SourceReach = 0.5f;
    private const float StructureFootprint = 0.9f;
    private static readonly string[] LevelModels = ["Level 0", "Level 1"];

    public static IReadOnlyDictionary<string, SceneKind> All { get; } = new[]
    {
        Source<TreeResourceProducer>("tree", "Tree", CollectAnimationType.Chop, "palm", 0.35f, "Full", "Stump"),
        Source<StoneResourceProducer>("stone", "Stone", CollectAnimationType.HitStone, "stone", 0.5f),
        Source<StoneResourceProducer>("pickUpRock", "PickUpRock", CollectAnimationType.PickUp, "smallRock", 0f),
        Source<StoneResourceProducer>("ore", "Ore", CollectAnimationType.HitStone, "ore", 0.55f),
        // Fishing has no work clip; the survivor takes its catch when it arrives.
        Source<FishResourceProducer>("fishingSpot", "FishResourceProducer", CollectAnimationType.none, "fishingSpot", 0f),
        Source<RecoverableResourceProducer>("banana", "Banana", CollectAnimationType.TakeFood, "banana", 0.25f, "Bananas"),
        Storage<SimpleStorage>("woodStorage", ResourceType.woodStorage, "logPile", hasStock: true),
        Storage<SimpleStorage>("stoneStorage", ResourceType.stoneStorage, "stonePile", hasStock: true),
        Storage<SimpleStorage>("oreStorage", ResourceType.oreStorage, "orePile", hasStock: true),
        Storage<FoodStorage>("foodStorage", ResourceType.foodStorage, "foodHut", hasStock: false),
        Storage<StuffStorage>("toolStorage", ResourceType.none, "toolShed", hasStock: false),
        new SceneKind("human", "SurvivorSkills", typeof(RequiredResourcesSO), ResourceType.human, "campfire", StructureFootprint, [], false,
            binding => binding.Target.AddComponent<HumanCraft>().SOData = binding.Asset<RequiredResourcesSO>()),
        Item<SimpleCraftItemNotStorageItem>(ResourceType.workbench, "hut"),
        Item<SimpleCraftItemNotStorageItem>(ResourceType.backPack, "toolRack"),
        Item<SimpleCraftItemNotStorageItem>(ResourceType.wagon, "hut"),
        // Tools are kept in the tool storage once built; the source that needs one asks the storage for it.
        Item<SimpleCraftItem>(ResourceType.axe, "toolRack"),
        Item<SimpleCraftItem>(ResourceType.pickAxe, "toolRack"),
        Item<SimpleCraftItem>(ResourceType.fishingRod, "toolRack"),
        Item<SimpleCraftItem>(ResourceType.improvedAxe, "toolRack"),
        Item<SimpleCraftItem>(ResourceType.improvedPickaxe, "toolRack"),
        Item<Foundry>(ResourceType.foundry, "workshop", ["Fire"], (foundry, binding) => foundry.ps = binding.Child("Fire")),
        Item<Foundry>(ResourceType.blacksmithShop, "workshop", ["Fire"], (foundry, binding) => foundry.ps = binding.Child("Fire")),
        Awaiting(ResourceType.tower, "tower", LevelModels),
        Awaiting(ResourceType.farm, "farm", [.. LevelModels, "WindmillBlades", "Field"], takesSource: true),
        Awaiting(ResourceType.animalCage, "animalPen", [.. LevelModels, "Animals"], takesSource: true),
        Awaiting(ResourceType.radioAntenna, "antenna", LevelModels),
        Awaiting(ResourceType.pier, "pier", LevelModels),
        Awaiting(ResourceType.boat, "boat", LevelModels),
        Awaiting(ResourceType.boatAssemble, "boatYard", [.. LevelModels, "BoatAssemblePoint"]),
    }.ToDictionary(kind => kind.Name, StringComparer.Ordinal);

    /// <summary>A source survivors find by its shape within their search radius.</summary>
    private static SceneKind Source<T>(string name, string objectName, CollectAnimationType animation, string model, float footprint, params string[] children)
        where T : AbstractResourceProducer, new() =>
        new(name, objectName, typeof(ResourceProducerSO), ResourceType.none, model, footprint, children, false, binding =>
        {
            var source = binding.Target.AddComponent<T>();
            source.SOData = binding.Asset<ResourceProducerSO>();
            source.animationType = animation;
            if (source is RecoverableResourceProducer food && children.Length > 0)
                food.resourceItemsFolder = binding.Child(children[0]);
            binding.Target.AddComponent<SphereCollider>().Radius = SourceReach;
        });

    /// <summary>A storage; a pile storage also offers its stock as a source, which needs a shape to be found.</summary>
    private static SceneKind Storage<T>(string name, ResourceType makes, string model, bool hasStock) where T : AbstractStorage, new() =>
        new(name, name, typeof(StorageSO), makes, model, StructureFootprint, hasStock ? [.. LevelModels, "Pile"] : LevelModels, hasStock, binding =>
        {
            var storage = binding.Target.AddComponent<T>();
            storage.SOData = binding.Asset<StorageSO>();
            storage.level = binding.Entry.Level;
            storage.resourceTypeList = binding.Keeps();
            AddTapShape(binding);
            if (storage is not SimpleStorage pile)
                return;
            pile.storageItemsFolder = binding.Child("Pile");
            binding.Target.AddComponent<StorageResourceProducer>().SOData = binding.Source!;
        });

    private static SceneKind Item<T>(ResourceType makes, string model) where T : SimpleCraftItemNotStorageItem, new() =>
        Item<T>(makes, model, [], (_, _) => { });

    /// <summary>A structure with construction stages, placed at its starting level.</summary>
    private static SceneKind Item<T>(ResourceType makes, string model, string[] children, Action<T, KindBinding> finish)
        where T : SimpleCraftItemNotStorageItem, new() =>
        new(makes.ToString(), makes.ToString(), typeof(RequiredResourcesSO), makes, model, StructureFootprint, [.. LevelModels, .. children], false, binding =>
        {
            var item = binding.Target.AddComponent<T>();
            item.SOData = binding.Asset<RequiredResourcesSO>();
            item.level = binding.Entry.Level;
            item.isShowLevelStudies = true;
            AddTapShape(binding);
            finish(item, binding);
        });

    /// <summary>A structure whose component is still to come: it stands as scenery, its asset and children checked already.</summary>
    private static SceneKind Awaiting(ResourceType makes, string model, string[] children, bool takesSource = false) =>
        new(makes.ToString(), makes.ToString(), typeof(RequiredResourcesSO), makes, model, StructureFootprint, children, takesSource, null);

    /// <summary>The shape a tap on the structure hits.</summary>
    private static void AddTapShape(KindBinding binding)
    {
        var shape = binding.Target.AddComponent<BoxCollider>();
        shape.Size = new Vector3(2f, 2f, 2f);
        shape.Center = new Vector3(0f, 1f, 0f);
        shape.IsTrigger = true;
    }
}
