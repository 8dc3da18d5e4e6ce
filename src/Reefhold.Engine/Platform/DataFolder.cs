/*
 * Reads, writes, lists and moves files directly inside one root folder, turning I/O failures and
 * refused names into a log line and a null, false or empty result. A name passes
 * DataFileName.IsAllowed before PathOf joins it to the root. A replacement is written to a
 * temporary file, flushed, renamed over the old file and followed by a flush of the folder; the
 * constructor clears temporaries whose writers have ended. Reads and appends first check what
 * stands under the name, and SetAside renames what cannot be used.
 */
using System.Diagnostics;
using System.Text;
using Reefhold.Engine.Diagnostics;

namespace Reefhold.Engine.Platform;

/// <summary>The data folder on the player's disk.</summary>
public class DataFolder : IDataFolder
{
    private const string FolderName = "Reefhold";

    private readonly ILog log;
    private readonly TimeProvider time;

    /// <summary>
    /// Opens the folder, creating it when missing and removing replacements left half written by a process that
    /// has since ended.
    /// </summary>
    public DataFolder(string rootPath, ILog log, TimeProvider? time = null)
    {
        // Made absolute once, so a later change of the current directory does not move the folder.
        RootPath = Path.GetFullPath(rootPath);
        this.log = log;
        this.time = time ?? TimeProvider.System;
        // Runs last because it needs RootPath and the log.
        Prepare();
    }

    public string RootPath { get; }

    /// <summary>The platform's place for per-user application data, where the game keeps its files by default.</summary>
    public static string DefaultPath(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Variable(environment, "APPDATA", Environment.SpecialFolder.ApplicationData), FolderName);
        string home = Variable(environment, "HOME", Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", FolderName);
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string? dataHome = environment("XDG_DATA_HOME");
        // "/data" gives "/data/Reefhold"; an unset, empty or relative value such as "data" gives
        // ".local/share/Reefhold" under the home folder.
        return dataHome is { Length: > 0 } && Path.IsPathRooted(dataHome)
            ? Path.Combine(dataHome, FolderName)
            : Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>
    /// A folder under the name counts as absent, because File.Exists is true only for files.
    /// </summary>
    public bool Exists(string name) => DataFileName.IsAllowed(name, "look for", log) && File.Exists(PathOf(name));

    public string? ReadAllText(string name, int maxBytes = IDataFolder.DefaultMaxBytes) =>
        ReadAllBytes(name, maxBytes) is { } bytes ? Text(bytes) : null;

    public byte[]? ReadAllBytes(string name, int maxBytes = IDataFolder.DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (!DataFileName.IsAllowed(name, "read", log))
            return null;
        string path = PathOf(name);
        // Checked before anything is opened, since opening a pipe, for example, could wait for a
        // writer without end.
        if (RegularFile.WhyNot(path) is { } problem)
        {
            SetAside(name, problem);
            return null;
        }
        try
        {
            if (!File.Exists(path))
            {
                log.Warning($"'{name}' is missing from the data folder {RootPath}.");
                return null;
            }
            // The length check spares reading a file that is plainly too large, but the size can
            // change before the read, so the bytes actually read are checked again.
            if (new FileInfo(path).Length <= maxBytes)
            {
                // One byte beyond the limit is enough to tell: with maxBytes 10, reading 11 bytes
                // proves the file too large, while 10 or fewer are the whole content. The cast to
                // long keeps int.MaxValue + 1 from overflowing.
                byte[] content = ReadAtMost(path, (long)maxBytes + 1);
                if (content.Length <= maxBytes)
                    return content;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not read '{name}' in {RootPath}: {e.Message}");
            return null;
        }
        // Reached only when one of the two size checks fails; ReadAtMost has closed its stream by
        // then, so no handle of its own hinders the move.
        SetAside(name, $"is larger than the {maxBytes} bytes it may hold");
        return null;
    }

    public bool WriteAtomically(string name, string text) => WriteAtomically(name, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// True means that the new content and its rename are both flushed. False covers two states:
    /// the write failed and the old content stays, or the new content is in place but the folder
    /// flush failed.
    /// </summary>
    public bool WriteAtomically(string name, ReadOnlySpan<byte> content)
    {
        if (!DataFileName.IsAllowed(name, "write", log))
            return false;
        string path = PathOf(name);
        string temporary = DataFileName.TemporaryFor(path, Environment.ProcessId);
        try
        {
            // CreateNew fails rather than reuse an existing file. The content is flushed before
            // the rename, so the real name does not come to stand for data that is not yet on
            // disk, and the block closes the stream first because Windows refuses to rename a file
            // held with FileShare.None.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                WriteContent(stream, content);
                stream.Flush(flushToDisk: true);
            }
            // File.Replace is not atomic on every platform; a rename over the old file is.
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write '{name}' in {RootPath}; the previous content stays: {e.Message}");
            // Prepare would keep this leftover for as long as the current process runs, so it is
            // removed at once.
            TryDelete(temporary);
            return false;
        }
        // A separate try, because the rename has already happened and the message that the
        // previous content stays would be untrue here.
        try
        {
            // Until the folder itself is on disk, a power cut can undo the rename.
            FlushFolder();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Replaced '{name}' in {RootPath}, but a power cut may still undo it: {e.Message}");
            return false;
        }
    }

    public bool AppendText(string name, string text)
    {
        if (!DataFileName.IsAllowed(name, "append to", log))
            return false;
        // Once the unusable entry is moved aside, the append below starts a new file under the
        // freed name; if it cannot be moved, nothing is opened.
        if (RegularFile.WhyNot(PathOf(name)) is { } problem && !SetAside(name, problem))
            return false;
        try
        {
            // Append creates the file when it is missing; other handles may read it meanwhile but
            // not write.
            using var stream = new FileStream(PathOf(name), FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not append to '{name}' in {RootPath}: {e.Message}");
            return false;
        }
    }

    public bool Delete(string name)
    {
        if (!DataFileName.IsAllowed(name, "delete", log))
            return false;
        try
        {
            // File.Delete accepts a file that is not there, so deleting a missing name also
            // returns true.
            File.Delete(PathOf(name));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not delete '{name}' in {RootPath}: {e.Message}");
            return false;
        }
    }

    public IReadOnlyList<string> List()
    {
        try
        {
            // The enumeration is lazy, so ToList must run inside the try for a failure midway to
            // be caught. The ordinal order does not depend on the player's culture.
            return Directory.EnumerateFiles(RootPath)
                .Select(path => Path.GetFileName(path))
                .Where(name => !DataFileName.IsTemporary(name))
                .Order(StringComparer.Ordinal)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not list the data folder {RootPath}: {e.Message}");
            return [];
        }
    }

    public bool MoveAside(string name, string newName)
    {
        if (!DataFileName.IsAllowed(name, "move", log) || !DataFileName.IsAllowed(newName, "move a file to", log))
            return false;
        string path = PathOf(name);
        try
        {
            // SetAside may be moving a folder that stands under a file's name, which File.Move
            // cannot do. Neither call replaces an existing target; that ends in the catch and
            // returns false.
            if (Directory.Exists(path))
                Directory.Move(path, PathOf(newName));
            else
                File.Move(path, PathOf(newName), overwrite: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not move '{name}' aside to '{newName}' in {RootPath}: {e.Message}");
            return false;
        }
    }

    /// <summary>Writes the new content into the temporary file; the replacement happens only after it returns.</summary>
    protected virtual void WriteContent(FileStream temporary, ReadOnlySpan<byte> content) => temporary.Write(content);

    /// <summary>Puts the folder's entries on disk after a rename in it.</summary>
    protected virtual void FlushFolder() => FolderFlush.Flush(RootPath);

    /// <summary>
    /// An empty variable counts as unset and gives the system's folder.
    /// </summary>
    private static string Variable(Func<string, string?> environment, string name, Environment.SpecialFolder fallback) =>
        environment(name) is { Length: > 0 } value ? value : Environment.GetFolderPath(fallback);

    private static string Text(byte[] bytes)
    {
        // A byte order mark is dropped from the text and may switch the decoding, to UTF-16 for
        // instance; without one the bytes are read as UTF-8.
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    // A file that grows while it is read stops at the limit all the same.
    private static byte[] ReadAtMost(string path, long count)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var content = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        // Each read asks for no more than is still allowed: for a count of 100,000, at most 81,920
        // bytes and then, after a full chunk, 18,080. A read of 0 is the end of the file.
        while (content.Length < count && (read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, count - content.Length))) > 0)
            content.Write(chunk, 0, read);
        return content.ToArray();
    }

    /// <summary>
    /// The name must have passed IsAllowed: Path.Combine drops RootPath when its second part is
    /// rooted.
    /// </summary>
    private string PathOf(string name) => Path.Combine(RootPath, name);

    /// <summary>
    /// Moves what cannot be used under the name (a link, folder, pipe or device, or a file beyond its size) to a
    /// dated name, with one log line, so that the game never waits on it or reads without end and the next start
    /// finds the name free; true when it was moved.
    /// </summary>
    private bool SetAside(string name, string problem)
    {
        // At 14:05:09 UTC the name ends in "-140509", without the colons that IsAllowed refuses. A
        // second move of the same name within that second finds its target taken and fails.
        string aside = $"{name}.refused-{time.GetUtcNow():yyyy-MM-dd-HHmmss}";
        bool moved = MoveAside(name, aside);
        log.Error(moved
            ? $"'{name}' in {RootPath} {problem}; moved aside to '{aside}'."
            : $"'{name}' in {RootPath} {problem}; left where it is and not used.");
        return moved;
    }

    private void Prepare()
    {
        try
        {
            Directory.CreateDirectory(RootPath);
            foreach (string stale in Directory.EnumerateFiles(RootPath, "*" + DataFileName.TemporarySuffix))
            {
                // "SavedData.4711-1f2e.partial" stays while a process 4711 runs, as it may still
                // be writing; a name without a readable id is deleted.
                if (DataFileName.OwnerOf(Path.GetFileName(stale)) is not { } owner || !IsRunning(owner))
                    File.Delete(stale);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The constructor still completes, and later calls report their own failures.
            log.Error($"Could not prepare the data folder {RootPath}: {e.Message}");
        }
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            // GetProcessById throws ArgumentException when no process has the id, which the catch
            // turns into false.
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// Only warns, so that a failed clean-up does not replace the write error its caller has just
    /// reported.
    /// </summary>
    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not remove the unfinished file {path}: {e.Message}");
        }
    }
}
