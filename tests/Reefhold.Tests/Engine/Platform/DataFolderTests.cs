/*
 * Exercises DataFolder against a real folder on disk: atomic replacement, remains of interrupted
 * writes, refused names, moving aside, and entries that are not regular files. xUnit builds a new
 * instance for each case, so each has its own temporary folder and log, and Dispose deletes the
 * folder. Failures are brought about by subclasses that override WriteContent or FlushFolder, and
 * the outcome is then read back through a DataFolder on the same path or straight from disk. The
 * number of log lines is often part of what is checked, so an extra message can fail a test.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Extensions.Time.Testing;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;

namespace Reefhold.Tests.Engine.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly TemporaryFolder temporary = new();
    private readonly RecordingLog log = new();

    public void Dispose() => temporary.Dispose();

    [Fact]
    public void A_replacement_cut_off_by_a_crash_leaves_the_old_file_and_the_remains_are_ignored()
    {
        // The old content goes in through a plain folder, because the interrupted one throws in
        // the middle of each write.
        new DataFolder(temporary.DataPath, log).WriteAtomically("SavedData", "old save");
        var crashing = new InterruptedFolder(temporary.DataPath, log, new PowerCut());

        // PowerCut is not an IOException, so it passes through WriteAtomically and the
        // half-written file stays behind, as it would when a process dies. An IOException gives
        // false instead, as a later test shows.
        Assert.Throws<PowerCut>(() => crashing.WriteAtomically("SavedData", new string('n', 4096)));

        // The remains are looked for on disk, because List leaves them out, as the next assertion
        // checks.
        Assert.Single(Directory.GetFiles(temporary.DataPath), path => path.EndsWith(".partial", StringComparison.Ordinal));
        Assert.Equal(["SavedData"], crashing.List());
        Assert.Equal("old save", new DataFolder(temporary.DataPath, log).ReadAllText("SavedData"));
    }

    /// <summary>
    /// The {0} becomes the id of the test process, so that row names a process that is surely still
    /// running. The first row carries the largest int as its process id, and the second has no id
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("SavedData.2147483647-0123456789abcdef.partial", false)]
    [InlineData("SavedData.0123456789abcdef.partial", false)]
    [InlineData("SavedData.{0}-0123456789abcdef.partial", true)]
    public void Opening_the_folder_removes_only_the_remains_of_processes_that_have_ended(string remains, bool kept)
    {
        Directory.CreateDirectory(temporary.DataPath);
        string name = string.Format(CultureInfo.InvariantCulture, remains, Environment.ProcessId);
        File.WriteAllText(Path.Combine(temporary.DataPath, name), "half a save");

        // Opening the folder does the clearing, so the remains have to be on disk before this
        // line.
        var folder = new DataFolder(temporary.DataPath, log);

        Assert.Equal(kept, File.Exists(Path.Combine(temporary.DataPath, name)));
        // List has to be empty even in the row where the file is kept.
        Assert.Empty(folder.List());
    }

    [Fact]
    public void A_replacement_that_fails_reports_it_keeps_the_old_file_and_a_later_one_lands_whole()
    {
        var failing = new InterruptedFolder(temporary.DataPath, log, new IOException("No space left on device"));
        new DataFolder(temporary.DataPath, log).WriteAtomically("SavedData", "old save");

        // An IOException is turned into false and a log line, so the caller has to look at the
        // result to learn that nothing was saved.
        Assert.False(failing.WriteAtomically("SavedData", new string('n', 4096)));

        Assert.Contains(log.Messages, line => line.Contains("'SavedData'") && line.Contains("No space left on device"));
        // Reads the disk itself, since List would hide a leftover partial file. After a failure
        // that the process survives, the half-written file has to be gone.
        Assert.Equal(["SavedData"], Directory.GetFiles(temporary.DataPath).Select(Path.GetFileName));
        var folder = new DataFolder(temporary.DataPath, log);
        Assert.Equal("old save", folder.ReadAllText("SavedData"));
        // The cast wraps at 256, so 256 becomes 0 and the last number, 9,999, becomes 15. The
        // content thus holds each byte value, including sequences that are not valid text.
        byte[] next = Enumerable.Range(0, 10_000).Select(i => (byte)i).ToArray();
        Assert.True(folder.WriteAtomically("SavedData", next));
        Assert.Equal(next, folder.ReadAllBytes("SavedData"));
    }

    /// <summary>
    /// Some of these would be legal file names on Linux, such as those with a backslash or a drive
    /// letter, but they have to be refused on each system. A name ending in .partial would clash
    /// with the remains that List hides. The last one is an absolute path, for which Path.Combine
    /// would drop the data folder in front of it.
    /// </summary>
    public static TheoryData<string> EscapingNames => new()
    {
        "../outside.txt",
        "..\\outside.txt",
        "sub/outside.txt",
        "..",
        ".",
        "",
        " ",
        "C:outside.txt",
        "outside\0.txt",
        "SavedData.partial",
        Path.Combine(Path.GetTempPath(), "outside.txt"),
    };

    [Theory]
    [MemberData(nameof(EscapingNames))]
    public void Names_that_are_not_plain_file_names_are_refused_by_every_operation(string name)
    {
        var folder = new DataFolder(temporary.DataPath, log);
        // A valid file is needed so that both MoveAside calls below can fail only because of the
        // other name. It also shows that a refused call leaves existing files alone.
        folder.WriteAtomically("kept", "kept");

        Assert.False(folder.WriteAtomically(name, "escaped"));
        Assert.False(folder.AppendText(name, "escaped"));
        Assert.False(folder.Exists(name));
        Assert.Null(folder.ReadAllText(name));
        Assert.Null(folder.ReadAllBytes(name));
        Assert.False(folder.Delete(name));
        Assert.False(folder.MoveAside("kept", name));
        Assert.False(folder.MoveAside(name, "moved"));

        // One line for each of the eight refused calls; writing "kept" logs nothing.
        Assert.Equal(8, log.Lines.Count);
        Assert.All(log.Messages, line => Assert.StartsWith("Refused", line));
        Assert.Equal(["kept"], folder.List());
        Assert.Equal([temporary.DataPath], Directory.GetFileSystemEntries(temporary.Parent));
    }

    [Fact]
    public void Reading_a_missing_file_gives_null_and_one_log_line_naming_it()
    {
        var folder = new DataFolder(temporary.DataPath, log);

        Assert.Null(folder.ReadAllText("SavedData"));

        Assert.Contains("'SavedData'", Assert.Single(log.Messages));
    }

    [Fact]
    public void Moving_aside_keeps_the_content_under_the_new_name_and_never_overwrites()
    {
        var folder = new DataFolder(temporary.DataPath, log);
        folder.WriteAtomically("SavedData", "unreadable");
        folder.WriteAtomically("SavedData.broken-2025-03-01", "older");

        // The target exists, so the move is refused and the source stays where it was, which the
        // next move depends on.
        Assert.False(folder.MoveAside("SavedData", "SavedData.broken-2025-03-01"));
        Assert.True(folder.MoveAside("SavedData", "SavedData.broken-2025-03-02"));

        // Compared in order, so List has to return the names in this sequence.
        Assert.Equal(["SavedData.broken-2025-03-01", "SavedData.broken-2025-03-02"], folder.List());
        Assert.Equal("older", folder.ReadAllText("SavedData.broken-2025-03-01"));
        Assert.Equal("unreadable", folder.ReadAllText("SavedData.broken-2025-03-02"));
    }

    /// <summary>
    /// An empty or relative XDG_DATA_HOME counts as unusable, and the path is then built from HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/xdg/data/Reefhold")]
    [InlineData("", "/home/player/.local/share/Reefhold")]
    [InlineData("relative/data", "/home/player/.local/share/Reefhold")]
    public void On_linux_the_default_folder_follows_xdg_data_home_when_it_is_usable(string dataHome, string expected)
    {
        // Returning early makes the case pass on other systems; it is not reported as skipped.
        if (!OperatingSystem.IsLinux())
            return;
        // The variables are handed over as a lookup function, so the environment of the test
        // process is neither read nor changed. A name that is not in the dictionary gives null.
        var environment = new Dictionary<string, string> { ["HOME"] = "/home/player", ["XDG_DATA_HOME"] = dataHome };

        Assert.Equal(expected, DataFolder.DefaultPath(environment.GetValueOrDefault));
    }

    public static TheoryData<string> NotRegularFiles => ["pipe", "link to a device", "dangling link", "folder"];

    /// <summary>
    /// Adds a file that is regular but too long. It is left out of the list above because the
    /// append test sets no size limit.
    /// </summary>
    public static TheoryData<string> UnusableEntries => ["pipe", "link to a device", "dangling link", "folder", "oversized"];

    /// <summary>
    /// Opening a pipe that has no writer blocks, and /dev/zero never ends, so code that opens the
    /// entry before checking it may hang here instead of failing an assertion.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnusableEntries))]
    public void What_is_not_a_regular_file_within_its_size_is_never_opened_but_moved_aside_with_one_log_line(string kind)
    {
        if (OperatingSystem.IsWindows() && kind == "pipe")
            return;
        // The fixed clock, 09:30:00 on 1 March 2025, gives the suffix 2025-03-01-093000 expected
        // below.
        var time = new FakeTimeProvider(new DateTimeOffset(2025, 3, 1, 9, 30, 0, TimeSpan.Zero));
        var folder = new DataFolder(temporary.DataPath, log, time);
        // Comes after the constructor, which has to have made the data folder by now.
        Create(Path.Combine(temporary.DataPath, "SavedData"), kind);

        Assert.Null(folder.ReadAllText("SavedData", maxBytes: 1000));

        Assert.Contains("'SavedData'", Assert.Single(log.Messages));
        // GetFileSystemEntries also returns folders, which GetFiles would leave out.
        Assert.Equal(["SavedData.refused-2025-03-01-093000"], Directory.GetFileSystemEntries(temporary.DataPath).Select(Path.GetFileName));
        // The name is free after the move, so a second read reports a missing file and does not
        // move anything again.
        Assert.Null(folder.ReadAllText("SavedData"));
        Assert.Contains("missing", log.Messages.Last());
    }

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void Appending_to_what_is_not_a_regular_file_moves_it_aside_and_starts_a_new_file(string kind)
    {
        if (OperatingSystem.IsWindows() && kind == "pipe")
            return;
        var folder = new DataFolder(temporary.DataPath, log);
        Create(Path.Combine(temporary.DataPath, "analytics.jsonl"), kind);

        Assert.True(folder.AppendText("analytics.jsonl", "line\n"));

        Assert.Contains("moved aside", Assert.Single(log.Messages));
        // The line lands in the same call that moved the old entry away, so the caller does not
        // have to try again.
        Assert.Equal("line\n", folder.ReadAllText("analytics.jsonl"));
    }

    /// <summary>
    /// Writing the content succeeds here and only the flush of the folder throws. The result is
    /// still false, so that a caller does not count on the save surviving a power cut.
    /// </summary>
    [Fact]
    public void A_replacement_whose_folder_cannot_be_flushed_is_reported_as_not_yet_safe()
    {
        var folder = new UnflushableFolder(temporary.DataPath, log);

        Assert.False(folder.WriteAtomically("SavedData", "new save"));

        Assert.Contains("power cut", Assert.Single(log.Messages));
    }

    /// <summary>
    /// Puts an entry of the given kind at the path, whose parent folder has to exist for most
    /// kinds. An unknown kind falls through to the oversized file.
    /// </summary>
    private static void Create(string path, string kind)
    {
        switch (kind)
        {
            case "pipe":
                // The native call needs the path as bytes ending in a zero, and returns 0 on
                // success. C# has no octal literals, so the mode 600, read and write for the
                // owner, is written in binary.
                Assert.Equal(0, MakePipe(Encoding.UTF8.GetBytes(path + "\0"), 0b110_000_000));
                break;
            case "link to a device":
                File.CreateSymbolicLink(path, OperatingSystem.IsWindows() ? "NUL" : "/dev/zero");
                break;
            case "dangling link":
                // Nothing creates the target, so the link leads nowhere.
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                // One byte more than the limit of 1000 that the reading test passes.
                File.WriteAllText(path, new string('x', 1001));
                break;
        }
    }

    /// <summary>
    /// The library is looked up at the first call, so the declaration does no harm on Windows,
    /// where the pipe cases return before reaching it.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakePipe(byte[] nullTerminatedPath, int mode);

    private sealed class UnflushableFolder(string rootPath, ILog log) : DataFolder(rootPath, log)
    {
        protected override void FlushFolder() => throw new IOException("Input/output error");
    }

    /// <summary>
    /// Derives straight from Exception so that handlers for I/O errors do not catch it.
    /// </summary>
    private sealed class PowerCut : Exception;

    /// <summary>Writes half of the new content, then fails the way it was told to.</summary>
    private sealed class InterruptedFolder(string rootPath, ILog log, Exception interruption) : DataFolder(rootPath, log)
    {
        protected override void WriteContent(FileStream temporary, ReadOnlySpan<byte> content)
        {
            // Of 4096 bytes the first 2048 are written. The flush hands them to the system, so the
            // file really holds half the content before the exception is thrown.
            temporary.Write(content[..(content.Length / 2)]);
            temporary.Flush();
            throw interruption;
        }
    }
}
