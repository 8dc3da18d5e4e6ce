/*
 * Checks how DebugPreset.Load reads presets. The shipped presets must load from the real content
 * folder, while broken JSON and bad names are tried against a temporary folder and must end in a
 * TuningException. The message text is checked as well as the exception type, because it is what
 * tells a developer which file and field to mend.
 */
using Reefhold.Game.Data;
using Reefhold.Game.DevTools;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.DevTools;

/// <summary>Debug presets as the desktop reads them from the content folder.</summary>
public sealed class DebugPresetTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own empty folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string content = Directory.CreateTempSubdirectory("reefhold-presets-").FullName;

    public void Dispose() => Directory.Delete(content, recursive: true);

    [Fact]
    public void Every_shipped_preset_reads()
    {
        string folder = ContentFolder.Combine(DebugPreset.FolderName);
        var names = Directory.EnumerateFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).ToList();

        Assert.Contains("video", names);
        Assert.All(names, name => DebugPreset.Load(ContentFolder.Root, name!, levelCount: ShippedContent.Value.Levels.Count));
    }

    [Theory]
    [InlineData("""{"sceneIndex": 1}""", "sceneIndex")]
    [InlineData("""{"debugDatasList": [{"type": "tower", "level": 11}]}""", "debugDatasList[0].level")]
    [InlineData("""{"debugDatasList": [{"type": "none"}]}""", "debugDatasList[0].type")]
    [InlineData("""{"debugDatasList": [{"type": "castle"}]}""", "debugDatasList[0].type")]
    [InlineData("""{"debugDatasList": [{"type": 7}]}""", "debugDatasList[0].type")]
    [InlineData("""{"woodStorageFilling": -5}""", "woodStorageFilling")]
    [InlineData("""{"turnOfTutorial": true}""", "turnOfTutorial")]
    [InlineData("""{"collectorCraftData": {"swimLevel": 2}}""", "collectorCraftData")]
    [InlineData("""{"collectorCraftData": {"woodChopLevel": -1}}""", "collectorCraftData.woodChopLevel")]
    public void A_preset_the_game_cannot_use_stops_the_start_naming_the_file_and_the_field(string json, string field)
    {
        Directory.CreateDirectory(Path.Combine(content, DebugPreset.FolderName));
        File.WriteAllText(Path.Combine(content, DebugPreset.FolderName, "broken.json"), json);

        // With a level count of 1 the only valid scene index is 0, which is why the first case,
        // sceneIndex 1, is out of range.
        var error = Assert.Throws<TuningException>(() => DebugPreset.Load(content, "broken", levelCount: 1));

        Assert.Contains("broken.json", error.Message, StringComparison.Ordinal);
        Assert.Contains(field, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("../tuning/items/tower")]
    [InlineData("/etc/passwd")]
    [InlineData("mid game")]
    [InlineData("")]
    public void A_name_that_is_not_a_plain_file_name_is_refused_before_any_file_is_opened(string name)
    {
        // No preset folder was created here, so the wording of the error is what separates a
        // refused name from a file that was not found.
        var error = Assert.Throws<TuningException>(() => DebugPreset.Load(content, name, levelCount: 1));

        Assert.Contains("is not a preset name", error.Message, StringComparison.Ordinal);
    }
}
