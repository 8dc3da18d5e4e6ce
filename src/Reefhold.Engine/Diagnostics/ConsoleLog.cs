namespace Reefhold.Engine.Diagnostics;

/// <summary>Writes each line to standard error with its level, and optionally to a file.</summary>
public sealed class ConsoleLog : ILog, IDisposable
{
    private readonly TextWriter? file;

    public ConsoleLog(string? filePath = null)
    {
        if (filePath == null)
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
        file = new StreamWriter(filePath, append: true) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}";
        lock (this)
        {
            Console.Error.WriteLine(line);
            file?.WriteLine(line);
        }
    }

    public void Dispose() => file?.Dispose();
}
