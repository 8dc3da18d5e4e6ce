using System.Globalization;
using System.Text;

namespace Reefhold.Game.Autoplay;

/// <summary>What a monkey run found: how many of its events it made, the exception that stopped it if any, and what broke.</summary>
public sealed record MonkeyFigures(
    int Seed,
    int Events,
    string? Exception,
    int ErrorLines,
    int Checks,
    TimeSpan Simulated,
    IReadOnlyList<string> Breaks,
    IReadOnlyList<string> FirstErrors)
{
    public bool IsSound => Exception == null && ErrorLines == 0 && Breaks.Count == 0;

    public override string ToString()
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture,
            $"monkey, seed {Seed}: {Events} events over {Simulated.TotalHours:0.0} simulated hours, {(Exception == null ? 0 : 1)} exceptions, {ErrorLines} error lines, {Checks} minute checks, {Breaks.Count} invariant breaks");
        foreach (string broken in Breaks.Take(20))
            text.AppendLine("  break: " + broken);
        foreach (string error in FirstErrors)
            text.AppendLine("  error: " + error);
        return text.ToString();
    }
}
