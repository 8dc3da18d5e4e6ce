/*
 * Checks that the picture names used by the craft panels and by the levels' seasonal sprites can
 * be painted. Both tests first collect distinct names, then hand them to IconPainter.Paint, which
 * must return pixels with at least one opaque and the first one clear. The names come from built
 * panels and shipped layouts, so a newly used name is mostly picked up without being listed here.
 */
using Reefhold.Desktop.Rendering;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Desktop.Rendering;

public class IconPainterTests
{
    [Fact]
    public void Every_picture_the_craft_panels_name_is_painted_on_a_clear_background()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var container = world.Create("Entry");
        var entry = CraftTaskEntryBuilder.Build(container, ResourceType.farm);
        LockPanelBuilder.Build(container, [ResourceType.workbench]);
        var floating = world.Instantiate(CraftPanelBuilder.Template);
        // Reflection reads the public string fields of the built entry, and OfType below drops
        // those that are null.
        var pictureFields = typeof(CraftTaskPanelUI).GetFields().Where(field => field.FieldType == typeof(string)).Select(field => (string?)field.GetValue(entry));
        // Images on inactive objects are included, so a picture that starts out hidden is checked
        // too.
        var shown = container.GetComponentsInChildren<Image>(includeInactive: true).Concat(floating.GetComponentsInChildren<Image>(includeInactive: true)).Select(image => image.Sprite);
        var storageKinds = new[] { ResourceType.wood, ResourceType.stone, ResourceType.food, ResourceType.ore, ResourceType.metal, ResourceType.boatAssemble };
        var names = pictureFields.Concat(shown).Concat(storageKinds.Select(IconNames.Of))
            .OfType<string>().Where(name => name.StartsWith(IconNames.Prefix, StringComparison.Ordinal)).Distinct().ToList();

        // The exact count makes a source that stops yielding names fail here instead of quietly
        // shrinking the check.
        Assert.Equal(23 + 6 + 3, names.Count);
        foreach (var name in names)
        {
            var pixels = IconPainter.Paint(name);
            Assert.True(pixels != null, $"no picture named {name}");
            Assert.True(pixels.Any(pixel => pixel.A == 255) && pixels[0].A == 0, $"{name} is blank or fills its corner");
        }
    }

    [Fact]
    public void Every_seasonal_sprite_a_level_names_is_painted_on_a_clear_background()
    {
        var names = ShippedContent.Value.Layouts.Values.SelectMany(layout => layout.SpritesToReplaceList).Select(entry => entry.NewSprite).Distinct().ToList();

        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            var pixels = IconPainter.Paint(name);
            Assert.True(pixels != null, $"no picture named {name}");
            Assert.True(pixels.Any(pixel => pixel.A == 255) && pixels[0].A == 0, $"{name} is blank or fills its corner");
        }
    }
}
