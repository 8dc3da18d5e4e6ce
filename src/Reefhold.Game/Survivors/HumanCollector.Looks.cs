using Reefhold.Game.Data;

namespace Reefhold.Game.Survivors;

// What the player sees of a survivor: its animation flags, the load in its backpack, the tool in its hand, and the
// sad face and washed-out colours of one that has not joined yet.
public partial class HumanCollector
{
    private const string RunFlag = "Run";
    private const string CraftingFlag = "Crafting";
    private const int BananaSceneIndex = 1;

    private static readonly CollectAnimationType[] CollectingAnimations =
    [
        CollectAnimationType.Chop, CollectAnimationType.PickUp, CollectAnimationType.TakeFood,
        CollectAnimationType.HitStone, CollectAnimationType.MetalMelting,
    ];

    public void StopCollectingAnimations()
    {
        foreach (var type in CollectingAnimations)
            animationController?.SetBool(NameOf(type), false);
    }

    /// <summary>Shows the model of the tool of that kind in the survivor's hand and hides the others.</summary>
    private void ShowToolModel(ResourceType type)
    {
        if (toolsFolder == null)
            return;
        string toolName = Enum.GetName(type) ?? type.ToString();
        var tools = toolsFolder.Children;
        for (int i = 0; i < tools.Count; i++)
            tools[i].SetActive(tools[i].Name == toolName);
    }

    /// <summary>Shows one load model for each whole unit carried.</summary>
    public void PutInBackpack(ResourceType type)
    {
        if (requiredItemCount == null || backpack == null)
            return;
        string fragment = type switch
        {
            ResourceType.ore => "Ore",
            ResourceType.food => main?.savingManager?.savingData.sceneIndex == BananaSceneIndex ? "banana" : "Food",
            ResourceType.stone => "Stone",
            ResourceType.wood => "Log",
            _ => "",
        };
        int shown = (int)MathF.Floor(backpackCollectedCount);
        var loads = backpack.Children;
        for (int i = 0; i < loads.Count && shown > 0; i++)
            if (loads[i].Name.Contains(fragment, StringComparison.Ordinal))
            {
                loads[i].SetActive(true);
                shown--;
            }
    }

    public void ClearBackpack()
    {
        if (backpack == null)
            return;
        var loads = backpack.Children;
        for (int i = 0; i < loads.Count; i++)
            loads[i].SetActive(false);
    }

    // The names of the work animations' flags, read without boxing: they are set at every walk and strike.
    private static string NameOf(CollectAnimationType type) => Enum.GetName(type) ?? type.ToString();

    private void InitLooks()
    {
        ClearBackpack();
        defaultTexture = renderer?.Texture;
        hairRenderer = hairRenderersList.FirstOrDefault(hair => hair.GameObject.ActiveSelf);
        if (hairRenderer != null)
            defaultHairColor = hairRenderer.Color;
        if (isEnable)
            return;
        sadSmile?.SetActive(true);
        happySmile?.SetActive(false);
        if (hairRenderer != null)
            hairRenderer.Color = notEnableHairColor;
        if (renderer != null)
            renderer.Texture = notEnableTexture;
        SetTapShape(true);
    }

    private void ShowEnableLook()
    {
        sadSmile?.SetActive(false);
        happySmile?.SetActive(true);
        if (renderer != null)
            renderer.Texture = defaultTexture;
        if (hairRenderer != null)
            hairRenderer.Color = defaultHairColor;
    }

    private void ShowHair(int index)
    {
        var hairs = hairFolder?.Children;
        if (hairs == null || hairs.Count == 0)
            return;
        foreach (var hair in hairs)
            hair.SetActive(false);
        if (index >= 0 && index < hairs.Count)
            hairs[index].SetActive(true);
        else
            Log.Warning($"{Name} has no hair model number {index}");
    }
}
