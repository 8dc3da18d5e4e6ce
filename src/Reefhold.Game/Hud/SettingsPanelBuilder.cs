using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using static Reefhold.Game.Hud.HudPalette;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Hud;

/// <summary>
/// Fills the settings panel's root: the sound and music switches, the language button, the save-file and statistics
/// buttons side by side, the rating and privacy buttons and a close button.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string TitleTerm = "SETTINGS";
    public const string LanguageTerm = "LANGUAGE";
    public const string RateUsTerm = "RATE US";
    public const string PrivacyTerm = "PRIVACY";
    public const string SaveFileTerm = SaveFilePanelBuilder.TitleTerm;
    public const string StatisticsTerm = StatisticsPanelBuilder.TitleTerm;

    /// <summary>The pictures of a switch that is on and one that is off.</summary>
    public const string OnSprite = IconNames.SwitchOn;
    public const string OffSprite = IconNames.SwitchOff;

    private const float Width = 720f;
    private const float Side = 50f;
    private const float RowHeight = 96f;
    private const float RowGap = 22f;
    private const float HeaderTop = 26f;
    private const float HeaderHeight = 70f;

    public static SettingsPanel Build(GameObject panelRoot)
    {
        // The panel starts once every widget and field is in place, even when built into a running scene.
        using var building = panelRoot.World.Batch();
        Card(panelRoot, new Vector2(Width, 0f));
        // The card grows to the rows it shows, so a hidden rating button leaves no gap.
        var rows = panelRoot.AddComponent<ListLayout>();
        rows.Padding = new Padding(0f, HeaderTop, 0f, Side);
        rows.Spacing = RowGap;
        rows.IsFittingContent = true;
        var header = Box(panelRoot, "Header", new Vector2(Side, 0f), new Vector2(Width - 2 * Side, HeaderHeight));
        Term(Box(header, "Title", Vector2.Zero, new Vector2(Width - 2 * Side - 90f, HeaderHeight)), TitleTerm, 46f, Ink, TextAlignment.Left);
        var (close, _, cross) = CaptionButton(Box(header, "Close", new Vector2(Width - 2 * Side - HeaderHeight, 0f), new Vector2(HeaderHeight, HeaderHeight)),
            Rose, 40f, sound: SoundType.closeWindow);
        cross.Text = "<b>X</b>";
        close.OnClick.AddListener(() => panelRoot.World.GetShared<UI>()?.ShowHideSettingsPanel());

        var settings = panelRoot.AddComponent<SettingsPanel>();
        settings.soundOnSprite = OnSprite;
        settings.soundOfSprite = OffSprite;
        var (sound, soundImage, soundText) = Switch(panelRoot, "Sound");
        var (music, musicImage, musicText) = Switch(panelRoot, "Music");
        (settings.soundBtnImg, settings.soundText, settings.musicBtnImage, settings.musicText) = (soundImage, soundText, musicImage, musicText);
        sound.OnClick.AddListener(settings.OnClickSoundBtn);
        music.OnClick.AddListener(settings.OnClickMusicBtn);

        var (language, _, languageCaption) = CaptionButton(Row(panelRoot, "Language"), Sky, 36f);
        Localized(languageCaption, LanguageTerm);
        language.OnClick.AddListener(settings.OnClickLanguageBtn);
        var pair = Row(panelRoot, "Save And Statistics");
        float half = (Width - 2 * Side - RowGap) / 2f;
        var (saveFile, _, saveFileCaption) = CaptionButton(Box(pair, "SaveFile", Vector2.Zero, new Vector2(half, RowHeight)), Sea, 32f, captionInset: 8f);
        Localized(saveFileCaption, SaveFileTerm);
        saveFile.OnClick.AddListener(settings.OnClickSaveFileBtn);
        var (statistics, _, statisticsCaption) = CaptionButton(Box(pair, "Statistics", new Vector2(half + RowGap, 0f), new Vector2(half, RowHeight)), Sea, 32f, captionInset: 8f);
        Localized(statisticsCaption, StatisticsTerm);
        statistics.OnClick.AddListener(settings.OnClickStatisticsBtn);
        var (rateUs, _, rateUsCaption) = CaptionButton(Row(panelRoot, "RateUs"), Amber, 36f);
        Localized(rateUsCaption, RateUsTerm);
        settings.rateUsBtn = rateUs;
        var (privacy, _, privacyCaption) = CaptionButton(Row(panelRoot, "Privacy"), Sky, 36f);
        Localized(privacyCaption, PrivacyTerm);
        settings.privacyBtn = privacy;
        return settings;
    }

    // A row spans the card inside its sides; the card's list sets how far down it lies.
    private static GameObject Row(GameObject panelRoot, string name) => Box(panelRoot, name, new Vector2(Side, 0f), new Vector2(Width - 2 * Side, RowHeight));

    // A switch is a row-wide button whose picture shows on or off beside its caption.
    private static (Button Button, Image Picture, Label Caption) Switch(GameObject panelRoot, string name)
    {
        var (button, _, caption) = CaptionButton(Row(panelRoot, name), Color.FromHex("#6DBE5A"), 36f);
        var picture = Picture(Box(button.GameObject, "State", new Vector2(24f, 20f), new Vector2(56f, 56f)), OnSprite, Color.White);
        RectTransform.Of(caption.GameObject).AnchoredPosition = new Vector2(100f, 0f);
        RectTransform.Of(caption.GameObject).SizeDelta = new Vector2(-120f, 0f);
        caption.Alignment = TextAlignment.Left;
        return (button, picture, caption);
    }
}
