using Reefhold.Engine.Core;
using Reefhold.Engine.Localization;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Hud;

/// <summary>
/// A lock over an entry of the craft task list that names the structures still to build; once they all stand it
/// goes for good and its entry counts as unlocked.
/// </summary>
public class LockPanelUI : MainRefs
{
    public List<ResourceType> needCraftsToUnlockList = [];
    public Label? text;
    public Label? countText;
    public GameObject? defaultConditionPanel;
    public GameObject? pierConditionPanel;
    public Slider? slider;

    private LocalizationSystem Localization => World.System<LocalizationSystem>();

    protected override void OnEnable()
    {
        if (main == null)
            SetRefs();
        Localization.LanguageChanged += ShowText;
        ShowText();
        if (needCraftsToUnlockList.All(IsBuilt))
            Unlock();
    }

    protected override void OnDisable() => Localization.LanguageChanged -= ShowText;

    private void ShowText()
    {
        if (text == null)
            return;
        // The names are listed with a separator so two of them never run together.
        var names = needCraftsToUnlockList.Select(kind => Localization.GetTranslation(kind + "Name"));
        text.Text = Localization.GetTranslation("Craft") + ": " + string.Join(", ", names);
    }

    private bool IsBuilt(ResourceType kind) => main?.GetCraftItemImprovement(kind)?.IsEnable() == true;

    private void Unlock()
    {
        GameObject.SetActive(false);
        if (GameObject.Parent is { } entry && ui != null && !ui.lockPanelTrList.Contains(entry))
            ui.lockPanelTrList.Add(entry);
    }
}
