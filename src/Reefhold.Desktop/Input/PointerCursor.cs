using Microsoft.Xna.Framework.Input;
using Reefhold.Engine.Core;
using Reefhold.Engine.UI;

namespace Reefhold.Desktop.Input;

/// <summary>Shows the hand over whatever a click would press, on the HUD or in the world, and the arrow everywhere else.</summary>
public sealed class PointerCursor
{
    private bool isHand;

    public void Show(World world)
    {
        var events = world.System<EventSystem>();
        bool isOverClickable = events.HoveredObject?.GetComponentInParent<Button>() is { IsInteractable: true } || events.IsPointerOverClickableWorld;
        if (isOverClickable == isHand)
            return;
        isHand = isOverClickable;
        Mouse.SetCursor(isHand ? MouseCursor.Hand : MouseCursor.Arrow);
    }
}
