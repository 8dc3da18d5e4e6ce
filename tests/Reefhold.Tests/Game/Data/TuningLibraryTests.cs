using Reefhold.Game.Data;

namespace Reefhold.Tests.Game.Data;

public sealed class TuningLibraryTests : IDisposable
{
    private const string Workbench = """
        {
          "craftItem": "workbench",
          "itemsList": [{"collectablesItemCount": {"resourceType": "wood", "count": 10}, "fromLevel": 0}],
          "needOtherResourceList": [],
          "additionalParamsList": [{"paramName": "Description", "value": "workbench"}, {"paramName": "craftPriceReduceCoeff", "value": "0.1"}],
          "craftParams": {"coef": 1.5, "craftTime": 20, "levelIncrement": 0.5},
          "stopingDistance": 2,
          "collectorsCount": 1,
          "takeResourceCount": 0
        }
        """;

    private const string OreSource = """
        {"itemsList": [{"produceResourceType": "ore", "produceCount": 1, "maxProduceCount": 6, "produceTime": 2, "stopDistance": 1}], "recoveryTime": 60, "priority": 1}
        """;

    private const string WoodCarrier = """
        {"levelCollectingList": [{"resourceType": "wood", "capacity": 5}]}
        """;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tuning-");

    public void Dispose() => folder.Delete(recursive: true);

    private TuningLibrary Load(params (string Path, string Json)[] files)
    {
        foreach (var (path, json) in files)
        {
            string file = Path.Combine(folder.FullName, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, json);
        }
        return TuningLibrary.Load(folder.FullName);
    }

    private void AssertLoadFails(string[] expected, params (string Path, string Json)[] files)
    {
        var error = Assert.Throws<TuningException>(() => Load(files));
        foreach (string fragment in expected)
            Assert.Contains(fragment, error.Message);
    }

    [Fact]
    public void An_asset_is_found_by_its_file_name_and_by_the_kind_it_makes()
    {
        var library = Load(("items/workbench.json", Workbench));

        var workbench = library.Get<RequiredResourcesSO>("workbench");
        Assert.Same(workbench, library.FindByCraftItem(ResourceType.workbench));
        Assert.Equal(0.1f, workbench.GetValueByTag("craftPriceReduceCoeff", "float"));
        Assert.Equal(1.5f, workbench.craftParams.coef);
        Assert.Equal(ResourceType.wood, workbench.itemsList[0].collectablesItemCount.resourceType);
        Assert.Null(library.Find<StorageSO>("workbench"));
        Assert.Null(library.FindByCraftItem(ResourceType.tower));
        Assert.Contains("\"tower\"", Assert.Throws<TuningException>(() => library.Get<RequiredResourcesSO>("tower")).Message);
    }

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
    public void A_faulty_file_stops_the_load_naming_the_file_the_field_and_the_value(string find, string replace, params string[] expected)
    {
        Assert.Contains(find, Workbench);
        AssertLoadFails(["workbench.json", .. expected], ("items/workbench.json", Workbench.Replace(find, replace)));
    }

    [Fact]
    public void Two_assets_cannot_make_the_same_kind()
    {
        AssertLoadFails(["workbench.json", "bench.json", "\"workbench\""],
            ("items/bench.json", Workbench), ("items/workbench.json", Workbench));
    }

    [Fact]
    public void A_file_outside_the_kind_folders_has_no_kind()
    {
        AssertLoadFails(["recipes", "workbench.json"], ("recipes/workbench.json", Workbench));
    }

    [Fact]
    public void Survivors_must_be_able_to_carry_every_kind_a_source_yields()
    {
        AssertLoadFails(["survivor.json", "levelCollectingList", "\"ore\"", "ore.json"],
            ("producers/ore.json", OreSource), ("collectors/survivor.json", WoodCarrier));
    }

    [Fact]
    public void The_shipped_tuning_loads_and_describes_every_kind_that_is_built()
    {
        var library = TuningLibrary.Load(ContentFolder.Combine("tuning"));

        ResourceType[] notBuilt =
            [ResourceType.none, ResourceType.unknown, ResourceType.wood, ResourceType.stone, ResourceType.food, ResourceType.ore, ResourceType.metal];
        foreach (ResourceType kind in Enum.GetValues<ResourceType>().Except(notBuilt))
            Assert.True(library.FindByCraftItem(kind) != null, $"No tuning asset makes {kind}");
        Assert.NotNull(library.Find<CollectorSO>("survivor"));
        foreach (string source in new[] { "tree", "stone", "PickUpRock", "banana", "fishingSpot", "ore" })
            Assert.True(library.Find<ResourceProducerSO>(source) != null, $"No source named {source}");
    }
}
