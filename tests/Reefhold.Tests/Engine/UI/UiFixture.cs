/*
 * Gives the UI tests a small vocabulary for building widgets and acting as the user. The Add
 * methods stack on one another: a button is a panel with a component added, and a panel is a box
 * with an image. The pointer methods write to the world's input state and then run one frame, so
 * their effects can be checked as soon as they return.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Input;
using Reefhold.Engine.UI;

namespace Reefhold.Tests.Engine.UI;

/// <summary>Builds small interfaces on a canvas whose units are screen pixels, and drives the pointer frame by frame.</summary>
internal static class UiFixture
{
    public static Canvas AddCanvas(HeadlessHost host, string name = "Canvas", int sortOrder = 0)
    {
        var canvas = host.World.Create(name).AddComponent<Canvas>();
        // Matching the reference to the window makes the scale 1. It is read once here, so a later
        // resize of the display would end the match between units and pixels.
        canvas.ReferenceResolution = new Vector2(host.World.Display.Width, host.World.Display.Height);
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rectangle placed by its top-left corner, in its parent's units.</summary>
    public static RectTransform AddBox(GameObject parent, string name, float x, float y, float width, float height)
    {
        var rect = parent.World.Create(name, parent).AddComponent<RectTransform>();
        // Both anchors and the pivot go to the top-left corner, so the anchored position is the
        // box's own corner and the size delta its full size.
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    public static Image AddPanel(GameObject parent, string name, float x, float y, float width, float height) =>
        AddBox(parent, name, x, y, width, height).GameObject.AddComponent<Image>();

    public static Button AddButton(GameObject parent, string name, float x, float y, float width, float height, Action? onClick = null)
    {
        var button = AddPanel(parent, name, x, y, width, height).GameObject.AddComponent<Button>();
        if (onClick != null)
            button.OnClick.AddListener(onClick);
        return button;
    }

    public static InputState InputOf(HeadlessHost host) => host.World.System<InputState>();

    public static EventSystem Events(HeadlessHost host) => host.World.System<EventSystem>();

    public static void Press(HeadlessHost host, float x, float y) => Pointer(host, x, y, isHeld: true);

    /// <summary>
    /// Sets the same state as Press; it counts as a drag only because the button was already held
    /// in an earlier frame.
    /// </summary>
    public static void MoveTo(HeadlessHost host, float x, float y) => Pointer(host, x, y, isHeld: true);

    public static void Release(HeadlessHost host, float x, float y) => Pointer(host, x, y, isHeld: false);

    /// <summary>
    /// Takes two frames, since the press and the release must be seen one after the other.
    /// </summary>
    public static void Click(HeadlessHost host, float x, float y)
    {
        Press(host, x, y);
        Release(host, x, y);
    }

    private static void Pointer(HeadlessHost host, float x, float y, bool isHeld)
    {
        var input = InputOf(host);
        input.PointerPosition = new Vector2(x, y);
        input.SetPrimaryButton(isHeld);
        host.RunFrames(1);
    }
}
