using Reefhold.Game.Data;

namespace Reefhold.Game.Persistence;

/// <summary>
/// What the statistics and the level summary show: the time played, the builds by kind, and the stock of each
/// resource every few minutes over the last hours of play, kept as a ring of a fixed number of samples.
/// </summary>
[Serializable]
public class PlayStatistics
{
    public const int SampleSeconds = 5 * 60;
    public const int SampleCapacity = 48;

    /// <summary>The resources whose stock is graphed, in the order of every sample.</summary>
    public static readonly IReadOnlyList<ResourceType> StockKinds =
        [ResourceType.wood, ResourceType.stone, ResourceType.food, ResourceType.ore, ResourceType.metal];

    public int playSeconds;
    public int levelPlaySeconds;
    public int levelBuildsCount;

    /// <summary>The most survivors the level has had to rescue at once; once it is complete, every one of them has been.</summary>
    public int levelSurvivorsCount;
    public List<CollectablesItemCount> buildsList = [];
    public List<StockSample> stockSamplesList = [];

    /// <summary>The stock when the game was last left, so a return can show what the time away added.</summary>
    public StockSample? leavingStock;

    public void CountBuild(ResourceType kind)
    {
        levelBuildsCount++;
        if (buildsList.FirstOrDefault(entry => entry.resourceType == kind) is { } entry)
            entry.count++;
        else
            buildsList.Add(new CollectablesItemCount { resourceType = kind, count = 1f });
    }

    /// <summary>Adds a sample; the oldest goes once the ring is full.</summary>
    public void AddSample(StockSample sample)
    {
        stockSamplesList.Add(sample);
        KeepRingSize();
    }

    /// <summary>The statistics a new level starts from: the totals and the graph go on, the level's counts start again.</summary>
    public PlayStatistics ForNextLevel() => new()
    {
        playSeconds = playSeconds,
        buildsList = buildsList,
        stockSamplesList = stockSamplesList,
    };

    /// <summary>Brings what a file may hold back to what can exist: no negative counts, no broken samples, no overfull ring.</summary>
    public void Clamp()
    {
        playSeconds = Math.Max(playSeconds, 0);
        levelPlaySeconds = Math.Max(levelPlaySeconds, 0);
        levelBuildsCount = Math.Max(levelBuildsCount, 0);
        levelSurvivorsCount = Math.Max(levelSurvivorsCount, 0);
        buildsList ??= [];
        buildsList.RemoveAll(entry => entry is null || !Enum.IsDefined(entry.resourceType) || !float.IsFinite(entry.count) || entry.count < 0f);
        stockSamplesList ??= [];
        stockSamplesList.RemoveAll(sample => !IsSound(sample));
        KeepRingSize();
        if (leavingStock != null && !IsSound(leavingStock))
            leavingStock = null;
    }

    private void KeepRingSize()
    {
        if (stockSamplesList.Count > SampleCapacity)
            stockSamplesList.RemoveRange(0, stockSamplesList.Count - SampleCapacity);
    }

    private static bool IsSound(StockSample? sample) =>
        sample?.stocksList is { } stocks && stocks.Count == StockKinds.Count && stocks.All(stock => float.IsFinite(stock) && stock >= 0f);
}
