using Reefhold.Engine.Core;
using Reefhold.Game.Hud;

namespace Reefhold.Game.Tutorials;

/// <summary>Waits until every listed item is built to its level; the first steps hold the screen back meanwhile.</summary>
public class DelayForItemCraftTutorial : TutorialBlock<DelayForItemCraftDataTutorial>
{
    public GameObject? tutorialMaskPanel;

    public override BlockLabel GetName() => new("Delay for items crafted", "Waits until the listed items are built.");

    protected override void OnStepStart(DelayForItemCraftDataTutorial record)
    {
        if (tutorial?.IsBeforeAllSkillsUnlock() == true)
            DimmingLayer.Hold(tutorialMaskPanel, this, true);
    }

    protected override bool IsGoalReached(DelayForItemCraftDataTutorial record)
    {
        if (!SecondButtonEnableDataTutorial.AreMet(record.craftedItemsDataList, main))
            return false;
        DimmingLayer.Hold(tutorialMaskPanel, this, false);
        return true;
    }
}
