/*
 * Exercises a scroll view through its scrollbar, the wheel and dragging, and checks that the three
 * agree. BuildList supplies the common scene, and the tests then change a value or drive the
 * pointer through UiFixture, whose helpers run a frame per step. Positions are screen pixels with
 * y running down, so scrolling towards the end moves the content's top to smaller y values.
 */
using System.Numerics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.UI;
using static Reefhold.Tests.Engine.UI.UiFixture;

namespace Reefhold.Tests.Engine.UI;

public class ScrollViewTests
{
    // A 400-pixel-high list at y = 100 showing 1000 pixels of content, so the content can move 600 pixels.
    private static (ScrollView View, Scrollbar Bar, RectTransform Content) BuildList(HeadlessHost host)
    {
        var canvas = AddCanvas(host);
        var view = AddPanel(canvas.GameObject, "Craft list", 100, 100, 300, 400).GameObject.AddComponent<ScrollView>();
        view.AddComponent<Mask>();
        var content = AddBox(view.GameObject, "Content", 0, 0, 300, 1000);
        view.Content = content;
        var bar = AddBox(canvas.GameObject, "Scrollbar", 400, 100, 20, 400).AddComponent<Scrollbar>();
        view.VerticalScrollbar = bar;
        // One frame lets the view and its scrollbar settle before a test changes them.
        host.RunFrames(1);
        return (view, bar, content);
    }

    /// <summary>
    /// The content's top is 100 - 600 x value, so a value of 0.5 puts it at -200 and 1 at -500,
    /// where its bottom meets the view's bottom at 500.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(0.5f, -200f)]
    [InlineData(1f, -500f)]
    public void Scrollbar_value_0_shows_the_top_of_the_content_and_1_its_bottom(float value, float expectedContentTop)
    {
        using var host = new HeadlessHost();
        var (_, bar, content) = BuildList(host);

        bar.Value = value;
        host.RunFrames(1);

        Assert.Equal(expectedContentTop, content.ScreenRect.Y, 0.01f);
    }

    [Fact]
    public void The_wheel_and_a_drag_over_the_list_scroll_it_and_move_its_scrollbar()
    {
        using var host = new HeadlessHost();
        var (view, bar, content) = BuildList(host);
        var input = InputOf(host);

        input.PointerPosition = new Vector2(200, 300);
        input.AddWheel(-1f);
        host.RunFrames(1);
        // One wheel notch down moves the content 60 of its 600 pixels.
        Assert.Equal(0.1f, bar.Value, 1e-4f);

        Press(host, 200, 300);
        MoveTo(host, 200, 180);
        Release(host, 200, 180);
        // The drag goes up 120 pixels, which is 0.2 of the range, on top of the wheel's 0.1. The
        // content has then moved 180 pixels in total.
        Assert.Equal(0.3f, bar.Value, 1e-4f);
        Assert.Equal(100f - 180f, content.ScreenRect.Y, 0.01f);
        Assert.Equal(new Vector2(0f, 0.3f), view.NormalizedPosition);
    }

    [Fact]
    public void Entries_the_mask_hides_take_no_clicks_and_a_drag_over_an_entry_scrolls_instead_of_pressing_it()
    {
        using var host = new HeadlessHost();
        var (_, bar, content) = BuildList(host);
        var clicked = new List<string>();
        AddButton(content.GameObject, "Axe", 0, 0, 300, 100, () => clicked.Add("Axe"));
        AddButton(content.GameObject, "Pier", 0, 900, 300, 100, () => clicked.Add("Pier"));

        Click(host, 200, 150);
        // Pier lies at y 1000 to 1100, below the view's bottom edge at 500, so the mask must keep
        // both the click and the pointer-over state from it.
        Click(host, 200, 1050);
        Assert.Equal(["Axe"], clicked);
        Assert.False(Events(host).IsPointerOverUI);

        // The press starts on Axe, but moving 60 pixels turns it into a scroll of 0.1, so no
        // second click may be recorded.
        Press(host, 200, 150);
        MoveTo(host, 200, 90);
        Release(host, 200, 90);
        Assert.Equal(["Axe"], clicked);
        Assert.Equal(0.1f, bar.Value, 1e-4f);
    }

    [Fact]
    public void A_handler_of_the_scrolling_that_resizes_the_panel_holding_the_list_moves_the_rest_of_the_panel_in_the_same_pass()
    {
        using var host = new HeadlessHost();
        var canvas = AddCanvas(host);
        var panel = AddBox(canvas.GameObject, "Panel", 0, 0, 500, 500);
        var view = AddBox(panel.GameObject, "Craft list", 0, 0, 300, 400).AddComponent<ScrollView>();
        view.Content = AddBox(view.GameObject, "Content", 0, 0, 300, 1000);
        view.VerticalScrollbar = AddBox(canvas.GameObject, "Scrollbar", 400, 0, 20, 400).AddComponent<Scrollbar>();
        var footer = AddBox(panel.GameObject, "Footer", 0, 0, 0, 50);
        // Anchored along the panel's bottom edge, so the footer's place depends on the panel's
        // height: its top is at 450 now and at 750 once the panel is 800 high.
        footer.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        footer.Pivot = new Vector2(0f, 1f);
        host.RunFrames(1);
        // The handler changes a parent of the view while the layout is under way, so the footer is
        // right only if that same pass goes over the panel again.
        view.ValueChanged += _ => panel.SizeDelta = new Vector2(500, 800);

        view.VerticalScrollbar.Value = 0.5f;
        Events(host).RefreshLayout();

        Assert.Equal(750f, footer.ScreenRect.Y, 0.01f);
    }
}
