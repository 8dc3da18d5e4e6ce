/*
 * Gathers the comic picture names from the shipped level layouts and paints each distinct one,
 * failing on a name that yields null or a picture with a pixel that is not fully opaque.
 */
using Reefhold.Desktop.Rendering;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Desktop.Rendering;

public class ComicPainterTests
{
    [Fact]
    public void Every_comic_picture_a_shipped_level_names_is_painted_edge_to_edge()
    {
        var names = ShippedContent.Value.Layouts.Values.SelectMany(layout => layout.Comic).Select(page => page.Picture).Distinct().ToList();

        // With no names the loop would pass without painting anything.
        Assert.NotEmpty(names);
        foreach (string name in names)
        {
            var pixels = ComicPainter.Paint(name);
            Assert.True(pixels != null, $"no comic picture named {name}");
            Assert.True(pixels.All(pixel => pixel.A == 255), $"{name} leaves part of its panel clear");
        }
    }
}
