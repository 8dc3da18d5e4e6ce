using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;
using Reefhold.Game.Structures.Models;

namespace Reefhold.Game.Scenes;

/// <summary>
/// The models a layout may give its objects, by name. Each builds its parts under the object it is given, from the
/// tuning asset of the object's entry where its looks follow the tuning (the craft's seats, the tool on a rack).
/// </summary>
public static class SceneModels
{
    public static IReadOnlyDictionary<string, Action<GameObject, object>> All { get; } = new Dictionary<string, Action<GameObject, object>>(StringComparer.Ordinal)
    {
        ["palm"] = Plain(PlaceholderModels.PalmTree),
        ["broadleaf"] = Plain(PlaceholderModels.BroadleafTree),
        ["stone"] = Plain(PlaceholderModels.Stone),
        ["smallRock"] = Plain(PlaceholderModels.SmallRock),
        ["ore"] = Plain(PlaceholderModels.OreRocks),
        ["fishingSpot"] = Plain(PlaceholderModels.FishingSpot),
        ["banana"] = Plain(PlaceholderModels.BananaPlant),
        ["woodStorage"] = Plain(PlaceholderModels.PileStorage(StorageModel.Wood, Color.FromHex("#9C6B3F"))),
        ["stoneStorage"] = Plain(PlaceholderModels.PileStorage(StorageModel.Stone, Color.FromHex("#A7A7A0"))),
        ["oreStorage"] = Plain(PlaceholderModels.PileStorage(StorageModel.Ore, Color.FromHex("#B8743A"))),
        ["foodStorage"] = Plain(StorageModel.Food.Build),
        ["toolShed"] = Plain(PlaceholderModels.ToolShed),
        ["campfire"] = Plain(PlaceholderModels.Campfire),
        ["toolRack"] = (root, asset) => PlaceholderModels.ToolRack(root, ((ITuningData)asset).GetCraftItem()),
        ["wagon"] = Plain(PlaceholderModels.Wagon),
        ["tower"] = Plain(TowerModel.Model.Build),
        ["workbench"] = Plain(WorkbenchModel.Model.Build),
        ["foundry"] = Plain(FoundryModel.Model.Build),
        ["blacksmithShop"] = Plain(BlacksmithShopModel.Model.Build),
        ["farm"] = Plain(PlaceholderModels.WithProduce(FarmModel.Model, "Field", new(0f, 0f, -1.9f), Color.FromHex("#6DB33F"))),
        ["animalPen"] = Plain(PlaceholderModels.WithProduce(AnimalCageModel.Model, "Animals", new(-0.3f, 0f, -0.3f), Color.White)),
        ["radioAntenna"] = Plain(RadioAntennaModel.Model.Build),
        ["pier"] = Plain(PierModel.Model.Build),
        ["boatYard"] = Plain(PlaceholderModels.BoatYard),
        ["boat"] = (root, asset) => BoatModel.Build(root, (ITuningData)asset),
    };

    private static Action<GameObject, object> Plain(Action<GameObject> build) => (root, _) => build(root);
}
