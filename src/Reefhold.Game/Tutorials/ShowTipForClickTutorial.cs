using Reefhold.Engine.Core;
using Reefhold.Game.Hud;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Tutorials;

/// <summary>
/// Asks the player to wake every sleeping survivor: the tip follows the first of them as they walk, and each one
/// tells the block as it wakes.
/// </summary>
public class ShowTipForClickTutorial : TutorialBlock<ShowTipForClickDataTutorial>
{
    public Template? tipTemplate;
    public GameObject? tipsFolder;
    public GameObject? tutorialMaskPanel;
    public GameObject? tipGO;
    public bool isGoal;
    public List<HumanCollector> collectorsToClickList = [];
    public ShowTipForClickDataTutorial? dataBlock;

    public override BlockLabel GetName() => new("Show tip for player click", "Points at the sleeping survivors and waits until all are awake.");

    public override void SetGoal()
    {
        if (IsCurrent && main?.resourceCollectorsList.TrueForAll(collector => collector.isEnable) != false)
            isGoal = true;
    }

    protected override void OnStepStart(ShowTipForClickDataTutorial record)
    {
        if (main == null)
            SetRefs();
        foreach (var collector in main?.resourceCollectorsList ?? [])
            if (!collector.isEnable && collector is HumanCollector sleeper)
            {
                collectorsToClickList.Add(sleeper);
                sleeper.actionTutorial = SetGoal;
            }
        dataBlock = record;
        // With everyone awake already there is nobody to point at, and nothing left to ask for.
        if (collectorsToClickList.Count == 0)
        {
            isGoal = true;
            return;
        }
        if (tipTemplate != null && tipsFolder != null)
        {
            tipGO = TipParts.Copy(tipTemplate, tipsFolder);
            FollowFirstSurvivor();
            TipParts.ShowText(tipGO, record.tipText, record.tag);
            TipParts.Bounce(tipGO, TipParts.BounceUp);
        }
        DimmingLayer.Hold(tutorialMaskPanel, this, true);
    }

    // Survivors walk, so the tip is put back over the first one every frame.
    protected override void OnFrame() => FollowFirstSurvivor();

    protected override bool IsGoalReached(ShowTipForClickDataTutorial record)
    {
        if (!isGoal)
            return false;
        isGoal = false;
        foreach (var collector in collectorsToClickList)
            collector.actionTutorial = null;
        collectorsToClickList.Clear();
        TipParts.Remove(ref tipGO);
        DimmingLayer.Hold(tutorialMaskPanel, this, false);
        return true;
    }

    private void FollowFirstSurvivor()
    {
        if (tipGO == null || dataBlock == null || collectorsToClickList.Count == 0 || collectorsToClickList[0].IsDestroyed)
            return;
        TipParts.Place(tipGO, ScreenFollower.ScreenPositionOf(collectorsToClickList[0].Transform), dataBlock.posCorrection, ui, isScaled: false);
    }
}
