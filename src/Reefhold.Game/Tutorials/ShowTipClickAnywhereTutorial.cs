/*
 * Starting a step activates the record's target, places a tip at its position and dims the screen;
 * the poll then waits for a pointer press and takes tip and dimming down. The target is left
 * active.
 */
using Reefhold.Engine.Core;
using Reefhold.Engine.UI;
using Reefhold.Game.Hud;

namespace Reefhold.Game.Tutorials;

/// <summary>Shows a message until the player taps anywhere.</summary>
public class ShowTipClickAnywhereTutorial : TutorialBlock<ShowTipClickAnywhereDataTutorial>
{
    public GameObject? tipsFolder;
    public GameObject? tutorialMaskPanel;
    public GameObject? tipGO;

    public override BlockLabel GetName() => new("Show tip anywhere press", "Shows a message and waits for a tap anywhere.");

    protected override void OnStepStart(ShowTipClickAnywhereDataTutorial record)
    {
        // Without a target neither tip nor dimming goes up, yet the step still waits for a press.
        if (record.tipTarget is not { } target)
            return;
        target.SetActive(true);
        if (record.tipTemplate != null && tipsFolder != null)
        {
            tipGO = TipParts.Copy(record.tipTemplate, tipsFolder);
            TipParts.Place(tipGO, target.Transform.Position, record.posCorrection, ui, isScaled: false);
            TipParts.ShowText(tipGO, record.tipText, record.tag);
        }
        DimmingLayer.Hold(tutorialMaskPanel, this, true);
    }

    protected override bool IsGoalReached(ShowTipClickAnywhereDataTutorial record)
    {
        // A press counts only in the frame it begins, so a frame without a poll would miss it.
        if (!World.System<EventSystem>().PointerWentDownThisFrame)
            return false;
        TipParts.Remove(ref tipGO);
        DimmingLayer.Hold(tutorialMaskPanel, this, false);
        return true;
    }
}
