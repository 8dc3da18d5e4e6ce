/*
 * Checks the value rules of three widgets: the fill of an image, the dragging of a slider and the
 * timing of a progress bar. The image tests need no host, because the fill is computed from the
 * image's own properties. The slider and progress bar tests run a world, one driven by the pointer
 * and the other by game time.
 */
using Reefhold.Engine.Hosting;
using Reefhold.Engine.UI;
using static Reefhold.Tests.Engine.UI.UiFixture;

namespace Reefhold.Tests.Engine.UI;

public class WidgetTests
{
    /// <summary>
    /// NaN needs its own case because it passes through an ordinary clamp unchanged; here it must
    /// end as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_fill_amount_stays_between_empty_and_full(float set, float expected)
    {
        var image = new Image { FillAmount = set };

        Assert.Equal(expected, image.FillAmount);
    }

    // A 100 x 100 image filled a quarter; screen y runs down, so "bottom to top" keeps the lowest quarter.
    [Theory]
    [InlineData(AxisDirection.LeftToRight, 0f, 0f, 25f, 100f)]
    [InlineData(AxisDirection.RightToLeft, 75f, 0f, 25f, 100f)]
    [InlineData(AxisDirection.TopToBottom, 0f, 0f, 100f, 25f)]
    [InlineData(AxisDirection.BottomToTop, 0f, 75f, 100f, 25f)]
    public void A_linear_fill_shows_the_part_from_its_start_edge(AxisDirection direction, float x, float y, float width, float height)
    {
        var image = new Image { Type = ImageType.Filled, FillDirection = direction, FillAmount = 0.25f };

        RectAssert.Close(new Rect(x, y, width, height), image.GetFilledRect(new Rect(0f, 0f, 100f, 100f)));
    }

    /// <summary>
    /// The slider spans x 100 to 300 with a maximum of 10. Pressing at 160 gives 0.3 x 10 = 3, and
    /// dragging to 261 gives 8.05, rounded to 8. Releasing there changes nothing, so no third value
    /// is reported.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 3f, 8f })]
    [InlineData(false, new float[0])]
    public void Pressing_and_dragging_along_a_slider_sets_its_value(bool interactable, float[] expectedValues)
    {
        using var host = new HeadlessHost();
        var slider = AddPanel(AddCanvas(host).GameObject, "Slider", 100, 100, 200, 40).AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.IsWholeNumbers = true;
        slider.IsInteractable = interactable;
        slider.Fill = AddBox(slider.GameObject, "Fill", 0, 0, 0, 0);
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        Press(host, 160, 120);
        MoveTo(host, 261, 125);
        Release(host, 261, 125);

        Assert.Equal(expectedValues, values);
        // The fill follows the rounded value, so it ends at 0.8 and not at the pointer's 0.805. A
        // slider that cannot be used keeps both sides at their start.
        Assert.Equal(slider.NormalizedValue, slider.Fill.AnchorMax.X);
    }

    /// <summary>
    /// The fill is seconds x time scale / 2, capped at 1: three seconds at full speed would give
    /// 1.5 and must stop at 1, and a stopped clock leaves it at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0, 0.5f)]
    [InlineData(1f, 3.0, 1f)]
    [InlineData(0.5f, 2.0, 0.5f)]
    [InlineData(0f, 1.0, 0f)]
    public void A_progress_bar_fills_over_its_duration_in_game_time(float timeScale, double seconds, float expectedFill)
    {
        using var host = new HeadlessHost();
        var filler = AddCanvas(host).GameObject;
        var bar = AddPanel(filler, "Bar", 0, 0, 100, 10);
        bar.Type = ImageType.Filled;
        // No image is assigned, so the progress bar has to reach the filled one on the child
        // object by itself.
        var progress = filler.AddComponent<ProgressBar>();
        progress.Duration = 2f;
        host.World.Time.TimeScale = timeScale;

        host.RunSeconds(seconds);

        Assert.Equal(expectedFill, bar.FillAmount, 1e-4f);
    }
}
