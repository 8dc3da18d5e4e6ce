using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;

namespace Reefhold.Tests.Game.Hud;

public class HudLayoutTests
{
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
        scene.World.Display.Resize(width, height);
        scene.Start();
        ui.SetAssembleBoatEnable(true);
        scene.Host.RunFrames(1);

        var rects = ui.GetComponentsInChildren<Button>().Select(button => button.GameObject)
            .Concat(ui.storagePanelsList.Select(panel => panel.GameObject))
            .Select(widget => (widget.Name, Rect: widget.GetComponent<RectTransform>()!.ScreenRect))
            .ToList();

        Assert.Equal(4 + HudLayout.CountedKinds.Count, rects.Count);
        var screen = new Rect(0f, 0f, width, height);
        Assert.All(rects, widget => Assert.True(screen.Intersect(widget.Rect) == widget.Rect, $"{widget.Name} at {widget.Rect} leaves the {width}x{height} screen"));
        foreach (var (name, rect) in rects)
            foreach (var (otherName, other) in rects.Where(other => other.Name != name))
                Assert.True(rect.Intersect(other).Width <= 0f || rect.Intersect(other).Height <= 0f, $"{name} at {rect} overlaps {otherName} at {other}");
        float craftButtonHeight = rects.Single(widget => widget.Name == "Craft Task Button").Rect.Height;
        Assert.InRange(craftButtonHeight / height, 0.08f, 0.2f);
    }
}
