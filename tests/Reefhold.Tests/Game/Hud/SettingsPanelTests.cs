/*
 * Tests the settings panel through its nested Settings fixture, which builds the panel into a
 * PanelScene, starts it and attaches a RecordingSound. The tests click the buttons by object name
 * and compare what the click changed: the saved flags, the calls to the sound player, the texts
 * and sprites, and which panels are open. Others look at what the panel decides when the scene
 * starts, such as whether the rating button is shown.
 */
using Reefhold.Engine.Localization;
using Reefhold.Engine.UI;
using Reefhold.Game.Hud;
using Reefhold.Game.Persistence;

namespace Reefhold.Tests.Game.Hud;

public class SettingsPanelTests
{
    /// <summary>
    /// Property initialisers run before the constructor body, so the scene and the sound recorder
    /// already exist when the constructor uses them.
    /// </summary>
    private sealed class Settings : IDisposable
    {
        public Settings(int stars = 0, bool hasRatingPrompt = true)
        {
            // The stars and the rating listener have to be in place before Start, as the tests
            // expect the rating button's visibility to follow from them.
            Panels.Scene.SavingManager.savingData.rateUsStarsCount = stars;
            Panel = SettingsPanelBuilder.Build(Panels.Hud.settingsPanel = Panels.AddPanelRoot("settingsPanel"));
            // The rating prompt hooks itself to the button, as it will once it is in the scene.
            if (hasRatingPrompt)
                Panel.rateUsBtn!.OnClick.AddListener(() => { });
            // An empty root is enough for the language panel. It is switched off so that a test
            // can see the language button switch it on.
            var languagePanel = Panels.Hud.languagePanel = Panels.AddPanelRoot("languagePanel");
            languagePanel.SetActive(false);
            Panels.Scene.Start();
            // Attached after the start, so the recorded calls are only those that follow it and a
            // test can compare the whole list.
            Panel.soundMusic = Sound;
        }

        public PanelScene Panels { get; } = new();

        public SettingsPanel Panel { get; }

        public RecordingSound Sound { get; } = new();

        public SavingData Saved => Panels.Scene.SavingManager.savingData;

        public Button ButtonNamed(string name) => Panel.GameObject.FindChild(name)!.GetComponent<Button>()!;

        public void Dispose() => Panels.Dispose();
    }

    [Fact]
    public void Sound_and_music_switches_flip_the_saved_flags_tell_the_sound_player_and_show_their_state()
    {
        using var settings = new Settings();

        settings.Panels.Click(settings.ButtonNamed("Sound"));
        Assert.False(settings.Saved.isSoundOn);
        Assert.Equal("Sound Off", settings.Panel.soundText!.Text);
        Assert.Equal(SettingsPanelBuilder.OffSprite, settings.Panel.soundBtnImg!.Sprite);
        // The second click on Sound brings it back on, while the single click on Music leaves that
        // off, which shows that the two switches are independent.
        settings.Panels.Click(settings.ButtonNamed("Sound"));
        settings.Panels.Click(settings.ButtonNamed("Music"));

        Assert.True(settings.Saved.isSoundOn);
        Assert.Equal("Sound On", settings.Panel.soundText.Text);
        Assert.Equal(SettingsPanelBuilder.OnSprite, settings.Panel.soundBtnImg.Sprite);
        Assert.False(settings.Saved.isMusicOn);
        Assert.Equal("Music Off", settings.Panel.musicText!.Text);
        // Comparing the whole list also proves that a click makes one call and that neither switch
        // calls for the other.
        Assert.Equal(["SetSoundEnable(False)", "SetSoundEnable(True)", "SetMusicEnable(False)"], settings.Sound.Calls);
    }

    /// <summary>
    /// Five stars hide the button although a prompt is hooked to it; four, or none yet, leave it
    /// shown. Without a listener it is hidden whatever the stars.
    /// </summary>
    [Theory]
    [InlineData(5, true, false)]
    [InlineData(4, true, true)]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    public void A_five_star_rating_or_no_rating_prompt_to_open_hides_the_rating_button(int stars, bool hasRatingPrompt, bool isShown)
    {
        using var settings = new Settings(stars, hasRatingPrompt);

        Assert.Equal(isShown, settings.Panel.rateUsBtn!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Without a rating prompt the "RateUs" row is hidden, so "Save And Statistics" becomes the
    /// last row and the card has to end below that one.
    /// </summary>
    [Theory]
    [InlineData(true, "RateUs")]
    [InlineData(false, "Save And Statistics")]
    public void The_card_ends_a_margin_below_its_last_shown_row(bool hasRatingPrompt, string lastRow)
    {
        using var settings = new Settings(hasRatingPrompt: hasRatingPrompt);
        // Runs a frame before the rectangles are measured, so the layout has had a turn with the
        // hidden row.
        settings.Panels.Scene.Host.RunFrames(1);

        var card = RectTransform.Of(settings.Panel.GameObject).ScreenRect;
        var row = RectTransform.Of(settings.Panel.GameObject.FindChild(lastRow)!).ScreenRect;
        // Screen Y grows downwards, so the difference is the space below the row. It is measured
        // in row heights to hold at any scale: for a row 50 high, 10 to 40 passes.
        Assert.InRange(card.Max.Y - row.Max.Y, 0.2f * row.Height, 0.8f * row.Height);
    }

    [Fact]
    public void The_language_button_opens_the_language_panel_and_closes_the_settings()
    {
        using var settings = new Settings();

        settings.Panels.Click(settings.ButtonNamed("Language"));

        Assert.True(settings.Panels.Hud.languagePanel!.ActiveSelf);
        Assert.False(settings.Panels.Hud.settingsPanel!.ActiveSelf);
    }

    [Fact]
    public void Another_language_shows_the_switches_in_it_at_once()
    {
        using var settings = new Settings();
        // Changes the flag without a click, so the text still says on until the language switch
        // makes the panel read the saved state again. The result has to be right in both language
        // and state.
        settings.Saved.isMusicOn = false;

        settings.Panels.World.System<LocalizationSystem>().CurrentLanguage = "de";

        Assert.Equal("Ton an", settings.Panel.soundText!.Text);
        Assert.Equal("Musik aus", settings.Panel.musicText!.Text);
    }
}
