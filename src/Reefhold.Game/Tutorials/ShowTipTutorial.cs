using Reefhold.Engine.Core;
using Reefhold.Engine.UI;
using Reefhold.Game.Hud;

namespace Reefhold.Game.Tutorials;

/// <summary>
/// Asks the player to press one button: a copy of the button lies with the tip above the masks, and the button or its
/// copy tells the block when it is pressed.
/// </summary>
public class ShowTipTutorial : TutorialBlock<ShowTipDataTutorial>
{
    private const string CloneSuffix = "(Clone)";

    public GameObject? tipsFolder;
    public GameObject? tipsFolder1;
    public GameObject? tutorialMaskPanel;
    public GameObject? tutorialMaskPanel1;
    public GameObject? tipGO;
    public GameObject? tempButtonGO;
    public bool isGoal;

    public override BlockLabel GetName() => new("Show tip button press", "Points at a button of the HUD and waits for it to be pressed.");

    /// <summary>Called by the pointed-at button, or its copy, with itself when pressed; other buttons are ignored.</summary>
    public override void SetGoal(GameObject obj)
    {
        if (IsCurrent && tutorial?.GetDataBlock() is ShowTipDataTutorial { tipTarget: { } target }
            && obj.Name.Replace(CloneSuffix, "", StringComparison.Ordinal) == target.Name)
            isGoal = true;
    }

    protected override void OnStepStart(ShowTipDataTutorial record)
    {
        if (record.tipTarget is not { } target)
            return;
        target.SetActive(true);
        bool isMasked = tutorial?.IsBeforeAllSkillsUnlock() != false;
        var folder = isMasked ? tipsFolder : tipsFolder1;
        if (folder == null)
            return;
        if (record.tipTemplate != null)
        {
            tipGO = TipParts.Copy(record.tipTemplate, folder);
            TipParts.Place(tipGO, target.Transform.Position, record.posCorrection, ui, isScaled: true);
            TipParts.ShowText(tipGO, record.tipText, record.tag);
        }
        if (isMasked)
        {
            DimmingLayer.Hold(tutorialMaskPanel, this, true);
            DimmingLayer.Hold(tutorialMaskPanel1, this, true);
        }
        // The copy lies with the tip, above the masks, so the one button the step asks for can be pressed.
        tempButtonGO = World.Instantiate(target, folder);
        tempButtonGO.Transform.Position = target.Transform.Position;
        if (tipGO != null)
            TipParts.Bounce(tipGO, TipParts.BounceUp);
    }

    // The copy answers as the button it lies over does: a button turned on or off meanwhile turns its copy with it.
    protected override void OnFrame()
    {
        if (tempButtonGO?.GetComponent<Button>() is { } copy && tutorial?.GetDataBlock() is ShowTipDataTutorial { tipTarget: { } target }
            && target.GetComponent<Button>() is { } original)
            copy.IsInteractable = original.IsInteractable;
    }

    protected override bool IsGoalReached(ShowTipDataTutorial record)
    {
        if (!isGoal)
            return false;
        isGoal = false;
        TipParts.Remove(ref tipGO);
        if (tempButtonGO != null)
            World.Destroy(tempButtonGO);
        tempButtonGO = null;
        DimmingLayer.Hold(tutorialMaskPanel, this, false);
        DimmingLayer.Hold(tutorialMaskPanel1, this, false);
        return true;
    }
}
