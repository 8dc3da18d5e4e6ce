using System.Globalization;
using System.Text;

namespace Reefhold.Game.Autoplay;

/// <summary>What a soak found: how long it played and was away, what broke, and the managed heap at the end of each hour of play.</summary>
public sealed record SoakFigures(
    TimeSpan Played,
    TimeSpan Away,
    int Sittings,
    int LevelsCompleted,
    int Checks,
    int Exceptions,
    int ErrorLines,
    double LongestStall,
    double LongestCrewless,
    IReadOnlyList<string> Breaks,
    IReadOnlyList<string> FirstErrors,
    IReadOnlyList<long> HeapSamples)
{
    /// <summary>
    /// How much the heap may grow from the first third of the run to the last, each the median of its hourly weights:
    /// a tenth. The median passes over a single hour weighed mid-way through a level's change, a leak shows in every hour.
    /// </summary>
    public const double AllowedHeapGrowth = 0.10;

    /// <summary>The median weight of the last third of the hours is within the allowed growth over that of the first third.</summary>
    public bool IsHeapFlat
    {
        get
        {
            int third = Math.Max(HeapSamples.Count / 3, 1);
            return HeapSamples.Count < 2 || Median(HeapSamples.TakeLast(third)) <= Median(HeapSamples.Take(third)) * (1 + AllowedHeapGrowth);
        }
    }

    public bool IsSound => Breaks.Count == 0 && Exceptions == 0 && ErrorLines == 0 && IsHeapFlat;

    public override string ToString()
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture,
            $"soak: {Played.TotalHours:0.0} h played in {Sittings} sittings, {Away.TotalHours:0.0} h away between them, {LevelsCompleted} levels completed");
        text.AppendLine(CultureInfo.InvariantCulture,
            $"  {Checks} minute checks, {Breaks.Count} invariant breaks, {Exceptions} exceptions, {ErrorLines} error lines; longest stall {LongestStall:0} s, longest order with nobody on it {LongestCrewless:0} s (at most {IslandWatch.LongestWait.TotalSeconds:0} s)");
        string heap = string.Join(' ', HeapSamples.Select(bytes => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture)));
        text.AppendLine(CultureInfo.InvariantCulture, $"  managed heap after a full collection, MiB each hour: {heap}; {(IsHeapFlat ? "flat" : "GROWING")} (the last third's median at most {AllowedHeapGrowth:P0} over the first third's)");
        foreach (string broken in Breaks.Take(20))
            text.AppendLine("  break: " + broken);
        foreach (string error in FirstErrors)
            text.AppendLine("  error: " + error);
        return text.ToString();
    }

    private static double Median(IEnumerable<long> weights)
    {
        var sorted = weights.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2.0;
    }
}
