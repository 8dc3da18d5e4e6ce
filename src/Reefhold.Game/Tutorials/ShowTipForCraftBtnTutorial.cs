using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Game.Hud;

namespace Reefhold.Game.Tutorials;

/// <summary>
/// Asks the player to press the craft button of one entry of the craft list: the tip follows the entry as the list
/// scrolls, and the entry's own button tells the block when it is pressed.
/// </summary>
public class ShowTipForCraftBtnTutorial : TutorialBlock<ShowTipForCraftBtnDataTutorial>
{
    public GameObject? buttonsFolder;
    public GameObject? tipsFolder;
    public GameObject? tutorialMaskPanel;
    public Template? generalTipTemplate;
    public GameObject? tipGO;
    public bool isGoal;
    public CraftTaskPanelUI[]? craftTaskPanelsArr;
    public CraftTaskPanelUI? craftTaskPanelUI;
    public Vector3 correction;

    public override BlockLabel GetName() => new("Show tip for craftBtn button press", "Points at the craft button of one craft list entry and waits for it to be pressed.");

    public override void SetGoal()
    {
        if (IsCurrent)
            isGoal = true;
    }

    protected override ShowTipForCraftBtnDataTutorial NewRecord() => new() { tipTemplate = generalTipTemplate };

    protected override void OnStart()
    {
        base.OnStart();
        CollectPanels();
    }

    protected override void OnStepStart(ShowTipForCraftBtnDataTutorial record)
    {
        // The driver may start the step before this block has run its own start.
        if (craftTaskPanelsArr == null)
        {
            SetRefs();
            CollectPanels();
        }
        // A game resumed on the step finds the list shut; the step is about one of its entries.
        if (ui?.craftTaskPanel is { ActiveSelf: false })
            ui.ShowCraftTaskPanel();
        craftTaskPanelUI = Array.Find(craftTaskPanelsArr!, panel => panel.craftResourceType == record.tipTarget);
        if (craftTaskPanelUI == null)
        {
            Log.Warning($"The tutorial step {record.tag} points at the craft list entry {record.tipTarget}, which the list does not have");
            return;
        }
        if (record.tipTemplate != null && tipsFolder != null)
        {
            tipGO = TipParts.Copy(record.tipTemplate, tipsFolder);
            correction = record.posCorrection;
            FollowPanel();
            TipParts.ShowText(tipGO, record.tipText, record.tag);
            TipParts.Bounce(tipGO, TipParts.BounceDown);
        }
        craftTaskPanelUI.actionTutorial = SetGoal;
        DimmingLayer.Hold(tutorialMaskPanel, this, true);
    }

    // The entry moves as the list scrolls, so the tip is put back over it every frame.
    protected override void OnFrame() => FollowPanel();

    protected override bool IsGoalReached(ShowTipForCraftBtnDataTutorial record)
    {
        if (!isGoal)
            return false;
        isGoal = false;
        TipParts.Remove(ref tipGO);
        if (craftTaskPanelUI != null)
            craftTaskPanelUI.actionTutorial = null;
        DimmingLayer.Hold(tutorialMaskPanel, this, false);
        return true;
    }

    // The tip shows only while the entry's button can be seen: not while the list is shut or scrolled past it.
    private void FollowPanel()
    {
        if (tipGO is not { IsDestroyed: false } || craftTaskPanelUI is not { IsDestroyed: false })
            return;
        tipGO.SetActive(IsButtonInView(craftTaskPanelUI));
        TipParts.Place(tipGO, craftTaskPanelUI.Transform.Position, correction, ui, isScaled: true);
    }

    private static bool IsButtonInView(CraftTaskPanelUI panel)
    {
        if (!panel.GameObject.ActiveInHierarchy || panel.craftBtnImg is not { } button)
            return false;
        var rect = button.RectTransform.ScreenRect;
        return button.ClipRect is not { } clip || (clip.Contains(rect.Min) && clip.Contains(rect.Max - Vector2.One));
    }

    private void CollectPanels() =>
        craftTaskPanelsArr = [.. buttonsFolder?.GetComponentsInChildren<CraftTaskPanelUI>(includeInactive: true) ?? []];
}
