/*
 * Polls the record's build conditions and, once they all hold, enables the first craft panel for
 * the needed item, chosen from the panels gathered at start.
 */
using Reefhold.Engine.Core;
using Reefhold.Game.Hud;

namespace Reefhold.Game.Tutorials;

/// <summary>Turns one craft list entry's button on once every listed item is built to its level.</summary>
public class ButtonEnableTutorial : TutorialBlock<ButtonEnableDataTutorial>
{
    public GameObject? buttonsFolder;
    public CraftTaskPanelUI[] craftTaskPanelsArr = [];

    public override BlockLabel GetName() => new("Button enable by crafted items", "Turns a craft button on once the listed items are built.");

    protected override void OnStart()
    {
        base.OnStart();
        // Inactive panels are included, so hidden entries can be released too; without a folder
        // the array is empty.
        craftTaskPanelsArr = [.. buttonsFolder?.GetComponentsInChildren<CraftTaskPanelUI>(includeInactive: true) ?? []];
    }

    protected override void OnStepStart(ButtonEnableDataTutorial record) { }

    protected override bool IsGoalReached(ButtonEnableDataTutorial record)
    {
        if (!SecondButtonEnableDataTutorial.AreMet(record.craftedItemsDataList, main))
            return false;
        // With no matching panel the lookup yields null, the call is skipped and the step still
        // ends.
        Array.Find(craftTaskPanelsArr, panel => panel.craftResourceType == record.needItem)?.SetButtonInteractivity(true);
        return true;
    }
}
