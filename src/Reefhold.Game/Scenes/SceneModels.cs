using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;

namespace Reefhold.Game.Scenes;

/// <summary>The models a layout may give its objects, by name; each builds its parts under the object it is given.</summary>
public static class SceneModels
{
    public static IReadOnlyDictionary<string, Action<GameObject>> All { get; } = new Dictionary<string, Action<GameObject>>(StringComparer.Ordinal)
    {
        ["palm"] = PlaceholderModels.PalmTree,
        ["broadleaf"] = PlaceholderModels.BroadleafTree,
        ["stone"] = PlaceholderModels.Stone,
        ["smallRock"] = PlaceholderModels.SmallRock,
        ["ore"] = PlaceholderModels.OreRocks,
        ["fishingSpot"] = PlaceholderModels.FishingSpot,
        ["banana"] = PlaceholderModels.BananaPlant,
        ["logPile"] = PlaceholderModels.PileStorage(Color.FromHex("#9C6B3F")),
        ["stonePile"] = PlaceholderModels.PileStorage(Color.FromHex("#A7A7A0")),
        ["orePile"] = PlaceholderModels.PileStorage(Color.FromHex("#B8743A")),
        ["foodHut"] = PlaceholderModels.Hut(Color.FromHex("#D8B45A"), 1f),
        ["toolShed"] = PlaceholderModels.Hut(Color.FromHex("#6F7F5A"), 0.9f),
        ["hut"] = PlaceholderModels.Hut(Color.FromHex("#C0573A"), 1.1f),
        ["toolRack"] = PlaceholderModels.ToolRack,
        ["workshop"] = PlaceholderModels.Workshop,
        ["tower"] = PlaceholderModels.Tower,
        ["antenna"] = PlaceholderModels.Antenna,
        ["farm"] = PlaceholderModels.Farm,
        ["animalPen"] = PlaceholderModels.AnimalPen,
        ["pier"] = PlaceholderModels.Pier,
        ["boat"] = PlaceholderModels.Boat,
        ["boatYard"] = PlaceholderModels.BoatYard,
        [SceneKinds.RescueCraftModel] = PlaceholderModels.RescueBoat,
        ["campfire"] = PlaceholderModels.Campfire,
    };
}
