using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Input;
using Reefhold.Engine.Physics;
using Reefhold.Engine.UI;
using Reefhold.Game.DevTools;
using Reefhold.Game.Hub;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Bonuses;

/// <summary>
/// The play area behind the HUD: a click that lands on no widget and was not a drag is a tap on the world under
/// the pointer. A tapped survivor joins the work; a tapped structure answers its click and opens its upgrade panel;
/// the plane drops a crate and the cow brings food. A world object that answers taps lights up under the pointer, which shows a hand over it.
/// </summary>
public class TapPanel : MainRefs
{
    /// <summary>The name of the cow, which taps are told by.</summary>
    public const string FoodDropName = "Food Drop";

    private const float TapRayLength = 100f;

    private TapHighlight? hovered;

    /// <summary>A tap at a screen pixel: whatever the camera's ray meets first is the one tapped.</summary>
    public void OnTap(Vector2 screenPoint)
    {
        if (ObjectAt(screenPoint) is not { } tapped)
            return;
        if (tapped.GetComponent<CheatButton>() is { } cheat)
        {
            cheat.Press();
            return;
        }
        tapped.GetComponentInParent<AbstractResourceCollector>()?.SetEnable();
        if (tapped.GetComponentInParent<ItemImprovement>() is { } structure)
        {
            structure.OnItemClick();
            ui?.ShowHideUpgradePanel(structure);
        }
        if (tapped.GetComponentInParent<AirPlane>() != null)
            BonusHandler.shared?.OnAirdropBtn();
        if (tapped.Name == FoodDropName)
            BonusHandler.shared?.OnFoodDropBtn();
    }

    // A shape may sit on a child of the survivor or of the structure, such as a building's level model.
    private GameObject? ObjectAt(Vector2 screenPoint)
    {
        var camera = main?.mainCamera;
        if (camera == null || !World.System<PhysicsWorld>().Raycast(camera.ScreenPointToRay(screenPoint), TapRayLength, out var hit))
            return null;
        return hit.GameObject;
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
        ShowHovered(events.IsPointerOverUI ? null : ObjectAt(events.PointerPosition)?.GetComponentInParent<TapHighlight>());
        events.IsPointerOverClickableWorld = hovered != null;
    }

    private void ShowHovered(TapHighlight? now)
    {
        if (now == hovered)
            return;
        if (hovered is { IsDestroyed: false })
            hovered.SetHovered(false);
        hovered = now;
        now?.SetHovered(true);
    }
}
