using Reefhold.Engine.Localization;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Hud;

/// <summary>
/// One survivor skill in the survivor-upgrade panel: the food price of its next level (or, until the skill's prerequisite
/// stands, the prerequisite's picture), its level, and a button that raises it for every survivor while the food store
/// can pay and the prerequisite stands.
/// </summary>
public class CollectorImprovePanelUI : MainRefs
{
    public ResourceType craftResourceType = ResourceType.human;
    public CollectAnimationType animationType;
    public ResourceType requaredResource = ResourceType.none;
    public Label? resource1Count;
    public Label? craftUpgradeText;
    public Label? levelText;
    public Image? craftBtnImg;
    public Color btnUpgradeColor = Color.White;
    public Image? mainImage;
    public HumanCraft? craftItem;
    public ITuningData? SOData;
    public int level;
    public Image? resource1Img;

    private Button? Btn => craftBtnImg?.GetComponent<Button>();

    protected override void OnEnable()
    {
        if (main == null)
            SetRefs();
        craftItem = main?.GetCraftItemImprovement(craftResourceType) as HumanCraft;
        if (craftItem == null)
            Log.Warning($"The skill entry {animationType} finds no survivor-upgrade item of kind {craftResourceType}");
        if (levelText != null)
            levelText.Text = "";
        FillEntry();
        if (tutorial is { isTutorialActive: true } && animationType != CollectAnimationType.Movement)
            SetInteractable(false);
    }

    protected override void OnFrame() => CalculateBtnEnable();

    /// <summary>Works out the price of the next level and whether the button can be pressed now.</summary>
    public void CalculateBtnEnable()
    {
        if (craftItem == null || SOData == null || main == null)
            return;
        // The skill item knows how far a skill goes; at the top there is nothing left to buy.
        if (!craftItem.CanImprove(animationType))
        {
            SetInteractable(false);
            SetText(craftUpgradeText, Translate("UPGRADE COMPLETE"));
            SetText(resource1Count, "0");
            return;
        }
        bool isLocked = requaredResource != ResourceType.none && main.GetCraftItemImprovement(requaredResource)?.IsEnable() != true;
        ShowPrerequisite(isLocked);
        if (isLocked)
        {
            SetInteractable(false);
            return;
        }
        float price = main.GetCraftPrice(ResourceType.food, SOData, level, null);
        SetText(resource1Count, price.ToString(System.Globalization.CultureInfo.InvariantCulture));
        float food = main.GetStorageWithThisResource(ResourceType.food)?.GetStorageFillingSpace(ResourceType.food) ?? 0f;
        SetInteractable(food >= price);
        if (ui != null && (ui.needFoodForHumanUpgrade == 0f || ui.needFoodForHumanUpgrade > price))
            ui.needFoodForHumanUpgrade = price;
        if (IsBeforeAllSkillsUnlock() && animationType != CollectAnimationType.Movement)
            SetInteractable(false);
    }

    public void OnCraftBtnPressed()
    {
        if (craftItem == null || ui == null)
            return;
        ui.ImproveCollectors(craftItem, animationType);
        FillEntry();
        if (IsBeforeAllSkillsUnlock())
            ui.ShowImproveCollectorsPanel();
    }

    private void FillEntry()
    {
        if (craftItem == null)
            return;
        SOData = craftItem.GetSOData();
        level = craftItem.SkillLevel(animationType) ?? 0;
        if (!craftItem.IsEnable())
            return;
        SetText(craftUpgradeText, Translate("UPGRADE"));
        if (craftBtnImg != null)
            craftBtnImg.Color = btnUpgradeColor;
        SetText(levelText, "lvl: " + level);
    }

    // Only the first steps of a running tutorial hold the skills back; a scene without tutorial steps, or one whose
    // tutorial is over, would otherwise never sell any skill but walking.
    private bool IsBeforeAllSkillsUnlock() =>
        tutorial is { isTutorialActive: true } && tutorial.IsBeforeAllSkillsUnlock();

    // A skill whose prerequisite is not built shows, where its price goes, the picture of what it needs, and its
    // button says that it is required; a price is only shown once it can be paid for.
    private void ShowPrerequisite(bool isLocked)
    {
        resource1Count?.GameObject.SetActive(!isLocked);
        if (resource1Img != null)
            resource1Img.Sprite = IconNames.Of(isLocked ? requaredResource : ResourceType.food);
        SetText(craftUpgradeText, Translate(isLocked ? "REQUIRED" : "UPGRADE"));
    }

    private void SetInteractable(bool b)
    {
        if (Btn is { } button)
            button.IsInteractable = b;
    }

    private string Translate(string term) => World.System<LocalizationSystem>().GetTranslation(term);

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
