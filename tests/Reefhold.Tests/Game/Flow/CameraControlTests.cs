/*
 * Tests CameraControl through wheel and pointer input, mostly in a small GameScene with a tower
 * and two walk-area rows, and once in the shipped Scene_0. The view size is the camera's
 * orthographic size, and the tower's level decides which row limits it. StartScene waits out the
 * tower's first zoom, since the wheel has no say while the tower moves the camera. Most checks
 * compare the ground point under a screen position before and after the input, which catches
 * errors in size and position together.
 */
using System.Numerics;
using Reefhold.Engine.Input;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Game.Hub;
using Reefhold.Game.Structures;
using Reefhold.Tests.Engine.UI;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Flow;

public class CameraControlTests
{
    private const float RowSize = 10f;
    private const float NextRowSize = 12f;

    /// <summary>
    /// Each notch multiplies the size by 0.9: from 10 one notch in gives 9, and from 12 at tower
    /// level 1 it gives 10.8. Fifty notches stop at the minimum of 4, and negative notches cannot
    /// go beyond the row's size. Level 6 has no row of its own, so the last one applies. Over a
    /// widget the wheel does nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, false, 9f)]
    [InlineData(0, 50f, false, 4f)]
    [InlineData(0, -5f, false, RowSize)]
    [InlineData(1, 1f, false, 10.8f)]
    [InlineData(6, -5f, false, NextRowSize)]
    [InlineData(0, 1f, true, RowSize)]
    public void The_wheel_zooms_between_the_minimum_and_the_tower_rows_view(int towerLevel, float notches, bool isOverWidget, float expectedSize)
    {
        using var scene = StartScene(towerLevel);
        if (isOverWidget)
            UiFixture.AddPanel(UiFixture.AddCanvas(scene.Host).GameObject, "Window", 0f, 0f, 1280f, 720f);

        Wheel(scene, new Vector2(640f, 360f), notches);

        Assert.Equal(expectedSize, scene.Camera.OrthographicSize, 3);
    }

    [Fact]
    public void Zooming_keeps_the_ground_under_the_pointer()
    {
        using var scene = StartScene();
        // Off the middle of the screen on purpose: a zoom about the centre would keep the middle
        // in place even if the pointer were ignored.
        var pointer = new Vector3(900f, 200f, 0f);
        var ground = scene.Main.GetWorldPosFromScreen(pointer);

        Wheel(scene, new Vector2(pointer.X, pointer.Y), 2f);

        Assert.True(scene.Camera.OrthographicSize < RowSize);
        AssertNear(ground, scene.Main.GetWorldPosFromScreen(pointer));
    }

    [Fact]
    public void A_drag_carries_the_ground_under_the_pointer_and_tells_the_panels()
    {
        using var scene = StartScene();
        // At the full row size the view would have no room to move, so it is made smaller before
        // dragging.
        ZoomTo(scene, 5f);
        int changes = 0;
        // Subscribed after the zoom, so the count of 2 belongs to the two pointer moves alone; the
        // press itself reports nothing.
        scene.Main.OnCameraChanged += () => changes++;
        var ground = scene.Main.GetWorldPosFromScreen(new Vector3(640f, 360f, 0f));

        UiFixture.Press(scene.Host, 640f, 360f);
        UiFixture.MoveTo(scene.Host, 700f, 400f);
        UiFixture.MoveTo(scene.Host, 760f, 420f);

        AssertNear(ground, scene.Main.GetWorldPosFromScreen(new Vector3(760f, 420f, 0f)));
        Assert.Equal(2, changes);
    }

    /// <summary>
    /// At size 5 the view slides until it meets the edge. At the full row size it already touches
    /// both sides, so the same drag must leave it where it is.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(RowSize)]
    public void A_long_drag_stops_where_the_view_meets_the_edge_of_the_rows_view(float size)
    {
        using var scene = StartScene();
        ZoomTo(scene, size);
        // Orthographic size is half the view's height, so times the aspect it is half the width.
        // The row view is centred on X 0, which puts its left edge at about -17.8 for a 16:9
        // screen.
        float rowViewLeft = -RowSize * scene.Camera.Aspect;

        UiFixture.Press(scene.Host, 100f, 360f);
        // Dragging to the right pulls the ground along and moves the view left, far more than
        // there is room for.
        UiFixture.MoveTo(scene.Host, 3000f, 360f);
        UiFixture.Release(scene.Host, 3000f, 360f);

        Assert.Equal(rowViewLeft, scene.Main.GetWorldPosFromScreen(new Vector3(0f, 360f, 0f)).X, 3);
    }

    [Fact]
    public void The_towers_zoom_out_frames_its_new_row_while_the_wheel_rests()
    {
        using var scene = StartScene();
        var home = scene.Camera.Transform.Position;
        UiFixture.Press(scene.Host, 640f, 360f);
        // Zooming in while the pointer is held gives the following move room to carry the camera
        // away from home, so its return can be tested.
        Wheel(scene, new Vector2(640f, 360f), 5f);
        UiFixture.MoveTo(scene.Host, 900f, 500f);
        UiFixture.Release(scene.Host, 900f, 500f);
        Assert.NotEqual(home, scene.Camera.Transform.Position);

        scene.Main.GetCraftItemImprovement(ResourceType.tower)!.StartAssembling(0f);
        // Two frames put the test in the middle of the tower's zoom, when the size is still
        // growing.
        scene.Host.RunFrames(2);
        float growing = scene.Camera.OrthographicSize;
        Wheel(scene, new Vector2(900f, 200f), 3f);
        // Three notches in would cut the size to about 73 percent, so a size that still grows
        // proves the wheel was ignored.
        Assert.True(scene.Camera.OrthographicSize > growing, $"the wheel shrank the view to {scene.Camera.OrthographicSize} while the tower grew it from {growing}");
        scene.Host.RunSeconds(1.1);

        Assert.Equal(NextRowSize, scene.Camera.OrthographicSize, 3);
        AssertNear(home, scene.Camera.Transform.Position);
    }

    [Fact]
    public void In_Scene_0_the_wheel_zooms_in_and_never_out_beyond_the_first_rows_view()
    {
        using var host = ShippedContent.Start("Scene_0");
        // The intro comic covers the island until it is clicked away, and the consent panel the HUD until it is accepted.
        host.World.FindObjectOfType<Comics>()!.OnTapComics();
        ShippedContent.AcceptConsent(host);
        var main = host.World.GetShared<Main>()!;
        float rowSize = main.walkCollectParameters[0].orthoSize;
        host.RunSeconds(1.1);
        var input = host.World.System<InputState>();
        input.PointerPosition = new Vector2(640f, 360f);

        input.AddWheel(2f);
        host.RunFrames(1);
        // Two notches should shrink the view to 81 percent; the margin of 0.1 only rules out a
        // size that did not change.
        Assert.InRange(main.mainCamera!.OrthographicSize, 0f, rowSize - 0.1f);
        // Ten notches out would nearly triple the size if nothing held it at the row's limit.
        input.AddWheel(-10f);
        host.RunFrames(1);
        Assert.Equal(rowSize, main.mainCamera.OrthographicSize, 3);
    }

    /// <summary>A scene with the tower at <paramref name="towerLevel"/>, two walk-area rows and the camera control, once the tower's first zoom is over.</summary>
    private static GameScene StartScene(int towerLevel = 0)
    {
        var scene = new GameScene();
        scene.AddStructure<Tower>(ResourceType.tower, towerLevel, []);
        // Survivors were met already, so the tower brings none.
        scene.SavingManager.savingData.collectorDatasList.Add(new CollectorData());
        // Two rows, so tower level 0 uses the first and higher levels the second. They are set
        // before Start because the tower's first zoom needs them.
        scene.Main.walkCollectParameters =
        [
            new WalkCollectParameters { orthoSize = RowSize, xArea = new(-15f, 15f), zArea = new(-8f, 8f) },
            new WalkCollectParameters { orthoSize = NextRowSize, xArea = new(-18f, 18f), zArea = new(-10f, 10f) },
        ];
        scene.World.Create("Camera Control").AddComponent<CameraControl>();
        scene.Start();
        scene.Host.RunSeconds(1.1);
        return scene;
    }

    private static void Wheel(GameScene scene, Vector2 pointer, float notches)
    {
        // Pointer and wheel are set before the single frame that consumes both, so the zoom is
        // anchored at the given point.
        var input = scene.World.System<InputState>();
        input.PointerPosition = pointer;
        input.AddWheel(notches);
        scene.Host.RunFrames(1);
    }

    /// <summary>Zooms with the wheel over the middle of the screen, so the view does not move.</summary>
    private static void ZoomTo(GameScene scene, float size)
    {
        // Solves size = current * 0.9^notches for the notches. From 10 to 5 that is about 6.58, so
        // the wheel must accept fractions.
        float notches = MathF.Log(size / scene.Camera.OrthographicSize) / MathF.Log(0.9f);
        // When the size already fits, the logarithm of 1 gives exactly 0 and no wheel input is
        // sent.
        if (notches != 0f)
            Wheel(scene, new Vector2(640f, 360f), notches);
        Assert.Equal(size, scene.Camera.OrthographicSize, 3);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
