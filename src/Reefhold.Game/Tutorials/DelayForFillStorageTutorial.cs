/*
 * Starting a step looks up the storage, puts a tip over it, dims the screen and subscribes to
 * camera changes so the tip keeps its place. Each poll looks the storage up afresh and compares
 * its level and fill with the record. When both suffice, the poll removes the tip, releases the
 * dimming and drops the camera handler before it returns true.
 */
using Reefhold.Engine.Core;
using Reefhold.Game.Hud;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;

namespace Reefhold.Game.Tutorials;

/// <summary>Points at a storage until it stands at a level and holds enough of its first kind.</summary>
public class DelayForFillStorageTutorial : TutorialBlock<DelayForFillStorageDataTutorial>
{
    public Template? tipTemplate;
    public GameObject? tipsFolder;
    public GameObject? tutorialMaskPanel;
    public GameObject? tipGO;
    public DelayForFillStorageDataTutorial? data;
    public ItemImprovement? storage;

    public override BlockLabel GetName() => new("Delay for fill storage", "Points at a storage and waits until it holds enough.");

    protected override void OnStepStart(DelayForFillStorageDataTutorial record)
    {
        // Set, like the storage and the tip, before the first placement, because
        // ChangePositionPanel does nothing while any of the three is null.
        data = record;
        if (main == null)
            SetRefs();
        storage = main?.GetCraftItemImprovement(record.needStorage);
        if (tipTemplate != null && tipsFolder != null)
        {
            tipGO = TipParts.Copy(tipTemplate, tipsFolder);
            ChangePositionPanel();
            TipParts.ShowText(tipGO, record.tipText, record.tag);
            TipParts.Bounce(tipGO, TipParts.BounceUp);
        }
        DimmingLayer.Hold(tutorialMaskPanel, this, true);
        if (main != null)
            main.OnCameraChanged += ChangePositionPanel;
    }

    protected override bool IsGoalReached(DelayForFillStorageDataTutorial record)
    {
        // With level 2 and fill 10 asked, a level 2 storage reporting 9 keeps waiting and one
        // reporting 10 passes. A missing main or storage, or an empty kind list, also keeps
        // waiting.
        if (main?.GetCraftItemImprovement(record.needStorage) is not AbstractStorage { } found
            || found.level < record.needStoragelevel || found.resourceTypeList.Count == 0
            || found.GetStorageFillingSpace(found.resourceTypeList[0]) < record.fillCount)
            return false;
        TipParts.Remove(ref tipGO);
        DimmingLayer.Hold(tutorialMaskPanel, this, false);
        main.OnCameraChanged -= ChangePositionPanel;
        return true;
    }

    protected override void OnDestroy()
    {
        // Covers a block destroyed before its goal is met; after the goal the handler is already
        // gone and removing it again does nothing.
        if (main != null)
            main.OnCameraChanged -= ChangePositionPanel;
    }

    /// <summary>Puts the tip over the storage's place on the screen, where the camera now shows it.</summary>
    public void ChangePositionPanel()
    {
        if (tipGO != null && storage != null && data != null)
            TipParts.Place(tipGO, ScreenFollower.ScreenPositionOf(storage.Transform), data.posCorrection, ui, isScaled: true);
    }
}
