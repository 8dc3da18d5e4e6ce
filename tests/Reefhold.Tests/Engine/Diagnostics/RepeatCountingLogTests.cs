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
        var log = new RepeatCountingLog(recording);
        using (var host = new HeadlessHost(log: log, errorPolicy: ErrorPolicy.Log))
        {
            host.World.Create("Radio").AddComponent<BrokenEveryFrame>();
            host.World.Create("Antenna").AddComponent<BrokenEveryFrame>();

            host.RunFrames(150);
        }
        log.Dispose();

        string radio = "InvalidOperationException in BrokenEveryFrame on 'Radio': no signal";
        Assert.Equal(
            [radio, $"{radio} (repeated 10 times)", $"{radio} (repeated 100 times)", $"{radio} (repeated 149 times)"],
            recording.Messages.Where(message => message.Contains("'Radio'", StringComparison.Ordinal)));
        Assert.Equal(4, recording.Messages.Count(message => message.Contains("'Antenna'", StringComparison.Ordinal)));
    }

    private sealed class BrokenEveryFrame : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("no signal");
    }
}
