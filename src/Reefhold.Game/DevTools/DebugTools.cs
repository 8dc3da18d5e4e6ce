using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.DevTools;

/// <summary>
/// The debug mode of a play scene: while it is on, the hub applies this preset instead of loading the save file and
/// the scene saves nothing, so a developer's play never touches the player's progress.
/// </summary>
public class DebugTools : MainRefs
{
    public const string PickupStoneFolderName = "PickUpRocks";
    public const string PickupLogFolderName = "PickUpLogs";
    private const float FillingDelay = 0.1f;

    public bool isDebugActive;
    public Transform? taskPanelsFolder;
    public bool showTaskPanel;
    public GameObject? pickupLogFolder;
    public GameObject? pickupStoneFolder;
    public bool showPickupLogFolder;
    public bool showPickupStoneFolder;
    public bool turnOffTutorial;
    public int sceneIndex;
    public List<DebugData> debugDatasList = [];
    public CollectorCraftData collectorCraftData = new();
    public float woodStorageFilling;
    public float stoneStorageFilling;
    public float foodStorageFilling;
    public float oreStorageFilling;

    /// <summary>
    /// Puts the debug mode, set up from <paramref name="preset"/>, into a level scene being built, with the switch of
    /// its cheat buttons. Call it inside the scene's load, after the builder, so the hub finds it at the readiness point.
    /// </summary>
    public static DebugTools Create(World world, DebugPreset preset)
    {
        var tools = world.Create(nameof(DebugTools)).AddComponent<DebugTools>();
        tools.isDebugActive = true;
        tools.taskPanelsFolder = world.FindObjectOfType<UI>()?.craftTaskFolder;
        tools.showTaskPanel = preset.ShowTaskPanel;
        tools.pickupLogFolder = world.Find(PickupLogFolderName);
        tools.pickupStoneFolder = world.Find(PickupStoneFolderName);
        tools.showPickupLogFolder = preset.ShowPickupLogFolder;
        tools.showPickupStoneFolder = preset.ShowPickupStoneFolder;
        tools.turnOffTutorial = preset.TurnOffTutorial;
        tools.sceneIndex = preset.SceneIndex;
        tools.debugDatasList = [.. preset.DebugDatasList.Select(data => new DebugData { type = data.type, level = data.level })];
        tools.collectorCraftData = preset.CollectorCraftData;
        tools.woodStorageFilling = preset.WoodStorageFilling;
        tools.stoneStorageFilling = preset.StoneStorageFilling;
        tools.foodStorageFilling = preset.FoodStorageFilling;
        tools.oreStorageFilling = preset.OreStorageFilling;
        DebugController.Create(world);
        return tools;
    }

    /// <summary>Applies the preset in place of the save file; the hub calls it at the readiness point.</summary>
    public void SetDebugData()
    {
        SetRefs();
        if (main == null)
        {
            Log.Warning("The debug preset finds no hub to set up");
            return;
        }
        foreach (var data in debugDatasList)
        {
            if (main.GetCraftItemImprovement(data.type) is not { } item)
            {
                Log.Warning($"The debug preset's {data.type} is not on this island");
                continue;
            }
            item.level = data.level;
            main.AddItemToStorage(item, ResourceType.unknown);
        }
        if (showTaskPanel && taskPanelsFolder != null)
            foreach (var entry in taskPanelsFolder.GameObject.Children)
                if (entry.Children.Count > 1)
                    entry.Children[1].SetActive(false);
        if (main.GetCraftItemImprovement(ResourceType.human) is HumanCraft skills)
            skills.collectorCraftData = collectorCraftData;
        Invoke(FillStorages, FillingDelay);
        if (!showPickupLogFolder)
            pickupLogFolder?.SetActive(false);
        if (!showPickupStoneFolder)
            pickupStoneFolder?.SetActive(false);
        if (turnOffTutorial && tutorial != null)
            tutorial.step = tutorial.GetStepsCount();
        if (main.savingManager != null)
            main.savingManager.savingData.sceneIndex = sceneIndex;
    }

    private void FillStorages()
    {
        foreach (var storage in main?.storageList ?? [])
            foreach (var (kind, filling) in new[]
            {
                (ResourceType.wood, woodStorageFilling), (ResourceType.stone, stoneStorageFilling),
                (ResourceType.food, foodStorageFilling), (ResourceType.ore, oreStorageFilling),
            })
            {
                if (filling > 0f && storage.CanStorageKeepThisResource(kind))
                    storage.ReceiveResource(kind, filling, true);
            }
    }
}
