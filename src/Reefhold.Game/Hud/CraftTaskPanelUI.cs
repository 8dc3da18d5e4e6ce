/*
 * Ties one craft entry to the ItemImprovement that main returns for craftResourceType, and keeps
 * its texts, picture, prices and button in step with that item. OnEnable finds the item,
 * subscribes to its completion and to language changes, fills the entry through FillPanel, then
 * sets the button; OnDisable drops both subscriptions. A finished assembly runs the fill again
 * and, outside a tutorial, re-evaluates the button. SetButtonInteractivity combines the caller's
 * wish with the level cap and the prerequisites, and CheckOtherConditions raises the mask as a
 * side effect. During an active tutorial the prerequisites are not consulted.
 */
using System.Globalization;
using Reefhold.Engine.Core;
using Reefhold.Engine.Localization;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;
using Reefhold.Game.Tutorials;

namespace Reefhold.Game.Hud;

/// <summary>
/// One entry of the craft task list, and the body of the upgrade panel: an item's name, description, picture, the
/// price of its next level, the craft or upgrade button, and a mask that names a missing prerequisite.
/// </summary>
public class CraftTaskPanelUI : MainRefs
{
    /// <summary>The highest level any item reaches through the craft task list.</summary>
    public const int MaxCraftLevel = 10;

    /// <summary>
    /// Must be set before the component is enabled, because OnEnable uses it to look up craftItem.
    /// Its enum name also forms the translation keys.
    /// </summary>
    public ResourceType craftResourceType;
    public Label? headerText;
    public Label? descriptionText;
    public Label? resource1Count;
    public Label? resource2Count;
    public Label? resource3Count;
    public Label? resource4Count;
    public Label? craftUpgradeText;
    public Label? levelText;
    public Label? maskPanelText;
    public Label? maskPanelLevelText;
    public Label? maskNeedResourceText;
    public Image? craftBtnImg;
    public Color btnUpgradeColor = Color.White;
    public Image? mainImage;
    public Image? maskPanelImg;
    /// <summary>
    /// Replaced as a whole by RebuildSprites from the sprite fields below, so an entry added here
    /// from outside is lost at the next fill.
    /// </summary>
    public Dictionary<ResourceType, string?> craftSpritesPair = [];
    public string? axe;
    public string? woodStorage;
    public string? foodStorage;
    public string? tower;
    public string? human;
    public string? stoneStorage;
    public string? workbench;
    public string? fishingRod;
    public string? pickAxe;
    public string? backPack;
    public string? farm;
    public string? improvedPickaxe;
    public string? oreStorage;
    public string? foundry;
    public string? blacksmithShop;
    public string? animalCage;
    public string? improvedAxe;
    public string? radioAntenna;
    public string? wagon;
    public string? pier;
    public string? boat;
    public string? workshop;
    public string? airBalloon;
    public ItemImprovement? craftItem;
    public ITuningData? SOData;
    /// <summary>
    /// A copy of craftItem.level taken in FillPanel for display; the button and prerequisite checks
    /// read craftItem.level directly.
    /// </summary>
    public int level;
    public Action? actionTutorial;
    public GameObject? infoCircle;
    public GameObject? maskPanel;
    public GameObject? nextInfo;
    /// <summary>
    /// Four slots, matching the four resource count labels handed to PriceRows.Show along with it.
    /// </summary>
    public float[] priceArr = new float[4];
    public bool IsOpened;
    public Button? craftBtn;

    /// <summary>
    /// A missing tutorial gives null, which is not equal to true, so it counts as no tutorial
    /// running.
    /// </summary>
    private bool IsTutorialActive => tutorial?.isTutorialActive == true;

    private LocalizationSystem Localization => World.System<LocalizationSystem>();

    protected override void OnEnable()
    {
        if (main == null)
            SetRefs();
        craftItem = main?.GetCraftItemImprovement(craftResourceType);
        if (levelText != null)
            levelText.Text = "";
        // The mask has to be hidden before the button state is set at the end, since that step may
        // show it again for a missing prerequisite.
        infoCircle?.SetActive(false);
        maskPanel?.SetActive(false);
        nextInfo?.SetActive(false);
        // Leaving here skips both subscriptions as well as the fill, so an entry without an item
        // does not react to language changes.
        if (craftItem == null)
        {
            Log.Warning($"Craft task entry '{GameObject.Path}' finds no {craftResourceType} in the scene");
            return;
        }
        craftItem.OnAssemblingComplete += OnItemAssemblingComplete;
        Localization.LanguageChanged += FillPanel;
        FillPanel();
        SetButtonStateOnEnable();
    }

    protected override void OnDisable()
    {
        // A null item means OnEnable returned before subscribing. Otherwise craftItem must still
        // be the object subscribed to there, or the handler stays on the old one.
        if (craftItem != null)
            craftItem.OnAssemblingComplete -= OnItemAssemblingComplete;
        Localization.LanguageChanged -= FillPanel;
    }

    /// <summary>Makes the craft button pressable or not; an item at the highest level is never pressable.</summary>
    public void SetButtonInteractivity(bool b)
    {
        if (craftItem == null || craftBtn == null)
            return;
        // Checked before the tutorial and the prerequisites, so neither can enable a finished
        // item. With MaxCraftLevel at 10, an item at level 9 may still be pressable, and at 10 it
        // is not.
        if (craftItem.level >= HighestLevel(craftItem))
        {
            craftBtn.IsInteractable = false;
            return;
        }
        bool result = b;
        if (!IsTutorialActive)
        {
            // Evaluated even for a button turned off, so the mask still names what is missing.
            bool prerequisitesMet = CheckOtherConditions();
            result = b && prerequisitesMet;
        }
        craftBtn.IsInteractable = result;
        IsOpened = result;
    }

    /// <summary>Whether every other structure the next level needs stands high enough; the first one missing is shown on the mask.</summary>
    public bool CheckOtherConditions()
    {
        if (craftItem == null || main == null)
            return false;
        int nextLevel = craftItem.level + 1;
        // Only needs for the very next level count. For an item at level 2, a need with
        // forCraftLevel 3 and needResourceLevel 2 is tested: a structure at level 1 fails it and
        // goes on the mask, one at level 2 passes.
        foreach (var need in craftItem.GetSOData().GetNeedOtherResourceList().Where(need => need.forCraftLevel == nextLevel))
        {
            // A prerequisite the scene lacks can never be met, so it counts as missing.
            int standing = main.GetCraftItemImprovement(need.needResource)?.level ?? 0;
            if (standing < need.needResourceLevel)
            {
                ShowMask(need.needResource, need.needResourceLevel);
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Places the order, turns the button off so it can't be pressed again meanwhile, and only then
    /// tells the tutorial through actionTutorial.
    /// </summary>
    public void OnCraftBtnPressed()
    {
        if (craftItem == null)
            return;
        // The button's own SoundHelper has given the click its sound, before the order closed the list.
        ui?.CraftItem(craftItem, true);
        SetButtonInteractivity(false);
        actionTutorial?.Invoke();
    }

    /// <summary>
    /// Runs the same sequence as OnCraftBtnPressed, but places the order through CraftItemChit.
    /// </summary>
    public void OnChitCraftBtnPressed()
    {
        if (craftItem == null)
            return;
        ui?.CraftItemChit(craftItem, true);
        SetButtonInteractivity(false);
        actionTutorial?.Invoke();
    }

    // The survivor-skill item is built once: its levels are the skills, which rise in their own panel.
    private static int HighestLevel(ItemImprovement item) => item is HumanCraft ? 1 : MaxCraftLevel;

    private void SetButtonStateOnEnable()
    {
        if (!IsTutorialActive)
        {
            // While an improvement is in progress the button is left as it stands;
            // OnItemAssemblingComplete enables it again.
            if (craftItem?.isInImproveProgress == false)
                SetButtonInteractivity(true);
            return;
        }
        // The entry the tutorial step points at keeps its current button state; the others are
        // turned off below.
        if (tutorial?.GetDataBlock() is ShowTipForCraftBtnDataTutorial tip && tip.tipTarget == craftResourceType)
            return;
        SetButtonInteractivity(false);
    }

    private void OnItemAssemblingComplete()
    {
        FillPanel();
        if (!IsTutorialActive)
            SetButtonInteractivity(true);
    }

    private void FillPanel()
    {
        // Also guards the calls that come from events, not just the one from OnEnable.
        if (craftItem == null || main == null)
            return;
        RebuildSprites();
        SOData = craftItem.GetSOData();
        // The enum name is the key prefix: axe looks up "axeName" and "axeDescription", so
        // renaming a member breaks its texts.
        string kind = craftResourceType.ToString();
        SetText(headerText, Localization.GetTranslation(kind + "Name"));
        SetText(descriptionText, Localization.GetTranslation(kind + "Description"));
        ShowPicture(mainImage, craftResourceType);
        level = craftItem.level;
        PriceRows.Show(main, SOData, level, craftItem, [resource1Count, resource2Count, resource3Count, resource4Count], priceArr);
        // Level 0 means not built yet: the caption offers crafting, and the level label keeps the
        // empty text from OnEnable.
        if (level <= 0)
        {
            SetText(craftUpgradeText, Localization.GetTranslation("CRAFT"));
            return;
        }
        SetText(craftUpgradeText, Localization.GetTranslation("UPGRADE"));
        if (craftBtnImg != null)
            craftBtnImg.Color = btnUpgradeColor;
        SetText(levelText, "lvl: " + level.ToString(CultureInfo.InvariantCulture));
    }

    private void ShowMask(ResourceType kind, int needLevel)
    {
        maskPanel?.SetActive(true);
        string name = Localization.GetTranslation(kind + "Name");
        string levelNumber = needLevel.ToString(CultureInfo.InvariantCulture);
        SetText(maskPanelText, $"{Localization.GetTranslation("REQUIRED")}: {name} {Localization.GetTranslation("LEVEL")} {levelNumber}");
        SetText(maskPanelLevelText, levelNumber);
        SetText(maskNeedResourceText, name);
        ShowPicture(maskPanelImg, kind);
    }

    // A kind without a picture shows none rather than a blank block.
    private void ShowPicture(Image? image, ResourceType kind)
    {
        if (image == null)
            return;
        if (craftSpritesPair.Count == 0)
            RebuildSprites();
        // Gives null both for a kind missing from the table and for one whose sprite field is
        // unset, so both end up hidden and logged.
        image.Sprite = craftSpritesPair.GetValueOrDefault(kind);
        image.Enabled = image.Sprite != null;
        if (image.Sprite == null)
            Log.Warning($"No icon for: {kind}");
    }

    /// <summary>
    /// Copies the fields' values at the moment of the call, so a sprite assigned later appears only
    /// after another rebuild. A new craftable kind needs a field and a row here to get a picture.
    /// </summary>
    private void RebuildSprites() => craftSpritesPair = new()
    {
        [ResourceType.axe] = axe,
        [ResourceType.woodStorage] = woodStorage,
        [ResourceType.foodStorage] = foodStorage,
        [ResourceType.tower] = tower,
        [ResourceType.human] = human,
        [ResourceType.stoneStorage] = stoneStorage,
        [ResourceType.workbench] = workbench,
        [ResourceType.fishingRod] = fishingRod,
        [ResourceType.pickAxe] = pickAxe,
        [ResourceType.backPack] = backPack,
        [ResourceType.farm] = farm,
        [ResourceType.improvedPickaxe] = improvedPickaxe,
        [ResourceType.oreStorage] = oreStorage,
        [ResourceType.foundry] = foundry,
        [ResourceType.blacksmithShop] = blacksmithShop,
        [ResourceType.animalCage] = animalCage,
        [ResourceType.improvedAxe] = improvedAxe,
        [ResourceType.radioAntenna] = radioAntenna,
        [ResourceType.wagon] = wagon,
        [ResourceType.pier] = pier,
        [ResourceType.boat] = boat,
        [ResourceType.workshop] = workshop,
        [ResourceType.airballoon] = airBalloon,
    };

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
