/*
 * Checks how tuning assets answer GetValueByTag, which requirements a resource source lists, and
 * the numbers behind ResourceType. Tags and BothCraftKinds build assets in memory from name and
 * value pairs, so no tuning file is read. Values are kept as text and parsed when asked for, which
 * is why two tests switch the current culture; they restore it in a finally block so that later
 * tests do not inherit it.
 */
using System.Globalization;
using Reefhold.Game.Data;

namespace Reefhold.Tests.Game.Data;

public class TuningAssetTests
{
    private static List<AdditionalParameters> Tags(params (string Name, string Value)[] tags) =>
        tags.Select(tag => new AdditionalParameters { paramName = tag.Name, value = tag.Value }).ToList();

    /// <summary>
    /// Items and storages are separate types that must follow the same lookup rules, so each gets
    /// its own list of the same tags.
    /// </summary>
    private static ITuningData[] BothCraftKinds(params (string Name, string Value)[] tags) =>
        [new RequiredResourcesSO { additionalParamsList = Tags(tags) }, new StorageSO { additionalParamsList = Tags(tags) }];

    /// <summary>
    /// A return type other than those handled, here "int", answers Missing just as an unknown name
    /// does. Names are case sensitive, so "LevelCount" does not find "levelCount". Of the two
    /// maxMovementSpeed entries, 2 comes first and hides 9.
    /// </summary>
    [Theory]
    [InlineData("levelCount", "float", 5f)]
    [InlineData("levelCount", "string", "5")]
    [InlineData("levelCount", "int", TagLookup.Missing)]
    [InlineData("LevelCount", "float", TagLookup.Missing)]
    [InlineData("absent", "string", TagLookup.Missing)]
    [InlineData("maxMovementSpeed", "float", 2f)]
    public void A_tag_is_found_by_its_exact_name_and_the_first_of_two_wins(string tag, string returnType, object expected)
    {
        foreach (ITuningData asset in BothCraftKinds(("levelCount", "5"), ("maxMovementSpeed", "2"), ("maxMovementSpeed", "9")))
            Assert.Equal(expected, asset.GetValueByTag(tag, returnType));
    }

    [Fact]
    public void A_number_asked_again_follows_a_retuned_value_and_a_change_of_language()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            var storage = new StorageSO { additionalParamsList = Tags(("coeff", "0,25")) };
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(0.25f, storage.GetValueByTag("coeff", "float"));
            // Changes the entry in place after it was read once; an answer remembered by tag alone
            // would still be 0.25.
            storage.additionalParamsList[0].value = "0,5";
            Assert.Equal(0.5f, storage.GetValueByTag("coeff", "float"));
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            // The text is unchanged, so a remembered 0.5 would show here as a missing exception.
            // The invariant culture treats the comma as a group separator, and a parse that
            // allowed groups would quietly read 5.
            Assert.Throws<FormatException>(() => storage.GetValueByTag("coeff", "float"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Under_a_comma_language_an_item_still_reads_a_decimal_point_but_a_storage_reads_the_comma()
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var item = new RequiredResourcesSO { additionalParamsList = Tags(("coeff", "0.25")) };
            var commaStorage = new StorageSO { additionalParamsList = Tags(("coeff", "0,25")) };
            var pointStorage = new StorageSO { additionalParamsList = Tags(("coeff", "0.25")) };

            Assert.Equal(0.25f, item.GetValueByTag("coeff", "float"));
            Assert.Equal(0.25f, commaStorage.GetValueByTag("coeff", "float"));
            // In German the point separates groups, so a parse that allowed them would turn "0.25"
            // into 25; a storage has to throw instead.
            Assert.Throws<FormatException>(() => pointStorage.GetValueByTag("coeff", "float"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_source_lists_only_the_requirements_its_yields_carry()
    {
        // Leaves needResource at its default, while the next yield sets it to null. Both mean that
        // nothing is required, and neither may appear in the list.
        var byHand = new ProduceResource { produceResourceType = ResourceType.wood };
        var unset = new ProduceResource { needResource = null, produceResourceType = ResourceType.stone };
        var withAxe = new ProduceResource
        {
            needResource = new NeedResource { collectablesItemCount = { resourceType = ResourceType.axe, count = 1 } },
            produceResourceType = ResourceType.wood,
        };

        Assert.Empty(new ResourceProducerSO { itemsList = [byHand, unset] }.GetNeedResourceList());
        Assert.Equal([withAxe.needResource], new ResourceProducerSO { itemsList = [byHand, withAxe] }.GetNeedResourceList());
    }

    /// <summary>
    /// Saves hold the number and not the name, so a kind inserted among these would shift the later
    /// ones and make old saves mean something else.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.none, 0)]
    [InlineData(ResourceType.wood, 1)]
    [InlineData(ResourceType.woodStorage, 5)]
    [InlineData(ResourceType.ore, 25)]
    [InlineData(ResourceType.metal, 26)]
    [InlineData(ResourceType.unknown, 27)]
    [InlineData(ResourceType.airballoon, 30)]
    public void Kinds_keep_the_numbers_saves_are_written_with(ResourceType kind, int number) =>
        Assert.Equal(number, (int)kind);
}
