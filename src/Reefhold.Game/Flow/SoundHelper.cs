using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Flow;

/// <summary>Gives a button its click sound; a click on a button that is off is silent.</summary>
public class SoundHelper : MainRefs, IPointerClickHandler
{
    public SoundType soundType;

    // Put before the button on its object, it hears the click before the button's handlers can turn the button off.
    void IPointerClickHandler.OnPointerClick(PointerEvent pointer)
    {
        if (GetComponent<Button>() is { IsInteractable: false })
            return;
        if (soundMusic == null)
            SetRefs();
        soundMusic?.PlaySound(soundType);
    }
}
