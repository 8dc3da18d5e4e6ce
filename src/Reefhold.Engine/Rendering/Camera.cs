using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Physics;

namespace Reefhold.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along its transform's forward axis. The renderer draws with exactly
/// <see cref="View"/> and <see cref="Projection"/>, so screen points computed here match the picture. Screen
/// points are pixels of <see cref="World.Display"/>, (0, 0) at the top left, y down.
/// </summary>
/// <remarks>
/// The view keeps the transform's Right on the right of the screen and Up at the top, with the depth running into
/// the screen along Forward (view space −Z, as right-handed projections expect). A triangle whose
/// cross(v1 − v0, v2 − v0) points at the camera therefore appears clockwise on screen.
/// </remarks>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float orthographicSize = 5f;
    private float farClip = 1000f;

    /// <summary>The main camera of the world running on this thread, or null when it has none.</summary>
    public static Camera? Main => World.CurrentOrNull?.System<CameraRegistry>().Main;

    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = MathF.Max(value, 1e-4f);
    }

    /// <summary>Distance along Forward from the camera to the nearest thing drawn.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Distance to the furthest thing drawn; kept a little beyond <see cref="NearClip"/>.</summary>
    public float FarClip
    {
        get => MathF.Max(farClip, NearClip + 1e-3f);
        set => farClip = value;
    }

    public Color BackgroundColor { get; set; } = Color.Black;

    public Display Display => World.Display;

    /// <summary>Width over height of the screen the camera fills.</summary>
    public float Aspect => Display.Aspect;

    /// <summary>World to view space: x right, y up, looking down −z.</summary>
    public Matrix4x4 View
    {
        get
        {
            var position = Transform.Position;
            var right = Transform.Right;
            var up = Transform.Up;
            var forward = Transform.Forward;
            return new Matrix4x4(
                right.X, up.X, -forward.X, 0f,
                right.Y, up.Y, -forward.Y, 0f,
                right.Z, up.Z, -forward.Z, 0f,
                -Vector3.Dot(right, position), -Vector3.Dot(up, position), Vector3.Dot(forward, position), 1f);
        }
    }

    /// <summary>View space to clip space: x and y from −1 to 1 across the screen, depth 0 at the near plane and 1 at the far one.</summary>
    public Matrix4x4 Projection =>
        Matrix4x4.CreateOrthographic(2f * orthographicSize * Aspect, 2f * orthographicSize, NearClip, FarClip);

    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>The pixel where a world point is drawn; z is its distance in front of the camera along Forward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        float x = (clip.X / clip.W + 1f) * 0.5f * Display.Width;
        float y = (1f - clip.Y / clip.W) * 0.5f * Display.Height;
        return new Vector3(x, y, Vector3.Dot(world - Transform.Position, Transform.Forward));
    }

    /// <summary>The world point drawn at pixel (x, y) at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float depth = (screen.Z - NearClip) / (FarClip - NearClip);
        var clip = new Vector4(screen.X / Display.Width * 2f - 1f, 1f - screen.Y / Display.Height * 2f, depth, 1f);
        if (!Matrix4x4.Invert(ViewProjection, out var inverse))
            return Transform.Position;
        var world = Vector4.Transform(clip, inverse);
        return new Vector3(world.X, world.Y, world.Z) / world.W;
    }

    /// <summary>The ray from the near plane under the pixel, along the camera's forward axis.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen, NearClip)), Transform.Forward);

    protected internal override void OnEnable() => World.System<CameraRegistry>().Add(this);

    protected internal override void OnDisable() => World.System<CameraRegistry>().Remove(this);
}
