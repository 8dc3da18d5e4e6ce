/*
 * Saves and loads DesktopSettings through a recording data folder and checks both the values and
 * what reaches the log. Load answers with usable settings even when the file is missing or broken,
 * and logs only the broken case.
 */
using System.Text;
using Microsoft.Extensions.Time.Testing;
using Reefhold.Desktop.Hosting;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;

namespace Reefhold.Tests.Desktop.Hosting;

public class DesktopSettingsTests
{
    [Fact]
    public void The_window_size_full_screen_and_language_come_back_as_they_were_kept()
    {
        var log = new RecordingLog();
        var folder = new RecordingDataFolder(log);
        new DesktopSettings { Width = 1600, Height = 900, IsFullScreen = true, Language = "de" }.Save(folder);

        var read = DesktopSettings.Load(folder, log);

        Assert.Equal((1600, 900, true, "de"), (read.Width, read.Height, read.IsFullScreen, read.Language));
        Assert.Empty(log.Messages);
    }

    /// <summary>
    /// A null file means none was written, which is a normal first run and is not reported.
    /// Impossible sizes reset both sides and are reported, while an absent Height takes its default
    /// of 720 silently and the given Width of 1920 stays.
    /// </summary>
    [Theory]
    [InlineData(null, 1280, 720, false)]
    [InlineData("{ not json", 1280, 720, true)]
    [InlineData("""{ "Width": 100000, "Height": 5, "IsFullScreen": true }""", 1280, 720, true)]
    [InlineData("""{ "Width": 1920 }""", 1920, 720, false)]
    public void A_missing_unreadable_or_impossible_file_gives_the_first_runs_window(string? file, int width, int height, bool isReported)
    {
        var log = new RecordingLog();
        var folder = new RecordingDataFolder(log);
        if (file != null)
            folder.WriteAtomically(DesktopSettings.FileName, file);

        var read = DesktopSettings.Load(folder, log);

        Assert.Equal((width, height), (read.Width, read.Height));
        Assert.Equal(isReported, log.Messages.Any());
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_under_a_dated_name_so_the_next_save_does_not_write_over_it()
    {
        var log = new RecordingLog();
        var folder = new RecordingDataFolder(log);
        // The JSON breaks off inside a property name, like a file cut short.
        folder.WriteAtomically(DesktopSettings.FileName, "{ \"Width\": 1600, \"Hei");
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 24, 7, 0, 0, TimeSpan.Zero));

        // Load has to move the broken file aside before Save writes to the same name, or the old
        // bytes would be lost.
        DesktopSettings.Load(folder, log, clock).Save(folder);

        const string kept = DesktopSettings.FileName + ".unreadable-2026-12-24-070000";
        Assert.Equal("{ \"Width\": 1600, \"Hei", Encoding.UTF8.GetString(folder.Files[kept]));
        Assert.Contains(kept, Assert.Single(log.Messages));
    }
}
