/*
 * Starts the shipped Scene_0 in a headless host and uses its save-file, statistics and
 * level-complete panels through the shared UI. Start puts a save past the tutorial with consent
 * accepted, unless a test has written its own, and hands the recording folders to the game. Panels
 * are opened by UI calls or clicks, a frame is run, and the tests then read the widgets, the saved
 * data or the export folder.
 */
using System.Numerics;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Input;
using Reefhold.Engine.Localization;
using Reefhold.Engine.Platform;
using Reefhold.Engine.UI;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Persistence;
using Reefhold.Tests.Engine.UI;
using Reefhold.Tests.Game.Persistence;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Hud;

/// <summary>The save-file, statistics and level-complete panels of the first island, used with the mouse and keys.</summary>
public class SaveAndStatisticsPanelTests
{
    private readonly RecordingDataFolder saves = new(new RecordingLog());
    /// <summary>
    /// Kept apart from the saves, so a file found here can only have come through the export
    /// service.
    /// </summary>
    private readonly RecordingDataFolder exports = new(new RecordingLog());

    [Theory]
    [InlineData("SaveFile", "Save File Panel")]
    [InlineData("Statistics", "Statistics Panel")]
    public void A_settings_button_opens_its_panel_and_closes_the_settings(string button, string panel)
    {
        using var host = Start();
        var ui = host.World.GetShared<UI>()!;
        ui.ShowHideSettingsPanel();
        host.RunFrames(1);

        ShippedContent.Click(host, ui.settingsPanel!.FindChild("Save And Statistics")!.FindChild(button)!.GetComponent<Button>()!);

        Assert.False(ui.settingsPanel.ActiveSelf);
        Assert.True(ui.GameObject.FindChild(panel)!.ActiveSelf, $"{panel} is not open");
    }

    [Fact]
    public void A_name_typed_into_the_field_names_the_export_and_its_letters_are_no_commands()
    {
        using var host = Start();
        var ui = host.World.GetShared<UI>()!;
        ui.ShowHideSaveFilePanel();
        host.RunFrames(1);
        var panel = ui.saveFilePanel!.GetComponent<SaveFilePanel>()!;
        var input = host.World.System<InputState>();

        // A pointer click, not a call, gives the field the focus, so the test also covers that the
        // field can be reached on screen.
        var centre = RectTransform.Of(panel.nameField!.GameObject).ScreenRect.PointAt(new Vector2(0.5f));
        UiFixture.Click(host, centre.X, centre.Y);
        host.RunFrames(1);
        Assert.True(panel.nameField!.IsFocused, "a click on the field did not give it the typing");
        // Clears whatever name the field offers, so that the export is named by the typed letters
        // alone.
        panel.nameField.Text = "";
        foreach (char letter in "st island")
            input.AddTypedText(letter);
        // Typed characters and key states are separate inputs. A real keystroke brings both, so S
        // and T also go down as keys here, and the focused field has to keep them from acting as
        // commands.
        input.SetKey(Key.S, true);
        input.SetKey(Key.T, true);
        host.RunFrames(1);

        Assert.Equal("st island", panel.nameField.Text);
        Assert.False(ui.settingsPanel!.ActiveSelf || ui.statisticsPanel!.ActiveSelf, "typed letters opened a panel");

        panel.OnClickExportFileBtn();
        Assert.True(exports.Exists("st island.json"));
        Assert.Equal(SaveExchange.ExportedTerm, panel.statusHeadline!.GetComponent<LocalizedText>()!.Term);
        // The player is shown the folder and the file name, which is the field's text with ".json"
        // added.
        Assert.Equal("exports/st island.json", panel.statusDetail!.Text);
    }

    [Fact]
    public void A_save_from_a_newer_game_is_named_on_the_save_file_panel_at_start()
    {
        // Writes the save before the host starts, with a version five above the current one. Start
        // is then told not to put its own save, which would replace this one.
        saves.WriteAtomically(SavingManager.FileName, $"{{\"formatVersion\": {SaveFormat.Current + 5}}}");
        using var host = Start(putSave: false);
        var panel = host.World.GetShared<UI>()!.saveFilePanel!;

        Assert.True(panel.ActiveSelf, "the player is not told the save was kept aside");
        Assert.Equal(SaveFilePanel.SetAsideTerm, panel.GetComponent<SaveFilePanel>()!.statusHeadline!.GetComponent<LocalizedText>()!.Term);
        Assert.Contains("newer version", panel.GetComponent<SaveFilePanel>()!.statusDetail!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Play_is_counted_and_the_stock_sampled_every_five_minutes_into_the_statistics()
    {
        using var host = Start();
        // Runs one second past the second sampling time, so that two samples are due and a third
        // is far off. With samples five minutes apart that is 601 seconds, shown as "10 min".
        host.RunSeconds(2 * PlayStatistics.SampleSeconds + 1);
        var ui = host.World.GetShared<UI>()!;
        ui.ShowHideStatisticsPanel();
        host.RunFrames(1);

        var statistics = host.World.GetShared<Main>()!.savingManager!.savingData.statistics;
        // Leaves two seconds of slack, since play time adds up over frames and a further frame
        // runs after the panel opens.
        Assert.InRange(statistics.playSeconds, 2 * PlayStatistics.SampleSeconds, 2 * PlayStatistics.SampleSeconds + 2);
        Assert.Equal(2, statistics.stockSamplesList.Count);
        var panel = ui.statisticsPanel!.GetComponent<StatisticsPanel>()!;
        Assert.Equal("10 min", panel.playTimeText!.Text);
        var dots = panel.graph!.GameObject.FindChild("Plot")!.FindChild("Dots")!.Children;
        // The graph draws one dot per sample and stock kind, so two samples give twice the number
        // of kinds; the lines between them are children of the same folder and are told apart by
        // name.
        Assert.Equal(2 * PlayStatistics.StockKinds.Count, dots.Count(dot => dot.Name == "Sample"));
        Assert.Contains(dots, dot => dot.Name == "Line");
    }

    /// <summary>
    /// Leftover seconds are dropped, so 59 gives "0 min". 11225 seconds are 3 hours, 7 minutes and
    /// 5 seconds; the minutes are padded to two digits after an hour.
    /// </summary>
    [Theory]
    [InlineData(59, "0 min")]
    [InlineData(3 * 3600 + 7 * 60 + 5, "3 h 07 min")]
    public void A_duration_reads_in_hours_and_minutes(int seconds, string shown) => Assert.Equal(shown, StatisticsPanel.Duration(seconds));

    [Theory]
    [InlineData("en", "Survivors rescued: 4")]
    [InlineData("de", "Gerettet: 4")]
    public void The_level_complete_panel_sums_the_level_up(string language, string line)
    {
        using var host = Start();
        // The play time of 3725 seconds is 1 hour, 2 minutes and 5 seconds, which the summary has
        // to show as "1 h 02 min". The three values differ, so one cannot pass for another.
        var statistics = host.World.GetShared<Main>()!.savingManager!.savingData.statistics;
        (statistics.levelPlaySeconds, statistics.levelBuildsCount, statistics.levelSurvivorsCount) = (3725, 12, 4);
        // Set before the panel is shown, so the summary is composed in this language.
        host.World.System<LocalizationSystem>().CurrentLanguage = language;

        host.World.GetShared<UI>()!.ShowLevelCompletePanel();
        host.RunFrames(1);

        string summary = host.World.GetShared<UI>()!.levelCompletePanel!.FindChild("Summary")!.GetComponent<Label>()!.Text;
        Assert.Contains("1 h 02 min", summary, StringComparison.Ordinal);
        Assert.Contains("12", summary, StringComparison.Ordinal);
        Assert.Contains(line, summary, StringComparison.Ordinal);
    }

    /// <summary>
    /// A test that passes putSave false meets the save folder as it left it. The platform services
    /// are the recording ones with just the exports replaced by this class's folder.
    /// </summary>
    private HeadlessHost Start(bool putSave = true)
    {
        if (putSave)
            SaveFile.Put(saves, new SavingData { tutorialStep = ShippedContent.Value.Layouts["Scene_0"].Tutorial.Count, isGDRPAccepted = true, comicsCount = 0 });
        return ShippedContent.Start("Scene_0", host => PlatformServices.Recording(host.Log) with { Exports = exports }, saves: saves);
    }
}
