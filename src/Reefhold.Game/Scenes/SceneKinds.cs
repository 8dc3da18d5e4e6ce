using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Navigation;
using Reefhold.Engine.Physics;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Analytics;
using Reefhold.Game.Data;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;
using Reefhold.Game.Structures.Models;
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
    private const string WindmillBlades = "Windmill/" + FarmModel.WindmillBlades;
    // The model an item shows once built; the construction stages are optional, a missing one is skipped.
    private static readonly string[] LevelModels = ["Level 1"];

    public static IReadOnlyDictionary<string, SceneKind> All { get; } = new[]
    {
        Source<TreeResourceProducer>("tree", "Tree", CollectAnimationType.Chop, "palm", 0.35f, TreeModels.FullName, TreeModels.StumpName),
        Source<StoneResourceProducer>("stone", "Stone", CollectAnimationType.HitStone, "stone", 0.5f),
        Source<StoneResourceProducer>("pickUpRock", "PickUpRock", CollectAnimationType.PickUp, "smallRock", 0f),
        Source<StoneResourceProducer>("ore", "Ore", CollectAnimationType.HitStone, "ore", 0.55f),
        // Fishing has no work clip; the survivor takes its catch when it arrives.
        Source<FishResourceProducer>("fishingSpot", "FishResourceProducer", CollectAnimationType.none, "fishingSpot", 0f),
        Source<RecoverableResourceProducer>("banana", "Banana", CollectAnimationType.TakeFood, "banana", 0.25f, BananaPlantModel.BunchesName),
        Storage<SimpleStorage>("woodStorage", ResourceType.woodStorage, "woodStorage", hasStock: true),
        Storage<SimpleStorage>("stoneStorage", ResourceType.stoneStorage, "stoneStorage", hasStock: true),
        Storage<SimpleStorage>("oreStorage", ResourceType.oreStorage, "oreStorage", hasStock: true),
        Storage<FoodStorage>("foodStorage", ResourceType.foodStorage, "foodStorage", hasStock: false),
        Storage<StuffStorage>("toolStorage", ResourceType.none, "toolShed", hasStock: false),
        new SceneKind("human", "SurvivorSkills", typeof(RequiredResourcesSO), ResourceType.human, "campfire", StructureFootprint, [], false,
            binding => binding.Add<HumanCraft>(skills => skills.SOData = binding.Item)),
        Item(ResourceType.tower, "tower", [], binding => binding.Add<Tower>(tower => tower.SOData = binding.Item)),
        Item(ResourceType.workbench, "workbench", [], NotStored),
        Item(ResourceType.backPack, "toolRack", [], NotStored, isBuilding: false),
        Item(ResourceType.wagon, "wagon", [], NotStored, isBuilding: false),
        // Tools are kept in the tool storage once built; the source that needs one asks the storage for it.
        Item(ResourceType.axe, "toolRack", [], Tool, isBuilding: false),
        Item(ResourceType.pickAxe, "toolRack", [], Tool, isBuilding: false),
        Item(ResourceType.fishingRod, "toolRack", [], Tool, isBuilding: false),
        Item(ResourceType.improvedAxe, "toolRack", [], Tool, isBuilding: false),
        Item(ResourceType.improvedPickaxe, "toolRack", [], Tool, isBuilding: false),
        Item(ResourceType.foundry, "foundry", [FoundryModel.ParticlesName], Workshop),
        // The blacksmith shop works without a fire of its own.
        Item(ResourceType.blacksmithShop, "blacksmithShop", [], Workshop),
        Item(ResourceType.farm, "farm", [WindmillBlades, ProduceModels.FieldName], binding => binding.Add<Farm>(farm =>
        {
            farm.SOData = binding.Item;
            farm.isShowLevelStudies = true;
            farm.windmillBlades = binding.Child(WindmillBlades);
            farm.resourceProducer = PenSource(binding, ProduceModels.FieldName);
        }), takesSource: true),
        Item(ResourceType.animalCage, "animalPen", [ProduceModels.AnimalsName], binding => binding.Add<AnimalCage>(cage =>
        {
            cage.SOData = binding.Item;
            cage.isShowLevelStudies = true;
            cage.resourceProducer = PenSource(binding, ProduceModels.AnimalsName);
        }), takesSource: true),
        Item(ResourceType.radioAntenna, "radioAntenna", [], binding => binding.Add<RadioAntenna>(antenna =>
        {
            antenna.SOData = binding.Item;
            antenna.isShowLevelStudies = true;
        })),
        // Each level of the pier has the spot its assembly point moves to, and a deck that adds to the walkable ground.
        Item(ResourceType.pier, "pier", ["Level 1/" + PierModel.AssemblePoint, "Level 1/Deck"], binding =>
        {
            WalkableDecks(binding.Target);
            return LaunchPlace(binding);
        }, footprint: 0f),
        // The balloon level's launch place: the balloon is put together on the launch pad beside the shed.
        Item(ResourceType.workshop, "workshop", ["Level 1/" + PierModel.AssemblePoint], LaunchPlace),
        Item(ResourceType.boatAssemble, "boatYard", [BoatAssembleModel.SpawnPoint, BoatAssembleModel.BoardingPlace], binding => binding.Add<BoatAssemble>(assembly =>
        {
            assembly.SOData = binding.Item;
            assembly.isShowLevelStudies = true;
            assembly.isEnable = true;
            assembly.boatTemplate = new Template("Rescue craft", root => RescueCraft(root, assembly));
            assembly.spawnBoatPoint = binding.Child(BoatAssembleModel.SpawnPoint).Transform;
            assembly.boatBoardingPlace = binding.Child(BoatAssembleModel.BoardingPlace).Transform;
        }), footprint: 0f, isBuilding: false),
        Item(ResourceType.boat, "boat", [], RescueCraftItem, isBuilding: false),
        Item(ResourceType.airballoon, "airballoon", [], RescueCraftItem, isBuilding: false),
    }.ToDictionary(kind => kind.Name, StringComparer.Ordinal);

    /// <summary>A source survivors find by its shape within their search radius.</summary>
    private static SceneKind Source<T>(string name, string objectName, CollectAnimationType animation, string model, float footprint, params string[] children)
        where T : AbstractResourceProducer, new() =>
        new(name, objectName, typeof(ResourceProducerSO), ResourceType.none, model, footprint, children, false, binding =>
        {
            var source = binding.Add<T>(source =>
            {
                source.SOData = binding.Asset<ResourceProducerSO>();
                source.animationType = animation;
            });
            if (source is RecoverableResourceProducer food && children.Length > 0)
                food.resourceItemsFolder = binding.Child(children[0]);
            binding.Target.AddComponent<SphereCollider>().Radius = SourceReach;
        });

    /// <summary>A storage; a pile storage also offers its stock as a source, found by the storage's tap shape.</summary>
    private static SceneKind Storage<T>(string name, ResourceType makes, string model, bool hasStock) where T : AbstractStorage, new() =>
        new(name, name, typeof(StorageSO), makes, model, StructureFootprint, hasStock ? [.. LevelModels, StoragePiles.PileName] : LevelModels, hasStock, binding =>
        {
            var storage = binding.Add<T>(storage =>
            {
                storage.SOData = binding.Asset<StorageSO>();
                storage.level = binding.Entry.Level;
                storage.resourceTypeList = binding.Keeps();
            });
            binding.Target.Tag = RateUs.BuildingTag;
            AddTapShape(binding);
            if (storage is not SimpleStorage pile)
                return;
            pile.storageItemsFolder = binding.Child(StoragePiles.PileName);
            // Survivors take from the stock as they pick up from the ground; without a work clip they would stand and wait.
            binding.Add<StorageResourceProducer>(stock =>
            {
                stock.SOData = binding.Source!;
                stock.animationType = CollectAnimationType.PickUp;
            });
        });

    /// <summary>
    /// A structure, with its level models, placed at its starting level. One that survivors walk onto or that moves
    /// (the pier, the boat assembly point) has no footprint. Tools, the backpack, the wagon and the rescue craft are
    /// no buildings: finishing them never brings the rating prompt.
    /// </summary>
    private static SceneKind Item(
        ResourceType makes, string model, string[] children, Func<KindBinding, ItemImprovement> add, bool takesSource = false, float footprint = StructureFootprint,
        bool isBuilding = true) =>
        new(makes.ToString(), makes.ToString(), typeof(RequiredResourcesSO), makes, model, footprint, [.. LevelModels, .. children], takesSource, binding =>
        {
            add(binding).level = binding.Entry.Level;
            if (isBuilding)
                binding.Target.Tag = RateUs.BuildingTag;
            AddTapShape(binding);
        });

    private static SimpleCraftItemNotStorageItem NotStored(KindBinding binding) => binding.Add<SimpleCraftItemNotStorageItem>(item =>
    {
        item.SOData = binding.Item;
        item.isShowLevelStudies = true;
    });

    private static Pier LaunchPlace(KindBinding binding) => binding.Add<Pier>(pier =>
    {
        pier.SOData = binding.Item;
        pier.isShowLevelStudies = true;
        binding.Link(() =>
        {
            var assembly = binding.Target.World.FindObjectOfType<BoatAssemble>(includeInactive: true);
            pier.boatAssembleItem = assembly;
            pier.boatAssembleObject = assembly?.Transform;
            pier.navSurface = binding.Target.World.FindObjectOfType<NavSurface>(includeInactive: true);
        });
    });

    private static BoatCraft RescueCraftItem(KindBinding binding) => binding.Add<BoatCraft>(craft =>
    {
        craft.SOData = binding.Item;
        craft.isShowLevelStudies = true;
    });

    private static Axe Tool(KindBinding binding) => binding.Add<Axe>(tool => tool.SOData = binding.Item);

    private static Foundry Workshop(KindBinding binding) => binding.Add<Foundry>(workshop =>
    {
        workshop.SOData = binding.Item;
        workshop.isShowLevelStudies = true;
        workshop.ps = binding.Target.FindChild(FoundryModel.ParticlesName);
    });

    /// <summary>The food source of a farm or pen, on the child holding its produce; it gives nothing until the structure is built.</summary>
    private static RecoverableResourceProducer PenSource(KindBinding binding, string child)
    {
        var holder = binding.Child(child);
        var source = holder.AddComponent<RecoverableResourceProducer>();
        source.SOData = binding.Source!;
        source.animationType = CollectAnimationType.TakeFood;
        source.isMaxCountDependsOnLevel = true;
        source.resourceItemsFolder = holder;
        holder.AddComponent<SphereCollider>().Radius = SourceReach;
        return source;
    }

    /// <summary>An assembled rescue craft: one model per craft level, each with a seat for every passenger of that level.</summary>
    private static void RescueCraft(GameObject root, BoatAssemble assembly)
    {
        var boat = root.AddComponent<Boat>();
        if (assembly.boatItem == null)
            return;
        var craft = assembly.boatItem.GetSOData();
        if (craft.GetCraftItem() == ResourceType.airballoon)
            AirBalloonModel.Build(root, craft);
        else
            BoatModel.Build(root, craft);
        boat.boatList = [.. root.Children];
    }

    /// <summary>The deck of every level model (and the landing of the bigger ones) is ground survivors walk on to board.</summary>
    private static void WalkableDecks(GameObject pier)
    {
        foreach (var model in pier.Children)
            foreach (var deck in model.Children.Where(part => part.Name is "Deck" or "Landing"))
            {
                var size = deck.GetComponent<MeshRenderer>()!.Size;
                deck.AddComponent<NavArea>().Shape = NavShape.Box(new Vector2(size.X, size.Z));
            }
    }

    /// <summary>The shape a tap on the structure hits.</summary>
    private static void AddTapShape(KindBinding binding)
    {
        var shape = binding.Target.AddComponent<BoxCollider>();
        shape.Size = new Vector3(2f, 2f, 2f);
        shape.Center = new Vector3(0f, 1f, 0f);
        shape.IsTrigger = true;
    }
}
