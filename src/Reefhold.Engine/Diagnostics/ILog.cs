namespace Reefhold.Engine.Diagnostics;

/// <summary>Where the engine and the game write one-line reports of what happened.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);

    void Info(string message) => Write(LogLevel.Info, message);

    void Warning(string message) => Write(LogLevel.Warning, message);

    void Error(string message) => Write(LogLevel.Error, message);
}
