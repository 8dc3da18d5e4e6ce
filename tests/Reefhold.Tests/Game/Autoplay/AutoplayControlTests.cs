/*
 * Runs the autoplay without a window and plays the part of the watching player, using the speed
 * key and presses on the screen. The speed goes round 1, 4, 16 and back to 1, whether by key or by
 * caption, and a press anywhere else ends the autoplay.
 */
using Reefhold.Engine.Input;
using Reefhold.Engine.UI;
using Reefhold.Game.Autoplay;
using Reefhold.Game.Hud;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Autoplay;

/// <summary>The autoplay watched in the window: its speed key and caption, and the player's own click that takes the game back.</summary>
public class AutoplayControlTests
{
    [Fact]
    public void The_speed_key_and_a_press_on_the_caption_step_through_1x_4x_16x_and_any_other_press_of_the_player_stops_the_autoplay()
    {
        using var run = new HeadlessAutoplay(ShippedContent.Value, ContentFolder.Combine(LocalizationContent.FolderName), "Scene_0");
        var input = run.Host.World.System<InputState>();
        var toggle = run.Host.World.System<SpeedToggle>();
        toggle.IsShown = true;
        run.Host.RunFrames(2);

        input.SetKey(Autoplayer.SpeedKey, true);
        // The key stays down for two frames yet moves the speed by one step, from 1 to 4, so
        // holding it does not repeat.
        run.Host.RunFrames(2);
        input.SetKey(Autoplayer.SpeedKey, false);
        Assert.Equal(4, run.Player.Speed);
        var caption = run.Host.World.Find("Autoplay Speed")!;
        run.Player.OnPlayerPress(RectTransform.Of(caption).ScreenRect.Center);
        run.Host.RunFrames(1);
        Assert.Equal(16, run.Player.Speed);
        Assert.Equal("AUTOPLAY 16x", caption.GetComponentInChildren<Label>()!.Text);
        run.Player.OnPlayerPress(RectTransform.Of(caption).ScreenRect.Center);
        Assert.Equal(1, run.Player.Speed);
        Assert.True(run.Player.IsPlaying);

        // This point lies outside the caption, so it counts as the player taking over. The caption
        // is checked after one more frame.
        run.Player.OnPlayerPress(new System.Numerics.Vector2(10f, 700f));
        run.Host.RunFrames(1);

        Assert.False(run.Player.IsPlaying);
        Assert.False(caption.ActiveSelf);
    }
}
