namespace Reefhold.Engine.Diagnostics;

/// <summary>Passes each distinct line on to a log only the first time, so a fault met every frame is reported once.</summary>
public sealed class LogOnce(ILog log) : ILog
{
    private readonly HashSet<(LogLevel Level, string Message)> written = [];

    public void Write(LogLevel level, string message)
    {
        bool isNew;
        lock (written)
            isNew = written.Add((level, message));
        if (isNew)
            log.Write(level, message);
    }
}
