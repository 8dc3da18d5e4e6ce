namespace Reefhold.Engine.Platform;

/// <summary>The folder where the game keeps its save, schedules and outboxes, addressed by plain file names.</summary>
/// <remarks>
/// A name is a single file name inside the folder; a name with a path separator, "..", or a root is
/// refused with one log line, so input from outside can never reach a file elsewhere.
/// </remarks>
public interface IDataFolder
{
    /// <summary>The most a file is read to when its reader names no limit of its own.</summary>
    const int DefaultMaxBytes = 16 * 1024 * 1024;

    string RootPath { get; }

    bool Exists(string name);

    /// <summary>
    /// The file's text, or null (with one log line) when it is missing or unreadable. A file that is not a regular
    /// file, or holds more than <paramref name="maxBytes"/>, is moved aside under a dated name and read as missing.
    /// </summary>
    string? ReadAllText(string name, int maxBytes = DefaultMaxBytes);

    /// <summary>The file's bytes, under the same rules as <see cref="ReadAllText"/>.</summary>
    byte[]? ReadAllBytes(string name, int maxBytes = DefaultMaxBytes);

    /// <summary>Replaces the file so that a crash leaves either the old content or the new, never a mix.</summary>
    bool WriteAtomically(string name, ReadOnlySpan<byte> content);

    bool WriteAtomically(string name, string text);

    /// <summary>
    /// Adds text at the end of the file, flushed to disk; a crash may cut only the last addition short. Whatever is
    /// not a regular file under the name is moved aside first.
    /// </summary>
    bool AppendText(string name, string text);

    /// <summary>True when no file of that name remains.</summary>
    bool Delete(string name);

    /// <summary>The names of the files in the folder, in ordinal order.</summary>
    IReadOnlyList<string> List();

    /// <summary>Renames a file that must be kept but no longer used; never overwrites an existing file.</summary>
    bool MoveAside(string name, string newName);
}
