namespace Reefhold.Engine.Diagnostics;

/// <summary>
/// Passes each distinct line on the first time and counts its repeats, so a fault met every frame takes a few
/// lines instead of one per frame: the count is written at 10, 100, 1000… repeats and, for what is left, on disposal.
/// </summary>
public sealed class RepeatCountingLog(ILog log) : ILog, IDisposable
{
    private readonly Dictionary<(LogLevel Level, string Message), Repeats> seen = [];

    public void Write(LogLevel level, string message)
    {
        string? line;
        lock (seen)
            line = Count(level, message);
        if (line != null)
            log.Write(level, line);
    }

    /// <summary>Writes the counts not yet reported.</summary>
    public void Dispose()
    {
        lock (seen)
        {
            foreach (var ((level, message), repeats) in seen)
            {
                if (repeats.Count > repeats.Reported)
                    log.Write(level, Repeated(message, repeats.Count));
                repeats.Reported = repeats.Count;
            }
        }
    }

    private string? Count(LogLevel level, string message)
    {
        if (!seen.TryGetValue((level, message), out Repeats? repeats))
        {
            seen.Add((level, message), new Repeats());
            return message;
        }
        repeats.Count++;
        if (repeats.Count < 10 || !IsPowerOfTen(repeats.Count))
            return null;
        repeats.Reported = repeats.Count;
        return Repeated(message, repeats.Count);
    }

    private static string Repeated(string message, long count) =>
        count == 1 ? $"{message} (repeated once)" : $"{message} (repeated {count} times)";

    private static bool IsPowerOfTen(long count)
    {
        while (count >= 10 && count % 10 == 0)
            count /= 10;
        return count == 1;
    }

    private sealed class Repeats
    {
        public long Count { get; set; }

        public long Reported { get; set; }
    }
}
