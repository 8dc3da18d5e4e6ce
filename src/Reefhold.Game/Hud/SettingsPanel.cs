using Reefhold.Engine.Core;
using Reefhold.Engine.Localization;
using Reefhold.Engine.UI;
using Reefhold.Game.Hub;
using Reefhold.Game.Persistence;

namespace Reefhold.Game.Hud;

/// <summary>
/// The settings: sound and music switches kept in the save record, the way to the language panel, the rating
/// button, which a player who gave five stars no longer sees, and the privacy button; neither shows while no prompt
/// is hooked to it; and the ways to the save-file and statistics panels.
/// </summary>
public class SettingsPanel : MainRefs
{
    private const int TopRating = 5;

    public Image? soundBtnImg;
    public Image? musicBtnImage;
    public string? soundOnSprite;
    public string? soundOfSprite;
    public Button? rateUsBtn;
    public Label? soundText;
    public Label? musicText;
    public Button? privacyBtn;

    private SavingData? SavedData => main?.savingManager?.savingData;

    protected override void OnEnable()
    {
        SetRefs();
        // A player who gave five stars is not asked again, and a button with no prompt to open would do nothing.
        if (SavedData?.rateUsStarsCount == TopRating || rateUsBtn is { OnClick.Count: 0 })
            rateUsBtn?.GameObject.SetActive(false);
        if (privacyBtn is { OnClick.Count: 0 })
            privacyBtn.GameObject.SetActive(false);
        SetLooks();
        World.System<LocalizationSystem>().LanguageChanged += SetLooks;
    }

    protected override void OnDisable() => World.System<LocalizationSystem>().LanguageChanged -= SetLooks;

    public void OnClickSoundBtn()
    {
        if (SavedData is not { } data)
            return;
        data.isSoundOn = !data.isSoundOn;
        SetLooks();
        soundMusic?.SetSoundEnable(data.isSoundOn);
    }

    public void OnClickMusicBtn()
    {
        if (SavedData is not { } data)
            return;
        data.isMusicOn = !data.isMusicOn;
        SetLooks();
        soundMusic?.SetMusicEnable(data.isMusicOn);
    }

    public void OnClickLanguageBtn()
    {
        ui?.ShowHideLanguagePanel();
        ui?.ShowHideSettingsPanel();
    }

    public void OnClickSaveFileBtn()
    {
        ui?.ShowHideSaveFilePanel();
        ui?.ShowHideSettingsPanel();
    }

    public void OnClickStatisticsBtn()
    {
        ui?.ShowHideStatisticsPanel();
        ui?.ShowHideSettingsPanel();
    }

    private void SetLooks()
    {
        if (SavedData is not { } data)
        {
            Log.Warning("The settings panel finds no save record to read the sound and music switches from");
            return;
        }
        ShowSwitch(soundBtnImg, soundText, data.isSoundOn, "Sound On", "Sound Off");
        ShowSwitch(musicBtnImage, musicText, data.isMusicOn, "Music On", "Music Off");
    }

    private void ShowSwitch(Image? image, Label? text, bool isOn, string onTerm, string offTerm)
    {
        if (image != null)
            image.Sprite = isOn ? soundOnSprite : soundOfSprite;
        if (text != null)
            text.Text = World.System<LocalizationSystem>().GetTranslation(isOn ? onTerm : offTerm);
    }
}
