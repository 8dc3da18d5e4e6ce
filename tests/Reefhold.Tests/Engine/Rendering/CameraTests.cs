/*
 * Checks how Camera converts between world and screen, and which camera counts as the main one.
 * Screen positions are pixels from the top left with y growing downwards, and their z is the depth
 * along the camera's forward direction. AddCamera sets up the display and a tagged camera in a
 * HeadlessHost, after which the tests project points to pixels and go back through rays.
 * Camera.Main is static and depends on which host is alive, so each test disposes its host.
 */
using System.Numerics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Physics;
using Reefhold.Engine.Rendering;
using Reefhold.Tests.Engine.Physics;

namespace Reefhold.Tests.Engine.Rendering;

public class CameraTests
{
    /// <summary>
    /// The size is half the height of the view in world units; half the width follows from it and
    /// the shape of the display.
    /// </summary>
    private static Camera AddCamera(HeadlessHost host, Vector3 position, Vector3 euler, float size, int width, int height)
    {
        host.World.Display.Resize(width, height);
        var camera = host.World.Create("Main Camera").AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainCameraTag;
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        camera.OrthographicSize = size;
        return camera;
    }

    // A point right/up of the view's centre by the given fractions of half the view appears that far from the screen's centre, y down.
    [Theory]
    [InlineData(0f, 0f, 5f, 1280, 720, 1f, 1f, 10f, 1280f, 0f)]
    [InlineData(45f, 30f, 11f, 1000, 1000, -0.5f, 0.25f, 30f, 250f, 375f)]
    [InlineData(60f, -120f, 3f, 800, 1200, 0.2f, -0.9f, 2f, 480f, 1140f)]
    public void A_world_point_is_drawn_where_its_place_in_the_view_says(
        float pitch, float yaw, float size, int width, int height, float across, float upward, float depth, float expectedX, float expectedY)
    {
        using var host = new HeadlessHost();
        var camera = AddCamera(host, new Vector3(4f, 25f, -18f), new Vector3(pitch, yaw, 0f), size, width, height);
        var view = camera.Transform;
        // In the second row half the screen is 500 pixels, so -0.5 across gives x = 500 - 250 =
        // 250, and 0.25 upward gives y = 500 - 125 = 375. The product is worked out from the left
        // in floats; grouping width / height would divide whole numbers and lose the fraction.
        var point = view.Position + view.Right * (across * size * width / height) + view.Up * (upward * size) + view.Forward * depth;

        // The tolerance is wider than the default because pixel coordinates run into the hundreds
        // and beyond, where floats are coarser.
        VectorAssert.Close(new Vector3(expectedX, expectedY, depth), camera.WorldToScreenPoint(point), 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, -1f, 7f)]
    [InlineData(-6f, 2f, -4f)]
    public void The_ray_through_a_world_points_pixel_passes_through_the_point(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var camera = AddCamera(host, new Vector3(0f, 20f, -20f), new Vector3(40f, 30f, 0f), 8f, 1000, 700);
        var point = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // Projects the point onto the ray, which gives the distance along it as long as the
        // direction has length one.
        float along = Vector3.Dot(point - ray.Origin, ray.Direction);
        VectorAssert.Close(point, ray.GetPoint(along));
        // The ray starts on the near plane while the screen depth counts from the camera, so the
        // two differ by NearClip.
        Assert.Equal(screen.Z - camera.NearClip, along, 0.001f);
        VectorAssert.Close(point, camera.ScreenToWorldPoint(screen));
    }

    [Fact]
    public void A_tap_on_the_pixel_where_a_box_is_drawn_hits_that_box_and_not_the_one_behind_it()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var camera = AddCamera(host, new Vector3(0f, 30f, -30f), new Vector3(45f, 20f, 0f), 11f, 900, 1600);
        var front = world.Create("front").AddComponent<BoxCollider>();
        front.Transform.Position = new Vector3(2f, 0f, 1f);
        var back = world.Create("back").AddComponent<BoxCollider>();
        // Moved along the view direction, so in an orthographic view both boxes are drawn at the
        // same pixel and only their depth differs.
        back.Transform.Position = front.Transform.Position + camera.Transform.Forward * 6f;
        var physics = world.System<PhysicsWorld>();

        var pixel = camera.WorldToScreenPoint(front.Transform.Position);
        var ray = camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y));

        Assert.True(physics.Raycast(ray, 100f, out var hit));
        Assert.Same(front, hit.Collider);
        // Compared in order, so RaycastAll has to return the nearest hit first.
        Assert.Equal(new Collider[] { front, back }, physics.RaycastAll(ray, 100f).Select(h => h.Collider));
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_for_it_in_each_world()
    {
        using var first = new HeadlessHost();
        // The untagged camera is added first, so choosing simply the first camera would fail the
        // test.
        first.World.Create("minimap").AddComponent<Camera>();
        var main = first.World.Create("Main Camera").AddComponent<Camera>();
        main.GameObject.Tag = Camera.MainCameraTag;
        var registry = first.World.System<CameraRegistry>();
        Assert.Same(main, registry.Main);

        // While the second world is alive, Camera.Main looks there and finds none. Disposing it
        // makes the first world's camera the main one again.
        using (var second = new HeadlessHost())
            Assert.Null(Camera.Main);

        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        // The tag alone is not enough: a disabled camera no longer counts.
        Assert.Null(registry.Main);
    }
}
