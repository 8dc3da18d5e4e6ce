/*
 * Maps each name to its bytes, comparing names ordinally, so "Save" and "save" are two files. Each
 * method that takes a name has DataFileName check it before the map is touched, and a refused name
 * gives false or null. Text is stored as UTF-8.
 */
using System.Text;
using Reefhold.Engine.Diagnostics;

namespace Reefhold.Engine.Platform;

/// <summary>A data folder held in memory, with the same name rules as the one on disk.</summary>
public sealed class RecordingDataFolder(ILog log) : IDataFolder
{
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public string RootPath => "memory:";

    /// <summary>
    /// A live view holding the stored arrays themselves, not the copies ReadAllBytes gives.
    /// </summary>
    public IReadOnlyDictionary<string, byte[]> Files => files;

    public bool Exists(string name) => DataFileName.IsAllowed(name, "look for", log) && files.ContainsKey(name);

    public string? ReadAllText(string name, int maxBytes = IDataFolder.DefaultMaxBytes) =>
        ReadAllBytes(name, maxBytes) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    public byte[]? ReadAllBytes(string name, int maxBytes = IDataFolder.DefaultMaxBytes)
    {
        if (!DataFileName.IsAllowed(name, "read", log))
            return null;
        if (!files.TryGetValue(name, out byte[]? content))
        {
            log.Warning($"'{name}' is missing from the data folder {RootPath}.");
            return null;
        }
        // The limit is inclusive: with maxBytes 4, four bytes are read and five refused. The copy
        // keeps a caller's edits out of the stored file.
        if (content.Length <= maxBytes)
            return content.ToArray();
        log.Error($"'{name}' in {RootPath} is larger than the {maxBytes} bytes it may hold; not read.");
        return null;
    }

    public bool WriteAtomically(string name, ReadOnlySpan<byte> content)
    {
        if (!DataFileName.IsAllowed(name, "write", log))
            return false;
        // Copied because a span only borrows the caller's memory, which may change after the call.
        files[name] = content.ToArray();
        return true;
    }

    public bool WriteAtomically(string name, string text) => WriteAtomically(name, Encoding.UTF8.GetBytes(text));

    public bool AppendText(string name, string text)
    {
        if (!DataFileName.IsAllowed(name, "append to", log))
            return false;
        // A missing file counts as empty, so appending creates it.
        byte[] old = files.GetValueOrDefault(name) ?? [];
        files[name] = [.. old, .. Encoding.UTF8.GetBytes(text)];
        return true;
    }

    public bool Delete(string name)
    {
        if (!DataFileName.IsAllowed(name, "delete", log))
            return false;
        // The result of Remove is ignored: a name that was already absent still ends with no such
        // file, which counts as success.
        files.Remove(name);
        return true;
    }

    public IReadOnlyList<string> List() => files.Keys.Order(StringComparer.Ordinal).ToList();

    public bool MoveAside(string name, string newName)
    {
        if (!DataFileName.IsAllowed(name, "move", log) || !DataFileName.IsAllowed(newName, "move a file to", log))
            return false;
        // Both conditions are tested before anything changes, so a failed move leaves the map
        // intact. Moving a file to its own name fails too, since that name is taken.
        if (!files.TryGetValue(name, out byte[]? content) || files.ContainsKey(newName))
        {
            log.Error($"Could not move '{name}' aside to '{newName}' in {RootPath}: the file is missing or the new name is taken.");
            return false;
        }
        files.Remove(name);
        files[newName] = content;
        return true;
    }
}
