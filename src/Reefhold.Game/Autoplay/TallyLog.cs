using Reefhold.Engine.Diagnostics;

namespace Reefhold.Game.Autoplay;

/// <summary>A log for runs of many hours: it counts the lines of each level and keeps only the first few errors, so it never grows.</summary>
public sealed class TallyLog : ILog
{
    private const int KeptErrors = 10;

    private readonly Dictionary<LogLevel, int> counts = [];
    private readonly List<string> errors = [];

    public IReadOnlyList<string> FirstErrors => errors;

    public int Count(LogLevel level) => counts.GetValueOrDefault(level);

    public void Write(LogLevel level, string message)
    {
        counts[level] = Count(level) + 1;
        if (level >= LogLevel.Error && errors.Count < KeptErrors)
            errors.Add(message);
    }
}
