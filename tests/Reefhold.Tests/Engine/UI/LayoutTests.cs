/*
 * Pins down how canvas scale, anchors and list layout turn into rectangles on the screen. The
 * scaling, anchor and screen-point tests add a Canvas directly and rely on its default reference
 * of 1920 x 1080, so their expected numbers carry a scale factor. The list tests take their canvas
 * from UiFixture, where one unit is one screen pixel. Some tests read ScreenRect straight after a
 * change, while others first run a frame or call RefreshLayout, because list placement is done by
 * the layout pass.
 */
using System.Numerics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.UI;
using static Reefhold.Tests.Engine.UI.UiFixture;

namespace Reefhold.Tests.Engine.UI;

public class LayoutTests
{
    /// <summary>
    /// The blend is geometric, not a plain average. At 1440 x 1080 the width ratio is 0.75 and the
    /// height ratio 1, so a match of 0.5 gives the square root of 0.75, which is 0.866, and not
    /// 0.875.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 2f / 3f)]
    [InlineData(2560, 1440, 0f, 4f / 3f)]
    [InlineData(1440, 1080, 0f, 0.75f)]
    [InlineData(1440, 1080, 1f, 1f)]
    [InlineData(1440, 1080, 0.5f, 0.8660254f)]
    public void The_canvas_scales_with_the_window_width_height_or_a_blend(int width, int height, float match, float expectedScale)
    {
        using var host = new HeadlessHost();
        host.World.Display.Resize(width, height);
        var canvas = host.World.Create("HUD").AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(expectedScale, canvas.ScaleFactor, 1e-5f);
        Assert.Equal(expectedScale, canvas.Transform.LocalScale.Y, 1e-5f);
        // The far corner of the canvas must land exactly on the window's corner, which ties Size
        // to the scale: a larger scale has to mean a smaller canvas.
        Assert.Equal(new Vector2(width, height), canvas.CanvasToScreen(canvas.Size));
    }

    /// <summary>
    /// The expected scale is the smaller of the two ratios. At 1024 x 768 they are 0.533 and 0.711;
    /// taking 0.533 leaves a canvas of 1920 x 1440, while 0.711 would cut its width to 1440.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(1024, 768, 1024f / 1920f)]
    [InlineData(2560, 1080, 1f)]
    public void An_expanding_canvas_keeps_the_whole_reference_resolution_on_the_screen(int width, int height, float expectedScale)
    {
        using var host = new HeadlessHost();
        host.World.Display.Resize(width, height);
        var canvas = host.World.Create("HUD").AddComponent<Canvas>();
        canvas.IsExpanding = true;

        Assert.Equal(expectedScale, canvas.ScaleFactor, 1e-5f);
        Assert.True(canvas.Size.X >= 1920f - 1e-3f && canvas.Size.Y >= 1080f - 1e-3f, $"the canvas is {canvas.Size}");
    }

    // Layouts in reference pixels of 1920 x 1080. A "panel" parent is a centred 300 x 200 box at (810, 440); a
    // "folder" is a plain object inside that panel, which passes the panel's rectangle on.
    [Theory]
    [InlineData("canvas", 0f, 0f, 0f, 0f, 0f, 0f, 10f, 30f, 100f, 50f, 10f, 30f, 100f, 50f)]
    [InlineData("canvas", 1f, 1f, 1f, 1f, 1f, 1f, -20f, -20f, 200f, 100f, 1700f, 960f, 200f, 100f)]
    [InlineData("canvas", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 300f, 200f, 810f, 440f, 300f, 200f)]
    [InlineData("canvas", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 20f, 20f, 1880f, 1040f)]
    [InlineData("canvas", 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 120f, 0f, 0f, 1920f, 120f)]
    [InlineData("canvas", 0.5f, 1f, 0.5f, 1f, 0.5f, 1f, 0f, -40f, 400f, 80f, 760f, 960f, 400f, 80f)]
    [InlineData("panel", 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 20f, 1050f, 610f, 50f, 20f)]
    [InlineData("folder", 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 20f, 1050f, 610f, 50f, 20f)]
    [InlineData("panel", 0f, 0f, 1f, 1f, 0f, 0f, 5f, 5f, -10f, -10f, 815f, 445f, 290f, 190f)]
    public void Anchors_and_pivot_give_the_screen_rectangle_at_any_window_size(
        string parentKind, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float x, float y, float sizeX, float sizeY, float expectedX, float expectedY, float expectedWidth, float expectedHeight)
    {
        using var host = new HeadlessHost();
        var canvas = host.World.Create("HUD").AddComponent<Canvas>();
        var parent = canvas.GameObject;
        if (parentKind != "canvas")
        {
            // Only the size is set, so the box sits in the middle through the default anchors and
            // pivot: (1920 - 300) / 2 = 810 and (1080 - 200) / 2 = 440.
            var box = host.World.Create("Panel", parent).AddComponent<RectTransform>();
            box.SizeDelta = new Vector2(300f, 200f);
            parent = box.GameObject;
        }
        // The folder gets no RectTransform, so the widget below it must still find the panel's
        // rectangle as the one its anchors refer to.
        if (parentKind == "folder")
            parent = host.World.Create("Folder", parent);
        var rect = host.World.Create("Widget", parent).AddComponent<RectTransform>();
        // Anchors pick a point or span of the parent, the position offsets the pivot from it, and
        // the size adds to the span. For the panel's top-right case, x is 810 + 300 - 10 - 50 =
        // 1050; for the canvas inset by 20, the width is 1920 - 40 = 1880.
        rect.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(sizeX, sizeY);
        var expected = new Rect(expectedX, expectedY, expectedWidth, expectedHeight);

        // Both windows have the reference's 16:9 shape, so one ratio serves both axes. No frame
        // runs after the resize, so ScreenRect must already follow it.
        foreach (var (width, height) in new[] { (1280, 720), (2560, 1440) })
        {
            host.World.Display.Resize(width, height);
            float scale = width / 1920f;
            RectAssert.Close(new Rect(expected.Min * scale, expected.Size * scale), rect.ScreenRect);
        }
    }

    [Fact]
    public void A_UI_object_moved_to_a_screen_point_keeps_its_pivot_there_through_the_layout()
    {
        using var host = new HeadlessHost();
        var canvas = host.World.Create("HUD").AddComponent<Canvas>();
        var tip = host.World.Create("Tip", canvas.GameObject).AddComponent<RectTransform>();
        tip.SizeDelta = new Vector2(90f, 60f);

        tip.Transform.Position = new Vector3(300f, 200f, 0f);
        // The layout has to run over the moved object before the check, or a pass that put it back
        // at its old anchored place would go unnoticed.
        host.RunFrames(2);

        // The scale is 2/3, so 90 x 60 units cover 60 x 40 pixels, and the centred pivot at (300,
        // 200) puts the corner at (270, 180).
        RectAssert.Close(new Rect(270f, 180f, 60f, 40f), tip.ScreenRect);
        // The move must be written back into the anchored position: 300 and 200 pixels are 450 and
        // 300 units, measured from the anchor at the canvas centre (960, 540).
        Assert.True(Vector2.Distance(new Vector2(450f - 960f, 300f - 540f), tip.AnchoredPosition) < 1e-3f, $"anchored at {tip.AnchoredPosition}");
    }

    [Fact]
    public void A_list_lines_up_its_active_children_and_grows_to_fit_them()
    {
        using var host = new HeadlessHost();
        var canvas = AddCanvas(host);
        var content = AddBox(canvas.GameObject, "Content", 100, 50, 400, 0);
        var list = content.AddComponent<ListLayout>();
        list.Spacing = 10f;
        list.Padding = new Padding(0f, 20f, 0f, 30f);
        list.IsFittingContent = true;
        var entries = Enumerable.Range(0, 4).Select(i => AddBox(content.GameObject, $"Entry {i}", 0, 0, 400, 100)).ToList();
        // A centred pivot differs from the other entries' corner pivot, so the list must place
        // this entry by its edge and not by its pivot.
        entries[1].Pivot = new Vector2(0.5f, 0.5f);
        entries[2].GameObject.SetActive(false);

        host.RunFrames(1);

        // The first entry starts at 50 + 20 = 70 and each next one 100 + 10 further down. The
        // inactive entry takes neither room nor spacing, so the last one is at 290.
        Assert.Equal([70f, 180f, 290f], new[] { entries[0], entries[1], entries[3] }.Select(entry => entry.ScreenRect.Y));
        Assert.Equal(20f + 3 * 100f + 2 * 10f + 30f, content.ScreenRect.Height);
    }
    [Fact]
    public void A_list_inside_a_list_is_lined_up_first_so_the_outer_one_fits_its_grown_length_in_one_pass()
    {
        using var host = new HeadlessHost();
        var canvas = AddCanvas(host);
        var outer = AddBox(canvas.GameObject, "Outer", 100, 50, 400, 0);
        var outerList = outer.AddComponent<ListLayout>();
        outerList.IsFittingContent = true;
        var header = AddBox(outer.GameObject, "Header", 0, 0, 400, 40);
        // Made after the outer list, so it is not lined up first merely by being the older.
        var inner = AddBox(outer.GameObject, "Inner", 0, 0, 400, 0);
        var innerList = inner.AddComponent<ListLayout>();
        innerList.IsFittingContent = true;
        for (int i = 0; i < 3; i++)
            AddBox(inner.GameObject, $"Line {i}", 0, 0, 400, 25);

        // Called directly instead of running a frame, so the outer length has to come out right
        // from this one call.
        Events(host).RefreshLayout();

        // Three lines of 25 make 75. Had the outer list been measured first, it would have counted
        // the inner one at its starting height of 0.
        Assert.Equal(75f, inner.ScreenRect.Height);
        Assert.Equal(40f + 75f, outer.ScreenRect.Height);
        Assert.Equal(header.ScreenRect.Max.Y, inner.ScreenRect.Y);

        // A list switched off with its panel rests, and lines up again once the panel is back.
        inner.GameObject.SetActive(false);
        // Added while the list is off, so the fourth line counts only once the panel returns: the
        // inner list then grows to 100 and the outer one to 140.
        AddBox(inner.GameObject, "Line 3", 0, 0, 400, 25);
        host.RunFrames(1);
        Assert.Equal(40f, outer.ScreenRect.Height);
        inner.GameObject.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(40f + 100f, outer.ScreenRect.Height);
    }
}
