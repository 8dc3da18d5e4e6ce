/*
 * Checks that DesktopAnalyticsOutbox writes the events of each service as JSON lines to a file of
 * its own, and keeps the service's key out of them. A service has to be started, with its name and
 * key, before its events are accepted. The tests record events and then read the file back through
 * the same DataFolder that the outbox writes to. The clock is a fake one that moves only when told
 * to, so timestamps can be compared exactly.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;

namespace Reefhold.Tests.Engine.Platform;

public sealed class DesktopAnalyticsOutboxTests : IDisposable
{
    private const string ApiKey = "sk-live-7f3a9Qx2";

    private readonly TemporaryFolder temporary = new();
    private readonly RecordingLog log = new();
    private readonly FakeTimeProvider time = new(new DateTimeOffset(2025, 3, 1, 9, 30, 0, TimeSpan.Zero));

    public void Dispose() => temporary.Dispose();

    [Fact]
    public void Each_service_gets_its_own_outbox_of_timestamped_json_lines_without_the_key()
    {
        var folder = new DataFolder(temporary.DataPath, log);
        var outbox = new DesktopAnalyticsOutbox(folder, time, log);
        var settings = new AnalyticsServiceSettings("metrics", ApiKey);
        // Puts the settings into the log as text, so that the check on the log below also proves
        // that their text form leaves out the key.
        log.Write(LogLevel.Info, $"Starting {settings}");
        outbox.Start(settings);
        outbox.Start(new AnalyticsServiceSettings("ads", "other-key"));

        outbox.Record("metrics", "level_up", new Dictionary<string, object?> { ["level"] = 3, ["island"] = "Scene_0" });
        time.Advance(TimeSpan.FromMinutes(1));
        outbox.Record("metrics", "debug_info", new Dictionary<string, object?> { ["key"] = $"key={ApiKey}" });
        outbox.Record("ads", "shown", new Dictionary<string, object?>());

        string metrics = folder.ReadAllText(DesktopAnalyticsOutbox.OutboxName("metrics"))!;
        Assert.DoesNotContain(ApiKey, metrics);
        Assert.DoesNotContain(ApiKey, string.Join("\n", log.Messages));
        // Each line ends in a newline, so the empty piece after the last one has to be dropped for
        // the count to be right.
        string[] lines = metrics.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        using JsonDocument first = JsonDocument.Parse(lines[0]);
        Assert.Equal("level_up", first.RootElement.GetProperty("event").GetString());
        Assert.Equal(3, first.RootElement.GetProperty("parameters").GetProperty("level").GetInt32());
        // The clock moved on by a minute after the first event, so now is 09:31 and the event has
        // to say 09:30.
        Assert.Equal(time.GetUtcNow().AddMinutes(-1), first.RootElement.GetProperty("timestampUtc").GetDateTimeOffset());
        Assert.Single(folder.ReadAllText(DesktopAnalyticsOutbox.OutboxName("ads"))!.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The key sits in an array item, in a nested value, in a property name, and in a Uri that
    /// becomes text only when it is serialised. Blanking just the top-level strings would miss all
    /// four.
    /// </summary>
    public static TheoryData<string, object?> KeyCarriers => new()
    {
        { "in an array", new object[] { "first", $"key={ApiKey}" } },
        { "in a nested object", new Dictionary<string, object?> { ["auth"] = new Dictionary<string, object?> { ["token"] = ApiKey } } },
        { "as a parameter name", new Dictionary<string, object?> { [ApiKey] = 1 } },
        { "in a record", new Uri($"https://example.com/?key={ApiKey}") },
    };

    [Theory]
    [MemberData(nameof(KeyCarriers))]
    public void The_key_is_blanked_wherever_it_sits_in_the_written_line(string where, object? value)
    {
        var folder = new DataFolder(temporary.DataPath, log);
        var outbox = new DesktopAnalyticsOutbox(folder, time, log);
        outbox.Start(new AnalyticsServiceSettings("metrics", ApiKey));

        // The event name carries the key as well, while "level" does not and has to come through
        // unchanged.
        outbox.Record("metrics", $"debug {ApiKey}", new Dictionary<string, object?> { [where] = value, ["level"] = 3 });

        string line = Assert.Single(folder.ReadAllText(DesktopAnalyticsOutbox.OutboxName("metrics"))!.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.DoesNotContain(ApiKey, line);
        using JsonDocument written = JsonDocument.Parse(line);
        // The line was parsed first, so blanking also has to leave valid JSON behind.
        Assert.Equal("debug [hidden]", written.RootElement.GetProperty("event").GetString());
        Assert.Equal(3, written.RootElement.GetProperty("parameters").GetProperty("level").GetInt32());
    }

    /// <summary>
    /// The first key equals the number under "code", so that whole value is replaced by a string.
    /// The second matches the list written as [1,2], where the key's text runs across two numbers.
    /// No single value could be replaced there, so the event is dropped.
    /// </summary>
    [Theory]
    [InlineData("20250301", true)]
    [InlineData("1,2", false)]
    public void A_key_inside_a_number_is_blanked_and_one_spread_over_several_values_drops_the_event(string apiKey, bool written)
    {
        var folder = new DataFolder(temporary.DataPath, log);
        var outbox = new DesktopAnalyticsOutbox(folder, time, log);
        outbox.Start(new AnalyticsServiceSettings("metrics", apiKey));
        List<int> levels = [1, 2];

        outbox.Record("metrics", $"level_up {apiKey}", new Dictionary<string, object?> { ["code"] = 20250301L, ["levels"] = levels });

        string name = DesktopAnalyticsOutbox.OutboxName("metrics");
        // A dropped event does not even create the file.
        Assert.Equal(written, folder.Exists(name));
        if (written)
            Assert.Contains("\"code\":\"[hidden]\"", folder.ReadAllText(name));
        else
            Assert.DoesNotContain(apiKey, Assert.Single(log.Messages, message => message.Contains("dropped", StringComparison.Ordinal)));
    }

    [Fact]
    public void Events_for_a_service_never_started_or_with_an_unusable_name_are_dropped_with_a_log_line()
    {
        var folder = new DataFolder(temporary.DataPath, log);
        var outbox = new DesktopAnalyticsOutbox(folder, time, log);

        // The service name becomes part of a file name, so one with a path in it is refused at the
        // start.
        Assert.False(outbox.Start(new AnalyticsServiceSettings("../metrics", ApiKey)));
        outbox.Record("../metrics", "level_up", new Dictionary<string, object?>());
        outbox.Record("metrics", "level_up", new Dictionary<string, object?>());

        Assert.Empty(folder.List());
        // One line for the refused start and one for each of the two dropped events.
        Assert.Equal(3, log.Lines.Count);
    }
}
