using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Physics;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;

namespace Reefhold.Game.Autoplay;

/// <summary>
/// Finds where on the screen the player's pointer reaches a widget or a world object, the way the eye does: a button
/// is pressed at its centre when nothing covers it there, a list is scrolled while the wanted entry lies outside its
/// view, and a world object is tapped where the camera's ray meets it first and no widget lies over it.
/// </summary>
internal sealed class ScreenReach(World world)
{
    private const float TapRayLength = 100f;
    private const float MostNotches = 5f;
    // Heights above an object's foot where its shape is looked for, as a player taps a survivor's body, not its feet.
    private static readonly float[] TapHeights = [0.6f, 1.0f, 0.3f, 1.5f, 0f];

    private EventSystem Events => world.System<EventSystem>();

    /// <summary>A click on the button, a scroll of the list it lies in, or nothing when it is off, shut or covered.</summary>
    public Gesture Press(Button? button, string what)
    {
        if (button is not { IsInteractable: true, IsActiveAndEnabled: true })
            return Gesture.Nothing;
        var centre = RectTransform.Of(button.GameObject).ScreenRect.Center;
        if (Events.Raycast(centre) is { } hit && (hit.GameObject == button.GameObject || hit.GameObject.IsChildOf(button.GameObject)))
            return Gesture.Tap(centre, what);
        if (button.GameObject.GetComponentInParent<ScrollView>() is not { } list)
            return Gesture.Nothing;
        var view = RectTransform.Of(list.Viewport?.GameObject ?? list.GameObject).ScreenRect;
        // The wheel turned towards the player scrolls on down the list.
        float rows = (centre.Y < view.Y ? view.Y - centre.Y : centre.Y > view.Max.Y ? view.Max.Y - centre.Y : 0f) / list.WheelStep;
        if (rows == 0f)
            return Gesture.Nothing;
        float notches = Math.Clamp(rows < 0 ? MathF.Floor(rows) : MathF.Ceiling(rows), -MostNotches, MostNotches);
        return Gesture.Scroll(view.Center, notches, $"scroll the list to {what}");
    }

    /// <summary>
    /// A click on the centre of <paramref name="target"/> when a pressable button shows there, whichever it is: a tip
    /// may lay a copy of the button it asks for over it. Nothing when none does.
    /// </summary>
    public Gesture PressWhatShowsAt(GameObject target, string what)
    {
        if (!target.ActiveInHierarchy || target.GetComponent<RectTransform>() is not { } rect)
            return Gesture.Nothing;
        var centre = rect.ScreenRect.Center;
        return Events.Raycast(centre)?.GameObject.GetComponentInParent<Button>() is { IsInteractable: true } ? Gesture.Tap(centre, what) : Gesture.Nothing;
    }

    /// <summary>A tap on the world object where it shows on the screen and no widget covers it, or nothing.</summary>
    public Gesture Tap(GameObject target, string what)
    {
        if (world.System<CameraRegistry>().Main is not { } camera)
            return Gesture.Nothing;
        var screen = new Rect(0f, 0f, camera.Display.Width, camera.Display.Height);
        foreach (float height in TapHeights)
        {
            var projected = camera.WorldToScreenPoint(target.Transform.Position + Vector3.UnitY * height);
            var point = new Vector2(projected.X, projected.Y);
            if (!screen.Contains(point) || Events.Raycast(point) != null)
                continue;
            if (world.System<PhysicsWorld>().Raycast(camera.ScreenPointToRay(point), TapRayLength, out var hit)
                && (hit.GameObject == target || hit.GameObject.IsChildOf(target)))
                return Gesture.Tap(point, what);
        }
        return Gesture.Nothing;
    }
}
