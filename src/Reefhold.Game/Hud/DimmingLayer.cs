using Reefhold.Engine.Core;

namespace Reefhold.Game.Hud;

/// <summary>
/// A dimming layer shared by panels, prompts and tutorial steps: it shows while any of them holds it, so the one that
/// shuts last never uncovers what another still has open.
/// </summary>
public class DimmingLayer : Component
{
    private readonly HashSet<object> holders = [];

    /// <summary>Takes or lets go of <paramref name="layer"/> for <paramref name="holder"/>; taking it twice counts once.</summary>
    public static void Hold(GameObject? layer, object holder, bool isHeld)
    {
        if (layer != null)
            (layer.GetComponent<DimmingLayer>() ?? layer.AddComponent<DimmingLayer>()).SetHeld(holder, isHeld);
    }

    private void SetHeld(object holder, bool isHeld)
    {
        if (isHeld)
            holders.Add(holder);
        else
            holders.Remove(holder);
        GameObject.SetActive(holders.Count > 0);
    }
}
