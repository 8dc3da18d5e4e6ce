using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Hud;

/// <summary>
/// Keeps a floating panel over a world object as the camera pans and zooms, at the offset it was given once placed,
/// and whole inside the floating area.
/// </summary>
public class ScreenFollower : Component
{
    private Transform? target;
    private Vector3 localOffset;
    private Main? hub;

    /// <summary>Where a world object is drawn on the screen, which is where a UI object over it goes (z 0).</summary>
    public static Vector3 ScreenPositionOf(Transform node)
    {
        var camera = node.GameObject.World.System<CameraRegistry>().Main;
        if (camera == null)
            return Vector3.Zero;
        var screen = camera.WorldToScreenPoint(node.Position);
        return new Vector3(screen.X, screen.Y, 0f);
    }

    /// <summary>
    /// Moves the panel so that <paramref name="face"/> lies whole inside the area of the panel's parent (the HUD's
    /// floating area, which leaves the top bar clear), or of the screen when the parent has none.
    /// </summary>
    public static void KeepInsideArea(Transform panel, RectTransform face)
    {
        var rect = face.ScreenRect;
        var display = panel.GameObject.World.Display;
        var area = panel.Parent?.GameObject.GetComponent<RectTransform>()?.ScreenRect ?? new Rect(0f, 0f, display.Width, display.Height);
        var shift = Vector2.Max(Vector2.Zero, area.Min - rect.Min) - Vector2.Max(Vector2.Zero, rect.Max - area.Max);
        if (shift != Vector2.Zero)
            panel.Position += new Vector3(shift, 0f);
    }

    /// <summary>Follows <paramref name="node"/>, keeping how far the panel has been moved from the node's screen position so far.</summary>
    public void Follow(Transform node)
    {
        target = node;
        localOffset = Transform.LocalPosition - LocalPositionOver(node);
    }

    /// <summary>Moves the panel by <paramref name="localShift"/> and keeps it that much further from the node from now on.</summary>
    public void Shift(Vector3 localShift)
    {
        Transform.LocalPosition += localShift;
        localOffset += localShift;
    }

    protected override void OnEnable()
    {
        hub = World.GetShared<Main>();
        if (hub != null)
            hub.OnCameraChanged += Place;
    }

    protected override void OnDisable()
    {
        if (hub != null)
            hub.OnCameraChanged -= Place;
    }

    protected override void OnFrame() => KeepInsideArea(Transform, RectTransform.Of(GameObject));

    private void Place()
    {
        if (target is { GameObject.IsDestroyed: false })
            Transform.LocalPosition = LocalPositionOver(target) + localOffset;
    }

    private Vector3 LocalPositionOver(Transform node)
    {
        var screen = ScreenPositionOf(node);
        return Transform.Parent is { } parent ? parent.InverseTransformPoint(screen) : screen;
    }
}
