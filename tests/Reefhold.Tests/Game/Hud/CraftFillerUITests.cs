/*
 * Creates a crafting progress filler from its template on the canvas and checks that it sits above
 * the given point, fills in proportion to its time and destroys itself when that time is over.
 */
using System.Numerics;
using Reefhold.Engine.UI;
using Reefhold.Game.Hud;

namespace Reefhold.Tests.Game.Hud;

public class CraftFillerUITests
{
    [Fact]
    public void A_filler_floats_above_its_object_fills_over_its_time_and_then_goes()
    {
        using var panels = new CraftPanelScene();
        panels.Scene.Start();
        var copy = panels.World.Instantiate(CraftFillerBuilder.Template, new Vector3(300f, 400f, 0f), Quaternion.Identity, panels.Canvas);
        var filler = copy.GetComponent<CraftFillerUI>()!;

        filler.SetParameters();
        filler.SetTime(2f);
        panels.Scene.Host.RunSeconds(1.0);

        // Screen y grows downwards, so moving up subtracts the lift.
        Assert.Equal(new Vector3(300f, 400f - CraftFillerUI.Lift, 0f), copy.Transform.Position);
        // One second of two is half; the tolerance allows for frame steps. Another 1.1 seconds
        // brings the total to 2.1, just past the end.
        Assert.Equal(0.5f, copy.GetComponent<ProgressBar>()!.Progress, 0.02f);
        panels.Scene.Host.RunSeconds(1.1);
        Assert.True(copy.IsDestroyed);
    }
}
