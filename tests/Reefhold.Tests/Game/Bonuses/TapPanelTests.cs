/*
 * Checks what a pointer reaches in the world: sleeping survivors, structures, the plane and the
 * cow. The first three tests build a small GameScene, place their objects, call StartWithTapPanel,
 * project a world position with ScreenPointOf and play a gesture with Perform. The two Scene_0
 * tests start the shipped scene instead, clear the comic and the consent panel that cover it, and
 * aim through the main camera. In both styles the input is followed by at least one frame, and
 * only then is the outcome read from the survivor, the structure or the shared UI.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.Physics;
using Reefhold.Engine.UI;
using Reefhold.Game.Bonuses;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Tests.Engine.UI;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Bonuses;

public class TapPanelTests
{
    /// <summary>
    /// ClickOverWidget and Drag each differ from Click in one thing, a panel under the pointer or
    /// travel between press and release, so a failing row points at the rule that broke.
    /// </summary>
    public enum Gesture
    {
        Click,
        ClickOverWidget,
        Drag,
    }

    [Theory]
    [InlineData(Gesture.Click, true)]
    [InlineData(Gesture.ClickOverWidget, false)]
    [InlineData(Gesture.Drag, false)]
    public void Only_a_click_on_the_world_wakes_a_sleeping_survivor(Gesture gesture, bool isWoken)
    {
        using var scene = new GameScene();
        var survivor = scene.AddHuman(new Vector3(3f, 0f, 2f));
        StartWithTapPanel(scene, gesture);

        // Aims 0.9 above the survivor's position, so the ray meets its body and not the ground at
        // its feet.
        Perform(scene, gesture, ScreenPointOf(scene, survivor.Transform.Position + new Vector3(0f, 0.9f, 0f)));

        Assert.Equal(isWoken, survivor.isEnable);
    }

    [Theory]
    [InlineData(Gesture.Click, true)]
    [InlineData(Gesture.ClickOverWidget, false)]
    [InlineData(Gesture.Drag, false)]
    public void Only_a_click_on_the_world_answers_a_structure_and_asks_for_its_upgrade_panel(Gesture gesture, bool isAnswered)
    {
        using var scene = new GameScene();
        var structure = scene.AddItem(ResourceType.workbench, 1);
        structure.Transform.Position = new Vector3(-4f, 0f, -2f);
        // The shape sits on a level model, as a building's does.
        var shape = structure.GameObject.Children[1].AddComponent<BoxCollider>();
        // The click is aimed at the structure's own position, so this box has to cover that point
        // on screen; make it much smaller or move it and the Click row misses.
        shape.Size = new Vector3(2f, 2f, 2f);
        int clicks = 0;
        // Counting the calls, where a flag would only show that one came, also catches a structure
        // answered twice for one click.
        structure.actionTutorial = () => clicks++;
        StartWithTapPanel(scene, gesture);

        Perform(scene, gesture, ScreenPointOf(scene, structure.Transform.Position));

        Assert.Equal(isAnswered ? 1 : 0, clicks);
        var ui = scene.World.GetShared<UI>()!;
        Assert.Equal(isAnswered, ui.upgradePanel!.ActiveSelf);
        // An open panel does not show whose upgrade it offers, so craftItem must be this very
        // structure, and must still be null after a refused gesture.
        Assert.Equal(isAnswered ? structure : null, ui.upgradePanel.GetComponent<UgradeTaskPanelUI>()?.craftItem);
    }

    [Fact]
    public void A_click_on_bare_ground_touches_no_one()
    {
        using var scene = new GameScene();
        var survivor = scene.AddHuman(new Vector3(3f, 0f, 2f));
        StartWithTapPanel(scene, Gesture.Click);

        // Mirrors the survivor's x from 3 to -3, which puts the click six units away from it.
        Perform(scene, Gesture.Click, ScreenPointOf(scene, new Vector3(-3f, 0f, 2f)));

        Assert.False(survivor.isEnable);
        Assert.False(scene.World.GetShared<UI>()!.upgradePanel!.ActiveSelf);
    }

    [Fact]
    public void In_Scene_0_a_click_on_a_sleeping_survivor_wakes_it()
    {
        using var host = ShippedContent.Start("Scene_0");
        // The intro comic covers the island until it is clicked away, and the consent panel the HUD until it is accepted.
        host.World.FindObjectOfType<Comics>()!.OnTapComics();
        ShippedContent.AcceptConsent(host);
        var main = host.World.GetShared<Main>()!;
        // First throws when nobody is asleep, so the test cannot pass on a scene whose survivors
        // all start awake.
        var sleeper = main.resourceCollectorsList.First(survivor => !survivor.isEnable);
        var point = main.mainCamera!.WorldToScreenPoint(sleeper.Transform.Position + new Vector3(0f, 0.9f, 0f));

        UiFixture.Click(host, point.X, point.Y);
        host.RunFrames(1);

        Assert.True(sleeper.isEnable, $"the survivor at {sleeper.Transform.Position} is still asleep");
    }

    [Fact]
    public void In_Scene_0_the_flying_plane_drops_a_crate_and_the_cow_that_walked_in_fills_the_food_storage_when_clicked_and_both_light_up_under_the_pointer()
    {
        using var host = ShippedContent.Start("Scene_0");
        host.World.FindObjectOfType<Comics>()!.OnTapComics();
        ShippedContent.AcceptConsent(host);
        var main = host.World.GetShared<Main>()!;
        var bonuses = host.World.GetShared<BonusHandler>()!;
        main.GetCraftItemImprovement(ResourceType.tower)!.level = 1;
        // Half way across the view, and long after the cow has reached its stand.
        host.RunSeconds(24);
        // Read after the long run and before the taps, so food gathered during those 24 seconds is
        // not credited to the cow.
        var food = main.GetStorageWithThisResource(ResourceType.food)!;
        float foodBefore = food.GetAlreadyCollectedResource(ResourceType.food);
        var plane = bonuses.airPlane!;
        var cow = bonuses.foodDrop!;

        // Hovering is checked before tapping because a tap sends the plane back to its default
        // position, where it could no longer be pointed at in view.
        AssertLightsUnderPointer(host, main, plane.Transform.Position, plane);
        AssertLightsUnderPointer(host, main, cow.Transform.Position + new Vector3(0f, 0.8f, 0f), cow);
        Tap(host, main, plane.Transform.Position);
        Tap(host, main, cow.Transform.Position + new Vector3(0f, 0.8f, 0f));
        host.RunSeconds(1);

        // Single fails on no crate and on two, so one tap must have dropped exactly one.
        var crate = Assert.IsType<AirdropResourceProducer>(Assert.Single(bonuses.airdropsList));
        Assert.Equal(bonuses.airPlaneDefaultPos, plane.Transform.Position);
        // On open ground, not on the camp, where a crate resting on a structure would never be offered.
        host.RunUntil("the crate lands where survivors can empty it", () => crate.isEnable, 20);
        Assert.True(food.GetAlreadyCollectedResource(ResourceType.food) > foodBefore, "the cow brought no food");
    }

    /// <summary>
    /// Needs the pointer to be off the object on entry: the colour read first is the unlit one,
    /// which must change under the pointer and come back once it leaves. The first MeshRenderer
    /// found stands for the whole object.
    /// </summary>
    private static void AssertLightsUnderPointer(HeadlessHost host, Main main, Vector3 at, GameObject tappable)
    {
        var part = tappable.GetComponentInChildren<MeshRenderer>()!;
        var color = part.Color;
        var point = main.mainCamera!.WorldToScreenPoint(at);
        // A release with no press before it places the pointer with the button up, so hovering is
        // tested without tapping.
        UiFixture.Release(host, point.X, point.Y);
        host.RunFrames(1);
        var events = host.World.System<EventSystem>();
        Assert.NotEqual(color, part.Color);
        Assert.True(events.IsPointerOverClickableWorld, $"no hand over {tappable.Name}");
        // Parks the pointer at x 5, half way up the display; nothing tappable may show there, or
        // the last two checks fail.
        UiFixture.Release(host, 5f, host.World.Display.Height / 2f);
        host.RunFrames(1);
        Assert.Equal(color, part.Color);
        Assert.False(events.IsPointerOverClickableWorld, "a hand over bare ground");
    }

    /// <summary>
    /// Projects the position it is given, so a moving target such as the plane needs its current
    /// position read anew for each call.
    /// </summary>
    private static void Tap(HeadlessHost host, Main main, Vector3 at)
    {
        var point = main.mainCamera!.WorldToScreenPoint(at);
        UiFixture.Click(host, point.X, point.Y);
        host.RunFrames(1);
    }

    /// <summary>
    /// Call it once the objects are placed and before Perform, because it ends by starting the
    /// scene. The tests read the shared UI afterwards, which relies on the HUD added here.
    /// </summary>
    private static void StartWithTapPanel(GameScene scene, Gesture gesture)
    {
        scene.World.Create("TapPanel").AddComponent<TapPanel>();
        // The upgrade panel's contents come from their own builder; the panel itself is enough here.
        scene.AddHud().upgradePanel!.AddComponent<UgradeTaskPanelUI>();
        if (gesture == Gesture.ClickOverWidget)
        {
            var canvas = UiFixture.AddCanvas(scene.Host);
            // As large as the display, so the widget is in the way wherever the target projects
            // to.
            UiFixture.AddPanel(canvas.GameObject, "Window", 0f, 0f, scene.World.Display.Width, scene.World.Display.Height);
        }
        scene.Start();
    }

    private static Vector2 ScreenPointOf(GameScene scene, Vector3 world)
    {
        var screen = scene.Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static void Perform(GameScene scene, Gesture gesture, Vector2 point)
    {
        UiFixture.Press(scene.Host, point.X, point.Y);
        if (gesture == Gesture.Drag)
        {
            // Away and back: a press that travelled is a drag even when it ends where it began.
            UiFixture.MoveTo(scene.Host, point.X + 40f, point.Y);
            UiFixture.MoveTo(scene.Host, point.X, point.Y);
        }
        UiFixture.Release(scene.Host, point.X, point.Y);
        // The game acts on the input during this frame; without it the callers would assert on the
        // state before the gesture.
        scene.Host.RunFrames(1);
    }
}
