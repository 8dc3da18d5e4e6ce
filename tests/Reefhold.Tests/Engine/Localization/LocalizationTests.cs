/*
 * Checks how translated texts are loaded, looked up, filled with parameters and kept up to date on
 * labels. Most tests load two small JSON tables into the localization system of a headless host,
 * switch the current language, and then read translations or a label's text. Problems are expected
 * as log lines, which are counted through the host's recording log. English is loaded first and is
 * the current language until a test changes it.
 */
using Reefhold.Engine.Core;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Localization;
using Reefhold.Engine.Platform;
using Reefhold.Tests.Engine.Platform;

namespace Reefhold.Tests.Engine.Localization;

public class LocalizationTests
{
    private const string English = """
        { "language": "en", "name": "English", "terms": {
            "CRAFT": "Craft", "UPGRADE": "Upgrade",
            "RescuePanel": "{[RescueCount]} board now, {[RemainCount]} stay" } }
        """;

    /// <summary>
    /// UPGRADE is present but empty here, which has to count as a missing translation and lead to
    /// the English text.
    /// </summary>
    private const string Russian = """
        { "language": "ru", "name": "Русский", "terms": {
            "CRAFT": "Создать", "UPGRADE": "",
            "RescuePanel": "Уплывают: {[RescueCount]}, остаются: {[RemainCount]}" } }
        """;

    /// <summary>
    /// Asserting each load makes a broken table fail here and not later as a puzzling missing term.
    /// The order of the arguments matters, because the tests expect the first table's language to
    /// be current.
    /// </summary>
    private static LocalizationSystem Load(HeadlessHost host, params string[] tables)
    {
        var localization = host.World.System<LocalizationSystem>();
        foreach (var table in tables)
            Assert.True(localization.LoadJson(table, "test table"));
        return localization;
    }

    /// <summary>
    /// The cast needs the host's log to be a RecordingLog. That holds for a host made without a log
    /// here; another kind of log would throw.
    /// </summary>
    private static int LinesMentioning(HeadlessHost host, string fragment) =>
        ((RecordingLog)host.Log).Messages.Count(message => message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// Filling is a single pass: the value of Echo looks like a parameter itself but is not filled
    /// again. An unknown name or a missing closing bracket leaves the text as it was, so the
    /// mistake can be seen on screen.
    /// </summary>
    [Theory]
    [InlineData("{[RescueCount]} board now, {[RemainCount]} stay", "3 board now, 0 stay")]
    [InlineData("{[RescueCount]}{[RescueCount]}", "33")]
    [InlineData("Still {[Unknown]} here", "Still {[Unknown]} here")]
    [InlineData("Open {[RescueCount", "Open {[RescueCount")]
    [InlineData("Nested {[Echo]}", "Nested {[RescueCount]}")]
    [InlineData("", "")]
    public void Named_parameters_are_filled_in_literally_and_unknown_ones_stay_visible(string text, string expected)
    {
        var values = new Dictionary<string, string> { ["RescueCount"] = "3", ["RemainCount"] = "0", ["Echo"] = "{[RescueCount]}" };

        Assert.Equal(expected, LocalizationSystem.ApplyParameters(text, values));
    }

    [Fact]
    public void A_missing_term_falls_back_to_the_default_language_then_to_the_given_text_with_one_log_line_each()
    {
        using var host = new HeadlessHost();
        var localization = Load(host, English, Russian);
        localization.CurrentLanguage = "ru";

        // Three rounds ask for the same terms so that the counts below can show one log line per
        // missing term instead of one per lookup.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal("Создать", localization.GetTranslation("CRAFT"));
            Assert.Equal("Upgrade", localization.GetTranslation("UPGRADE"));
            // Neither table has this term, so the given text is returned. Without one, as in the
            // next lookup, the term's own name is returned.
            Assert.Equal("tower", localization.GetTranslation("towerName", "tower"));
            Assert.Equal("towerDescription", localization.GetTranslation("towerDescription"));
        }

        // Trying a term that neither table has returns false, and the count of 1 further down
        // shows that it adds no log line.
        Assert.False(localization.TryGetTranslation("towerName", out _));
        Assert.Equal(0, LinesMentioning(host, "'CRAFT'"));
        Assert.Equal(1, LinesMentioning(host, "'UPGRADE' has no translation in 'ru'"));
        Assert.Equal(1, LinesMentioning(host, "'towerName' has no translation in 'ru'"));
        Assert.Equal(1, LinesMentioning(host, "'towerDescription'"));
    }

    [Fact]
    public void A_localized_label_follows_its_panels_parameters_and_the_language()
    {
        using var host = new HeadlessHost();
        var localization = Load(host, English, Russian);
        int languageEvents = 0;
        localization.LanguageChanged += () => languageEvents++;
        var panel = host.World.Create("boatAssembleCompletePanel");
        // The parameters sit on the panel and the text on its child, so the label has to find its
        // values on an object above it.
        var parameters = panel.AddComponent<LocalizationParameters>();
        var labelObject = host.World.Create("Text", panel);
        var label = labelObject.AddComponent<Label>();
        labelObject.AddComponent<LocalizedText>().Term = "RescuePanel";

        parameters.SetParameterValue("RescueCount", "3");
        // No frame is run between setting a value and reading the label, so the update has to
        // happen within the call. The value not yet given stays visible as its placeholder.
        Assert.Equal("3 board now, {[RemainCount]} stay", label.Text);
        parameters.SetParameterValue("RemainCount", "0");
        Assert.Equal("3 board now, 0 stay", label.Text);

        localization.CurrentLanguage = "ru";
        // Setting the language that is already current must not raise the event again, hence the
        // count of 1 below.
        localization.CurrentLanguage = "ru";
        Assert.Equal("Уплывают: 3, остаются: 0", label.Text);
        Assert.Equal(1, languageEvents);
    }

    [Fact]
    public void A_hidden_label_catches_up_with_the_language_when_shown()
    {
        using var host = new HeadlessHost();
        var localization = Load(host, English, Russian);
        var labelObject = host.World.Create("craftUpgradeText");
        var label = labelObject.AddComponent<Label>();
        labelObject.AddComponent<LocalizedText>().Term = "CRAFT";
        labelObject.SetActive(false);

        localization.CurrentLanguage = "ru";
        // The label got "Craft" while it was visible. Hidden, it misses the change of language,
        // and showing it must fetch the current text without waiting for a frame.
        Assert.Equal("Craft", label.Text);

        labelObject.SetActive(true);
        Assert.Equal("Создать", label.Text);
    }

    /// <summary>
    /// The four cases are text that is not JSON, a table without a language code, one without
    /// terms, and a root that is not an object. Each must be refused as a whole.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{ "name": "English", "terms": {} }""")]
    [InlineData("""{ "language": "en" }""")]
    [InlineData("""[ "en" ]""")]
    public void An_unusable_table_is_reported_with_its_source_and_adds_nothing(string json)
    {
        using var host = new HeadlessHost();
        var localization = host.World.System<LocalizationSystem>();

        Assert.False(localization.LoadJson(json, "content/localization/en.json"));

        Assert.Empty(localization.Languages);
        Assert.Equal(1, LinesMentioning(host, "content/localization/en.json"));
    }

    [Fact]
    public void A_folder_of_tables_loads_every_good_one_and_skips_bad_terms()
    {
        using var folder = new TemporaryFolder();
        // SPEED is a number and not a string. That one term is dropped with a log line, while
        // LEVEL from the same table is kept.
        File.WriteAllText(Path.Combine(folder.Parent, "en.json"), """{ "language": "en", "terms": { "LEVEL": "Level", "SPEED": 2 } }""");
        File.WriteAllText(Path.Combine(folder.Parent, "ru.json"), Russian);
        File.WriteAllText(Path.Combine(folder.Parent, "zz.json"), "{ broken");
        using var host = new HeadlessHost();
        var localization = host.World.System<LocalizationSystem>();

        // The count covers the tables that loaded: en.json and ru.json make 2, and the broken
        // zz.json is logged without stopping the rest.
        Assert.Equal(2, localization.LoadFolder(folder.Parent));

        Assert.Equal(["en", "ru"], localization.Languages.Select(table => table.Code));
        Assert.Equal("en", localization.CurrentLanguage);
        Assert.Equal(["LEVEL"], localization.Find("en")!.Terms.Keys);
        Assert.Equal(1, LinesMentioning(host, "'SPEED'"));
        Assert.Equal(1, LinesMentioning(host, "zz.json"));
    }

    [Theory]
    [InlineData(true, true, "42 םולש")]
    [InlineData(true, false, "שלום 42")]
    [InlineData(false, true, "Hello 42")]
    public void Right_to_left_fixing_reorders_only_right_to_left_languages(bool isRightToLeft, bool fix, string expected)
    {
        using var host = new HeadlessHost();
        var localization = host.World.System<LocalizationSystem>();
        // The Hebrew text is in reading order. Fixing reverses its letters and moves the number to
        // the front, but 42 keeps its own digit order and does not become 24.
        string text = isRightToLeft ? "שלום 42" : "Hello 42";
        localization.AddLanguage(new LanguageTable("xx", "Test", new Dictionary<string, string> { ["tutorial_1"] = text }, isRightToLeft));

        Assert.Equal(expected, localization.GetTranslation("tutorial_1", fixRightToLeft: fix));
    }

    [Fact]
    public void The_chosen_language_is_remembered_in_the_data_folder()
    {
        var log = new RecordingLog();
        var folder = new RecordingDataFolder(log);
        using (var first = new HeadlessHost(log: log))
        {
            var localization = Load(first, English, Russian);
            // The folder has to be attached before the language changes for the choice to be
            // stored.
            localization.RememberLanguageIn(folder);
            localization.CurrentLanguage = "ru";
        }

        // The first host is gone by now, so the choice can come only from the folder. The tables
        // are loaded before RememberLanguageIn, so "ru" is a known language when it is restored.
        using var second = new HeadlessHost(log: log);
        var restored = Load(second, English, Russian);
        restored.RememberLanguageIn(folder);

        Assert.Equal("ru", restored.CurrentLanguage);
    }

    /// <summary>
    /// A bare text target that keeps the last text it was given, so tests can read what a real
    /// label would show.
    /// </summary>
    private sealed class Label : Component, ITextTarget
    {
        public string Text { get; set; } = "";
    }
}
