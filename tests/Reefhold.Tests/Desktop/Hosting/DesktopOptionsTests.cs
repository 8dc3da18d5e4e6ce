/*
 * Feeds command lines to DesktopOptions.Parse and compares the resulting options and the number of
 * problems reported. Parse does not throw on input it cannot read: it adds to the caller's list
 * and leaves that option at its default, so the rows state both the values and the count. The last
 * test is separate and checks the percentiles of FrameStats.
 */
using Reefhold.Desktop.Hosting;

namespace Reefhold.Tests.Desktop.Hosting;

public class DesktopOptionsTests
{
    /// <summary>
    /// A screenshot without a frame count implies 60 frames. In "--screenshot --frames 3" the
    /// second option is not swallowed as the file path, so there is one problem and the 3 frames
    /// still count. An impossible size such as 99999x10 drops both sides back to 1280x720, not just
    /// the bad one.
    /// </summary>
    [Theory]
    [InlineData("", null, null, null, 1280, 720, 0)]
    [InlineData("--frames 120 --screenshot shot.png", null, 120, "shot.png", 1280, 720, 0)]
    [InlineData("--screenshot=shot.png", null, 60, "shot.png", 1280, 720, 0)]
    [InlineData("--size 2560x1440 --frames 5", null, 5, null, 2560, 1440, 0)]
    [InlineData("--data-dir /tmp/x --frames 3", "/tmp/x", 3, null, 1280, 720, 0)]
    [InlineData("--data-dir=saves", "saves", null, null, 1280, 720, 0)]
    [InlineData("--frames -4", null, null, null, 1280, 720, 1)]
    [InlineData("--frames lots --size huge", null, null, null, 1280, 720, 2)]
    [InlineData("--size 99999x10", null, null, null, 1280, 720, 1)]
    [InlineData("--screenshot --frames 3", null, 3, null, 1280, 720, 1)]
    [InlineData("--fullscreen --frames 3", null, 3, null, 1280, 720, 1)]
    public void The_command_line_sets_the_data_folder_smoke_run_and_window_and_reports_what_it_cannot_read(
        string line, string? dataDir, int? frames, string? screenshot, int width, int height, int problemCount)
    {
        var problems = new List<string>();

        // Removing empty entries turns the empty line into no arguments at all; a plain split
        // would pass one empty argument.
        var options = DesktopOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), problems);

        Assert.Equal((dataDir, frames, screenshot, width, height), (options.DataDir, options.Frames, options.ScreenshotPath, options.Width, options.Height));
        Assert.Equal(problemCount, problems.Count);
    }

    /// <summary>
    /// A following option does not count as a view name, so "--showcase --frames 3" opens
    /// "structures". A following plain word does count, so "boats" is refused as an unknown view,
    /// with one problem and no fallback to the first view.
    /// </summary>
    [Theory]
    [InlineData("--frames 3", null, 0)]
    [InlineData("--showcase --frames 3", "structures", 0)]
    [InlineData("--showcase craft", "craft", 0)]
    [InlineData("--showcase=tools", "tools", 0)]
    [InlineData("--showcase boats", null, 1)]
    public void The_showcase_opens_a_view_it_knows_and_the_first_when_none_is_named(string line, string? showcase, int problemCount)
    {
        var problems = new List<string>();

        var options = DesktopOptions.Parse(line.Split(' '), problems);

        Assert.Equal(showcase, options.Showcase);
        Assert.Equal(problemCount, problems.Count);
    }

    /// <summary>
    /// An explicit frame count wins over the 600, and so do the 60 frames a screenshot implies. A
    /// value on the switch, as in "--bare=yes", is refused and leaves neither the comparison nor a
    /// frame count.
    /// </summary>
    [Theory]
    [InlineData("--bare", true, 600, 0)]
    [InlineData("--frames 120 --bare", true, 120, 0)]
    [InlineData("--bare --screenshot shot.png", true, 60, 0)]
    [InlineData("--frames 3", false, 3, 0)]
    [InlineData("--bare=yes", false, null, 1)]
    public void The_bare_comparison_is_a_smoke_run_of_600_frames_unless_told_otherwise(string line, bool isBare, int? frames, int problemCount)
    {
        var problems = new List<string>();

        var options = DesktopOptions.Parse(line.Split(' '), problems);

        Assert.Equal((isBare, frames), (options.IsBareComparison, options.Frames));
        Assert.Equal(problemCount, problems.Count);
    }

    /// <summary>
    /// Zero, a word and a missing value each give one problem and leave the number null rather than
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("--survivors 50", 50, 0)]
    [InlineData("--survivors=200 --frames 3", 200, 0)]
    [InlineData("--survivors 0", null, 1)]
    [InlineData("--survivors many", null, 1)]
    [InlineData("--survivors", null, 1)]
    public void The_developers_crowd_takes_a_whole_number_of_survivors(string line, int? survivors, int problemCount)
    {
        var problems = new List<string>();

        var options = DesktopOptions.Parse(line.Split(' '), problems);

        Assert.Equal(survivors, options.Survivors);
        Assert.Equal(problemCount, problems.Count);
    }

    /// <summary>
    /// Repeated kinds are kept, since "tower,tower" asks for two levels. A number is refused
    /// although enum parsing in .NET would accept it. One bad entry empties the whole list: the
    /// trailing comma in "tower," discards the valid tower too.
    /// </summary>
    [Theory]
    [InlineData("--build tower,tower,pier", "tower,tower,pier", 0)]
    [InlineData("--frames 3", "", 0)]
    [InlineData("--build towr", "", 1)]
    [InlineData("--build 5", "", 1)]
    [InlineData("--build none", "", 1)]
    [InlineData("--build tower,", "", 1)]
    [InlineData("--build", "", 1)]
    public void The_developers_head_start_takes_item_kinds_by_name(string line, string kinds, int problemCount)
    {
        var problems = new List<string>();

        var options = DesktopOptions.Parse(line.Split(' '), problems);

        Assert.Equal(kinds, string.Join(",", options.InstantBuilds));
        Assert.Equal(problemCount, problems.Count);
    }

    /// <summary>
    /// Asking for a video alone plays the preset called "video", but a named preset takes
    /// precedence over it. A preset name with path parts is refused, which keeps the lookup from
    /// leaving the preset folder.
    /// </summary>
    [Theory]
    [InlineData("--frames 3", null, null, null, 0)]
    [InlineData("--debug midgame", "midgame", null, "midgame", 0)]
    [InlineData("--video all", null, "all", "video", 0)]
    [InlineData("--video=first --debug midgame", "midgame", "first", "midgame", 0)]
    [InlineData("--debug ../../home/player/notes", null, null, null, 1)]
    [InlineData("--debug", null, null, null, 1)]
    [InlineData("--video sideways", null, null, null, 1)]
    public void A_debug_game_names_a_plain_preset_and_a_video_run_plays_as_one(string line, string? preset, string? video, string? played, int problemCount)
    {
        var problems = new List<string>();

        var options = DesktopOptions.Parse(line.Split(' '), problems);

        Assert.Equal((preset, video, played), (options.DebugPreset, options.Video, options.DebugPresetToPlay));
        Assert.Equal(problemCount, problems.Count);
    }

    /// <summary>
    /// With the samples 1 to 100 ms the 50th is the median and the 95th the 95th percentile. The
    /// result is one of the samples: averaging the middle two would give 50.5.
    /// </summary>
    [Fact]
    public void Frame_stats_report_the_median_and_the_95th_percentile()
    {
        var stats = new FrameStats();
        foreach (int milliseconds in Enumerable.Range(1, 100))
            stats.Add(TimeSpan.FromMilliseconds(milliseconds));

        Assert.Equal(50, stats.Percentile(0.5));
        Assert.Equal(95, stats.Percentile(0.95));
    }
}
