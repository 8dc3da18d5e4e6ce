using System.Text;
using Reefhold.Engine.Diagnostics;

namespace Reefhold.Engine.Platform;

/// <summary>The data folder on the player's disk.</summary>
public class DataFolder : IDataFolder
{
    private const string FolderName = "Reefhold";
    private const string DataDirArgument = "--data-dir";

    private readonly ILog log;

    /// <summary>Opens the folder, creating it when missing and removing replacements a crash left half written.</summary>
    public DataFolder(string rootPath, ILog log)
    {
        RootPath = Path.GetFullPath(rootPath);
        this.log = log;
        Prepare();
    }

    public string RootPath { get; }

    /// <summary>
    /// The folder named by "--data-dir PATH" (or "--data-dir=PATH") among the arguments, otherwise the
    /// platform's place for per-user application data.
    /// </summary>
    public static string ChoosePath(IReadOnlyList<string> args, ILog log, Func<string, string?>? environment = null)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string? chosen;
            if (args[i].StartsWith(DataDirArgument + "=", StringComparison.Ordinal))
                chosen = args[i][(DataDirArgument.Length + 1)..];
            else if (args[i] == DataDirArgument)
                chosen = i + 1 < args.Count ? args[i + 1] : null;
            else
                continue;
            if (!string.IsNullOrWhiteSpace(chosen))
                return Path.GetFullPath(chosen);
            log.Warning($"{DataDirArgument} needs a folder after it; using the default data folder.");
        }
        return DefaultPath(environment ?? Environment.GetEnvironmentVariable);
    }

    public bool Exists(string name) => DataFileName.IsAllowed(name, "look for", log) && File.Exists(PathOf(name));

    public string? ReadAllText(string name) => Read(name, File.ReadAllText);

    public byte[]? ReadAllBytes(string name) => Read(name, File.ReadAllBytes);

    public bool WriteAtomically(string name, string text) => WriteAtomically(name, Encoding.UTF8.GetBytes(text));

    public bool WriteAtomically(string name, ReadOnlySpan<byte> content)
    {
        if (!DataFileName.IsAllowed(name, "write", log))
            return false;
        string path = PathOf(name);
        string temporary = $"{path}.{Guid.NewGuid():N}{DataFileName.TemporarySuffix}";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                WriteContent(stream, content);
                stream.Flush(flushToDisk: true);
            }
            // File.Replace is not atomic on every platform; a rename over the old file is.
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write '{name}' in {RootPath}; the previous content stays: {e.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    public bool AppendText(string name, string text)
    {
        if (!DataFileName.IsAllowed(name, "append to", log))
            return false;
        try
        {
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
        try
        {
            File.Move(PathOf(name), PathOf(newName), overwrite: false);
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

    private static string DefaultPath(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Variable(environment, "APPDATA", Environment.SpecialFolder.ApplicationData), FolderName);
        string home = Variable(environment, "HOME", Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", FolderName);
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string? dataHome = environment("XDG_DATA_HOME");
        return dataHome is { Length: > 0 } && Path.IsPathRooted(dataHome)
            ? Path.Combine(dataHome, FolderName)
            : Path.Combine(home, ".local", "share", FolderName);
    }

    private static string Variable(Func<string, string?> environment, string name, Environment.SpecialFolder fallback) =>
        environment(name) is { Length: > 0 } value ? value : Environment.GetFolderPath(fallback);

    private string PathOf(string name) => Path.Combine(RootPath, name);

    private T? Read<T>(string name, Func<string, T> read) where T : class
    {
        if (!DataFileName.IsAllowed(name, "read", log))
            return null;
        string path = PathOf(name);
        if (!File.Exists(path))
        {
            log.Warning($"'{name}' is missing from the data folder {RootPath}.");
            return null;
        }
        try
        {
            return read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not read '{name}' in {RootPath}: {e.Message}");
            return null;
        }
    }

    private void Prepare()
    {
        try
        {
            Directory.CreateDirectory(RootPath);
            foreach (string stale in Directory.EnumerateFiles(RootPath, "*" + DataFileName.TemporarySuffix))
                File.Delete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not prepare the data folder {RootPath}: {e.Message}");
        }
    }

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
