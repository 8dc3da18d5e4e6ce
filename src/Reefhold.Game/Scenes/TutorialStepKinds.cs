using Reefhold.Game.Tutorials;

namespace Reefhold.Game.Scenes;

/// <summary>
/// The step kinds a layout's tutorial may name, each with the record fields it takes; those marked with a star it
/// needs. A field a kind does not take is an error, so a step authored for another kind is caught.
/// </summary>
internal static class TutorialStepKinds
{
    public const string TipTemplate = "tipTemplate";
    public const string TipTarget = "tipTarget";
    public const string PosCorrection = "posCorrection";
    public const string ScrollbarMinMaxValue = "scrollbarMinMaxValue";
    public const string NeedStorage = "needStorage";
    public const string NeedStoragelevel = "needStoragelevel";
    public const string FillCount = "fillCount";
    public const string NeedItem = "needItem";
    public const string CraftedItemsDataList = "craftedItemsDataList";

    /// <summary>The fields each kind takes; a name starting with '*' is needed.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Fields = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        [nameof(ShowTipTutorial)] = ["*" + TipTemplate, "*" + TipTarget, PosCorrection],
        [nameof(ShowTipForCraftBtnTutorial)] = [TipTemplate, "*" + TipTarget, PosCorrection],
        [nameof(ShowTipForSceneCraftItemTutorial)] = ["*" + TipTarget, PosCorrection],
        [nameof(ShowTipForClickTutorial)] = [PosCorrection],
        [nameof(ShowTipScrollTutorial)] = ["*" + TipTemplate, "*" + TipTarget, PosCorrection, "*" + ScrollbarMinMaxValue],
        [nameof(ShowTipClickAnywhereTutorial)] = ["*" + TipTemplate, "*" + TipTarget, PosCorrection],
        [nameof(DelayForFillStorageTutorial)] = ["*" + NeedStorage, "*" + NeedStoragelevel, "*" + FillCount, PosCorrection],
        [nameof(DelayForItemCraftTutorial)] = ["*" + CraftedItemsDataList],
        [nameof(ButtonEnableTutorial)] = ["*" + NeedItem, "*" + CraftedItemsDataList],
    };

    /// <summary>The kinds whose tip target is a HUD object rather than a structure's kind.</summary>
    public static readonly IReadOnlySet<string> TargetsHudObject = new HashSet<string>(StringComparer.Ordinal)
    {
        nameof(ShowTipTutorial), nameof(ShowTipScrollTutorial), nameof(ShowTipClickAnywhereTutorial),
    };

    /// <summary>The kinds that wait without a tip, so a tip text would never show.</summary>
    public static readonly IReadOnlySet<string> ShowNoTip = new HashSet<string>(StringComparer.Ordinal)
    {
        nameof(DelayForItemCraftTutorial), nameof(ButtonEnableTutorial),
    };

    /// <summary>The record fields a step gives, by name.</summary>
    public static IEnumerable<string> GivenFields(TutorialStepLayout step)
    {
        if (step.TipTemplate != null) yield return TipTemplate;
        if (step.TipTarget != null) yield return TipTarget;
        if (step.PosCorrection != null) yield return PosCorrection;
        if (step.ScrollbarMinMaxValue != null) yield return ScrollbarMinMaxValue;
        if (step.NeedStorage != null) yield return NeedStorage;
        if (step.NeedStoragelevel != null) yield return NeedStoragelevel;
        if (step.FillCount != null) yield return FillCount;
        if (step.NeedItem != null) yield return NeedItem;
        if (step.CraftedItemsDataList != null) yield return CraftedItemsDataList;
    }
}
