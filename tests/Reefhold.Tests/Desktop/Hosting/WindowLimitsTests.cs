/*
 * Checks how WindowLimits combines the display's size with the graphics device's largest surface.
 */
using Reefhold.Desktop.Hosting;

namespace Reefhold.Tests.Desktop.Hosting;

public class WindowLimitsTests
{
    /// <summary>
    /// Each side is cut separately, so 1920x1080 under a limit of 1024 becomes 1024x1024. A display
    /// width of 0 means unknown and leaves 3000 alone, while the height still drops to 1080.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, null, 1280, 720)]
    [InlineData(3000, 2000, null, 3000, 1080, 0)]
    [InlineData(8192, 8192, null, 1920, 1080)]
    [InlineData(2560, 700, null, 1920, 700)]
    [InlineData(1920, 1080, 1024, 1024, 1024)]
    [InlineData(800, 600, 16384, 800, 600)]
    public void A_window_is_cut_down_to_the_display_where_it_tells_its_size_and_to_the_largest_surface_the_graphics_device_draws(
        int width, int height, int? graphicsLimit, int expectedWidth, int expectedHeight, int displayWidth = 1920)
    {
        var limits = WindowLimits.OfDisplay(displayWidth, 1080).Within(graphicsLimit);

        Assert.Equal((expectedWidth, expectedHeight), limits.Fit(width, height));
    }
}
