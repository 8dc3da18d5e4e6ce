namespace Reefhold.Game.Data;

/// <summary>
/// Every kind of resource, tool, building and upgrade. The numbers are stored in save files and tuning
/// assets, so they never change; raw resources are wood, stone, food, ore and metal.
/// </summary>
public enum ResourceType
{
    none = 0,
    wood = 1,
    stone = 2,
    food = 3,
    axe = 4,
    woodStorage = 5,
    foodStorage = 6,
    tower = 7,
    human = 8,
    stoneStorage = 9,
    workbench = 10,
    fishingRod = 11,
    pickAxe = 12,
    backPack = 13,
    farm = 14,
    improvedPickaxe = 15,
    oreStorage = 16,
    foundry = 17,
    blacksmithShop = 18,
    animalCage = 19,
    improvedAxe = 20,
    radioAntenna = 21,
    wagon = 22,
    pier = 23,
    boat = 24,
    ore = 25,
    metal = 26,
    unknown = 27,
    boatAssemble = 28,
    workshop = 29,
    airballoon = 30,
}
