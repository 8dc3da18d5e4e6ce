/*
 * Keeps a tip and a mask up while the scrollbar's value is polled. OnStepStart opens the task
 * panel if it is shut, then puts up the tip and holds the mask. The Tutorial driver calls
 * IsGoalReached in the frames after that, and both are taken down once the value is in range. A
 * bar already in range therefore ends the step at the first poll.
 */
using Reefhold.Engine.Core;
using Reefhold.Engine.UI;
using Reefhold.Game.Hud;

namespace Reefhold.Game.Tutorials;

/// <summary>Asks the player to scroll the craft list until its scrollbar lies in the record's range.</summary>
public class ShowTipScrollTutorial : TutorialBlock<ShowTipScrollDataTutorial>
{
    public GameObject? tipsFolder;
    public GameObject? tutorialMaskPanel;
    public Scrollbar? scrollbar;
    public GameObject? taskPanel;
    public GameObject? tipGO;

    public override BlockLabel GetName() => new("Show tip for scroll", "Points at the craft list and waits until it is scrolled far enough.");

    protected override void OnStepStart(ShowTipScrollDataTutorial record)
    {
        if (main == null)
            SetRefs();
        if (taskPanel is { ActiveSelf: false })
            ui?.ShowCraftTaskPanel();
        if (record.tipTemplate != null && tipsFolder != null && record.tipTarget != null)
        {
            tipGO = TipParts.Copy(record.tipTemplate, tipsFolder);
            TipParts.Place(tipGO, record.tipTarget.Transform.Position, record.posCorrection, ui, isScaled: false);
            TipParts.ShowText(tipGO, record.tipText, record.tag);
            TipParts.Bounce(tipGO, TipParts.BounceLeft);
        }
        DimmingLayer.Hold(tutorialMaskPanel, this, true);
    }

    protected override bool IsGoalReached(ShowTipScrollDataTutorial record)
    {
        // The lower bound is excluded and the upper included: for 0.2 to 0.5, a value of 0.2 keeps
        // waiting and 0.5 completes.
        if (scrollbar == null || !(scrollbar.Value > record.scrollbarMinMaxValue.X && scrollbar.Value <= record.scrollbarMinMaxValue.Y))
            return false;
        TipParts.Remove(ref tipGO);
        DimmingLayer.Hold(tutorialMaskPanel, this, false);
        return true;
    }
}
