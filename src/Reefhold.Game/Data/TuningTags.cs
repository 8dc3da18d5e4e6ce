namespace Reefhold.Game.Data;

/// <summary>
/// The tags the game reads from its tuning assets and their typed reads. The load checks hold every asset to
/// the same names, so a reader may rely on an asset from the library carrying its tags.
/// </summary>
public static class TuningTags
{
    /// <summary>The start of an item's description term; the term looked up is this value followed by "Description".</summary>
    public const string Description = "Description";

    /// <summary>On the survivor-skill item: the extra walking speed reached at the top movement level.</summary>
    public const string MaxMovementSpeed = "maxMovementSpeed";

    /// <summary>On the survivor-skill item: how many levels every skill has.</summary>
    public const string LevelCount = "levelCount";

    /// <summary>On a rescue craft: the passengers it takes at level 1.</summary>
    public const string BasePassengerCount = "basePassengerCount";

    /// <summary>On a rescue craft: the passengers added per level above 1.</summary>
    public const string LevelPassengerCountIncrement = "levelPassengerCountIncrement";

    /// <summary>On the workbench: the fraction every price drops per workbench level above 1.</summary>
    public const string CraftPriceReduceCoeff = "craftPriceReduceCoeff";

    /// <summary>On the pier or workshop: the fraction the final assembly price drops per level above 1.</summary>
    public const string BoatPriceDecrement = "boatPriceDecrement";

    /// <summary>On the foundry: the metal one unit of ore makes, per foundry level.</summary>
    public const string MetalPerOreUnit = "metalPerOreUnit";

    /// <summary>On each station of the metal route: the seconds one processing step takes there.</summary>
    public const string MetalCraftTime = "metalCraftTime";

    private const string NumberReturnType = "float";
    private const string TextReturnType = "string";

    /// <summary>The tag read as a number, or null when the asset lacks it (the lookup then answers its -1000 as an int).</summary>
    public static float? GetNumber(this ITuningData asset, string tag) =>
        asset.GetValueByTag(tag, NumberReturnType) is float value ? value : null;

    /// <summary>The tag's value as written, or null when the asset lacks it.</summary>
    public static string? GetText(this ITuningData asset, string tag) => asset.GetValueByTag(tag, TextReturnType) as string;

    /// <summary>
    /// The survivors a rescue craft of that level carries: the base count plus the increment for every level above
    /// the first, truncated towards zero; null when the asset lacks either tag.
    /// </summary>
    public static int? GetPassengerCount(this ITuningData craft, int level) =>
        craft.GetNumber(BasePassengerCount) is float baseCount && craft.GetNumber(LevelPassengerCountIncrement) is float increment
            ? (int)(baseCount + increment * (level - 1))
            : null;

    /// <summary>The survivor-skill item's number of levels, or null when it has none above 0.</summary>
    public static float? GetLevelCount(this ITuningData skills) => skills.GetNumber(LevelCount) is float count && count > 0f ? count : null;
}
