using System.Numerics;
using Reefhold.Engine.Input;
using Reefhold.Engine.Physics;
using Reefhold.Engine.UI;
using Reefhold.Game.Hub;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Bonuses;

/// <summary>
/// The play area behind the HUD: a click that lands on no widget and was not a drag is a tap on the world under
/// the pointer. A tapped survivor joins the work; a tapped structure answers its click and opens its upgrade panel.
/// </summary>
public class TapPanel : MainRefs
{
    private const float TapRayLength = 100f;

    /// <summary>A tap at a screen pixel: whatever the camera's ray meets first is the one tapped.</summary>
    public void OnTap(Vector2 screenPoint)
    {
        var camera = main?.mainCamera;
        if (camera == null)
            return;
        if (!World.System<PhysicsWorld>().Raycast(camera.ScreenPointToRay(screenPoint), TapRayLength, out var hit))
            return;
        // A shape may sit on a child of the survivor or of the structure, such as a building's level model.
        var tapped = hit.GameObject;
        tapped.GetComponentInParent<AbstractResourceCollector>()?.SetEnable();
        if (tapped.GetComponentInParent<ItemImprovement>() is { } structure)
        {
            structure.OnItemClick();
            ui?.ShowHideUpgradePanel(structure);
        }
    }

    protected override void OnCreate()
    {
        // Made now, so that a press in the very first frame is already routed between the HUD and the world.
        World.System<InputState>();
        World.System<EventSystem>();
    }

    protected override void OnFrame()
    {
        var events = World.System<EventSystem>();
        if (events.IsWorldClick)
            OnTap(events.PointerPosition);
    }
}
