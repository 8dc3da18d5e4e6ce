/*
 * Runs the kill scenario twenty times in a temporary folder of its own and requires that no
 * outcome reports a fault.
 */
using Reefhold.Faults;

namespace Reefhold.Tests.Faults;

public sealed class KillsDuringSaveTests : IDisposable
{
    private readonly string work = Path.Combine(Path.GetTempPath(), "reefhold-kills-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(work))
            Directory.Delete(work, recursive: true);
    }

    [Fact]
    public void A_game_killed_while_it_saves_starts_again_from_the_last_save_finished_or_the_one_under_way()
    {
        var run = new KillRun(work);

        run.Run(count: 20, seed: 7, lanes: 10);

        Assert.Equal(20, run.Outcomes.Count);
        Assert.All(run.Outcomes, outcome => Assert.True(outcome.Fault == null, $"kill {outcome.Index}: {outcome.Fault}"));
        // At least one kill must have landed during a write, or the run would say nothing about
        // interrupted saves.
        Assert.Contains(run.Outcomes, outcome => outcome.IsMidWrite);
    }
}
