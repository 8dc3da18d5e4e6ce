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
    /// <summary>How much the heap may grow over the first hour's weight before it counts as a leak: a quarter, as one sitting's island may be fuller than another's.</summary>
    public const double AllowedHeapGrowth = 0.25;

    /// <summary>Every hourly weight after the first stays within the allowed growth over the first; true with fewer than two weights.</summary>
    public bool IsHeapFlat => HeapSamples.Count < 2 || HeapSamples.Skip(1).Max() <= HeapSamples[0] * (1 + AllowedHeapGrowth);

    public bool IsSound => Breaks.Count == 0 && Exceptions == 0 && ErrorLines == 0 && IsHeapFlat;

    public override string ToString()
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture,
            $"soak: {Played.TotalHours:0.0} h played in {Sittings} sittings, {Away.TotalHours:0.0} h away between them, {LevelsCompleted} levels completed");
        text.AppendLine(CultureInfo.InvariantCulture,
            $"  {Checks} minute checks, {Breaks.Count} invariant breaks, {Exceptions} exceptions, {ErrorLines} error lines; longest stall {LongestStall:0} s, longest order with nobody on it {LongestCrewless:0} s (at most {IslandWatch.LongestWait.TotalSeconds:0} s)");
        string heap = string.Join(' ', HeapSamples.Select(bytes => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture)));
        text.AppendLine(CultureInfo.InvariantCulture, $"  managed heap after a full collection, MiB each hour: {heap}; {(IsHeapFlat ? "flat" : "GROWING")} (at most {AllowedHeapGrowth:P0} over the first hour)");
        foreach (string broken in Breaks.Take(20))
            text.AppendLine("  break: " + broken);
        foreach (string error in FirstErrors)
            text.AppendLine("  error: " + error);
        return text.ToString();
    }
}
