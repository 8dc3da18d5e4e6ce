namespace Reefhold.Engine.Platform;

/// <summary>Tells a plain file on disk from a link, a folder, a pipe or a device, without opening anything that could block.</summary>
internal static class RegularFile
{
    /// <summary>Null when the path names a regular file or nothing at all; otherwise what it is instead.</summary>
    public static string? WhyNot(string path)
    {
        var entry = new FileInfo(path);
        if (entry.LinkTarget is { } target)
            return $"is a link to {target}, not a regular file";
        if (!entry.Exists)
            return Directory.Exists(path) ? "is a folder, not a regular file" : null;
        // Pipes and devices report no length.
        return entry.Length == 0 && !CanSeek(path) ? "is a pipe or a device, not a regular file" : null;
    }

    // Opened for reading alone, a pipe waits for a writer; opened for reading and writing it opens at once, and a
    // pipe cannot seek. An entry that cannot even be opened so is no file the game can use either.
    private static bool CanSeek(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            return stream.CanSeek;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
