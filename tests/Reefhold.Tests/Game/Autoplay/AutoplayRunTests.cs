using System.Globalization;
using Reefhold.Engine.Diagnostics;
using Reefhold.Game.Autoplay;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Tests.Game.Scenes;
using Xunit.Abstractions;

namespace Reefhold.Tests.Game.Autoplay;

/// <summary>Scene_0 played from a fresh save to its end by the autoplay, through the pointer alone, with the island watched on every frame.</summary>
public class AutoplayRunTests(ITestOutputHelper output)
{
    // The rescue craft comes in about three hours; the level may take twice that and no more.
    private static readonly TimeSpan PromisedRescue = TimeSpan.FromHours(3);
    private static readonly TimeSpan LongestStall = TimeSpan.FromMinutes(5);

    [Fact]
    public void The_autoplay_plays_Scene_0_to_the_level_complete_panel_in_time_with_nobody_stuck_and_every_stock_within_its_storage()
    {
        using var run = Start();
        var world = run.Host.World;
        var stalls = new StallWatch();
        var faults = new List<string>();

        run.PlayToEnd((2 * PromisedRescue).TotalSeconds, () =>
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

    private static HeadlessAutoplay Start(int seed = 1) =>
        new(ShippedContent.Value, ContentFolder.Combine(LocalizationContent.FolderName), "Scene_0", seed);
}
