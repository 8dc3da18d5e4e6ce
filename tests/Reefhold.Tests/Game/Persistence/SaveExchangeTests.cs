/*
 * Takes an island out of one headless game and into another, through an export folder or a
 * clipboard that both games share. Start builds a host on a given save folder with those shared
 * services, and Exchange finds the component that does the work on the scene's saving manager. The
 * tests cover the full round trip, refused texts and names, a save that cannot be written and a
 * missing clipboard. A refused import has to leave the save files as they were.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Platform;
using Reefhold.Game.Hub;
using Reefhold.Game.Persistence;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Persistence;

/// <summary>An island exported to a file or the clipboard and imported into another game.</summary>
public class SaveExchangeTests
{
    /// <summary>
    /// No test here moves this clock, so no time away arises between the export and the import.
    /// </summary>
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 12, 24, 7, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Handed to each host that Start builds, which is how the second game finds the file the first
    /// one exported. xUnit makes a new instance of the class for each case, so nothing carries over
    /// between cases.
    /// </summary>
    private readonly RecordingDataFolder exports = new(new RecordingLog());
    private readonly RecordingClipboard clipboard = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_exported_island_imported_on_a_fresh_data_folder_comes_back_as_it_was(bool throughClipboard)
    {
        SavingData exported;
        using (var host = Start(new RecordingDataFolder(new RecordingLog())))
        {
            new AttentivePlayer(host).Play(900);
            var outcome = throughClipboard ? Exchange(host).ExportToClipboard() : Exchange(host).ExportToFile("my island");
            Assert.True(outcome.IsDone, outcome.Detail);
            // The expected island is read from the exported text itself, not from the running
            // game. The file is asked for with ".json", which the export adds to the plain name.
            exported = JsonSerializer.Deserialize(throughClipboard ? clipboard.Text! : exports.ReadAllText("my island.json")!, SavedDataJson.Default.SavingData)!;
        }

        // A folder without a save, so whatever island the second game shows can only have come
        // from the import.
        var fresh = new RecordingDataFolder(new RecordingLog());
        using (var host = Start(fresh))
        {
            var outcome = throughClipboard ? Exchange(host).ImportFromClipboard() : Exchange(host).ImportFromFile("my island");
            Assert.True(outcome.IsDone, outcome.Detail);
            // The import takes effect over the next frames, so the manager is looked up only after
            // them.
            host.RunFrames(3);
            // The game's own save is kept under a dated name before the import replaces it.
            Assert.Contains(fresh.Files.Keys, name => name.StartsWith(SavingManager.FileName + ".before-import-", StringComparison.Ordinal));

            var restored = host.World.GetShared<Main>()!.savingManager!.GatheredRecord();
            Assert.Equal(Island(exported), Island(restored));
            // Island leaves the statistics out, so the builds are compared here on their own, by
            // their total.
            Assert.Equal(exported.statistics.buildsList.Sum(entry => entry.count), restored.statistics.buildsList.Sum(entry => entry.count));
            Assert.Empty(((RecordingLog)host.Log).Messages);
        }
    }

    /// <summary>
    /// Each row pairs a text with a part of the reason the player must be given. The rows run from
    /// broken JSON, through a wrong root or version, to records that parse but do not fit the
    /// scene, such as 500 item records.
    /// </summary>
    public static TheoryData<string, string> MangledImports => new()
    {
        { "not a save", "is not a save record" },
        { "{\"craftItemsList\": [", "is not a save record" },
        { "[1, 2]", "holds no record" },
        { "{\"formatVersion\": 99}", "newer version" },
        { "{\"formatVersion\": \"two\"}", "no usable format version" },
        { "{\"craftItemsList\": null}", "lacks one of its lists" },
        { "{\"sceneIndex\": 7}", "island this game does not have" },
        { "{\"craftItemsList\": [" + string.Join(",", Enumerable.Repeat("{}", 500)) + "]}", "item records for the scene's" },
    };

    [Theory]
    [MemberData(nameof(MangledImports))]
    public void A_mangled_import_changes_nothing_and_says_why(string text, string reason)
    {
        var saves = new RecordingDataFolder(new RecordingLog());
        using var host = Start(saves);
        var manager = host.World.GetShared<Main>()!.savingManager!;
        // Puts a save on disk first, so that there is something a refused import could damage.
        manager.SaveData(true);
        // The bytes are copied, so a later change made inside the same arrays would still show up.
        var before = saves.Files.ToDictionary(file => file.Key, file => file.Value.ToArray());

        clipboard.Text = text;
        var outcome = Exchange(host).ImportFromClipboard();
        host.RunFrames(3);

        Assert.False(outcome.IsDone);
        Assert.Contains(reason, outcome.Detail, StringComparison.Ordinal);
        Assert.Equal(before.Keys, saves.Files.Keys);
        Assert.All(before, file => Assert.Equal(file.Value, saves.Files[file.Key]));
        // A manager left with this flag set would lose the rest of the session, although the
        // import was turned down.
        Assert.False(manager.dontSave, "a refused import stopped the game from saving");
        // The same manager is still in place, so the refused import did not load the scene anew.
        Assert.Same(manager, host.World.GetShared<Main>()!.savingManager);
    }

    [Fact]
    public void An_import_whose_save_cannot_be_written_leaves_the_save_in_use_where_it_was()
    {
        var saves = new SaveWritesThatFail(new RecordingDataFolder(new RecordingLog()));
        using var host = Start(saves);
        var manager = host.World.GetShared<Main>()!.savingManager!;
        manager.SaveData(true);
        // The clipboard now holds a sound export of this very island, so only the failing write
        // can make the import fail.
        Assert.True(Exchange(host).ExportToClipboard().IsDone);
        byte[] inUse = saves.Inner.Files[SavingManager.FileName].ToArray();

        saves.IsFailing = true;
        var outcome = Exchange(host).ImportFromClipboard();

        Assert.False(outcome.IsDone);
        // The save must be the only file, under its own name: neither moved aside for good nor
        // joined by a left-over copy.
        Assert.Equal([SavingManager.FileName], saves.Inner.Files.Keys);
        Assert.Equal(inUse, saves.Inner.Files[SavingManager.FileName]);
    }

    /// <summary>
    /// Path parts, either kind of slash, blank names, and names that begin or end with a dot are
    /// all refused, in both directions.
    /// </summary>
    [Theory]
    [InlineData("../SavedData")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(".hidden")]
    [InlineData("island.")]
    public void A_name_that_is_no_plain_name_is_refused_for_export_and_import(string name)
    {
        using var host = Start(new RecordingDataFolder(new RecordingLog()));
        Assert.False(Exchange(host).ExportToFile(name).IsDone);
        Assert.False(Exchange(host).ImportFromFile(name).IsDone);
        Assert.Empty(exports.Files);
    }

    [Fact]
    public void Without_a_clipboard_the_player_is_told_so()
    {
        clipboard.IsAvailable = false;
        using var host = Start(new RecordingDataFolder(new RecordingLog()));
        Assert.Equal(RecordingClipboard.UnavailableProblem, Exchange(host).ExportToClipboard().Detail);
        Assert.Equal(RecordingClipboard.UnavailableProblem, Exchange(host).ImportFromClipboard().Detail);
    }

    /// <summary>
    /// Starts from the recording services and swaps in the shared export folder and clipboard. Only
    /// the save folder differs from host to host.
    /// </summary>
    private HeadlessHost Start(IDataFolder saves) =>
        ShippedContent.Start("Scene_0", host => PlatformServices.Recording(host.Log, clock) with { Exports = exports, Clipboard = clipboard }, saves: saves, clock: clock);

    /// <summary>
    /// Looked up at each call, since a finished import can put another manager in the scene.
    /// </summary>
    private static SaveExchange Exchange(HeadlessHost host) => host.World.GetShared<Main>()!.savingManager!.GetComponent<SaveExchange>()!;

    // What makes the island: the items, survivors, sources, skills and tutorial, apart from when it was left.
    private static string Island(SavingData record) => JsonSerializer.Serialize(
        new SavingData
        {
            craftItemsList = record.craftItemsList,
            collectorDatasList = record.collectorDatasList,
            collectorCraftData = record.collectorCraftData,
            producersList = record.producersList,
            tutorialStep = record.tutorialStep,
            sceneIndex = record.sceneIndex,
            isGDRPAccepted = record.isGDRPAccepted,
        },
        SavedDataJson.Default.SavingData);

    /// <summary>A data folder whose writes of the save file fail once asked to, as on a full disk.</summary>
    private sealed class SaveWritesThatFail(RecordingDataFolder inner) : IDataFolder
    {
        public RecordingDataFolder Inner => inner;

        public bool IsFailing { get; set; }

        public string RootPath => inner.RootPath;

        public bool Exists(string name) => inner.Exists(name);

        public string? ReadAllText(string name, int maxBytes = IDataFolder.DefaultMaxBytes) => inner.ReadAllText(name, maxBytes);

        public byte[]? ReadAllBytes(string name, int maxBytes = IDataFolder.DefaultMaxBytes) => inner.ReadAllBytes(name, maxBytes);

        /// <summary>
        /// Only the save file's own name fails, and by returning false, not by throwing. Writes
        /// under other names, such as a copy made before an import, still reach the inner folder.
        /// </summary>
        public bool WriteAtomically(string name, ReadOnlySpan<byte> content) =>
            !(IsFailing && name == SavingManager.FileName) && inner.WriteAtomically(name, content);

        /// <summary>
        /// Goes through the byte overload, so a save written as text fails in the same way.
        /// </summary>
        public bool WriteAtomically(string name, string text) => WriteAtomically(name, System.Text.Encoding.UTF8.GetBytes(text));

        public bool AppendText(string name, string text) => inner.AppendText(name, text);

        public bool Delete(string name) => inner.Delete(name);

        public IReadOnlyList<string> List() => inner.List();

        public bool MoveAside(string name, string newName) => inner.MoveAside(name, newName);
    }
}
