using System.Globalization;
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Localization;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;
using Reefhold.Game.Tutorials;

namespace Reefhold.Game.Hud;

/// <summary>
/// The scene's main HUD: the storage counts, the panels behind one dimming layer, the player's orders, and the rule
/// that one structure order runs at a time, while which the button that opens the craft task panel is off.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The order operation CraftItem and the watched craftItem are the game's own names.")]
public class UI : SharedMainRefs<UI>
{
    private const float NextEntryDelay = 0.1f;
    private const float NoFoodPriceYet = 10000000f;

    public Template? craftPanelTemplate;
    public GameObject? craftTaskPanel;
    public GameObject? improveCollectorsPanel;
    public Template? craftFiller;
    public GameObject? settingsPanel;
    public GameObject? languagePanel;
    public Transform? craftPanelsFolder;
    public List<ResourceCountPanelUI> storagePanelsList = [];
    public GameObject? upgradePanel;
    public GameObject? upgradeHumanBtn;
    public GameObject? levelCompletePanel;
    public GameObject? boatAssembleCompletePanel;
    public Button? craftTaskPanelBtn;
    public Button? assembleBoatBtn;
    public ItemImprovement? craftItem;
    public GameObject? infoCircleUpgradeHumanBtn;
    public float needFoodForHumanUpgrade;
    public AbstractStorage? foodStorage;
    public CraftTaskPanelUI? lastOpenedCraftTaskPanel;
    public Transform? craftTaskFolder;
    public List<GameObject> lockPanelTrList = [];
    public Label? boatAssembleCompleteText;
    public Dictionary<ResourceType, CraftTaskPanelUI> craftTaskPanelUIResourcePairs = [];
    public GameObject? maskPanel;
    public GameObject? saveFilePanel;
    public GameObject? statisticsPanel;

    protected override void OnStart()
    {
        base.OnStart();
        ShowStoragePanels();
        foreach (var storage in main?.storageList ?? [])
            storage.OnAssemblingComplete += ShowStoragePanels;
        if (tutorial is { isTutorialActive: true } && tutorial.step < tutorial.GetStepByTag(Tutorial.UnlockImproveCollectorsPanelTag))
            upgradeHumanBtn?.SetActive(false);
        foodStorage = main?.GetStorageWithThisResource(ResourceType.food);
        WorkOutSmallestSkillPrice();
        foreach (var child in craftTaskFolder?.GameObject.Children ?? [])
            if (child.GetComponentInChildren<CraftTaskPanelUI>(includeInactive: true) is { } entry)
                craftTaskPanelUIResourcePairs[entry.craftResourceType] = entry;
        if (main != null)
            main.OnItemCrafted += OnItemCrafted;
        saveFilePanel?.GetComponent<SaveFilePanel>()?.TellLoadProblem();
    }

    protected override void OnDestroy()
    {
        foreach (var storage in main?.storageList ?? [])
            storage.OnAssemblingComplete -= ShowStoragePanels;
        if (main != null)
            main.OnItemCrafted -= OnItemCrafted;
        StopWatchingCraftItem();
        base.OnDestroy();
    }

    /// <summary>Places the player's order for the item's next level; a structure order turns the craft buttons off until it completes.</summary>
    public void CraftItem(ItemImprovement item, bool showHidePanel)
    {
        if (resourceManager == null)
        {
            Log.Warning($"The HUD has no task manager to order {item.Name} from");
            return;
        }
        // One structure is built at a time. Two panels left open over each other (a tiny window lets them) could
        // otherwise place a second order, and leaving the game keeps only the last, stranding the first in progress.
        bool isStructure = item is not HumanCraft;
        if (isStructure && main?.craftObjectsList.Find(other => other != item && other is not HumanCraft && other.isInImproveProgress) is { } building)
        {
            Log.Info($"{item.Name} is not ordered while {building.Name} is being built");
            return;
        }
        resourceManager.AddNewResourceTask(new CollectResourceTask
        {
            SOData = item.GetSOData(),
            itemImprovement = item,
            collectorActionType = item.level <= 0 ? CollectorActionType.collect : CollectorActionType.craft,
        });
        // A survivor skill is no structure: it takes no floating panel, and the craft buttons stay as they are,
        // for nothing would watch it to turn them back on.
        if (isStructure && craftPanelTemplate != null)
            FloatingPanelFor(item, craftPanelTemplate)?.SetCollectings(item.GetSOData(), item);
        if (isStructure)
            main?.CreateGhostCraftItem(item);
        if (showHidePanel)
            ShowCraftTaskPanel();
        if (!isStructure)
            return;
        SetCraftBtnInteractable();
        craftItem = item;
        item.OnAssemblingComplete += SetCraftBtnInteractable;
    }

    /// <summary>Completes the item's next level at once, with no task and no resources.</summary>
    public void CraftItemChit(ItemImprovement item, bool showHidePanel)
    {
        item.StartAssembling(0f);
        if (showHidePanel)
            ShowCraftTaskPanel();
    }

    public void ImproveCollectors(HumanCraft humanCraft, CollectAnimationType type) => humanCraft.ImproveCollectorsLevel(type);

    /// <summary>Toggles the craft task list; opening it closes the survivor-upgrade panel.</summary>
    public void ShowCraftTaskPanel()
    {
        if (craftTaskPanel == null)
            return;
        if (craftTaskPanel.ActiveSelf)
        {
            craftTaskPanel.SetActive(false);
            ShowCraftButtons(true);
        }
        else
        {
            craftTaskPanel.SetActive(true);
            Invoke(MarkNextEntry, NextEntryDelay);
            if (improveCollectorsPanel is { ActiveSelf: true })
                ShowImproveCollectorsPanel();
            ShowCraftButtons(false);
        }
        FollowWithMask(craftTaskPanel);
    }

    /// <summary>Toggles the survivor-upgrade panel; opening it closes the craft task list.</summary>
    public void ShowImproveCollectorsPanel()
    {
        if (improveCollectorsPanel == null)
            return;
        if (improveCollectorsPanel.ActiveSelf)
        {
            improveCollectorsPanel.SetActive(false);
            ShowCraftButtons(true);
        }
        else
        {
            improveCollectorsPanel.SetActive(true);
            if (craftTaskPanel is { ActiveSelf: true })
                ShowCraftTaskPanel();
            ShowCraftButtons(false);
        }
        FollowWithMask(improveCollectorsPanel);
    }

    /// <summary>Toggles the upgrade panel of a tapped, built item; it stays shut while the tutorial runs or anything is being built.</summary>
    public void ShowHideUpgradePanel(ItemImprovement? item)
    {
        if (upgradePanel == null || (item != null && !item.IsEnable()))
            return;
        if (upgradePanel.ActiveSelf)
        {
            upgradePanel.SetActive(false);
        }
        else
        {
            bool isAnythingInProgress = main?.craftObjectsList.Any(listed => listed.isInImproveProgress) == true;
            if (item == null || tutorial is { isTutorialActive: true } || isAnythingInProgress)
                return;
            upgradePanel.GetComponentInChildren<UgradeTaskPanelUI>(includeInactive: true)?.SetCraftItem(item);
            upgradePanel.SetActive(true);
        }
        FollowWithMask(upgradePanel);
    }

    /// <summary>
    /// Flips the craft task button and stops watching the ordered item: an order placed turns it off, its end turns it
    /// on. The set-sail button goes with it, but comes back on only when the assembly itself may be ordered.
    /// </summary>
    public void SetCraftBtnInteractable()
    {
        if (craftTaskPanelBtn != null)
            craftTaskPanelBtn.IsInteractable = !craftTaskPanelBtn.IsInteractable;
        if (assembleBoatBtn != null)
        {
            // Flipped on its own, a set-sail button the assembly's prerequisites had turned off would come on for the
            // length of another order, and a second order could run beside it.
            bool isGateOpen = craftTaskPanelBtn?.IsInteractable ?? !assembleBoatBtn.IsInteractable;
            assembleBoatBtn.IsInteractable = isGateOpen && main?.GetLaunchPlace()?.showNeedResourcesUI?.CheckOtherConditions() != false;
        }
        StopWatchingCraftItem();
    }

    public void SetButtonsInteractableOnStart(bool b)
    {
        if (craftTaskPanelBtn != null)
            craftTaskPanelBtn.IsInteractable = b;
        if (assembleBoatBtn != null)
            assembleBoatBtn.IsInteractable = b;
    }

    /// <summary>Shows the level-complete panel over the dimming layer, which holds every other button until the player answers.</summary>
    public void ShowLevelCompletePanel()
    {
        levelCompletePanel?.SetActive(true);
        FollowWithMask(levelCompletePanel);
        soundMusic?.PlaySound(SoundType.finishGame);
    }

    /// <summary>The player confirmed the level's end: the next level scene loads.</summary>
    public void OnYesBtnLevelCompletePanel()
    {
        levelCompletePanel?.SetActive(false);
        main?.EndLevel();
        FollowWithMask(levelCompletePanel);
    }

    /// <summary>Starts the rescue craft's assembly at the scene's launch place.</summary>
    public void AssembleBoat()
    {
        var launchPlace = main?.GetLaunchPlace();
        if (launchPlace == null)
        {
            Log.Warning("The scene has no launch place to assemble a rescue craft at");
            return;
        }
        launchPlace.AssembleBoat();
        launchPlace.isBoatAssembling = true;
        if (assembleBoatBtn != null)
            assembleBoatBtn.IsInteractable = false;
    }

    public void SetAssembleBoatEnable(bool b) => assembleBoatBtn?.GameObject.SetActive(b);

    /// <summary>Toggles the boat-assembled panel, which names how many board now and how many stay, never more than wait.</summary>
    public void ShowBoatAssembleCompletePanel(int count)
    {
        if (boatAssembleCompletePanel == null)
            return;
        boatAssembleCompletePanel.SetActive(!boatAssembleCompletePanel.ActiveSelf);
        int remaining = main?.CountSurvivorsToRescue() ?? 0;
        int boarding = Math.Clamp(count, 0, remaining);
        if (boatAssembleCompletePanel.GetComponentInChildren<LocalizationParameters>(includeInactive: true) is { } parameters)
        {
            parameters.SetParameterValue("RescueCount", boarding.ToString(CultureInfo.InvariantCulture));
            parameters.SetParameterValue("RemainCount", (remaining - boarding).ToString(CultureInfo.InvariantCulture));
        }
        FollowWithMask(boatAssembleCompletePanel);
        if (boatAssembleCompletePanel.ActiveSelf)
            soundMusic?.PlaySound(SoundType.rescue);
    }

    /// <summary>Shows the dimming layer while <paramref name="holder"/> needs it, and hides it once nothing open still does.</summary>
    public void ShowHideMaskPanel(object holder, bool b) => DimmingLayer.Hold(maskPanel, holder, b);

    public void ShowHideSettingsPanel() => Toggle(settingsPanel);

    public void ShowHideLanguagePanel() => Toggle(languagePanel);

    public void ShowHideSaveFilePanel() => Toggle(saveFilePanel);

    public void ShowHideStatisticsPanel() => Toggle(statisticsPanel);

    /// <summary>The translation of <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string GetLocalizedString(string key, string defaultValue) =>
        World.System<LocalizationSystem>().GetTranslation(key, defaultValue);

    /// <summary>The localized name and description of the item kind that <paramref name="data"/> tunes.</summary>
    public (string Name, string Description) GetLocalizedNameDescription(ITuningData data)
    {
        string kind = data.GetCraftItem().ToString();
        // An asset without its own description term falls back on the kind's, like "towerDescription".
        string description = data.GetText(TuningTags.Description) ?? kind;
        return (GetLocalizedString(kind + "Name", kind), GetLocalizedString(description + "Description", description));
    }

    /// <summary>A floating panel copied from <paramref name="template"/> over the node, refreshed once it is made.</summary>
    public GameObject CreateAnyPanel<T>(Transform node, Template template) where T : Component, ICraftPanelUI, new() =>
        CreateFollowingPanel<T>(node, template);

    /// <summary>A floating progress filler over the node, refreshed once it is made.</summary>
    public GameObject CreateCraftPanel<T>(Transform node) where T : Component, ICraftPanelUI, new() => CreateFollowingPanel<T>(node, craftFiller);

    private GameObject CreateFollowingPanel<T>(Transform node, Template? template) where T : Component, ICraftPanelUI, new()
    {
        var panel = CreatePanelAt(node, template);
        (panel.GetComponent<T>() ?? panel.AddComponent<T>()).SetParameters();
        panel.AddComponent<ScreenFollower>().Follow(node);
        return panel;
    }

    // A floating panel goes under the panels' folder at the node's place on the screen; without a template it is an
    // empty object, so what it holds can still be added.
    private GameObject CreatePanelAt(Transform node, Template? template)
    {
        var folder = craftPanelsFolder?.GameObject ?? GameObject;
        var panel = template != null ? World.Instantiate(template, folder) : World.Create("Floating panel", folder);
        panel.Transform.Position = ScreenFollower.ScreenPositionOf(node);
        panel.Transform.Rotation = Quaternion.Identity;
        return panel;
    }

    // An order placed again (its tasks dropped when the player left) takes up the floating panel it still has, put back
    // over the item, so the item never shows two.
    private CraftPanelUI? FloatingPanelFor(ItemImprovement item, Template template)
    {
        var folder = craftPanelsFolder?.GameObject ?? GameObject;
        var panel = folder.GetComponentsInChildren<CraftPanelUI>().FirstOrDefault(panel => panel.craftItem == item);
        if (panel == null)
            return CreatePanelAt(item.Transform, template).GetComponent<CraftPanelUI>();
        panel.Transform.Position = ScreenFollower.ScreenPositionOf(item.Transform);
        return panel;
    }

    private void OnItemCrafted(ItemImprovement item)
    {
        // Only the watched item ends the watch: another item finishing meanwhile (an instant build, a rescue craft)
        // must not drop it, or its completion would find nothing to unhook and flip the buttons off on its next order.
        if (item is not HumanCraft && item == craftItem)
            StopWatchingCraftItem();
    }

    private void StopWatchingCraftItem()
    {
        if (craftItem == null)
            return;
        craftItem.OnAssemblingComplete -= SetCraftBtnInteractable;
        craftItem = null;
    }

    private void ShowStoragePanels()
    {
        foreach (var storage in main?.storageList ?? [])
            foreach (var kind in storage.resourceTypeList)
                storagePanelsList.Find(panel => panel.resourceType == kind)?.GameObject.SetActive(storage.IsEnable());
    }

    // The survivor-upgrade entries only work out their prices while shown, so the panel opens for this one pass.
    private void WorkOutSmallestSkillPrice()
    {
        ShowImproveCollectorsPanel();
        needFoodForHumanUpgrade = NoFoodPriceYet;
        foreach (var entry in improveCollectorsPanel?.GetComponentsInChildren<CollectorImprovePanelUI>() ?? [])
            entry.CalculateBtnEnable();
        ShowImproveCollectorsPanel();
    }

    private void ShowCraftButtons(bool b)
    {
        craftTaskPanelBtn?.GameObject.SetActive(b);
        if (tutorial == null || tutorial.step >= tutorial.GetStepByTag(Tutorial.UnlockImproveCollectorsPanelTag))
            upgradeHumanBtn?.SetActive(b);
    }

    // The entry after the last unlocked, built one is the one to build next.
    private void MarkNextEntry()
    {
        if (craftTaskFolder == null || main == null)
            return;
        var children = craftTaskFolder.GameObject.Children;
        int last = 0;
        for (int i = 0; i < children.Count; i++)
            if (lockPanelTrList.Contains(children[i]) && EntryOf(children[i]) is { } entry
                && main.GetCraftItemImprovement(entry.craftResourceType)?.IsEnable() == true)
                last = i;
        if (last < children.Count - 1)
            EntryOf(children[last + 1])?.nextInfo?.SetActive(true);
    }

    // The dimming layer stays for as long as the panel is open.
    private void FollowWithMask(GameObject? panel)
    {
        if (panel != null)
            ShowHideMaskPanel(panel, panel.ActiveSelf);
    }

    private static CraftTaskPanelUI? EntryOf(GameObject child) => child.GetComponentInChildren<CraftTaskPanelUI>(includeInactive: true);

    private static void Toggle(GameObject? panel) => panel?.SetActive(!panel.ActiveSelf);
}
