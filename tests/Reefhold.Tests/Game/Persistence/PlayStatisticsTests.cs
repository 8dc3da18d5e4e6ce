/*
 * Checks the bounds of the play statistics from two sides: samples added one by one in play, and a
 * record read from JSON text. The reader is expected to repair odd statistics quietly, without
 * refusing the save they belong to.
 */
using Reefhold.Game.Persistence;

namespace Reefhold.Tests.Game.Persistence;

/// <summary>The statistics kept in the save: a ring of a fixed size, and a file's odd values brought back to sound ones.</summary>
public class PlayStatisticsTests
{
    [Fact]
    public void The_stock_ring_keeps_only_its_newest_samples()
    {
        var statistics = new PlayStatistics();
        // Samples are numbered from 0, and five more are added than fit. Numbers 0 to 4 fall out,
        // so the oldest one left carries stock 5.
        for (int i = 0; i < PlayStatistics.SampleCapacity + 5; i++)
            statistics.AddSample(Sample(i));

        Assert.Equal(PlayStatistics.SampleCapacity, statistics.stockSamplesList.Count);
        Assert.Equal(5f, statistics.stockSamplesList[0].stocksList[0]);
    }

    [Fact]
    public void Statistics_read_from_a_file_drop_broken_samples_negative_counts_and_an_overfull_ring()
    {
        string good = "{\"stocksList\": [1, 2, 3, 4, 5]}";
        string samples = string.Join(",", Enumerable.Repeat(good, PlayStatistics.SampleCapacity + 3));
        // Each entry breaks one rule: negative seconds, an unknown resource type, a count that is
        // no number, a list too short, a negative stock, a null sample and an infinite leaving
        // stock.
        string text = "{\"formatVersion\": 2, \"statistics\": {\"playSeconds\": -5, \"buildsList\": [{\"resourceType\": 999, \"count\": 1}, {\"resourceType\": 7, \"count\": \"NaN\"}], "
            + "\"stockSamplesList\": [{\"stocksList\": [1]}, {\"stocksList\": [1, 2, 3, 4, -1]}, null, " + samples + "], \"leavingStock\": {\"stocksList\": [\"Infinity\", 0, 0, 0, 0]}}}";

        var record = SaveRecordReader.Read(text, _ => 100, 50, out string? problem);

        Assert.Null(problem);
        var statistics = record!.statistics;
        Assert.Equal(0, statistics.playSeconds);
        Assert.Empty(statistics.buildsList);
        // The three broken samples go first. The good ones still exceed the capacity by three, so
        // the ring is cut as well.
        Assert.Equal(PlayStatistics.SampleCapacity, statistics.stockSamplesList.Count);
        Assert.Null(statistics.leavingStock);
    }

    [Fact]
    public void A_save_with_its_statistics_set_to_null_reads_with_fresh_ones()
    {
        var record = SaveRecordReader.Read("{\"formatVersion\": 2, \"statistics\": null}", _ => 100, 50, out string? problem);
        Assert.Null(problem);
        Assert.NotNull(record!.statistics);
    }

    private static StockSample Sample(int stock) => new() { stocksList = [stock, 0f, 0f, 0f, 0f] };
}
