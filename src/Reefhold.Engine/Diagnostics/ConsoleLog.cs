using System.Text;
using Reefhold.Engine.Platform;

namespace Reefhold.Engine.Diagnostics;

/// <summary>
/// Writes each line to the console with its level, and optionally to a file. Control characters in a message
/// are escaped, so text from outside (an event name with a newline) can never start a line of its own.
/// </summary>
public sealed class ConsoleLog : ILog, IDisposable
{
    private readonly TextWriter console;
    private readonly TextWriter? file;

    /// <summary>Opens the log; the file, when given, is added to and must be a regular file.</summary>
    /// <exception cref="IOException">The file cannot be opened for writing.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public ConsoleLog(TextWriter console, string? filePath = null)
    {
        this.console = console;
        if (filePath == null)
            return;
        string path = Path.GetFullPath(filePath);
        if (RegularFile.WhyNot(path) is { } problem)
            throw new IOException($"{path} {problem}");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        file = new StreamWriter(path, append: true) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} [{level}] {Escape(message)}";
        lock (this)
        {
            console.WriteLine(line);
            file?.WriteLine(line);
        }
    }

    public void Dispose() => file?.Dispose();

    /// <summary>The message with newlines, tabs and other control characters written as escapes such as "\n".</summary>
    public static string Escape(string message)
    {
        if (!PrintableText.HasControl(message))
            return message;
        var escaped = new StringBuilder(message.Length + 8);
        foreach (char c in message)
        {
            if (!char.IsControl(c))
            {
                escaped.Append(c);
                continue;
            }
            escaped.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => $"\\u{(int)c:x4}",
            });
        }
        return escaped.ToString();
    }
}
