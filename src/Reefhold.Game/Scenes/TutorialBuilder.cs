/*
 * Turns a level's authored tutorial steps into blocks and records on the given Tutorial. Build
 * walks the steps in order: CreateBlock makes a block the first time a kind appears, the tutorial
 * then adds a record for that block, and Fill copies the step's values into it. The kind string
 * selects the block in CreateBlock, while Fill selects by the record's own type, so a new kind
 * needs a case in both. Step values are read here without checks of their own, so the steps must
 * already be complete for their kind.
 */
using System.Numerics;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;
using Reefhold.Game.Tutorials;

namespace Reefhold.Game.Scenes;

/// <summary>
/// Builds a level's tutorial from its checked steps: the overlay the tips lie on, one step block of each kind the
/// steps use under the driver, wired to the overlay and the HUD, and the steps in order, each with its record. A
/// button a step points at tells that step's block when it, or the copy the step lays over it, is pressed.
/// </summary>
internal static class TutorialBuilder
{
    public static void Build(Tutorial tutorial, UI ui, List<TutorialStepLayout> steps)
    {
        var overlay = TutorialTipBuilder.BuildOverlay(tutorial.World);
        // Blocks are shared by kind: steps of kinds A, B, A make two blocks and three records. The
        // comparison is ordinal, so kinds that differ only in case count as different.
        var blocks = new Dictionary<string, AbstractTutorialBlock>(StringComparer.Ordinal);
        foreach (var step in steps)
        {
            if (!blocks.TryGetValue(step.Kind, out var block))
                blocks[step.Kind] = block = CreateBlock(tutorial, ui, overlay, step.Kind);
            tutorial.AddNewItemIfNeed();
            // The record is tied to its block by the block's position in tutorialBlocksList, so
            // the block has to be in that list before IndexOf runs.
            var data = tutorial.AddNewStepDataToList(tutorial.tutorialBlocksList.IndexOf(block), indexAfter: -1);
            if (step.Tag != null)
                data.block!.tag = step.Tag;
            Fill(data.block!, step, ui);
            // This must follow Fill, which sets tipTarget. A step gets a listener only when its
            // record is a ShowTipDataTutorial whose target was found and carries a Button; other
            // steps pass by.
            if (data.block is ShowTipDataTutorial { tipTarget: { } target } && target.GetComponent<Button>() is { } button)
                button.OnClick.AddListener(block.SetGoal, target);
        }
    }

    private static AbstractTutorialBlock CreateBlock(Tutorial tutorial, UI ui, TutorialOverlayParts overlay, string kind)
    {
        // Each block sits on its own object, named after the kind, under the tutorial's object.
        var host = tutorial.World.Create(kind, tutorial.GameObject);
        var tips = overlay.TipsFolder;
        var pointDown = TutorialTipBuilder.Templates[TutorialTipBuilder.PointDown];
        // Below a structure, clear of the floating panel that shows its build above it.
        var pointUp = TutorialTipBuilder.Templates[TutorialTipBuilder.PointUp];
        // Null when the HUD has no craftTaskFolder; the blocks that use the list then receive
        // null.
        var craftList = ui.craftTaskFolder?.GameObject;
        // The cases compare against class names, so a layout must write the kind exactly as the
        // class is spelled.
        switch (kind)
        {
            case nameof(ShowTipTutorial):
                var buttonTip = host.AddComponent<ShowTipTutorial>();
                (buttonTip.tipsFolder, buttonTip.tipsFolder1) = (tips, overlay.TipsFolder1);
                // The tip's own copy of the button lies above both: the veil dims the rest, the blocker holds it.
                (buttonTip.tutorialMaskPanel, buttonTip.tutorialMaskPanel1) = (overlay.Veil, overlay.Blocker);
                return buttonTip;
            case nameof(ShowTipForCraftBtnTutorial):
                var craftTip = host.AddComponent<ShowTipForCraftBtnTutorial>();
                (craftTip.buttonsFolder, craftTip.tipsFolder, craftTip.generalTipTemplate) = (craftList, tips, pointDown);
                // The HUD's own dimming layer, under the open craft list, whose entry is the one to press.
                craftTip.tutorialMaskPanel = ui.maskPanel;
                return craftTip;
            case nameof(ShowTipForSceneCraftItemTutorial):
                var itemTip = host.AddComponent<ShowTipForSceneCraftItemTutorial>();
                (itemTip.tipTemplate, itemTip.tipsFolder, itemTip.tutorialMaskPanel) = (pointUp, tips, overlay.Shade);
                return itemTip;
            case nameof(ShowTipForClickTutorial):
                var wakeTip = host.AddComponent<ShowTipForClickTutorial>();
                // A veil only: the taps that wake the survivors go through to the world.
                (wakeTip.tipTemplate, wakeTip.tipsFolder, wakeTip.tutorialMaskPanel) = (pointDown, tips, overlay.Veil);
                return wakeTip;
            case nameof(ShowTipScrollTutorial):
                var scrollTip = host.AddComponent<ShowTipScrollTutorial>();
                (scrollTip.tipsFolder, scrollTip.tutorialMaskPanel, scrollTip.taskPanel) = (tips, ui.maskPanel, ui.craftTaskPanel);
                // Inactive children are searched too, so the scrollbar is found even if it is
                // hidden when the tutorial is built. Without a task panel it stays null.
                scrollTip.scrollbar = ui.craftTaskPanel?.GetComponentInChildren<Scrollbar>(includeInactive: true);
                return scrollTip;
            case nameof(ShowTipClickAnywhereTutorial):
                var message = host.AddComponent<ShowTipClickAnywhereTutorial>();
                (message.tipsFolder, message.tutorialMaskPanel) = (tips, overlay.Shade);
                return message;
            case nameof(DelayForFillStorageTutorial):
                var fill = host.AddComponent<DelayForFillStorageTutorial>();
                (fill.tipTemplate, fill.tipsFolder, fill.tutorialMaskPanel) = (pointUp, tips, overlay.Shade);
                return fill;
            case nameof(DelayForItemCraftTutorial):
                var wait = host.AddComponent<DelayForItemCraftTutorial>();
                wait.tutorialMaskPanel = overlay.Shade;
                return wait;
            default:
                // Any kind not matched above lands here, so a new block type needs its own case
                // before this one.
                var release = host.AddComponent<ButtonEnableTutorial>();
                release.buttonsFolder = craftList;
                return release;
        }
    }

    /// <summary>
    /// Copies one step into its record. TipTarget has two readings: a path below the HUD's root for
    /// button, scroll and click-anywhere tips, and a ResourceType name for craft button and scene
    /// item tips.
    /// </summary>
    private static void Fill(AbstractTutorialBlockPart record, TutorialStepLayout step, UI ui)
    {
        var template = step.TipTemplate is { } name ? TutorialTipBuilder.Templates[name] : null;
        // Only the first two numbers are read: [12, -40] becomes (12, -40, 0). A step without a
        // correction gets no offset.
        var offset = step.PosCorrection is { } at ? new Vector3(at[0], at[1], 0f) : Vector3.Zero;
        // The path is looked up for every record type, but the cases that read TipTarget as a
        // ResourceType ignore the result.
        var hudTarget = step.TipTarget is { } path ? ui.GameObject.FindChild(path) : null;
        switch (record)
        {
            case ShowTipDataTutorial buttonTip:
                (buttonTip.tipTemplate, buttonTip.tipText, buttonTip.tipTarget, buttonTip.posCorrection) = (template, step.TipText, hudTarget, offset);
                break;
            case ShowTipForCraftBtnDataTutorial craftTip:
                // A step that names no template leaves the record's current one in place.
                craftTip.tipTemplate = template ?? craftTip.tipTemplate;
                (craftTip.tipText, craftTip.tipTarget, craftTip.posCorrection) = (step.TipText, Kind(step.TipTarget), offset);
                break;
            case ShowTipForSceneCraftItemDataTutorial itemTip:
                (itemTip.tipTarget, itemTip.tipText, itemTip.posCorrection) = (Kind(step.TipTarget), step.TipText, offset);
                break;
            case ShowTipForClickDataTutorial wakeTip:
                (wakeTip.tipText, wakeTip.posCorrection) = (step.TipText, offset);
                break;
            case ShowTipScrollDataTutorial scrollTip:
                (scrollTip.tipTemplate, scrollTip.tipText, scrollTip.tipTarget, scrollTip.posCorrection) = (template, step.TipText, hudTarget, offset);
                // Both ends are required: the first number becomes X and the second Y.
                scrollTip.scrollbarMinMaxValue = new Vector2(step.ScrollbarMinMaxValue![0], step.ScrollbarMinMaxValue[1]);
                break;
            case ShowTipClickAnywhereDataTutorial message:
                (message.tipTemplate, message.tipText, message.tipTarget, message.posCorrection) = (template, step.TipText, hudTarget, offset);
                break;
            // Level and fill count are nullable in the layout, and Value throws when either is
            // absent; a written 0 counts as present.
            case DelayForFillStorageDataTutorial fill:
                (fill.needStorage, fill.needStoragelevel, fill.fillCount) = (Kind(step.NeedStorage), step.NeedStoragelevel!.Value, step.FillCount!.Value);
                (fill.tipText, fill.posCorrection) = (step.TipText, offset);
                break;
            case DelayForItemCraftDataTutorial wait:
                wait.craftedItemsDataList = Conditions(step);
                break;
            case ButtonEnableDataTutorial release:
                (release.needItem, release.craftedItemsDataList) = (Kind(step.NeedItem), Conditions(step));
                break;
        }
    }

    /// <summary>
    /// Keeps the authored order. An empty list gives no conditions, while a missing one throws.
    /// </summary>
    private static List<SecondButtonEnableDataTutorial> Conditions(TutorialStepLayout step) =>
        [.. step.CraftedItemsDataList!.Select(condition => new SecondButtonEnableDataTutorial
        {
            craftedItem = Kind(condition.CraftedItem),
            craftedItemLevel = condition.CraftedItemLevel,
        })];

    /// <summary>
    /// Parsing is case-sensitive: "axe" gives ResourceType.axe, and a null or unknown name throws
    /// and so stops the build.
    /// </summary>
    private static ResourceType Kind(string? name) => Enum.Parse<ResourceType>(name!);
}
