using Reefhold.Engine.Diagnostics;

namespace Reefhold.Engine.Platform;

/// <summary>Decides which names may address a file of the data folder.</summary>
internal static class DataFileName
{
    /// <summary>Ends the name of a replacement still being written; such files are never listed and are removed on opening.</summary>
    public const string TemporarySuffix = ".partial";

    private static readonly char[] Forbidden = ['/', '\\', ':', .. Path.GetInvalidFileNameChars()];

    public static bool IsAllowed(string name, string operation, ILog log)
    {
        if (IsPlain(name))
            return true;
        log.Warning($"Refused to {operation} '{PrintableText.Of(name)}': data files are addressed by a plain file name inside the data folder.");
        return false;
    }

    public static bool IsTemporary(string name) => name.EndsWith(TemporarySuffix, StringComparison.Ordinal);

    private static bool IsPlain(string name) =>
        !string.IsNullOrWhiteSpace(name)
        && name != "."
        && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(Forbidden) < 0
        && !name.Any(char.IsControl)
        && !Path.IsPathRooted(name)
        && !IsTemporary(name);
}
