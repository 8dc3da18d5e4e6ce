using Reefhold.Engine.Core;
using Reefhold.Game.Data;

namespace Reefhold.Game.Hud;

/// <summary>A short timed progress bar over a world object; it goes away when its time is up.</summary>
public class CraftFillerUI : Component, ICraftPanelUI
{
    /// <summary>The seconds the bar runs; 0 until it is given a time.</summary>
    public float Duration { get; private set; }

    public void SetParameters()
    {
    }

    public void SetTime(float floatTime)
    {
        Duration = floatTime;
        World.Destroy(GameObject, floatTime);
    }
}
