/*
 * Holds the shipped language tables against the terms the game looks up. ShippedTables reads the
 * JSON files and insists on a clean log, while TermsTheGameAsksFor gathers terms from the resource
 * kinds, the tuning data, the skills and a fixed list. The tests then compare the tables with
 * those terms and with one another, so a term added in one place shows up as missing in the
 * others.
 */
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Localization;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;

namespace Reefhold.Tests.Game.Hud;

public class LocalizationTablesTests
{
    // The fixed texts the HUD, its craft panels and its bonus buttons look up, besides those named by the panels'
    // own builders below.
    private static readonly string[] FixedTerms =
    [
        "CRAFT", "UPGRADE", "REQUIRED", "LEVEL", "Craft", "Invite", "Leaving...", "SPEED", "min",
        "Sound On", "Sound Off", "Music On", "Music Off", "UPGRADE COMPLETE", "NEXT LEVEL", "PLAY AGAIN",
        "LEVEL COMPLETE", "LevelCompleteText", "BoatAssembleCompleteText",
        CollectorImprovePanelBuilder.TitleTerm, SettingsPanelBuilder.TitleTerm, SettingsPanelBuilder.LanguageTerm,
        SettingsPanelBuilder.RateUsTerm, SettingsPanelBuilder.PrivacyTerm, LanguagePanelBuilder.TitleTerm,
        ConsentPanelBuilder.TitleTerm, ConsentPanelBuilder.TextTerm, ConsentPanelBuilder.TermsTerm, ConsentPanelBuilder.AcceptTerm,
        ConsentPanelBuilder.LoadingTerm, RateUsPanelBuilder.TitleTerm, RateUsPanelBuilder.TextTerm, RateUsPanelBuilder.RateTerm,
    ];

    /// <summary>
    /// Sorts the files by ordinal name, so the order of tables and of failure messages does not
    /// hang on the file system.
    /// </summary>
    private static IReadOnlyList<LanguageTable> ShippedTables()
    {
        var log = new RecordingLog();
        var tables = Directory.GetFiles(ContentFolder.Combine(LocalizationContent.FolderName), "*.json")
            .Order(StringComparer.Ordinal)
            .Select(file => LanguageTable.FromJson(File.ReadAllText(file), file, log))
            .ToList();
        // A table that reads with a complaint stops the test here, before a later assertion could
        // fail for a less obvious reason.
        Assert.Empty(log.Messages);
        return [.. tables.Select(table => table!)];
    }

    /// <summary>Every term the game builds or names: kind names, item descriptions, skill names and the fixed texts.</summary>
    private static IEnumerable<string> TermsTheGameAsksFor()
    {
        var tuning = TuningLibrary.Load(ContentFolder.Combine("tuning"));
        // Looks a tuning name up as RequiredResourcesSO first and as StorageSO only when that
        // gives null. Names found as neither, or without a description tag, yield null and are
        // dropped by OfType.
        var descriptions = tuning.Names
            .Select(name => (tuning.Find<RequiredResourcesSO>(name) ?? (ITuningData?)tuning.Find<StorageSO>(name))?.GetText(TuningTags.Description))
            .OfType<string>()
            .Select(description => description + "Description");
        // Terms are the enum name plus a suffix, so wood gives "woodName"; a new resource kind
        // therefore needs a text in each table.
        var names = Enum.GetValues<ResourceType>()
            .Where(kind => kind is not (ResourceType.none or ResourceType.unknown))
            .Select(kind => kind + "Name");
        var skills = CollectorImprovePanelBuilder.Skills.Select(skill => CollectorImprovePanelBuilder.SkillTerm(skill.Skill));
        return names.Concat(descriptions).Concat(skills).Concat(FixedTerms).Distinct();
    }

    [Fact]
    public void English_and_at_least_one_more_language_are_shipped_each_named_as_its_speakers_write_it()
    {
        var tables = ShippedTables();

        Assert.Contains(tables, table => table.Code == LocalizationContent.FallbackLanguage);
        Assert.True(tables.Count >= 2, $"only {string.Join(", ", tables.Select(table => table.Code))} shipped");
        // Two tables sharing a name would make the distinct count smaller than the table count.
        Assert.Equal(tables.Count, tables.Select(table => table.Name).Distinct().Count());
    }

    [Fact]
    public void Every_shipped_table_translates_every_term_the_game_asks_for_and_every_term_of_the_others()
    {
        var tables = ShippedTables();
        // The union of all tables' keys and the game's terms. The query is deferred and runs again
        // for each table, but the tuning library is loaded just once, when the query is put
        // together.
        var allTerms = tables.SelectMany(table => table.Terms.Keys).Concat(TermsTheGameAsksFor()).Distinct().Order(StringComparer.Ordinal);

        // An entry names both the table and the term, as in "de: woodName".
        var missing = tables.SelectMany(table => allTerms.Where(term => !table.TryGetText(term, out _)).Select(term => $"{table.Code}: {term}"));

        Assert.Empty(missing);
    }

    [Fact]
    public void The_boat_assembled_text_names_both_counts_in_every_language()
    {
        // The two counts differ, so a text that shows one of them twice and leaves out the other
        // fails.
        var parameters = new Dictionary<string, string> { ["RescueCount"] = "3", ["RemainCount"] = "2" };

        foreach (var table in ShippedTables())
        {
            Assert.True(table.TryGetText("BoatAssembleCompleteText", out string text), table.Code);
            string shown = LocalizationSystem.ApplyParameters(text, parameters);
            // A "{[" left in the result means a placeholder whose name matches none of the given
            // parameters.
            Assert.True(shown.Contains('3', StringComparison.Ordinal) && shown.Contains('2', StringComparison.Ordinal) && !shown.Contains("{[", StringComparison.Ordinal),
                $"{table.Code}: {shown}");
        }
    }
}
