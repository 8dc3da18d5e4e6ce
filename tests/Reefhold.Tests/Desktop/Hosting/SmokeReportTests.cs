/*
 * Fills a SmokeReport by hand and compares its complete lines, so wording, rounding and order are
 * fixed here. Parts that were not measured drop out of the report instead of being printed as
 * zero.
 */
using Reefhold.Desktop.Hosting;

namespace Reefhold.Tests.Desktop.Hosting;

public class SmokeReportTests
{
    private const long Mebibyte = 1024 * 1024;

    [Fact]
    public void A_bare_comparison_prints_both_loops_with_their_memory_and_the_games_ratios_to_the_bare_loop()
    {
        var report = new SmokeReport { StartToFirstFrame = TimeSpan.FromMilliseconds(420), GameMemory = 240 * Mebibyte, Bare = new FrameStats(), BareMemory = 200 * Mebibyte };
        // The game's samples run from 3 to 60 ms and the bare loop's from 2 to 40. Of 20 samples
        // the 10th is the median, 30 against 20, and the 19th the p95, 57 against 38: both 1.50x.
        // Memory is 240 / 200 = 1.20x.
        foreach (int milliseconds in Enumerable.Range(1, 20))
        {
            report.Game.Add(TimeSpan.FromMilliseconds(milliseconds * 3));
            report.Bare.Add(TimeSpan.FromMilliseconds(milliseconds * 2));
        }

        Assert.Equal(
            [
                "start to first frame 0.420 s",
                "frame time median 30.00 ms, p95 57.00 ms over 20 frames; memory 240 MiB",
                "bare loop: frame time median 20.00 ms, p95 38.00 ms over 20 frames; memory 200 MiB",
                "game against the bare loop: median 1.50x, p95 1.50x, memory 1.20x",
            ],
            report.Lines());
    }

    [Fact]
    public void Without_a_bare_loop_or_a_timed_frame_there_is_no_ratio_to_print()
    {
        // The start time and the game's memory stay unset, so neither is printed.
        var report = new SmokeReport { Bare = new FrameStats(), BareMemory = 200 * Mebibyte };
        report.Game.Add(TimeSpan.FromMilliseconds(5));

        Assert.Equal(
            [
                "frame time median 5.00 ms, p95 5.00 ms over 1 frames",
                "bare loop: frame time not measured: the first frame is not timed, so it takes --frames 2 or more; memory 200 MiB",
            ],
            report.Lines());
    }
}
