/*
 * Checks the geometry of the HUD on the screen: nothing leaves the window, fixed controls do not
 * overlap, and floating panels stay beneath and clear of them. Both tests bring up the optional
 * buttons and run frames so that the layout settles, then compare screen rectangles. Two
 * rectangles count as overlapping only when their intersection has both width and height, so
 * touching edges are allowed.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;

namespace Reefhold.Tests.Game.Hud;

public class HudLayoutTests
{
    /// <summary>
    /// Object names looked up under the HUD; a renamed control makes the lookup in the floating
    /// panel test fail.
    /// </summary>
    private static readonly string[] FixedControls =
        ["Storage Counts", "Settings Button", "Craft Task Button", "Survivor Upgrade Button", "Assemble Boat Button", "Invite Button", "Speed Button"];

    /// <summary>
    /// Two sizes share the 16:9 shape and differ in scale; the others are a narrower 4:3 window and
    /// a much wider one.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Every_button_and_storage_count_lies_on_the_screen_clear_of_the_others_and_grows_with_the_window(int width, int height)
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        foreach (var kind in HudLayout.CountedKinds)
            scene.AddStorage(ResourceType.none, 1, 10f, kind);
        // The built tower and wood storage unlock the two bonus buttons.
        scene.AddItem(ResourceType.tower, 1);
        scene.AddItem(ResourceType.woodStorage, 1);
        // The window gets its size before the scene starts, so the HUD is laid out for it from the
        // first frame.
        scene.World.Display.Resize(width, height);
        scene.Start();
        ui.SetAssembleBoatEnable(true);
        scene.Host.RunFrames(1);

        var rects = ui.GetComponentsInChildren<Button>().Select(button => button.GameObject)
            .Concat(ui.storagePanelsList.Select(panel => panel.GameObject))
            .Select(widget => (widget.Name, Rect: widget.GetComponent<RectTransform>()!.ScreenRect))
            .ToList();

        // Guards the setup: six buttons plus one panel for each counted kind. A button that stayed
        // hidden would otherwise drop out of the checks below unnoticed.
        Assert.Equal(6 + HudLayout.CountedKinds.Count, rects.Count);
        var screen = new Rect(0f, 0f, width, height);
        // A widget lies wholly on the screen exactly when cutting it to the screen changes
        // nothing.
        Assert.All(rects, widget => Assert.True(screen.Intersect(widget.Rect) == widget.Rect, $"{widget.Name} at {widget.Rect} leaves the {width}x{height} screen"));
        // Each widget is compared with those of other names, which leaves out the widget itself.
        foreach (var (name, rect) in rects)
            foreach (var (otherName, other) in rects.Where(other => other.Name != name))
                Assert.True(rect.Intersect(other).Width <= 0f || rect.Intersect(other).Height <= 0f, $"{name} at {rect} overlaps {otherName} at {other}");
        // A button's tip, shown under the pointer, stays on the screen whichever corner the button sits in.
        foreach (var tip in ui.GetComponentsInChildren<Tooltip>().Select(tooltip => tooltip.GameObject.FindChild("Tooltip")!))
            Assert.True(screen.Intersect(ScreenRectOf(tip)) == ScreenRectOf(tip), $"{tip.Path} at {ScreenRectOf(tip)} leaves the {width}x{height} screen");
        float craftButtonHeight = rects.Single(widget => widget.Name == "Craft Task Button").Rect.Height;
        // The height is taken as a share of the window: at 720 pixels the button must be between
        // 57.6 and 144 high, at 1440 between 115.2 and 288, so a fixed pixel size would not pass
        // at large windows.
        Assert.InRange(craftButtonHeight / height, 0.08f, 0.2f);
    }

    [Fact]
    public void Floating_panels_draw_under_the_fixed_controls_and_the_panels_and_keep_clear_of_them()
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        // The HUD copies its floating panels from these two templates, so they are set before
        // anything is ordered.
        ui.craftPanelTemplate = CraftPanelBuilder.Template;
        ui.craftFiller = CraftFillerBuilder.Template;
        var tower = scene.AddItem(ResourceType.tower, 1, (ResourceType.wood, 10f));
        scene.AddStorage(ResourceType.woodStorage, 1, 10f, ResourceType.wood);
        scene.Start();
        ui.SetAssembleBoatEnable(true);
        // One item stands where the top bar is drawn, the other under the buttons at the bottom right.
        tower.Transform.Position = scene.Camera.ScreenToWorldPoint(new Vector3(300f, 30f, 20f));
        var foundry = scene.World.Create("Foundry");
        // 40 pixels in from the right edge and 10 up from the bottom.
        var bottomRight = new Vector2(scene.World.Display.Width - 40f, scene.World.Display.Height - 10f);
        foundry.Transform.Position = scene.Camera.ScreenToWorldPoint(new Vector3(bottomRight, 20f));

        // The order of these two calls decides the indices used below: the tower's panel becomes
        // child 0 and the foundry's filler child 1.
        ui.CraftItem(tower, false);
        ui.CreateCraftPanel<CraftFillerUI>(foundry.Transform);
        scene.Host.RunFrames(2);

        // Later siblings draw on top, so a fixed control needs a higher index than the floating
        // folder. A missing name gives -1 and fails as well.
        var order = ui.GameObject.Children.Select(child => child.Name).ToList();
        int floating = order.IndexOf("Floating Panels");
        Assert.All(["Storage Counts", "Settings Button", "Craft Task Button", "Mask", "Craft Task Panel", "Level Complete Panel"],
            name => Assert.True(order.IndexOf(name) > floating, $"{name} draws under the floating panels: {string.Join(", ", order)}"));
        var controls = FixedControls.Select(name => (name, Rect: ScreenRectOf(ui.GameObject.FindChild(name)!))).ToList();
        var panels = ui.craftPanelsFolder!.GameObject.Children;
        // The tower's panel is measured by its items panel, the part that is visible while
        // resources are collected; the filler is measured by its root.
        var faces = new[] { panels[0].GetComponent<CraftPanelUI>()!.itemsPanel!, panels[1] };
        foreach (var face in faces)
            foreach (var (name, rect) in controls)
            {
                // Intersect gives the shared area, and a width or height of zero or less means the
                // two are apart or only touch.
                var overlap = ScreenRectOf(face).Intersect(rect);
                Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, $"{face.Name} at {ScreenRectOf(face)} lies over {name} at {rect}");
            }
    }

    private static Rect ScreenRectOf(GameObject widget) => widget.GetComponent<RectTransform>()!.ScreenRect;
}
