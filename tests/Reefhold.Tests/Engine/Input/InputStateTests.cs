/*
 * Checks how reports from the host become input as seen by a frame. Reports made between two
 * frames are gathered, the next frame shows them as presses, releases and wheel turns, and the
 * frame after that clears them while held buttons and keys stay held.
 */
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Input;

namespace Reefhold.Tests.Engine.Input;

public class InputStateTests
{
    // What the host reported between two frames, and what the next frame makes of it.
    [Theory]
    [InlineData("down", true, true, false)]
    [InlineData("down up", false, true, true)]
    [InlineData("down up down", true, true, true)]
    [InlineData("", false, false, false)]
    public void A_frame_sees_the_button_changes_reported_since_the_last_one_and_the_next_frame_none(
        string reports, bool expectedHeld, bool expectedDown, bool expectedUp)
    {
        using var host = new HeadlessHost();
        var input = host.World.System<InputState>();
        host.RunFrames(1);

        // The empty case must give no report at all. Without RemoveEmptyEntries, Split would
        // return one empty string, which would count as a release.
        foreach (var report in reports.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            input.SetPrimaryButton(report == "down");
        host.RunFrames(1);
        // With "down up" the button is no longer held, yet both changes are seen, so a click
        // shorter than a frame is not lost.
        Assert.Equal((expectedHeld, expectedDown, expectedUp), (input.IsPrimaryHeld, input.PrimaryWentDown, input.PrimaryWentUp));

        host.RunFrames(1);
        Assert.Equal((expectedHeld, false, false), (input.IsPrimaryHeld, input.PrimaryWentDown, input.PrimaryWentUp));
    }

    [Fact]
    public void A_key_counts_as_pressed_in_one_frame_even_when_released_before_it()
    {
        using var host = new HeadlessHost();
        var input = host.World.System<InputState>();

        input.SetKey(Key.Escape, true);
        input.SetKey(Key.Escape, false);
        input.SetKey(Key.F11, true);
        host.RunFrames(1);
        // Sorting keeps the test from depending on the order in which pressed keys are listed.
        Assert.Equal([Key.Escape, Key.F11], input.KeysPressed.Order());
        Assert.False(input.IsKeyHeld(Key.Escape));

        // F11 was never released, so a second report of it being down is a repeat: the key stays
        // held but does not count as pressed again.
        input.SetKey(Key.F11, true);
        host.RunFrames(1);
        Assert.False(input.WasKeyPressed(Key.F11));
        Assert.True(input.IsKeyHeld(Key.F11));
    }

    [Fact]
    public void The_wheel_adds_up_the_notches_turned_since_the_last_frame()
    {
        using var host = new HeadlessHost();
        var input = host.World.System<InputState>();

        input.AddWheel(1f);
        input.AddWheel(2f);
        host.RunFrames(1);
        Assert.Equal(3f, input.WheelDelta);

        // Nothing is turned before this frame, so the sum of 1 + 2 must be gone and not carried
        // over.
        host.RunFrames(1);
        Assert.Equal(0f, input.WheelDelta);
    }
}
