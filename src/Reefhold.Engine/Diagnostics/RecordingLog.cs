namespace Reefhold.Engine.Diagnostics;

/// <summary>Keeps every line in memory, so tests can see what was reported.</summary>
public sealed class RecordingLog : ILog
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public IEnumerable<string> Messages => lines.Select(line => line.Message);

    public void Write(LogLevel level, string message)
    {
        lock (lines)
            lines.Add((level, message));
    }

    public bool Contains(string fragment) => Messages.Any(message => message.Contains(fragment, StringComparison.Ordinal));
}
