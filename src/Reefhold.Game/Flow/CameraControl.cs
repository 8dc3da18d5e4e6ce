using System.Numerics;
using Reefhold.Engine.Input;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.Tweening;
using Reefhold.Engine.UI;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Flow;

/// <summary>
/// The player's hold on the main camera: the mouse wheel zooms towards the pointer, and a drag that began off the
/// HUD pans. The view never shows more than the tower row's full view from the camera's authored position: zoomed
/// out fully it frames the row, zoomed in it slides only as far as that frame reaches. While the tower animates the
/// camera's size the wheel rests, and the pan follows the growing view back into the new frame.
/// </summary>
public class CameraControl : MainRefs
{
    private Vector3 homePosition;
    // Along the camera's right and up axes, in world units, from the authored position.
    private Vector2 panOffset;
    private Vector2 pressPoint;
    private bool wasDragging;
    private bool isWarned;
    // Whether the view shows the whole row, as the tower's zoom leaves it, rather than the player's closer look.
    private bool isFramingRow = true;

    /// <summary>The closest the wheel zooms: half the view's height, in world units.</summary>
    public float MinimumSize { get; set; } = 4f;

    /// <summary>The share of the view one wheel notch takes away or gives back.</summary>
    public float ZoomPerNotch { get; set; } = 0.1f;

    protected override void OnStart()
    {
        base.OnStart();
        if (main?.mainCamera is not { } camera)
            return;
        homePosition = camera.Transform.Position;
    }

    // After the tweens, so the pan bound sees the size the tower's animation has reached this frame.
    protected override void OnLateFrame()
    {
        var camera = main?.mainCamera;
        if (camera == null || !TryGetFullSize(camera, out float fullSize))
            return;
        float sizeBefore = camera.OrthographicSize;
        var offsetBefore = panOffset;
        var input = World.System<InputState>();
        var events = World.System<EventSystem>();
        bool isTweening = World.System<TweenSystem>().IsTweening(camera);
        Refit(camera, fullSize, isTweening);
        if (input.WheelDelta != 0f && !events.IsPointerOverUI && !isTweening)
            Zoom(camera, input, fullSize);
        Pan(camera, input, events);
        Place(camera, fullSize);
        if (camera.OrthographicSize != sizeBefore || panOffset != offsetBefore)
            main!.RaiseCameraChanged();
    }

    /// <summary>The camera size that frames the tower's row on this screen; false when the scene has no rows.</summary>
    private bool TryGetFullSize(Camera camera, out float fullSize)
    {
        fullSize = 0f;
        if (main!.GetCurrentWalkCollectParameters() is not { } row)
        {
            if (!isWarned)
                Log.Warning("The hub has no walk area rows; the camera cannot be zoomed or moved");
            isWarned = true;
            return false;
        }
        fullSize = CameraFraming.SizeFor(row, camera);
        return true;
    }

    // The tower's zoom frames the row; once it ends, the view goes on framing it as the window changes shape, and a
    // zoomed-in view never shows more than the row.
    private void Refit(Camera camera, float fullSize, bool isTweening)
    {
        if (isTweening)
            isFramingRow = true;
        else if (isFramingRow || camera.OrthographicSize > fullSize)
            camera.OrthographicSize = fullSize;
    }

    // The ground under the pointer stays under it while the view shrinks or grows around it.
    private void Zoom(Camera camera, InputState input, float fullSize)
    {
        float size = camera.OrthographicSize;
        float zoomed = Math.Clamp(size * MathF.Pow(1f - ZoomPerNotch, input.WheelDelta), MathF.Min(MinimumSize, fullSize), fullSize);
        panOffset += ScreenToPlane(camera, input.PointerPosition - ScreenCenter(camera)) * (1f - zoomed / size);
        camera.OrthographicSize = zoomed;
        isFramingRow = zoomed >= fullSize;
    }

    // The ground under the pointer follows it, from the point where the press began.
    private void Pan(Camera camera, InputState input, EventSystem events)
    {
        if (input.PrimaryWentDown)
            pressPoint = input.PointerPosition;
        bool isDragging = events.IsDraggingWorld;
        if (isDragging)
            panOffset -= ScreenToPlane(camera, wasDragging ? input.PointerDelta : input.PointerPosition - pressPoint);
        wasDragging = isDragging;
    }

    private void Place(Camera camera, float fullSize)
    {
        float slack = MathF.Max(fullSize - camera.OrthographicSize, 0f);
        var reach = new Vector2(slack * camera.Aspect, slack);
        panOffset = Vector2.Clamp(panOffset, -reach, reach);
        camera.Transform.Position = homePosition + camera.Transform.Right * panOffset.X + camera.Transform.Up * panOffset.Y;
    }

    private static Vector2 ScreenCenter(Camera camera) => new(camera.Display.Width / 2f, camera.Display.Height / 2f);

    // Screen y runs down, the camera's up axis runs up the screen.
    private static Vector2 ScreenToPlane(Camera camera, Vector2 pixels) =>
        new Vector2(pixels.X, -pixels.Y) * (2f * camera.OrthographicSize / camera.Display.Height);
}
