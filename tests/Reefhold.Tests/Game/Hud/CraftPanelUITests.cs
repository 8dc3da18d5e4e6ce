/*
 * Exercises the floating panel over an item being built: bars that fill as resources arrive, a
 * countdown during assembly, and the panel's place on the screen. Each test makes a
 * CraftPanelScene, adds an item, starts the scene and only then calls Create, which copies the
 * panel template and binds it to the item. The tests then change the item, the camera or the clock
 * and read the result from the panel's widgets.
 */
using System.Numerics;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;
using Reefhold.Tests.Engine.Physics;

namespace Reefhold.Tests.Game.Hud;

public class CraftPanelUITests
{
    [Fact]
    public void A_panel_for_10_wood_and_5_metal_fills_its_bars_as_wood_and_ore_arrive()
    {
        using var panels = new CraftPanelScene();
        var farm = panels.Scene.AddItem(ResourceType.farm, 1, (ResourceType.wood, 10f), (ResourceType.metal, 5f));
        panels.Scene.Start();
        var panel = Create(panels, farm);

        Assert.Equal([true, false, false, true], [panel.woodFiller!.ActiveSelf, panel.stoneFiller!.ActiveSelf, panel.foodFiller!.ActiveSelf, panel.metalFiller!.ActiveSelf]);
        Assert.Equal(("0/10", "0/5"), (panel.woodCountText!.Text, panel.metalCountText!.Text));

        // The count drops the fraction and the bar follows the count: 3.9 wood reads 3/10 and
        // fills 0.3, not 0.39.
        farm.ReceiveResource(ResourceType.wood, 3.9f, true);
        Assert.Equal("3/10", panel.woodCountText.Text);
        Assert.Equal(0.3f, panel.woodFillerImg!.FillAmount, 1e-5f);

        // Ore pays the metal price, so 2 ore gives 2/5 = 0.4, while stone, which has no price
        // here, leaves its bar empty.
        farm.ReceiveResource(ResourceType.ore, 2f, true);
        farm.ReceiveResource(ResourceType.stone, 4f, true);
        Assert.Equal("2/5", panel.metalCountText.Text);
        Assert.Equal(0.4f, panel.metalFillerImg!.FillAmount, 1e-5f);
        Assert.Equal(0f, panel.stoneFillerImg!.FillAmount);

        // The item already holds 3.9 wood, so 20 more overshoots the price of 10; text and bar
        // must both stop at full.
        farm.ReceiveResource(ResourceType.wood, 20f, true);
        Assert.Equal(("10/10", 1f), (panel.woodCountText.Text, panel.woodFillerImg.FillAmount));
    }

    [Fact]
    public void Once_built_the_panel_counts_down_the_assembly_and_goes_when_the_level_is_done()
    {
        using var panels = new CraftPanelScene();
        var farm = panels.Scene.AddItem(ResourceType.farm, 1, (ResourceType.wood, 10f));
        panels.Scene.Start();
        var panel = Create(panels, farm);

        farm.StartAssembling(4f);
        Assert.False(panel.itemsPanel!.ActiveSelf);
        Assert.True(panel.timerPanel!.ActiveSelf);

        // One of the four seconds gives 0.25; the tolerance allows for time advancing in whole
        // frames.
        panels.Scene.Host.RunSeconds(1.0);
        Assert.Equal(0.25f, panel.assembleFillerImg!.NormalizedValue, 0.02f);

        // This makes 4.2 seconds in total, just past the 4 second assembly.
        panels.Scene.Host.RunSeconds(3.2);
        Assert.True(panel.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_panel_floats_above_its_item_and_follows_it_when_the_camera_moves()
    {
        using var panels = new CraftPanelScene();
        var farm = panels.Scene.AddItem(ResourceType.farm, 1, (ResourceType.wood, 10f));
        farm.Transform.Position = new Vector3(4f, 0f, -4f);
        panels.Scene.Start();
        var panel = Create(panels, farm);

        panels.Scene.Camera.Transform.Position += new Vector3(3f, 0f, 0f);
        panels.Scene.Main.RaiseCameraChanged();

        // The expected point is projected only after the move, so a panel still at its old place
        // would fail.
        var screen = panels.Scene.Camera.WorldToScreenPoint(farm.Transform.Position);
        // Screen Y grows downward, so subtracting Lift puts the panel above the item.
        VectorAssert.Close(new Vector3(screen.X, screen.Y - CraftPanelUI.Lift, 0f), panel.Transform.Position, 1e-3f);
    }

    [Fact]
    public void A_panel_over_an_item_past_the_top_of_the_view_stays_whole_on_the_screen()
    {
        using var panels = new CraftPanelScene();
        var tower = panels.Scene.AddItem(ResourceType.tower, 1, (ResourceType.wood, 10f));
        panels.Scene.Start();
        // The item lands 20 pixels below the top edge; the panel, lifted above it, must stop at Y
        // 0 and keep the item's X of 300.
        tower.Transform.Position = panels.Scene.Camera.ScreenToWorldPoint(new Vector3(300f, 20f, 20f));
        var panel = Create(panels, tower);
        panels.Scene.Host.RunFrames(2);

        var rect = panel.itemsPanel!.GetComponent<Reefhold.Engine.UI.RectTransform>()!.ScreenRect;
        Assert.Equal(0f, rect.Y, 1e-3f);
        Assert.Equal(300f, rect.Center.X, 1e-3f);
    }

    // As the HUD does: a copy of the template at the item's screen position, then its tuning and item.
    private static CraftPanelUI Create(CraftPanelScene panels, TestItem item)
    {
        var copy = panels.World.Instantiate(CraftPanelBuilder.Template, panels.Canvas);
        var screen = panels.Scene.Camera.WorldToScreenPoint(item.Transform.Position);
        copy.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
        var panel = copy.GetComponent<CraftPanelUI>()!;
        panel.SetCollectings(item.GetSOData(), item);
        return panel;
    }
}
