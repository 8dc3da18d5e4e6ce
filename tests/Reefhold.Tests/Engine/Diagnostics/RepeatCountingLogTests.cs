/*
 * Checks that a log wrapper writes a line the first time and afterwards counts its repeats instead
 * of writing them. Lines go through the wrapper into a recording log, while a fake clock decides
 * when a minute has passed. Counts still open are written when the wrapper is disposed, so the
 * tests on counts dispose it before they look at the recording.
 */
using Microsoft.Extensions.Time.Testing;
using Reefhold.Engine.Core;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Hosting;

namespace Reefhold.Tests.Engine.Diagnostics;

public class RepeatCountingLogTests
{
    [Fact]
    public void An_error_raised_every_frame_is_logged_once_then_its_repeats_are_counted()
    {
        var recording = new RecordingLog();
        var log = new RepeatCountingLog(recording, new FakeTimeProvider());
        using (var host = new HeadlessHost(log: log, errorPolicy: ErrorPolicy.Log))
        {
            host.World.Create("Radio").AddComponent<BrokenEveryFrame>();
            // The two broken components fail in turn within each frame, so equal lines never
            // follow each other directly; each text needs a count of its own.
            host.World.Create("Antenna").AddComponent<BrokenEveryFrame>();

            // The fake clock is never moved in this test, so the minute does not run out and the
            // count comes from Dispose: 150 failures are 1 written line and 149 repeats.
            host.RunFrames(150);
        }
        log.Dispose();

        string radio = "InvalidOperationException in BrokenEveryFrame on 'Radio': no signal";
        Assert.Equal([radio, $"{radio} (repeated 149 times)"], recording.Messages.Where(message => message.Contains("'Radio'", StringComparison.Ordinal)));
        Assert.Equal(2, recording.Messages.Count(message => message.Contains("'Antenna'", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_line_repeated_for_longer_than_a_minute_is_written_once_a_minute_with_its_count()
    {
        var recording = new RecordingLog();
        var clock = new FakeTimeProvider();
        var log = new RepeatCountingLog(recording, clock);

        for (int second = 0; second < 150; second++)
        {
            log.Write(LogLevel.Warning, "The storage is full");
            clock.Advance(TimeSpan.FromSeconds(1));
        }
        log.Dispose();

        // The line is written at second 0. Seconds 1 to 60 give the first 60 repeats, 61 to 120
        // the next 60, and Dispose writes the 29 of seconds 121 to 149.
        Assert.Equal(
            ["The storage is full", "The storage is full (repeated 60 times)", "The storage is full (repeated 60 times)", "The storage is full (repeated 29 times)"],
            recording.Messages);
    }

    [Fact]
    public void Many_different_lines_are_forgotten_rather_than_kept_for_ever()
    {
        var recording = new RecordingLog();
        var log = new RepeatCountingLog(recording, new FakeTimeProvider());

        // The upper bound is inclusive, so this writes 513 different lines.
        for (int i = 0; i <= 512; i++)
            log.Write(LogLevel.Info, $"Survivor {i} woke up");
        log.Write(LogLevel.Info, "Survivor 0 woke up");

        // The 513th line made room by forgetting the others, so the first one is written again instead of counted.
        Assert.Equal(514, recording.Messages.Count());
    }

    private sealed class BrokenEveryFrame : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("no signal");
    }
}
