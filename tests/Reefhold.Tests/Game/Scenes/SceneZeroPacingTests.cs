/*
 * Lets an AttentivePlayer play Scene_0 from a fresh start and judges the times it recorded for its
 * builds and its first rescue craft. The timeline is written out before any check on it, so a
 * failed run still shows how the pacing went.
 */
using Reefhold.Engine.Diagnostics;
using Xunit.Abstractions;

namespace Reefhold.Tests.Game.Scenes;

/// <summary>How Scene_0 paces an attentive player, from the shipped tuning; the timeline is written to the test output.</summary>
public class SceneZeroPacingTests(ITestOutputHelper output)
{
    private static readonly TimeSpan FirstBuild = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan EarlyGame = TimeSpan.FromMinutes(45);
    private static readonly TimeSpan LongestEarlyWait = TimeSpan.FromMinutes(5);
    private static readonly TimeSpan EarliestCraft = TimeSpan.FromHours(2.5);
    private static readonly TimeSpan LatestCraft = TimeSpan.FromHours(3.5);

    [Fact]
    public void An_attentive_player_builds_within_a_minute_gets_something_new_every_few_minutes_and_the_rescue_craft_in_about_three_hours()
    {
        using var host = ShippedContent.Start("Scene_0");
        var player = new AttentivePlayer(host);

        // Plays an hour past the latest allowed time, 4.5 hours in all, so a craft that comes a
        // little late fails with its time and not merely as missing.
        player.Play((LatestCraft + TimeSpan.FromHours(1)).TotalSeconds);

        var builds = player.Builds.Where(build => build.Level > 0).ToList();
        foreach (var (time, kind, level) in builds)
            output.WriteLine($"{TimeSpan.FromSeconds(time):h\\:mm\\:ss}  {kind} {level}");
        output.WriteLine($"rescue craft assembled at {TimeSpan.FromSeconds(player.FirstCraft ?? 0):h\\:mm\\:ss}; {player.SkillRaises} skill levels raised");
        var times = builds.Select(build => TimeSpan.FromSeconds(build.Time)).ToList();
        Assert.True(times.Count > 0 && times[0] <= FirstBuild, $"the first build was done at {(times.Count > 0 ? times[0] : TimeSpan.Zero)}");
        // Pairs each build with the one before it, the first with the start: builds at 1:00, 4:00
        // and 10:00 give waits of 1, 3 and 6 minutes, and the last is too long. A wait counts if
        // it begins before EarlyGame ends, even if it runs past it.
        var earlyWaits = times.Prepend(TimeSpan.Zero).Zip(times, (before, after) => (before, wait: after - before)).Where(gap => gap.before < EarlyGame);
        Assert.All(earlyWaits, gap => Assert.True(gap.wait <= LongestEarlyWait, $"nothing was built for {gap.wait} after {gap.before}"));
        Assert.NotNull(player.FirstCraft);
        var craft = TimeSpan.FromSeconds(player.FirstCraft.Value);
        Assert.InRange(craft, EarliestCraft, LatestCraft);
        Assert.Empty(((RecordingLog)host.Log).Messages);
    }
}
