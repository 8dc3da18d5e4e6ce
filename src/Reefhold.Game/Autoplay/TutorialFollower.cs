using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.UI;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Structures;
using Reefhold.Game.Tutorials;

namespace Reefhold.Game.Autoplay;

/// <summary>
/// Does what the tutorial's current step asks, as a player reading its tip would: presses the button it points at,
/// presses the craft button of the entry it points at (opening the craft list first), taps the structure it names,
/// scrolls the craft list into the range it asks, or taps anywhere. Steps that wait, or wake the sleepers, ask
/// nothing of it: the player's usual round does those.
/// </summary>
internal sealed class TutorialFollower(World world, ScreenReach reach)
{
    public Gesture Next(Tutorial tutorial, Main main, UI ui) => tutorial.GetDataBlock() switch
    {
        ShowTipDataTutorial { tipTarget: { } target } => reach.PressWhatShowsAt(target, $"press {target.Name} as the tutorial asks"),
        ShowTipForCraftBtnDataTutorial tip => InCraftList(ui, () =>
            reach.Press(ui.craftTaskPanelUIResourcePairs.GetValueOrDefault(tip.tipTarget)?.craftBtn, $"order {tip.tipTarget} as the tutorial asks")),
        ShowTipForSceneCraftItemDataTutorial tip when main.GetCraftItemImprovement(tip.tipTarget) is { } structure => TapStructure(structure, tip),
        ShowTipScrollDataTutorial tip => InCraftList(ui, () => ScrollInto(ui, tip)),
        ShowTipClickAnywhereDataTutorial => Gesture.Tap(new(world.Display.Width / 2f, world.Display.Height / 2f), "tap the tutorial's message away"),
        _ => Gesture.Nothing,
    };

    // The tip lies over the structure it points at, so where its shape is hidden the tap lands on the tip over it.
    private Gesture TapStructure(ItemImprovement structure, ShowTipForSceneCraftItemDataTutorial tip)
    {
        string what = $"tap the {tip.tipTarget} as the tutorial asks";
        var shown = reach.Tap(structure.GameObject, what);
        var point = ScreenFollower.ScreenPositionOf(structure.Transform);
        return shown.Kind == GestureKind.Tap ? shown : Gesture.Tap(new Vector2(point.X, point.Y), what);
    }

    private Gesture InCraftList(UI ui, Func<Gesture> inside) =>
        ui.craftTaskPanel is { ActiveSelf: true } ? inside() : reach.Press(ui.craftTaskPanelBtn, "open the craft list for the tutorial");

    // The scrollbar reads 0 at the list's top and 1 at its bottom; the wheel turned towards the player scrolls down.
    private static Gesture ScrollInto(UI ui, ShowTipScrollDataTutorial tip)
    {
        if (ui.craftTaskPanel?.GetComponentInChildren<ScrollView>() is not { VerticalScrollbar: { } bar } list)
            return Gesture.Nothing;
        float notches = bar.Value <= tip.scrollbarMinMaxValue.X ? -1f : bar.Value > tip.scrollbarMinMaxValue.Y ? 1f : 0f;
        var view = RectTransform.Of(list.Viewport?.GameObject ?? list.GameObject).ScreenRect;
        return notches == 0f ? Gesture.Nothing : Gesture.Scroll(view.Center, notches, "scroll the craft list as the tutorial asks");
    }
}
