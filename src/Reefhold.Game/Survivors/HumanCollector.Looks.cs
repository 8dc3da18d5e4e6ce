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
            animationController?.SetBool(type.ToString(), false);
    }

    /// <summary>
    /// Puts the tool for the work in the survivor's hand; with <paramref name="checkAvalability"/> it is the tool the
    /// current source asks for, if a storage holds one, the improved axe rather than the axe.
    /// </summary>
    public void ShowTools(ResourceType type, bool checkAvalability)
    {
        if (resourceProducer == null)
            return;
        if (checkAvalability)
        {
            var needs = resourceProducer.GetSOData().GetNeedResourceList();
            type = needs.Count > 0 ? needs[0].collectablesItemCount.resourceType : ResourceType.none;
            if (main == null || !main.HaveAnyStorageThisResource(type, 1f))
                type = ResourceType.none;
            else if (type == ResourceType.axe && main.HaveAnyStorageThisResource(ResourceType.improvedAxe, 1f))
                type = ResourceType.improvedAxe;
        }
        tool = type == ResourceType.none ? null : main?.GetCraftItemImprovement(type);
        string toolName = type.ToString();
        foreach (var child in toolsFolder?.Children ?? [])
            child.SetActive(child.Name == toolName);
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
        foreach (var child in backpack.Children.Where(child => child.Name.Contains(fragment, StringComparison.Ordinal)).Take(shown))
            child.SetActive(true);
    }

    public void ClearBackpack()
    {
        foreach (var child in backpack?.Children ?? [])
            child.SetActive(false);
    }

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
