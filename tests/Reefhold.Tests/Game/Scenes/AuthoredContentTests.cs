/*
 * Checks that loading the authored content accepts the shipped files and rejects a single mistake
 * with a message that points at it. The constructor builds a throwaway copy of the tuning, scene
 * and sound files, a test damages or extends that copy, and AuthoredContent.Load reads it back
 * from the temporary folder. xUnit makes a new instance for each test and each theory row, so a
 * mistake never leaks into another case, and disposal removes the copy. Rows that edit text go
 * through Edit, while the numbering and unused-asset tests add whole files instead.
 */
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Platform;
using Reefhold.Game.Analytics;
using Reefhold.Game.Data;
using Reefhold.Game.Scenes;

namespace Reefhold.Tests.Game.Scenes;

/// <summary>Each test loads a copy of the shipped content with one mistake written into it.</summary>
public sealed class AuthoredContentTests : IDisposable
{
    /// <summary>
    /// Relative to the copied content folder. It serves both as the file that rows edit and as a
    /// valid layout to copy under other names.
    /// </summary>
    private const string Layout = "scenes/Scene_0.json";
    /// <summary>
    /// Must match the text of Scene_0.json character for character, spaces included, because Edit
    /// searches for it literally. It is the first source of the first folder, which is why the rows
    /// that replace it expect paths under sourceFolders[0].sources[0].
    /// </summary>
    private const string FirstTree = """{"kind": "tree", "asset": "tree", "at": [-10.2, 3.8]}""";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("content-");

    public AuthoredContentTests()
    {
        foreach (string part in new[] { "tuning", "scenes", "sounds" })
        {
            string shipped = ContentFolder.Combine(part);
            // Searches subfolders too, since tuning assets lie deeper, as in
            // tuning/producers/tree.json. Only JSON files are copied.
            foreach (string file in Directory.EnumerateFiles(shipped, "*.json", SearchOption.AllDirectories))
            {
                // Keeps the layout below each part: producers/tree.json under the shipped tuning
                // folder becomes tuning/producers/tree.json under the temporary one.
                string copy = Path.Combine(folder.FullName, part, Path.GetRelativePath(shipped, file));
                // File.Copy does not create missing folders, so the target folder has to exist
                // first. Creating one that already exists does nothing.
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        }
        // The service settings lie at the root of the content, outside the three folders copied
        // above, so they need a copy of their own.
        File.Copy(ContentFolder.Combine(ServiceSettings.FileName), Path.Combine(folder.FullName, ServiceSettings.FileName));
    }

    /// <summary>
    /// The folder is not empty, and a delete that is not recursive would throw. xUnit calls this
    /// after a failed test as well.
    /// </summary>
    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Runs on the unedited copy, so a failure here points to the shipped files themselves and not
    /// to an introduced mistake.
    /// </summary>
    [Fact]
    public void The_shipped_content_loads_and_offers_every_level_it_lays_out()
    {
        var content = AuthoredContent.Load(folder.FullName);

        // The names are written out by hand, so shipping another level means extending this list.
        Assert.Equal(["Scene_0", "Scene_1", "Scene_2"], content.Layouts.Keys);
    }

    /// <summary>
    /// With three shipped levels the loop adds Scene_3 to Scene_10, eight copies of Scene_0, which
    /// leaves no gap in the numbering from 0 to 10. A gap would stop the load before any order
    /// could be checked.
    /// </summary>
    [Fact]
    public void The_levels_are_played_in_the_order_of_their_index_after_the_loading_scene()
    {
        // Scene_10 sorts before Scene_2 by name, but is played after Scene_9.
        for (int index = ShippedLevels; index <= 10; index++)
            File.Copy(Path.Combine(folder.FullName, Layout), Path.Combine(folder.FullName, $"scenes/Scene_{index}.json"));
        using var host = new HeadlessHost();

        var content = AuthoredContent.Load(folder.FullName);
        content.Register(host.World.Scenes, PlatformServices.Recording(host.Log));

        Assert.Equal([.. Enumerable.Range(0, 11).Select(index => $"Scene_{index}")], content.Levels);
        // The loading scene takes index 0, so a level's scene index is its number plus one:
        // Scene_10 sits at 11. Reading up to SceneCount also makes an extra or missing scene fail
        // the comparison.
        Assert.Equal(["Loading Scene", .. content.Levels], Enumerable.Range(0, host.World.Scenes.SceneCount).Select(host.World.Scenes.NameAt));
    }

    // The next level's index after the shipped ones is missing, skipped, misnamed or written with a leading zero.
    public static TheoryData<string, string> LevelsOutOfTheNumbering => new()
    {
        { $"Scene_{ShippedLevels + 1}", $"\"Scene_{ShippedLevels}\"" },
        { "Island", $"\"Scene_{ShippedLevels}\"" },
        { $"Scene_0{ShippedLevels}", $"\"Scene_{ShippedLevels}\"" },
    };

    /// <summary>
    /// Counts the shipped folder and not the temporary copy, so files added by a test don't change
    /// it. As numbering starts at 0, the count is also the next free index: three levels make
    /// Scene_3 next.
    /// </summary>
    private static int ShippedLevels => Directory.EnumerateFiles(ContentFolder.Combine("scenes"), "*.json").Count();

    /// <summary>
    /// With three shipped levels the rows add Scene_4, Island and Scene_03, and each must be
    /// answered with "Scene_3". The expected text includes the quotation marks, so a longer name
    /// such as Scene_30 would not satisfy it.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsOutOfTheNumbering))]
    public void A_level_layout_out_of_the_numbering_stops_the_load(string name, string expected)
    {
        // The contents are those of a valid layout, which leaves the file name as the only
        // mistake.
        File.Copy(Path.Combine(folder.FullName, Layout), Path.Combine(folder.FullName, $"scenes/{name}.json"));

        var error = Assert.Throws<TuningException>(() => AuthoredContent.Load(folder.FullName));

        Assert.Contains($"{name}.json", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row gives the file to edit, the text to find and its replacement, then the file, field
    /// and problem the message must contain. The named file can differ from the edited one:
    /// emptying spareAssets in Scene_0.json is reported against airdrop.json. Indexes such as
    /// structures[20] are positions in the shipped layout, so reordering or inserting entries there
    /// means updating the rows. Some limits are tried from both sides: inviteCollectorDestroyPoint
    /// is shipped at x 38, while 60 is off the island and 20 falls within the walkable area
    /// reaching to 23.
    /// </summary>
    [Theory]
    [InlineData(Layout, FirstTree, """{"kind": "tre", "asset": "tree", "at": [-10.2, 3.8]}""",
        "Scene_0.json", "sourceFolders[0].sources[0].kind", "\"tre\" is not a kind")]
    [InlineData(Layout, FirstTree, """{"kind": "tree", "asset": "tree", "at": [-10.2, 3.8], "model": "stone"}""",
        "Scene_0.json", "sourceFolders[0].sources[0].model", "no child \"Full\"")]
    [InlineData(Layout, "\"asset\": \"pier\",", "\"asset\": \"pier\", \"model\": \"tower\",",
        "Scene_0.json", "structures[20].model", "no child \"Level 1/BoatAssemblePoint\"")]
    [InlineData(Layout, FirstTree, """{"kind": "tree", "asset": "palmTree", "at": [-10.2, 3.8]}""",
        "Scene_0.json", "sourceFolders[0].sources[0].asset", "\"palmTree\" names no tuning asset")]
    [InlineData(Layout, FirstTree, """{"kind": "tree", "asset": "woodStorage", "at": [-10.2, 3.8]}""",
        "Scene_0.json", "sourceFolders[0].sources[0].asset", "is a StorageSO, not the ResourceProducerSO")]
    [InlineData(Layout, FirstTree, """{"kind": "tree", "at": [-10.2, 3.8]}""",
        "Scene_0.json", "sourceFolders[0].sources[0].asset", "is missing")]
    [InlineData(Layout, FirstTree, """{"kind": "tree", "assets": "tree", "at": [-10.2, 3.8]}""",
        "Scene_0.json", "sourceFolders[0].sources[0].assets", "could not be mapped")]
    [InlineData(Layout, FirstTree, """{"kind": "tree", "asset": "tree", "at": [-10.2, 14]}""",
        "Scene_0.json", "sourceFolders[0].sources[0].at", "off the island")]
    [InlineData(Layout, FirstTree, """{"kind": "woodStorage", "asset": "woodStorage", "at": [-10.2, 3.8]}""",
        "Scene_0.json", "sourceFolders[0].sources[0].kind", "not a resource source")]
    [InlineData(Layout, "\"woodStorage\", \"source\"", "\"stoneStorage\", \"source\"",
        "Scene_0.json", "structures[0].asset", "makes \"stoneStorage\", not the \"woodStorage\"")]
    [InlineData(Layout, ", \"source\": \"woodStorageStock\"", "",
        "Scene_0.json", "structures[0].source", "is missing")]
    [InlineData(Layout, "\"keeps\": [\"wood\"]", "\"keeps\": [\"wod\"]",
        "Scene_0.json", "structures[0].keeps[0]", "\"wod\" is not a resource kind")]
    [InlineData(Layout, """{"kind": "tower", "asset": "tower", "at": [0, 4.3]},""", "",
        "Scene_0.json", "structures", "places no \"tower\"")]
    [InlineData(Layout, """{"kind": "tower", "asset": "tower", "at": [0, 4.3]}""", """{"kind": "workbench", "asset": "workbench", "at": [0, 4.3]}""",
        "Scene_0.json", "structures[5].kind", "placed already at structures[4]")]
    [InlineData(Layout, """{"template": 1, """, """{"template": 8, """,
        "Scene_0.json", "survivors[1].template", "8 is not the index of a template")]
    [InlineData(Layout, "\"xArea\": [-23, 23]", "\"xArea\": [-20, 20]",
        "Scene_0.json", "walkCollectParameters[10]", "narrower than the row before it")]
    [InlineData(Layout, "\"xArea\": [-11, 11]", "\"xArea\": [-45, 11]",
        "Scene_0.json", "walkCollectParameters[0]", "off the island")]
    [InlineData(Layout, "\"beach\": 2,", "\"beach\": 9,",
        "Scene_0.json", "island.lobes[0].radius", "wider than the beach")]
    [InlineData(Layout, "\"sea\": 320,", "\"sea\": 80,",
        "Scene_0.json", "island.sea", "does not reach round the island")]
    [InlineData(Layout, "{\"at\": [-19, 5.5], \"radius\": [6.5, 5], \"turn\": 30}", "{\"at\": [-19, 5.5], \"radius\": [6.5], \"turn\": 30}",
        "Scene_0.json", "island.lobes[0].radius", "has 1 numbers")]
    [InlineData(Layout, "\"spareAssets\": [\"airdrop\"]", "\"spareAssets\": []",
        "airdrop.json", "\"airdrop\"", "no scene layout")]
    [InlineData(Layout, "\"startReplaceDate\": \"24.12.2026\"", "\"startReplaceDate\": \"12/24/2026\"",
        "Scene_0.json", "spritesToReplaceList[0].startReplaceDate", "\"12/24/2026\" is not a day.month.year date")]
    [InlineData(Layout, "\"endReplaceDate\": \"01.01.2027\"", "\"endReplaceDate\": \"32.12.2026\"",
        "Scene_0.json", "spritesToReplaceList[1].endReplaceDate", "\"32.12.2026\"")]
    [InlineData(Layout, "\"endReplaceDate\": \"26.12.2026\"", "\"endReplaceDate\": \"23.12.2026\"",
        "Scene_0.json", "spritesToReplaceList[0].endReplaceDate", "comes before the first day")]
    [InlineData(Layout, "\"Storage Counts/wood Count/Icon\", \"newSprite\": \"festiveTree\", \"startReplaceDate\": \"24.12.2026\"", "\"Storage Counts/wod Count/Icon\", \"newSprite\": \"festiveTree\", \"startReplaceDate\": \"24.12.2026\"",
        "Scene_0.json", "spritesToReplaceList[0].image", "names no picture of the HUD")]
    [InlineData(Layout, "\"inviteCoeff\": 0.25", "\"inviteCoeff\": 0",
        "Scene_0.json", "bonuses.inviteCoeff", "must be above 0")]
    [InlineData(Layout, "\"speedMultiplierTime\": 120", "\"speedMultiplierTime\": -1",
        "Scene_0.json", "bonuses.speedMultiplierTime", "must be above 0")]
    [InlineData(Layout, "\"inviteCollectorDestroyPoint\": [38, 2.5]", "\"inviteCollectorDestroyPoint\": [60, 2.5]",
        "Scene_0.json", "bonuses.inviteCollectorDestroyPoint", "off the island")]
    [InlineData(Layout, "\"inviteCollectorDestroyPoint\": [38, 2.5]", "\"inviteCollectorDestroyPoint\": [20, 2.5]",
        "Scene_0.json", "bonuses.inviteCollectorDestroyPoint", "within the widest walkable area")]
    [InlineData(Layout, "\"kind\": \"ShowTipForClickTutorial\"", "\"kind\": \"ShowTipForClicks\"",
        "Scene_0.json", "tutorial[0].kind", "\"ShowTipForClicks\" is not a step kind")]
    [InlineData(Layout, "\"tipTarget\": \"Craft Task Button\", \"posCorrection\": [-170, -108]}", "\"tipTarget\": \"Craft Button\", \"posCorrection\": [-170, -108]}",
        "Scene_0.json", "tutorial[1].tipTarget", "\"Craft Button\" names nothing on the HUD")]
    [InlineData(Layout, "\"tipTarget\": \"woodStorage\"", "\"tipTarget\": \"boat\"",
        "Scene_0.json", "tutorial[3].tipTarget", "\"boat\" is not ordered from the craft list")]
    [InlineData(Layout, "\"needStorage\": \"woodStorage\"", "\"needStorage\": \"tower\"",
        "Scene_0.json", "tutorial[4].needStorage", "\"tower\" is not a storage")]
    [InlineData(Layout, "\"tipTemplate\": \"pointRight\"", "\"tipTemplate\": \"arrow\"",
        "Scene_0.json", "tutorial[6].tipTemplate", "\"arrow\" is not a tip")]
    [InlineData(Layout, "\"scrollbarMinMaxValue\": [0.27, 0.42]", "\"scrollbarMinMaxValue\": [0.42, 0.27]",
        "Scene_0.json", "tutorial[6].scrollbarMinMaxValue", "0 <= min < max <= 1")]
    [InlineData(Layout, "\"needItem\": \"woodStorage\", ", "",
        "Scene_0.json", "tutorial[2].needItem", "is missing; a ButtonEnableTutorial step needs it")]
    [InlineData(Layout, "{\"kind\": \"DelayForItemCraftTutorial\", ", "{\"kind\": \"DelayForItemCraftTutorial\", \"fillCount\": 3, ",
        "Scene_0.json", "tutorial[10].fillCount", "does not take it")]
    [InlineData(Layout, "\"tag\": \"OpenCraftListAgain\"", "\"tag\": \"OpenCraftList\"",
        "Scene_0.json", "tutorial[5].tag", "names tutorial[1] already")]
    [InlineData("scenes/Scene_1.json", "\"grass\": \"#4F9E48\"", "\"grass\": \"jungle\"",
        "Scene_1.json", "island.grass", "\"jungle\" is not a colour")]
    [InlineData("scenes/Scene_1.json", "\"model\": \"balloonYard\"", "\"model\": \"pier\"",
        "Scene_1.json", "structures[21].model", "no child \"SpawnPoint\"")]
    [InlineData("tuning/producers/tree.json", "\"produceResourceType\": \"wood\"", "\"produceResourceType\": \"wod\"",
        "tree.json", "produceResourceType", "\"wod\"")]
    public void A_mistake_in_a_layout_or_its_tuning_stops_the_load_naming_the_file_and_the_field(
        string path, string find, string replace, string file, string field, string problem)
    {
        Edit(path, find, replace);

        // Assert.Throws accepts exactly this exception type, so a parser or file error that
        // escapes unwrapped fails the test.
        var error = Assert.Throws<TuningException>(() => AuthoredContent.Load(folder.FullName));

        // The three parts are looked for separately, which leaves the wording around them free to
        // change.
        Assert.Contains(file, error.Message, StringComparison.Ordinal);
        Assert.Contains(field, error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_tuning_asset_that_no_level_places_stops_the_load()
    {
        // A copy of a valid asset under a new name, so the only thing wrong is that no layout
        // refers to "coconut". The asset's name comes from the file name.
        File.Copy(Path.Combine(folder.FullName, "tuning/producers/banana.json"), Path.Combine(folder.FullName, "tuning/producers/coconut.json"));

        var error = Assert.Throws<TuningException>(() => AuthoredContent.Load(folder.FullName));

        Assert.Contains("coconut.json", error.Message, StringComparison.Ordinal);
        Assert.Contains("places the asset \"coconut\"", error.Message, StringComparison.Ordinal);
    }

    /// <summary>Replaces the first <paramref name="find"/> in the copied file.</summary>
    private void Edit(string path, string find, string replace)
    {
        string file = Path.Combine(folder.FullName, path);
        string text = File.ReadAllText(file);
        int at = text.IndexOf(find, StringComparison.Ordinal);
        // Stops a row whose search text no longer occurs in the content, naming the file and the
        // text. Without it the index of -1 would fail in the slicing below with an error that
        // explains neither.
        Assert.True(at >= 0, $"{path} does not contain {find}");
        // Joins the text before the match, the replacement and the text after it, so later
        // occurrences stay as they are. An empty replacement deletes the match, and the row must
        // then take any comma along to keep the JSON well formed.
        File.WriteAllText(file, text[..at] + replace + text[(at + find.Length)..]);
    }
}
