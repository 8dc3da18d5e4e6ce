using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Engine.UI;

/// <summary>
/// The root of a user interface drawn over the screen. Layouts are authored in reference pixels (canvas units) and
/// scaled to the window: the scale follows the width, the height, or a blend of the two. The canvas keeps its object
/// at the screen's top-left corner with a local scale of <see cref="ScaleFactor"/>, so a UI object's world position is
/// its place on the screen in pixels. Canvases with a higher <see cref="SortOrder"/> are drawn over lower ones.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 referenceResolution = new(1920f, 1080f);
    private float matchWidthOrHeight = 0.5f;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = Vector2.Max(value, Vector2.One);
            ApplyScaleWhileLive();
        }
    }

    /// <summary>0 scales with the window's width, 1 with its height, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            ApplyScaleWhileLive();
        }
    }

    public int SortOrder
    {
        get;
        set
        {
            field = value;
            if (IsLive)
                World.System<EventSystem>().OnSortOrderChanged();
        }
    }

    /// <summary>
    /// Whether the whole reference resolution always fits on the screen: the scale follows whichever of the width and
    /// the height is the shorter against it, and <see cref="MatchWidthOrHeight"/> is not used.
    /// </summary>
    public bool IsExpanding
    {
        get;
        set
        {
            field = value;
            ApplyScaleWhileLive();
        }
    }

    /// <summary>Screen pixels per canvas unit for the current window size.</summary>
    public float ScaleFactor
    {
        get
        {
            var display = World.Display;
            if (IsExpanding)
                return MathF.Min(display.Width / referenceResolution.X, display.Height / referenceResolution.Y);
            float byWidth = MathF.Log2(display.Width / referenceResolution.X);
            float byHeight = MathF.Log2(display.Height / referenceResolution.Y);
            return MathF.Pow(2f, byWidth + (byHeight - byWidth) * matchWidthOrHeight);
        }
    }

    /// <summary>The screen's size in canvas units.</summary>
    public Vector2 Size => new Vector2(World.Display.Width, World.Display.Height) / ScaleFactor;

    /// <summary>The whole screen in canvas units; what the canvas's direct children are laid out in.</summary>
    public Rect Rect => new(Vector2.Zero, Size);

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    internal void ApplyScale()
    {
        float scale = ScaleFactor;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void ApplyScaleWhileLive()
    {
        if (IsLive)
            ApplyScale();
    }

    protected internal override void OnEnable()
    {
        ApplyScale();
        World.System<EventSystem>().Add(this);
    }

    protected internal override void OnDisable() => World.System<EventSystem>().Remove(this);
}
