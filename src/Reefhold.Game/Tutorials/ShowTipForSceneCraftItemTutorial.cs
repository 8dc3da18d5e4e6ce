/*
 * Runs one kind of step for the Tutorial driver, which starts it through OnStepStart and then
 * polls IsGoalReached every frame. The start copies the tip, places it once over the structure's
 * screen position and holds the mask. The first pointer press a poll sees takes both down, with
 * tipGO carrying the tip between the two methods.
 */
using Reefhold.Engine.Core;
using Reefhold.Engine.UI;
using Reefhold.Game.Hud;
using Reefhold.Game.Structures;

namespace Reefhold.Game.Tutorials;

/// <summary>Points at a structure in the world with a message, until the player taps anywhere.</summary>
public class ShowTipForSceneCraftItemTutorial : TutorialBlock<ShowTipForSceneCraftItemDataTutorial>
{
    public Template? tipTemplate;
    public GameObject? tipsFolder;
    public GameObject? tutorialMaskPanel;
    public GameObject? tipGO;
    public bool isGoal;
    public ItemImprovement? objToClick;

    public override BlockLabel GetName() => new("Show tip for scene craft item", "Points at a structure in the world and waits for a tap anywhere.");

    public override void SetGoal()
    {
        if (IsCurrent)
            isGoal = true;
    }

    protected override void OnStepStart(ShowTipForSceneCraftItemDataTutorial record)
    {
        if (tipTemplate == null || tipsFolder == null)
            return;
        if (main == null)
            SetRefs();
        tipGO = TipParts.Copy(tipTemplate, tipsFolder);
        objToClick = main?.GetCraftItemImprovement(record.tipTarget);
        // The offset is multiplied by the HUD's scale: 10 units at scale 2 move the tip 20 pixels.
        if (objToClick != null)
            TipParts.Place(tipGO, ScreenFollower.ScreenPositionOf(objToClick.Transform), record.posCorrection, ui, isScaled: true);
        TipParts.ShowText(tipGO, record.tipText, record.tag);
        DimmingLayer.Hold(tutorialMaskPanel, this, true);
        TipParts.Bounce(tipGO, TipParts.BounceUp);
    }

    protected override bool IsGoalReached(ShowTipForSceneCraftItemDataTutorial record)
    {
        // The driver first polls in the frame after the start, so the press that ended the
        // previous step does not end this one.
        if (!World.System<EventSystem>().PointerWentDownThisFrame)
            return false;
        objToClick = null;
        isGoal = false;
        TipParts.Remove(ref tipGO);
        DimmingLayer.Hold(tutorialMaskPanel, this, false);
        return true;
    }
}
