namespace Reefhold.Engine.Platform;

/// <summary>
/// Keeps the data folder to one running copy of the game: an exclusive lock on a file in the folder, held until
/// disposed (the system lets go of it when the process ends, however it ends).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "reefhold.lock";

    private readonly FileStream lockFile;

    private DataFolderLock(FileStream lockFile) => this.lockFile = lockFile;

    /// <summary>
    /// Creates the folder when missing and takes its lock; null, with what is wrong in <paramref name="problem"/>,
    /// when the folder cannot be used or another copy of the game holds it.
    /// </summary>
    public static DataFolderLock? TryTake(string rootPath, out string problem)
    {
        string root = Path.GetFullPath(rootPath);
        problem = "";
        try
        {
            Directory.CreateDirectory(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Cannot use {root} as the data folder: {WhyNotAFolder(root) ?? e.Message}";
            return null;
        }
        string path = Path.Combine(root, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldByAnotherProcess(e))
        {
            problem = $"Reefhold is already running with the data folder {root}; close it or choose another folder with --data-dir.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Cannot write in the data folder {root}: {e.Message}";
        }
        return null;
    }

    public void Dispose() => lockFile.Dispose();

    private static string? WhyNotAFolder(string root)
    {
        if (new FileInfo(root).LinkTarget is { } target && File.ResolveLinkTarget(root, returnFinalTarget: true) is { Exists: false })
            return $"it is a link to {target}, which does not exist";
        for (string? path = root; path != null; path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path))
                return path == root ? "it is a file, not a folder" : $"{path} is a file, not a folder";
        }
        return null;
    }

    // The system's own answer when the lock is taken: a sharing violation on Windows, "would block" from flock elsewhere.
    private static bool IsHeldByAnotherProcess(IOException e) =>
        OperatingSystem.IsWindows() ? e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
        : e.HResult == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11);
}
