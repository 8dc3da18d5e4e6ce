namespace Reefhold.Engine.Diagnostics;

/// <summary>
/// Passes a line on the first time and then at most once a minute, with the number of repeats held back in
/// between, so a fault met every frame takes a line a minute instead of one per frame. Lines seen long ago are
/// forgotten, so a long session with many different lines keeps only a bounded number in memory.
/// </summary>
public sealed class RepeatCountingLog(ILog log, TimeProvider? clock = null) : ILog, IDisposable
{
    /// <summary>How long repeats of a line are held back.</summary>
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    private const int MostRemembered = 512;

    private readonly TimeProvider clock = clock ?? TimeProvider.System;
    private readonly Dictionary<(LogLevel Level, string Message), Repeats> seen = [];

    public void Write(LogLevel level, string message)
    {
        string? line;
        lock (seen)
            line = Count(level, message);
        if (line != null)
            log.Write(level, line);
    }

    /// <summary>Writes the repeats held back so far.</summary>
    public void Dispose()
    {
        lock (seen)
        {
            foreach (var (key, repeats) in seen)
                Flush(key, repeats);
            seen.Clear();
        }
    }

    private string? Count(LogLevel level, string message)
    {
        long now = clock.GetTimestamp();
        if (seen.TryGetValue((level, message), out Repeats? repeats) && clock.GetElapsedTime(repeats.Since, now) < Window)
        {
            repeats.HeldBack++;
            return null;
        }
        if (repeats == null && seen.Count >= MostRemembered)
            Forget(now);
        seen[(level, message)] = new Repeats { Since = now };
        return repeats is { HeldBack: > 0 } ? Repeated(message, repeats.HeldBack + 1) : message;
    }

    // Lines whose window has passed are written out with their count and dropped; if every line is recent, all go.
    private void Forget(long now)
    {
        var old = seen.Where(entry => clock.GetElapsedTime(entry.Value.Since, now) >= Window).ToList();
        if (old.Count == 0)
            old = [.. seen];
        foreach (var (key, repeats) in old)
        {
            Flush(key, repeats);
            seen.Remove(key);
        }
    }

    private void Flush((LogLevel Level, string Message) key, Repeats repeats)
    {
        if (repeats.HeldBack > 0)
            log.Write(key.Level, Repeated(key.Message, repeats.HeldBack));
        repeats.HeldBack = 0;
    }

    private static string Repeated(string message, long count) =>
        count == 1 ? $"{message} (repeated once)" : $"{message} (repeated {count} times)";

    private sealed class Repeats
    {
        public long Since { get; init; }

        public long HeldBack { get; set; }
    }
}
