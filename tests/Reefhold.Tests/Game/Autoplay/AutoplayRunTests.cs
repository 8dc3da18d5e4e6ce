using System.Globalization;
using Reefhold.Engine.Diagnostics;
using Reefhold.Game.Autoplay;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Tests.Game.Scenes;
using Xunit.Abstractions;

namespace Reefhold.Tests.Game.Autoplay;

/// <summary>Each island played from a fresh save to its end by the autoplay, through the pointer alone, with the island watched on every frame.</summary>
public class AutoplayRunTests(ITestOutputHelper output)
{
    private static readonly TimeSpan LongestStall = TimeSpan.FromMinutes(5);

    // The rescue craft comes in the hours each island promises; the level may take twice that and no more.
    [Theory]
    [InlineData("Scene_0", 3)]
    [InlineData("Scene_1", 2.25)]
    [InlineData("Scene_2", 2.25)]
    public void The_autoplay_plays_each_island_to_the_level_complete_panel_in_time_with_nobody_stuck_and_every_stock_within_its_storage(string scene, double promisedHours)
    {
        var promisedRescue = TimeSpan.FromHours(promisedHours);
        using var run = Start(scene);
        var world = run.Host.World;
        var stalls = new StallWatch();
        var faults = new List<string>();

        run.PlayToEnd((2 * promisedRescue).TotalSeconds, () =>
        {
            if (world.GetShared<Main>() is not { } main)
                return;
            double now = world.Time.Time;
            stalls.Observe(main.resourceCollectorsList, now);
            if (faults.Count < 10)
                faults.AddRange(IslandWatch.StockFaults(main).Select(fault => string.Create(CultureInfo.InvariantCulture, $"{fault} at {now:0.0} s")));
        });

        foreach (var reached in run.Recorder.Events)
            output.WriteLine($"{TimeSpan.FromSeconds(reached.Time):h\\:mm\\:ss}  {reached.What}");
        Assert.True(world.GetShared<UI>()?.levelCompletePanel?.ActiveSelf, "the level-complete panel is up");
        Assert.Empty(faults);
        Assert.True(stalls.Longest <= LongestStall.TotalSeconds, $"a survivor stayed busy without progress for {stalls.Longest:0} s: {stalls.Worst}");
        Assert.DoesNotContain(((RecordingLog)run.Host.Log).Lines, line => line.Level >= LogLevel.Error);
    }

    private static HeadlessAutoplay Start(string scene, int seed = 1) =>
        new(ShippedContent.Value, ContentFolder.Combine(LocalizationContent.FolderName), scene, seed);
}
