using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;

namespace Reefhold.Game.Hud;

/// <summary>A short timed progress bar over a world object; it goes away when its time is up.</summary>
public class CraftFillerUI : Component, ICraftPanelUI
{
    /// <summary>How far above its object's screen position the bar floats, in canvas units.</summary>
    public const float Lift = 100f;

    /// <summary>The seconds the bar runs; 0 until it is given a time.</summary>
    public float Duration { get; private set; }

    // Canvas y runs down the screen, so up is towards smaller y.
    public void SetParameters()
    {
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, local.Y - Lift, 0f);
    }

    public void SetTime(float floatTime)
    {
        Duration = floatTime;
        if (GetComponent<ProgressBar>() is { } bar)
            bar.Duration = floatTime;
        World.Destroy(GameObject, floatTime);
    }
}
