using Microsoft.Xna.Framework.Input;
using Reefhold.Engine.Core;
using Reefhold.Engine.UI;

namespace Reefhold.Desktop.Input;

/// <summary>Shows the hand over whatever a click would press, and the arrow everywhere else.</summary>
public sealed class PointerCursor
{
    private bool isHand;

    public void Show(World world)
    {
        bool isOverButton = world.System<EventSystem>().HoveredObject?.GetComponentInParent<Button>() is { IsInteractable: true };
        if (isOverButton == isHand)
            return;
        isHand = isOverButton;
        Mouse.SetCursor(isHand ? MouseCursor.Hand : MouseCursor.Arrow);
    }
}
