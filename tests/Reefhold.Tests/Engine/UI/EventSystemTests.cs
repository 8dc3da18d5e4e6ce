/*
 * Checks how pointer input is divided between the interface and the world behind it. Each test
 * builds canvases in a headless host through the UiFixture helpers, sends presses, moves and
 * releases, then reads the event system's flags or the handlers that ran. A click or drag belongs
 * to the world when it starts where no active graphic takes the pointer, and labels do not count
 * as such graphics.
 */
using Reefhold.Engine.Hosting;
using Reefhold.Engine.UI;
using static Reefhold.Tests.Engine.UI.UiFixture;

namespace Reefhold.Tests.Engine.UI;

public class EventSystemTests
{
    // A panel image at (100, 100)-(500, 400) with a caption label over its top and a label alone off to the right.
    [Theory]
    [InlineData(300f, 300f, true)]
    [InlineData(120f, 110f, true)]
    [InlineData(700f, 150f, false)]
    [InlineData(50f, 300f, false)]
    [InlineData(500f, 300f, false)]
    public void The_pointer_is_over_the_UI_only_over_a_graphic_that_takes_it_and_a_click_elsewhere_reaches_the_world(float x, float y, bool expectedOverUI)
    {
        using var host = new HeadlessHost();
        var canvas = AddCanvas(host);
        var panel = AddPanel(canvas.GameObject, "Panel", 100, 100, 400, 300);
        AddBox(panel.GameObject, "Title", 0, 0, 400, 40).GameObject.AddComponent<Label>().Text = "Craft";
        AddBox(canvas.GameObject, "Floating text", 600, 100, 200, 100).GameObject.AddComponent<Label>().Text = "lvl: 2";

        Click(host, x, y);

        var events = Events(host);
        // At (120, 110) the caption is on top but the panel below it takes the pointer. At (700,
        // 150) there is only a label, so the click reaches the world. At (500, 300) the pointer is
        // exactly on the panel's right edge, which is already outside.
        Assert.Equal(expectedOverUI, events.IsPointerOverUI);
        Assert.Equal(!expectedOverUI, events.IsWorldClick);
    }

    // A box at (100, 100) holds a plain object moved by (50, 40), which passes the box's rectangle on to a button
    // anchored at its top-left corner, 10 pixels in: the button is drawn at (110, 110)-(210, 160) whatever the move.
    [Theory]
    [InlineData(150f, 130f, true)]
    [InlineData(205f, 155f, true)]
    [InlineData(230f, 130f, false)]
    [InlineData(150f, 180f, false)]
    public void A_button_under_a_moved_plain_object_takes_the_pointer_exactly_where_it_is_placed(float x, float y, bool isHit)
    {
        using var host = new HeadlessHost();
        var canvas = AddCanvas(host);
        var box = AddBox(canvas.GameObject, "Box", 100, 100, 400, 300);
        var folder = host.World.Create("Folder", box.GameObject);
        folder.Transform.LocalPosition = new System.Numerics.Vector3(50f, 40f, 0f);
        int clicks = 0;
        // If the folder's move were applied, the button would span (160, 150)-(260, 200) and the
        // hit expected at (150, 130) would miss.
        AddButton(folder, "Craft", 10, 10, 100, 50, () => clicks++);

        Click(host, x, y);

        Assert.Equal(isHit ? 1 : 0, clicks);
    }

    [Fact]
    public void The_canvas_on_top_follows_sort_orders_changed_and_canvases_switched_while_the_interface_runs()
    {
        using var host = new HeadlessHost();
        var clicked = new List<string>();
        var low = AddCanvas(host, "Low");
        var high = AddCanvas(host, "High", sortOrder: 1);
        AddButton(low.GameObject, "A", 0, 0, 200, 200, () => clicked.Add("A"));
        AddButton(high.GameObject, "B", 0, 0, 200, 200, () => clicked.Add("B"));

        // The four clicks hit the same point, so only the canvas order changes the result. B wins
        // with order 1, A after its canvas rises to 2, B again once that canvas is inactive, and C
        // with order 3.
        Click(host, 100, 100);
        low.SortOrder = 2;
        Click(host, 100, 100);
        low.GameObject.SetActive(false);
        Click(host, 100, 100);
        var top = AddCanvas(host, "Top", sortOrder: 3);
        AddButton(top.GameObject, "C", 0, 0, 200, 200, () => clicked.Add("C"));
        Click(host, 100, 100);

        Assert.Equal(["B", "A", "B", "C"], clicked);
        // The list runs from the lowest order to the highest and leaves out the inactive canvas.
        Assert.Equal([high, top], Events(host).Canvases);
    }

    [Fact]
    public void An_inactive_panel_and_its_buttons_take_no_pointer()
    {
        using var host = new HeadlessHost();
        var canvas = AddCanvas(host);
        int clicks = 0;
        var panel = AddPanel(canvas.GameObject, "Upgrade panel", 100, 100, 400, 300);
        AddButton(panel.GameObject, "Upgrade", 50, 50, 100, 50, () => clicks++);

        panel.GameObject.SetActive(false);
        // The button spans (150, 150)-(250, 200), so this point would hit it if the panel were
        // active. The same click is repeated after reactivation to prove it.
        Click(host, 200, 175);
        Assert.Equal(0, clicks);
        Assert.False(Events(host).IsPointerOverUI);
        Assert.True(Events(host).IsWorldClick);

        panel.GameObject.SetActive(true);
        Click(host, 200, 175);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Dragging_from_off_the_UI_pans_the_world_and_is_no_tap()
    {
        using var host = new HeadlessHost();
        AddPanel(AddCanvas(host).GameObject, "HUD bar", 0, 0, 1280, 100);
        var events = Events(host);

        // The bar covers only the top 100 pixels, so this press starts on the world.
        Press(host, 600, 400);
        Assert.True(events.PointerWentDownThisFrame);
        MoveTo(host, 650, 420);
        Assert.True(events.IsDraggingWorld);
        Release(host, 650, 420);
        // The pointer is released off the interface, but a move of 50 pixels made it a drag and so
        // no click.
        Assert.False(events.IsWorldClick);

        Press(host, 600, 50);
        MoveTo(host, 650, 400);
        // This drag ends over the world but began on the bar. Where the press landed decides, so
        // sliding off the interface must not start panning.
        Assert.False(events.IsDraggingWorld);
    }
}
