namespace Reefhold.Engine.Platform;

/// <summary>Outside input shown in a log line, with control characters masked so it stays one line.</summary>
internal static class PrintableText
{
    public static string Of(string text) => string.Concat(text.Select(c => char.IsControl(c) ? '?' : c));

    /// <summary>Whether the text holds a control character; a plain loop, as names are checked at every file access.</summary>
    public static bool HasControl(string text)
    {
        foreach (char c in text)
            if (char.IsControl(c))
                return true;
        return false;
    }
}
