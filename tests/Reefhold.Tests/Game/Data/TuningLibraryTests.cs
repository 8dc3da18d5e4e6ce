/*
 * Checks that TuningLibrary.Load accepts sound tuning and refuses faulty tuning with a message
 * that helps to find the fault. The constructor copies the shipped files into a temporary folder,
 * a test spoils that copy through Write, Edit, EditAll or a deletion, and Load or AssertLoadFails
 * then reads the whole folder. xUnit creates a new instance for each test case, so faults do not
 * carry over, and Dispose removes the copy. Because the other files stay as shipped, a test relies
 * on its own fault being the one reported.
 */
using System.Text;
using Reefhold.Game.Data;

namespace Reefhold.Tests.Game.Data;

/// <summary>Each test loads a copy of the shipped tuning with one fault written into it.</summary>
public sealed class TuningLibraryTests : IDisposable
{
    /// <summary>
    /// A complete, valid item that tests write over the shipped workbench or beside it. Tests cut
    /// fragments out of it by exact text, so a change of spacing or number format here must be
    /// repeated in their search strings.
    /// </summary>
    private const string Workbench = """
        {
          "craftItem": "workbench",
          "itemsList": [{"collectablesItemCount": {"resourceType": "wood", "count": 10}, "fromLevel": 0}],
          "needOtherResourceList": [{"forCraftLevel": 1, "needResource": "woodStorage", "needResourceLevel": 1}],
          "additionalParamsList": [{"paramName": "Description", "value": "workbench"}, {"paramName": "craftPriceReduceCoeff", "value": "0.1"}],
          "craftParams": {"coef": 1.5, "craftTime": 20, "levelIncrement": 0.5},
          "stopingDistance": 2,
          "collectorsCount": 1,
          "takeResourceCount": 0
        }
        """;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tuning-");

    public TuningLibraryTests()
    {
        string shipped = ContentFolder.Combine("tuning");
        foreach (string file in Directory.EnumerateFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            // Keeps the path relative to the tuning root, because the subfolder decides which kind
            // of asset a file becomes.
            string copy = Path.Combine(folder.FullName, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    /// <summary>
    /// Throws if the folder no longer exists, so a test that removes it has to create it again.
    /// </summary>
    public void Dispose() => folder.Delete(recursive: true);

    private string PathOf(string path) => Path.Combine(folder.FullName, path);

    /// <summary>
    /// Creates the folder when needed, so a test can write into one the shipped tuning lacks.
    /// Without an encoding the file gets no byte order mark.
    /// </summary>
    private void Write(string path, string json, Encoding? encoding = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(path))!);
        File.WriteAllText(PathOf(path), json, encoding ?? new UTF8Encoding(false));
    }

    /// <summary>Replaces the first <paramref name="find"/> in the copied file.</summary>
    private void Edit(string path, string find, string replace)
    {
        string json = File.ReadAllText(PathOf(path));
        int at = json.IndexOf(find, StringComparison.Ordinal);
        // Without this check a reworded shipped file would leave the copy sound, and the test
        // would fail later with a misleading message.
        Assert.True(at >= 0, $"{path} does not contain {find}");
        Write(path, json[..at] + replace + json[(at + find.Length)..]);
    }

    /// <summary>Edits written as triples: file, text to find, its replacement.</summary>
    private void EditAll(string[] edits)
    {
        // The array length must be a multiple of three. Edits apply in order and each is saved, so
        // a later one sees the text left by those before it.
        for (int i = 0; i < edits.Length; i += 3)
            Edit(edits[i], edits[i + 1], edits[i + 2]);
    }

    private TuningLibrary Load() => TuningLibrary.Load(folder.FullName);

    /// <summary>
    /// Looks for each fragment on its own, in no particular order, which leaves the wording between
    /// them free. Assert.Throws accepts exactly TuningException, so a raw parser or file error
    /// escaping from Load fails the test.
    /// </summary>
    private void AssertLoadFails(params string[] expected)
    {
        var error = Assert.Throws<TuningException>(Load);
        foreach (string fragment in expected)
            Assert.Contains(fragment, error.Message);
    }

    [Fact]
    public void An_asset_is_found_by_its_file_name_and_by_the_kind_it_makes()
    {
        Write("items/workbench.json", Workbench);
        var library = Load();

        var workbench = library.Get<RequiredResourcesSO>("workbench");
        // Both lookups must lead to one shared object, not to two copies of the same file.
        Assert.Same(workbench, library.FindByCraftItem(ResourceType.workbench));
        Assert.Equal(0.1f, workbench.GetValueByTag("craftPriceReduceCoeff", "float"));
        Assert.Equal(1.5f, workbench.craftParams.coef);
        Assert.Equal(ResourceType.wood, workbench.itemsList[0].collectablesItemCount.resourceType);
        // The name exists but belongs to another asset type, so Find answers null; Get, tried
        // below with a misspelt name, throws instead.
        Assert.Null(library.Find<StorageSO>("workbench"));
        Assert.Null(library.FindByCraftItem(ResourceType.wood));
        Assert.Contains("\"towr\"", Assert.Throws<TuningException>(() => library.Get<RequiredResourcesSO>("towr")).Message);
    }

    /// <summary>
    /// Each row gives the text to replace, its faulty replacement and the fragments the message
    /// must hold. The two level ranges differ by one because fromLevel counts from the level
    /// already reached: 0 applies to the order for level 1, so 0 to 9 there matches 1 to 10 in
    /// forCraftLevel.
    /// </summary>
    [Theory]
    [InlineData("\"craftItem\": \"workbench\"", "\"craftItem\": \"workbenh\"", "craftItem has the unknown kind \"workbenh\"")]
    [InlineData("\"craftItem\": \"workbench\"", "\"craftItem\": \"Workbench\"", "craftItem", "\"Workbench\"")]
    [InlineData("\"craftItem\": \"workbench\"", "\"craftItem\": 10", "craftItem", "10")]
    [InlineData("\"craftItem\": \"workbench\"", "\"craftItem\": \"wood\"", "craftItem", "\"wood\"")]
    [InlineData("\"resourceType\": \"wood\"", "\"resourceType\": \"woodStorage\"", "itemsList[0].collectablesItemCount.resourceType", "\"woodStorage\"")]
    [InlineData("\"count\": 10", "\"count\": \"10\"", "itemsList[0].collectablesItemCount.count", "\"10\"")]
    [InlineData("\"collectorsCount\": 1", "\"collectorsCount\": 1.5", "collectorsCount", "1.5")]
    [InlineData("\"collectorsCount\": 1", "\"collectorsCount\": 0", "collectorsCount", "0")]
    [InlineData("\"craftParams\": {\"coef\": 1.5, \"craftTime\": 20, \"levelIncrement\": 0.5},", "", "craftParams is missing")]
    [InlineData("\"stopingDistance\"", "\"stoppingDistance\"", "stoppingDistance", "RequiredResourcesSO")]
    [InlineData("\"paramName\": \"craftPriceReduceCoeff\"", "\"paramName\": \"craftPriceReduceCoef\"", "additionalParamsList needs the tag \"craftPriceReduceCoeff\"")]
    [InlineData("\"value\": \"0.1\"", "\"value\": \"0,1\"", "\"craftPriceReduceCoeff\"", "\"0,1\"")]
    [InlineData("{\"paramName\": \"Description\", \"value\": \"workbench\"}, ", "", "additionalParamsList", "\"Description\"")]
    [InlineData("\"fromLevel\": 0}],", "\"fromLevel\": 0},", "not valid JSON")]
    // Numbers the game cannot work with.
    [InlineData("\"count\": 10", "\"count\": -10", "itemsList[0].collectablesItemCount.count", "-10")]
    [InlineData("\"fromLevel\": 0", "\"fromLevel\": -1", "itemsList[0].fromLevel", "-1")]
    [InlineData("\"fromLevel\": 0", "\"fromLevel\": 10", "itemsList[0].fromLevel", "0 to 9", "10")]
    [InlineData("\"forCraftLevel\": 1", "\"forCraftLevel\": 0", "needOtherResourceList[0].forCraftLevel", "1 to 10", "0")]
    [InlineData("\"forCraftLevel\": 1", "\"forCraftLevel\": 11", "needOtherResourceList[0].forCraftLevel", "11")]
    [InlineData("\"needResourceLevel\": 1", "\"needResourceLevel\": 11", "needOtherResourceList[0].needResourceLevel", "11")]
    [InlineData("\"coef\": 1.5", "\"coef\": -1.5", "craftParams.coef", "-1.5")]
    [InlineData("\"craftTime\": 20", "\"craftTime\": 0", "craftParams.craftTime", "0")]
    [InlineData("\"levelIncrement\": 0.5", "\"levelIncrement\": -0.5", "craftParams.levelIncrement", "-0.5")]
    [InlineData("\"stopingDistance\": 2", "\"stopingDistance\": -2", "stopingDistance", "-2")]
    [InlineData("\"takeResourceCount\": 0", "\"takeResourceCount\": -1", "takeResourceCount", "-1")]
    // Nine levels of the workbench at more than a ninth each would take prices below nothing.
    [InlineData("\"value\": \"0.1\"", "\"value\": \"0.2\"", "\"craftPriceReduceCoeff\"", "0.111", "\"0.2\"")]
    [InlineData("\"value\": \"0.1\"", "\"value\": \"-0.1\"", "\"craftPriceReduceCoeff\"", "\"-0.1\"")]
    public void A_faulty_file_stops_the_load_naming_the_file_the_field_and_the_value(string find, string replace, params string[] expected)
    {
        // Replace returns the text unchanged when it finds nothing, so this separates a mistyped
        // row from a loader that accepts a fault.
        Assert.Contains(find, Workbench);
        Write("items/workbench.json", Workbench.Replace(find, replace, StringComparison.Ordinal));
        AssertLoadFails(["workbench.json", .. expected]);
    }

    /// <summary>
    /// These rows edit the shipped files, and Edit changes the first match only. The search text
    /// therefore has to meet the intended entry first: the brace in "count": 1} belongs to it, and
    /// "value": "10" in human.json has to be the levelCount tag.
    /// </summary>
    [Theory]
    [InlineData("storages/woodStorage.json", "\"capacity\": 25", "\"capacity\": 0", "capacity", "above 0", "0")]
    [InlineData("storages/woodStorage.json", "\"capacity\": 25", "\"capacity\": -25", "capacity", "-25")]
    [InlineData("collectors/survivor.json", "\"capacity\": 5", "\"capacity\": 0", "levelCollectingList[0].capacity", "0")]
    [InlineData("producers/tree.json", "\"produceCount\": 1", "\"produceCount\": -1", "itemsList[0].produceCount", "-1")]
    [InlineData("producers/tree.json", "\"maxProduceCount\": 8", "\"maxProduceCount\": -8", "itemsList[0].maxProduceCount", "-8")]
    [InlineData("producers/tree.json", "\"produceTime\": 1.2", "\"produceTime\": -1.2", "itemsList[0].produceTime", "-1.2")]
    [InlineData("producers/tree.json", "\"stopDistance\": 1.2", "\"stopDistance\": -1.2", "itemsList[0].stopDistance", "-1.2")]
    [InlineData("producers/tree.json", "\"count\": 1}", "\"count\": -1}", "itemsList[1].needResource.collectablesItemCount.count", "-1")]
    [InlineData("producers/tree.json", "\"fromLevel\": 0", "\"fromLevel\": 12", "itemsList[1].needResource.fromLevel", "12")]
    [InlineData("producers/tree.json", "\"recoveryTime\": 60", "\"recoveryTime\": -60", "recoveryTime", "-60")]
    [InlineData("items/human.json", "\"value\": \"10\"", "\"value\": \"0\"", "\"levelCount\"", "whole number", "\"0\"")]
    [InlineData("items/human.json", "\"value\": \"10\"", "\"value\": \"2.5\"", "\"levelCount\"", "\"2.5\"")]
    [InlineData("items/human.json", "\"value\": \"2\"", "\"value\": \"-2\"", "\"maxMovementSpeed\"", "\"-2\"")]
    [InlineData("items/foundry.json", "\"value\": \"0.5\"", "\"value\": \"0\"", "\"metalPerOreUnit\"", "above 0")]
    [InlineData("items/blacksmithShop.json", "\"value\": \"5\"", "\"value\": \"-5\"", "\"metalCraftTime\"", "\"-5\"")]
    [InlineData("items/boat.json", "\"value\": \"3\"", "\"value\": \"-3\"", "\"basePassengerCount\"", "\"-3\"")]
    [InlineData("items/pier.json", "\"value\": \"0.1\"", "\"value\": \"0.5\"", "\"boatPriceDecrement\"", "\"0.5\"")]
    public void A_number_out_of_its_range_stops_the_load_naming_the_file_the_field_and_the_value(string file, string find, string replace, params string[] expected)
    {
        Edit(file, find, replace);
        AssertLoadFails([Path.GetFileName(file), .. expected]);
    }

    [Fact]
    public void A_skill_price_may_start_at_any_skill_level_below_the_level_count()
    {
        // Skills stop at "levelCount", not at the items' highest level.
        Edit("items/human.json", "\"fromLevel\": 0", "\"fromLevel\": 12");
        // Runs before the first load because a start of 12 is valid only once levelCount is above
        // it.
        Edit("items/human.json", "\"value\": \"10\"", "\"value\": \"50\"");
        Assert.Equal(12, Load().Get<RequiredResourcesSO>("human").itemsList[0].fromLevel);

        // With 12 levels the last valid start is 11, so the same 12 that loaded under 50 levels is
        // now one too high.
        Edit("items/human.json", "\"value\": \"50\"", "\"value\": \"12\"");
        AssertLoadFails("human.json", "itemsList[0].fromLevel", "0 to 11", "12");
    }

    [Fact]
    public void Two_assets_cannot_make_the_same_kind()
    {
        // The shipped workbench.json is still in the copy, so this second file claims the same
        // craftItem under another name, and the message must give both.
        Write("items/bench.json", Workbench);
        AssertLoadFails("workbench.json", "bench.json", "\"workbench\"");
    }

    [Fact]
    public void A_file_outside_the_kind_folders_has_no_kind()
    {
        // The content is valid and only its folder is unknown, so the failure can come from
        // nothing but the place.
        Write("recipes/workbench.json", Workbench);
        AssertLoadFails("recipes", "workbench.json");
    }

    [Fact]
    public void A_file_that_begins_with_a_byte_order_mark_is_read()
    {
        Write("items/workbench.json", Workbench, new UTF8Encoding(true));
        // Proves that the mark, whose first byte is 0xEF, really is in the file; otherwise the
        // load below would pass without testing it.
        Assert.Equal(0xEF, File.ReadAllBytes(PathOf("items/workbench.json"))[0]);

        Assert.Equal(1.5f, Load().Get<RequiredResourcesSO>("workbench").craftParams.coef);
    }

    [Fact]
    public void Of_two_entries_with_one_tag_the_first_is_checked_as_it_is_the_one_the_game_reads()
    {
        // Has to match the entry in Workbench character for character, as both replacements below
        // search for it.
        const string tag = "{\"paramName\": \"craftPriceReduceCoeff\", \"value\": \"0.1\"}";
        // The bad -5 comes second here and is ignored, so the load succeeds and the lookup gives
        // 0.1.
        Write("items/workbench.json", Workbench.Replace(tag, tag + ", {\"paramName\": \"craftPriceReduceCoeff\", \"value\": \"-5\"}", StringComparison.Ordinal));
        Assert.Equal(0.1f, Load().Get<RequiredResourcesSO>("workbench").GetValueByTag("craftPriceReduceCoeff", "float"));

        // The same two entries in the other order: -5 is now the one read, so it is checked and
        // refused although a valid 0.1 follows.
        Write("items/workbench.json", Workbench.Replace(tag, "{\"paramName\": \"craftPriceReduceCoeff\", \"value\": \"-5\"}, " + tag, StringComparison.Ordinal));
        AssertLoadFails("workbench.json", "\"craftPriceReduceCoeff\"", "\"-5\"");
    }

    [Theory]
    // A price is refused before the missing storage is: nowhere would keep what it asks. Metal is kept as ore.
    [InlineData("storages/woodStorage.json", "airballoon.json", "itemsList[0].collectablesItemCount.resourceType \"wood\"", "kept by no storage", "\"woodStorage\"")]
    [InlineData("storages/oreStorage.json", "airballoon.json", "itemsList[2].collectablesItemCount.resourceType \"metal\"", "kept by no storage", "\"oreStorage\"")]
    [InlineData("collectors/survivor.json", "collectors", "no survivor table")]
    public void A_missing_asset_the_game_needs_stops_the_load(string deleted, params string[] expected)
    {
        // Only the file goes; whatever refers to it stays, and the first two rows expect the
        // complaint to name a file that asks for the resource.
        File.Delete(PathOf(deleted));
        AssertLoadFails(expected);
    }

    [Fact]
    public void A_missing_or_empty_tuning_folder_stops_the_load()
    {
        // Removes the kind folders but keeps the root, to tell an empty folder from one that does
        // not exist.
        foreach (DirectoryInfo kind in folder.GetDirectories())
            kind.Delete(recursive: true);
        AssertLoadFails(folder.FullName, "no tuning files");

        // This Delete is not recursive and works only because the loop above has emptied the
        // folder.
        folder.Delete();
        AssertLoadFails(folder.FullName, "does not exist");
        // Gives Dispose a folder to delete; without it the cleanup would throw after the test had
        // passed.
        folder.Create();
    }

    [Theory]
    [InlineData(new string[0], "survivor.json", "levelCollectingList has no capacity for \"ore\"", "airdrop.json yields")]
    // With no ore source left, the metal prices are what survivors could not carry.
    [InlineData(new[] { "producers/ore.json", "producers/oreStorageStock.json", "producers/airdrop.json" }, "airballoon.json", "itemsList[2].collectablesItemCount.resourceType \"metal\" cannot be carried", "survivor.json", "\"ore\"")]
    public void Survivors_must_be_able_to_carry_every_kind_a_source_yields_or_a_price_asks(string[] deleted, params string[] expected)
    {
        // Takes the comma before the entry along with it, so the JSON stays valid and the load
        // fails on the missing capacity, not on syntax. The match depends on the line break and
        // four space indent of survivor.json.
        Edit("collectors/survivor.json", ",\n    {\"resourceType\": \"ore\", \"capacity\": 3}", "");
        foreach (string file in deleted)
            File.Delete(PathOf(file));
        AssertLoadFails(expected);
    }

    /// <summary>
    /// A metal price is accepted only if following the prerequisites leads to a foundry. The wagon
    /// gets there through the blacksmith shop, which itself needs a foundry, so swapping that one
    /// name for the workbench breaks the chain although the wagon's price is untouched.
    /// </summary>
    [Theory]
    // The first boat asks metal; without the foundry among its prerequisites it could be ordered before one stands.
    [InlineData(new[] { "items/boat.json", "{\"forCraftLevel\": 1, \"needResource\": \"foundry\", \"needResourceLevel\": 1},", "" },
        "boat.json", "itemsList[1].collectablesItemCount.resourceType \"metal\"", "fromLevel 0", "level 1")]
    [InlineData(new[] { "items/wagon.json", "\"blacksmithShop\"", "\"workbench\"" }, "wagon.json", "\"metal\"", "level 1")]
    // The blacksmith shop stands only after a foundry does, but only while its own tuning says so.
    [InlineData(new[] { "items/blacksmithShop.json", "\"foundry\"", "\"oreStorage\"" }, "blacksmithShop.json", "\"metal\"", "level 1")]
    // The foundry may ask metal for its later levels, never for its first.
    [InlineData(new[] { "items/foundry.json", "\"fromLevel\": 1", "\"fromLevel\": 0" }, "foundry.json", "itemsList[2]", "fromLevel 0")]
    // A circle of prerequisites is followed once and proves no foundry.
    [InlineData(new[] { "items/wagon.json", "\"blacksmithShop\"", "\"workbench\"", "storages/woodStorage.json", "\"needOtherResourceList\": []", "\"needOtherResourceList\": [{\"forCraftLevel\": 1, \"needResource\": \"workbench\", \"needResourceLevel\": 1}]" },
        "wagon.json", "\"metal\"")]
    // Both are gathered as ore: the crew could not tell which loads go through the foundry.
    [InlineData(new[] { "items/tower.json", "\"resourceType\": \"wood\"", "\"resourceType\": \"ore\"" }, "tower.json", "itemsList[0] asks raw \"ore\"", "itemsList[2] asks \"metal\"")]
    public void Metal_is_asked_only_where_a_foundry_stands_and_never_beside_raw_ore(string[] edits, params string[] expected)
    {
        EditAll(edits);
        AssertLoadFails(expected);
    }

    [Fact]
    public void The_shipped_tuning_loads_and_describes_every_kind_that_is_built()
    {
        // Reads the real content folder and not the copy, so this test must only load and never
        // write.
        var library = TuningLibrary.Load(ContentFolder.Combine("tuning"));

        ResourceType[] notBuilt =
            [ResourceType.none, ResourceType.unknown, ResourceType.wood, ResourceType.stone, ResourceType.food, ResourceType.ore, ResourceType.metal];
        // Walks the whole enum, so a newly added kind fails here until it gets a tuning asset or
        // is listed in notBuilt. The loop uses True with a message because NotNull would not say
        // which kind is missing.
        foreach (ResourceType kind in Enum.GetValues<ResourceType>().Except(notBuilt))
            Assert.True(library.FindByCraftItem(kind) != null, $"No tuning asset makes {kind}");
        Assert.NotNull(library.Find<CollectorSO>("survivor"));
        // Sources are looked up by file name, so renaming one of these files breaks the lookup
        // even though its content is still valid.
        foreach (string source in new[] { "tree", "stone", "PickUpRock", "banana", "fishingSpot", "ore" })
            Assert.True(library.Find<ResourceProducerSO>(source) != null, $"No source named {source}");
    }
}
