/*
 * Opens the game's start with a temporary data folder, a string writer as the console and a fixed
 * clock, then checks what it returns, prints and leaves on disk. A refused start returns null and
 * a non-zero exit code. A successful one holds its data folder until disposed, so a test that
 * opens the same folder again disposes the first start before it, unless the clash is the point.
 * Console text adds up over a test, so the tests clear it before a step whose lines they count.
 */
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Extensions.Time.Testing;
using Reefhold.Desktop.Hosting;
using Reefhold.Engine.Platform;
using Reefhold.Game.DevTools;
using Reefhold.Tests.Engine.Platform;
using Reefhold.Tests.Game;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Desktop.Hosting;

public sealed class DesktopStartTests : IDisposable
{
    private readonly TemporaryFolder temporary = new();
    private readonly StringWriter console = new();
    /// <summary>
    /// The clock stands still, so a time-stamped file name can be written out in full, as in
    /// "refused-2025-03-01-093000".
    /// </summary>
    private readonly FakeTimeProvider time = new(new DateTimeOffset(2025, 3, 1, 9, 30, 0, TimeSpan.Zero));

    public void Dispose() => temporary.Dispose();

    private string Data => temporary.DataPath;

    /// <summary>
    /// Lists only the files directly in the data folder, sorted by ordinal so that two listings
    /// compare equal whatever order the file system gives.
    /// </summary>
    private string[] Files() => [.. Directory.GetFiles(Data).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    /// <summary>
    /// Splits everything printed since the last clearing. Blank lines are dropped and do not count
    /// towards the expected number of lines.
    /// </summary>
    private string[] ConsoleLines => console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [InlineData("--frame 5", "Unknown option '--frame'")]
    [InlineData("--frames lots", "--frames needs a positive whole number, not 'lots'")]
    [InlineData("--frames 0", "--frames needs")]
    [InlineData("--frames", "--frames needs")]
    [InlineData("--size huge", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 99999x10", "--size needs WIDTHxHEIGHT")]
    [InlineData("--screenshot", "--screenshot needs a file path")]
    [InlineData("--data-dir=", "--data-dir needs a folder")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("island", "Unexpected argument 'island'")]
    public void A_command_line_the_game_cannot_follow_ends_the_start_with_the_problem_and_the_usage(string line, string problem)
    {
        string[] args = line.Split(' ');

        Assert.Null(Open(args));

        Assert.StartsWith(problem, ConsoleLines[0], StringComparison.Ordinal);
        Assert.Contains(ConsoleLines, text => text.StartsWith("Usage:", StringComparison.Ordinal));
        Assert.False(Directory.Exists(Data));
    }

    [Fact]
    public void An_empty_data_dir_is_refused_rather_than_falling_back_to_the_players_own_folder()
    {
        // The empty string is an argument of its own, as a shell passes a quoted variable that is
        // unset.
        Assert.Null(Open(["--data-dir", ""], out int exitCode));

        Assert.Equal(DesktopStart.UsageExitCode, exitCode);
        Assert.StartsWith("--data-dir needs a folder", ConsoleLines[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// The first text selects the case that prepares the folder in the test below; the second is a
    /// part of the message expected for it.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "a file", "it is a file, not a folder" },
        { "under a file", "is a file, not a folder" },
        { "a dangling link", "which does not exist" },
        { "a log that is a folder", "is a folder, not a regular file" },
        { "a log that is a pipe", "is a pipe or a device" },
        { "a tuning folder that is a file", "tuning" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_data_folder_log_or_tuning_folder_that_cannot_be_used_ends_the_start_with_one_line_naming_it(string kind, string reason)
    {
        // The pipe is made through libc, so on Windows this case ends early and counts as passed.
        if (OperatingSystem.IsWindows() && kind == "a log that is a pipe")
            return;
        // All three paths start out as the usable ones, and the switch then spoils just one thing.
        string folder = Data;
        string content = ContentFolder.Root;
        string tuning = Path.Combine(content, "tuning");
        // Only the parent is created, because several cases put something other than a folder at
        // the data path itself.
        Directory.CreateDirectory(temporary.Parent);
        switch (kind)
        {
            case "a file":
                File.WriteAllText(folder, "not a folder");
                break;
            case "under a file":
                File.WriteAllText(folder, "not a folder");
                // The path now runs through a regular file, so the folder cannot be created.
                folder = Path.Combine(folder, "saves");
                break;
            case "a dangling link":
                // Nothing creates the target "gone", so the link exists but leads nowhere.
                Directory.CreateSymbolicLink(folder, Path.Combine(temporary.Parent, "gone"));
                break;
            case "a log that is a folder":
                Directory.CreateDirectory(Path.Combine(folder, DesktopStart.LogFileName));
                break;
            case "a log that is a pipe":
                Directory.CreateDirectory(folder);
                // The bits 110 000 000 are octal 600, which lets the owner read and write; C# has
                // no octal literals. The call returns 0 on success, and C needs the closing zero
                // byte to find the end of the path.
                Assert.Equal(0, MakePipe(Encoding.UTF8.GetBytes(Path.Combine(folder, DesktopStart.LogFileName) + "\0"), 0b110_000_000));
                break;
            // Covers the tuning case. It needs a content folder of its own, since the shipped one
            // must not be spoiled for other tests.
            default:
                content = Path.Combine(temporary.Parent, "content");
                tuning = Path.Combine(content, "tuning");
                Directory.CreateDirectory(content);
                File.WriteAllText(tuning, "not a folder");
                break;
        }

        // Calls the start directly because the Open helper fixes the content folder to the shipped
        // one.
        Assert.Null(DesktopStart.Open(["--data-dir", folder], content, console, out int exitCode, time));

        Assert.NotEqual(0, exitCode);
        string line = Assert.Single(ConsoleLines);
        // The log's path begins with the data folder, so looking for the folder also fits the
        // cases where the log is at fault. Only the tuning case names a path elsewhere.
        Assert.Contains(kind.StartsWith("a tuning", StringComparison.Ordinal) ? tuning : folder, line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void A_debug_game_played_and_left_adds_nothing_to_the_players_data_folder()
    {
        using var start = Open(["--debug", "midgame", "--data-dir", Data], out _);
        var preset = start!.Debug!;
        // Taken after the start, so files the start itself creates, such as the log, are not
        // blamed on the game.
        string[] before = Files();
        using (var host = ShippedContent.Start(start.Content.Levels[preset.SceneIndex], _ => start.Services, clock: time,
            furnishLevel: level => DebugTools.Create(level, preset)))
        {
            host.RunSeconds(30);
            host.World.Application.SetFocus(false);
            host.RunFrames(2);
        }

        // The host is disposed by now, so a file added during play, on losing focus or on shutdown
        // would show. The comparison covers names only, not contents.
        Assert.Equal(before, Files());
    }

    [Fact]
    public void A_debug_game_reads_its_preset_with_the_content_and_one_it_cannot_find_ends_the_start_naming_the_file()
    {
        // The block disposes this start, which frees the data folder for the second one.
        using (var start = Open(["--debug", "midgame", "--data-dir", Data], out int started))
            Assert.Equal((0, 0), (started, start!.Debug!.SceneIndex));

        // "nosuch" is a well-formed name, so the option itself parses and the start fails only
        // when the preset is looked up. It still ends with the usage exit code.
        Assert.Null(Open(["--debug", "nosuch", "--data-dir", Data], out int exitCode));

        Assert.Equal(DesktopStart.UsageExitCode, exitCode);
        Assert.Contains(ConsoleLines, line => line.Contains(Path.Combine("debug", "nosuch.json"), StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_the_game_is_running_there_and_leaves_the_first_ones_files_alone()
    {
        // The first start stays open through the whole block, so the second attempt meets a folder
        // in use.
        using (var first = Open(["--data-dir", Data]))
        {
            Assert.NotNull(first);
            // Plays the part of a save the first copy is in the middle of writing; the second
            // start must not clear it away as a leftover.
            string unfinished = Path.Combine(Data, $"SavedData.{Environment.ProcessId}-0123456789abcdef.partial");
            File.WriteAllText(unfinished, "half of a save still being written");
            // Equal text afterwards shows that the second start neither emptied the log nor added
            // to it.
            string logBefore = File.ReadAllText(Path.Combine(Data, DesktopStart.LogFileName));
            console.GetStringBuilder().Clear();

            Assert.Null(Open(["--data-dir", Data], out int exitCode));

            Assert.Equal(DesktopStart.FailureExitCode, exitCode);
            Assert.Contains($"already running with the data folder {Data}", Assert.Single(ConsoleLines));
            Assert.True(File.Exists(unfinished));
            Assert.Equal(logBefore, File.ReadAllText(Path.Combine(Data, DesktopStart.LogFileName)));
        }

        // Once the first start is disposed the folder opens again, so neither it nor the refused
        // attempt left the folder locked.
        using var next = Open(["--data-dir", Data]);
        Assert.NotNull(next);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("oversized")]
    public void A_schedule_file_the_game_must_not_read_is_moved_aside_once_and_the_next_start_is_clean(string kind)
    {
        if (OperatingSystem.IsWindows() && kind == "pipe")
            return;
        Directory.CreateDirectory(Data);
        string schedule = Path.Combine(Data, DesktopNotifications.FileName);
        // The pipe stands for a file that could block a reader for good. The other file is all
        // spaces, one byte each, so it exceeds the limit by exactly one byte.
        if (kind == "pipe")
            Assert.Equal(0, MakePipe(Encoding.UTF8.GetBytes(schedule + "\0"), 0b110_000_000));
        else
            File.WriteAllText(schedule, new string(' ', DesktopNotifications.MaxFileBytes + 1));

        using (var start = Open(["--data-dir", Data]))
        {
            Assert.NotNull(start);
            // Exactly one error may name the file, so the refusal is reported once and not again
            // by a later reader.
            Assert.Single(ConsoleLines, line => line.Contains("[Error]", StringComparison.Ordinal) && line.Contains(DesktopNotifications.FileName, StringComparison.Ordinal));
        }
        // The suffix comes from the fixed clock. File.Exists also answers true for a pipe, so the
        // check serves both kinds.
        Assert.True(File.Exists(Path.Combine(Data, DesktopNotifications.FileName + ".refused-2025-03-01-093000")));

        console.GetStringBuilder().Clear();
        // The file no longer has its old name, so this start finds nothing to refuse. The console
        // was cleared, which keeps the first start's error out of the check.
        using var next = Open(["--data-dir", Data]);
        Assert.NotNull(next);
        Assert.DoesNotContain(ConsoleLines, line => line.Contains("[Error]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_message_with_control_characters_stays_one_line_in_the_console_and_the_log_file()
    {
        // The message holds a line break followed by text shaped like a log entry, and an escape
        // sequence that would clear a terminal. Disposing the start closes the log before it is
        // read.
        using (var start = Open(["--data-dir", Data]))
            start!.Log.Warning("Analytics event 'level_up\n2025-03-01 09:30:00.000 [Error] forged' was dropped\u001b[2J");

        string logFile = File.ReadAllText(Path.Combine(Data, DesktopStart.LogFileName));
        foreach (string written in new[] { console.ToString(), logFile })
        {
            string line = Assert.Single(written.Split('\n'), text => text.Contains("level_up", StringComparison.Ordinal));
            Assert.EndsWith(@"'level_up\n2025-03-01 09:30:00.000 [Error] forged' was dropped\u001b[2J", line.TrimEnd('\r'));
        }
    }

    /// <summary>
    /// The columns are the screenshot path, the number of colours in the picture, the error from
    /// saving it, a fragment of each expected line, and the exit code. In the last row a failed
    /// save is reported alone: its 0 colours add no complaint about a single colour.
    /// </summary>
    public static TheoryData<string?, int, string?, string[], int> SmokeRunEndings => new()
    {
        { null, 0, null, ["frame time median"], 0 },
        { "shot.png", 37, null, ["frame time median"], 0 },
        { "shot.png", 1, null, ["frame time median", "single colour"], DesktopStart.FailureExitCode },
        { "shot.png", 0, "Could not save the screenshot to /shots/shot.png: Read-only file system", ["frame time median", "Could not save the screenshot"], DesktopStart.FailureExitCode },
    };

    [Theory]
    [MemberData(nameof(SmokeRunEndings))]
    public void A_smoke_run_prints_its_frame_times_first_then_fails_on_a_screenshot_it_could_not_save_or_that_shows_one_colour(
        string? screenshot, int colours, string? problem, string[] lines, int expectedExitCode)
    {
        // A screenshot makes a smoke run by itself, so only the row without one has to pass a
        // frame count.
        string[] args = screenshot == null ? ["--data-dir", Data, "--frames", "3"] : ["--data-dir", Data, "--screenshot", screenshot];
        using var start = Open(args)!;
        console.GetStringBuilder().Clear();
        var report = new SmokeReport();
        // One timed frame is enough for a median; with none the first line would read differently.
        report.Game.Add(TimeSpan.FromMilliseconds(4));

        int exitCode = start.FinishSmokeRun(report, colours, problem, console);

        Assert.Equal(expectedExitCode, exitCode);
        // The count is checked first because Zip stops at the shorter list and would hide a
        // missing or extra line.
        Assert.Equal(lines.Length, ConsoleLines.Length);
        Assert.All(lines.Zip(ConsoleLines), pair => Assert.Contains(pair.First, pair.Second));
    }

    [Fact]
    public void A_single_frame_smoke_run_says_no_frame_was_timed_instead_of_a_median_over_none()
    {
        Assert.Equal("frame time not measured: the first frame is not timed, so it takes --frames 2 or more", new FrameStats().ToString());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_smoke_run_records_and_logs_the_pages_the_game_opens_instead_of_launching_a_browser(bool isSmokeRun)
    {
        using var start = Open(isSmokeRun ? ["--data-dir", Data, "--frames", "2"] : ["--data-dir", Data])!;

        if (!isSmokeRun)
        {
            // Only the type is checked here, since opening a page would launch a real browser.
            Assert.IsType<DesktopUrlOpener>(start.Services.UrlOpener);
            return;
        }
        var opener = Assert.IsType<SmokeRunUrlOpener>(start.Services.UrlOpener);
        Assert.True(opener.Open("https://reefhold.example/store"));
        Assert.Equal(["https://reefhold.example/store"], opener.Opened);
        Assert.Contains(ConsoleLines, line => line.Contains("opens no browser", StringComparison.Ordinal) && line.Contains("https://reefhold.example/store", StringComparison.Ordinal));
    }

    private DesktopStart? Open(string[] args) => Open(args, out _);

    /// <summary>
    /// Supplies the shipped content, the test's console and the fixed clock; the data folder still
    /// has to come in the arguments.
    /// </summary>
    private DesktopStart? Open(string[] args, out int exitCode) =>
        DesktopStart.Open(args, ContentFolder.Root, console, out exitCode, time);

    /// <summary>
    /// Takes the path as bytes, which the caller must encode and end with a zero byte. It returns 0
    /// on success and -1 on failure.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakePipe(byte[] nullTerminatedPath, int mode);
}
