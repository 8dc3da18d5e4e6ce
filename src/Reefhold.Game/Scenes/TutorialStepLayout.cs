namespace Reefhold.Game.Scenes;

/// <summary>
/// One step of a level's tutorial as authored: the step kind, its name (the term of its tip text) and the fields of
/// its record that the kind takes, by the record's own names.
/// </summary>
public sealed class TutorialStepLayout
{
    /// <summary>The step kind, by its block's name ("ShowTipTutorial").</summary>
    public required string Kind { get; init; }

    /// <summary>The step's name and the term of its tip; "tutorial_" and the step's id when left out.</summary>
    public string? Tag { get; init; }

    /// <summary>The author's wording of the tip; the tip shows the translation of the tag, or the template's text when this is empty.</summary>
    public string TipText { get; init; } = "";

    /// <summary>A tip template by name ("pointDown").</summary>
    public string? TipTemplate { get; init; }

    /// <summary>A HUD object by its path below the HUD's root, or a structure's kind, as the step kind says.</summary>
    public string? TipTarget { get; init; }

    /// <summary>[x, y] from the point shown to the tip, in HUD units with y down.</summary>
    public float[]? PosCorrection { get; init; }

    /// <summary>[min, max]: the scrollbar's range that ends a scroll step, above min and at most max.</summary>
    public float[]? ScrollbarMinMaxValue { get; init; }

    public string? NeedStorage { get; init; }

    public int? NeedStoragelevel { get; init; }

    public float? FillCount { get; init; }

    public string? NeedItem { get; init; }

    public List<TutorialConditionLayout>? CraftedItemsDataList { get; init; }
}
