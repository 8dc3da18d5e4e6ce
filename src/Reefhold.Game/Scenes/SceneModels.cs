using Reefhold.Engine.Core;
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
        ["palm"] = Plain(TreeModels.Palm),
        ["broadleaf"] = Plain(TreeModels.Broadleaf),
        ["stone"] = Plain(RockModels.Stone),
        ["smallRock"] = Plain(RockModels.SmallRock),
        ["ore"] = Plain(RockModels.Ore),
        ["fishingSpot"] = Plain(FishingSpotModel.Build),
        ["banana"] = Plain(BananaPlantModel.Build),
        ["woodStorage"] = Plain(StorageModel.Wood.Build),
        ["stoneStorage"] = Plain(StorageModel.Stone.Build),
        ["oreStorage"] = Plain(StorageModel.Ore.Build),
        ["foodStorage"] = Plain(StorageModel.Food.Build),
        ["toolShed"] = Plain(ToolShedModel.Model.Build),
        ["campfire"] = Plain(CampfireModel.Build),
        ["toolRack"] = (root, asset) => ToolRackModel.For(((ITuningData)asset).GetCraftItem()).Build(root),
        ["wagon"] = Plain(WagonModel.Model.Build),
        ["tower"] = Plain(TowerModel.Model.Build),
        ["workbench"] = Plain(WorkbenchModel.Model.Build),
        ["foundry"] = Plain(FoundryModel.Model.Build),
        ["blacksmithShop"] = Plain(BlacksmithShopModel.Model.Build),
        ["farm"] = Plain(FarmModel.Model.Build),
        ["animalPen"] = Plain(AnimalCageModel.Model.Build),
        ["radioAntenna"] = Plain(RadioAntennaModel.Model.Build),
        ["pier"] = Plain(PierModel.Model.Build),
        ["boatYard"] = Plain(BoatAssembleModel.Model.Build),
        ["workshop"] = Plain(WorkshopModel.Model.Build),
        ["balloonYard"] = Plain(BalloonYardModel.Model.Build),
        ["boat"] = (root, asset) => BoatModel.Build(root, (ITuningData)asset),
        ["airballoon"] = (root, asset) => AirBalloonModel.Build(root, (ITuningData)asset),
    };

    private static Action<GameObject, object> Plain(Action<GameObject> build) => (root, _) => build(root);
}
