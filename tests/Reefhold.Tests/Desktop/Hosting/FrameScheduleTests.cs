/*
 * Steps a FrameSchedule to its end and records, before each Advance, which loop draws the frame
 * and whether it is timed. With a bare loop the two alternate in blocks; without one the game runs
 * in a single block.
 */
using Reefhold.Desktop.Hosting;

namespace Reefhold.Tests.Desktop.Hosting;

public class FrameScheduleTests
{
    /// <summary>
    /// 70 frames with a bare loop split into blocks of 30, 30 and 10 for each loop. The first frame
    /// of each block is untimed, so 70 - 3 = 67 are timed. Alone, the game loses only one frame,
    /// leaving 69.
    /// </summary>
    [Theory]
    [InlineData(70, true, "B30 G30 B30 G30 B10 G10", 67, 67)]
    [InlineData(30, true, "B30 G30", 29, 29)]
    [InlineData(70, false, "G70", 0, 69)]
    [InlineData(1, false, "G1", 0, 0)]
    public void The_loops_take_turns_in_blocks_the_game_last_and_the_first_frame_of_each_block_untimed(
        int frames, bool hasBare, string turns, int timedBare, int timedGame)
    {
        var schedule = new FrameSchedule(frames, hasBare);
        var drawn = new List<(bool IsBare, bool IsTimed)>();

        while (!schedule.IsDone)
        {
            drawn.Add((schedule.IsBare, schedule.IsTimed));
            schedule.Advance();
        }

        Assert.Equal(turns, RunLengths(drawn.Select(frame => frame.IsBare)));
        Assert.Equal((timedBare, timedGame), (drawn.Count(frame => frame.IsBare && frame.IsTimed), drawn.Count(frame => !frame.IsBare && frame.IsTimed)));
        Assert.Equal((hasBare ? frames : 0, frames), (schedule.BareFrames, schedule.GameFrames));
    }

    [Fact]
    public void The_game_is_told_its_last_frame_before_drawing_it_and_a_window_without_a_frame_count_never_ends()
    {
        var smoke = new FrameSchedule(3, hasBare: false);
        var lastFrames = new List<bool>();
        while (!smoke.IsDone)
        {
            lastFrames.Add(smoke.IsLastGameFrame);
            smoke.Advance();
        }
        // Without a frame count the bare loop is ignored and each step counts as a game frame.
        var window = new FrameSchedule(null, hasBare: true);
        for (int i = 0; i < 10_000; i++)
            window.Advance();

        Assert.Equal([false, false, true], lastFrames);
        Assert.Equal((false, false, 10_000), (window.IsDone, window.IsBare, window.GameFrames));
    }

    /// <summary>
    /// Shortens the sequence to runs, so bare, bare, game becomes "B2 G1".
    /// </summary>
    private static string RunLengths(IEnumerable<bool> isBare) =>
        string.Join(' ', isBare.Aggregate(new List<(bool IsBare, int Count)>(), (runs, bare) =>
        {
            if (runs.Count > 0 && runs[^1].IsBare == bare)
                runs[^1] = (bare, runs[^1].Count + 1);
            else
                runs.Add((bare, 1));
            return runs;
        }).Select(run => $"{(run.IsBare ? 'B' : 'G')}{run.Count}"));
}
