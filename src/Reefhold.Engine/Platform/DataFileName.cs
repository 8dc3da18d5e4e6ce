using System.Globalization;
using Reefhold.Engine.Diagnostics;

namespace Reefhold.Engine.Platform;

/// <summary>Decides which names may address a file of the data folder, and names the replacements being written.</summary>
internal static class DataFileName
{
    /// <summary>Ends the name of a replacement still being written; such files are never listed.</summary>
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

    /// <summary>
    /// "SavedData.4711-1f2e….partial": the writing process's id is part of the name, so another copy of the game
    /// opening the folder can tell a replacement still being written from the remains of a process that died.
    /// </summary>
    public static string TemporaryFor(string path, int processId) =>
        $"{path}.{processId.ToString(CultureInfo.InvariantCulture)}-{Guid.NewGuid():N}{TemporarySuffix}";

    /// <summary>The id of the process that wrote a temporary file, or null for a name without one.</summary>
    public static int? OwnerOf(string temporaryName)
    {
        string stem = temporaryName[..^TemporarySuffix.Length];
        string tag = stem[(stem.LastIndexOf('.') + 1)..];
        int dash = tag.IndexOf('-', StringComparison.Ordinal);
        return dash > 0 && int.TryParse(tag[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out int processId)
            ? processId
            : null;
    }

    private static bool IsPlain(string name) =>
        !string.IsNullOrWhiteSpace(name)
        && name != "."
        && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(Forbidden) < 0
        && !PrintableText.HasControl(name)
        && !Path.IsPathRooted(name)
        && !IsTemporary(name);
}
