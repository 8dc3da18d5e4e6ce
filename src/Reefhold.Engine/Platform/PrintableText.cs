namespace Reefhold.Engine.Platform;

/// <summary>Outside input shown in a log line, with control characters masked so it stays one line.</summary>
internal static class PrintableText
{
    public static string Of(string text) => string.Concat(text.Select(c => char.IsControl(c) ? '?' : c));
}
