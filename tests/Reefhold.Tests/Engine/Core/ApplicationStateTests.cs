/*
 * Checks that quitting tells the focus handlers first and the quitting handlers second, and that a
 * second Quit call repeats neither.
 */
using Reefhold.Engine.Core;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Hosting;

namespace Reefhold.Tests.Engine.Core;

public class ApplicationStateTests
{
    [Fact]
    public void Quitting_runs_the_focus_lost_handlers_then_the_quitting_ones_once_even_when_one_throws()
    {
        var log = new RecordingLog();
        // With this policy a handler's exception is logged instead of thrown on, so the handlers
        // after it still run.
        using var host = new HeadlessHost(log: log, errorPolicy: ErrorPolicy.Log);
        var application = host.World.Application;
        var heard = new List<string>();
        // Registered first, so the handlers that record come after the failure.
        application.FocusChanged += _ => throw new InvalidOperationException("save failed");
        application.FocusChanged += hasFocus => heard.Add($"focus {hasFocus}");
        application.Quitting += () => heard.Add("quitting");

        application.Quit();
        application.Quit();

        Assert.Equal(["focus False", "quitting"], heard);
        Assert.True(log.Contains("save failed"));
        Assert.True(application.IsQuitting);
    }
}
