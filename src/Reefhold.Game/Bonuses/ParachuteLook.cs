using Reefhold.Engine.Core;

namespace Reefhold.Game.Bonuses;

/// <summary>Shows the crate's parachute until the crate has landed.</summary>
public class ParachuteLook : Component
{
    public AirdropResourceProducer? crate;
    public GameObject? parachute;

    protected override void OnFrame()
    {
        // A landed crate is only switched off for the moment a take empties one of its kinds.
        if (crate != null && parachute != null && crate.isEnable && parachute.ActiveSelf)
            parachute.SetActive(false);
    }
}
