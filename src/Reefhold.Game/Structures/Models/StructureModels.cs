using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>Every structure's looks, by the item it is the look of.</summary>
public static class StructureModels
{
    public static IReadOnlyList<StructureModel> All { get; } =
    [
        TowerModel.Model, WorkbenchModel.Model, FarmModel.Model, AnimalCageModel.Model, FoundryModel.Model, BlacksmithShopModel.Model,
        RadioAntennaModel.Model, PierModel.Model, WorkshopModel.Model, BoatAssembleModel.Model,
        StorageModel.Wood, StorageModel.Stone, StorageModel.Food, StorageModel.Ore,
        ToolShedModel.Model, WagonModel.Model, .. ToolRackModel.Kinds.Select(ToolRackModel.For),
    ];

    /// <summary>The looks of that kind, or null when it has none.</summary>
    public static StructureModel? For(ResourceType kind) => All.FirstOrDefault(model => model.Kind == kind);
}
