using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;

namespace Reefhold.Tests.Engine.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly TemporaryFolder temporary = new();
    private readonly RecordingLog log = new();

    public void Dispose() => temporary.Dispose();

    [Fact]
    public void A_replacement_cut_off_by_a_crash_leaves_the_old_file_and_the_remains_are_ignored_then_cleaned()
    {
        new DataFolder(temporary.DataPath, log).WriteAtomically("SavedData", "old save");
        var crashing = new InterruptedFolder(temporary.DataPath, log, new PowerCut());

        Assert.Throws<PowerCut>(() => crashing.WriteAtomically("SavedData", new string('n', 4096)));

        Assert.Single(Directory.GetFiles(temporary.DataPath), path => path.EndsWith(".partial", StringComparison.Ordinal));
        Assert.Equal(["SavedData"], crashing.List());
        var reopened = new DataFolder(temporary.DataPath, log);
        Assert.Equal("old save", reopened.ReadAllText("SavedData"));
        Assert.Equal(["SavedData"], Directory.GetFiles(temporary.DataPath).Select(Path.GetFileName));
    }

    [Fact]
    public void A_replacement_that_fails_reports_it_keeps_the_old_file_and_a_later_one_lands_whole()
    {
        var failing = new InterruptedFolder(temporary.DataPath, log, new IOException("No space left on device"));
        new DataFolder(temporary.DataPath, log).WriteAtomically("SavedData", "old save");

        Assert.False(failing.WriteAtomically("SavedData", new string('n', 4096)));

        Assert.Contains(log.Messages, line => line.Contains("'SavedData'") && line.Contains("No space left on device"));
        Assert.Equal(["SavedData"], Directory.GetFiles(temporary.DataPath).Select(Path.GetFileName));
        var folder = new DataFolder(temporary.DataPath, log);
        Assert.Equal("old save", folder.ReadAllText("SavedData"));
        byte[] next = Enumerable.Range(0, 10_000).Select(i => (byte)i).ToArray();
        Assert.True(folder.WriteAtomically("SavedData", next));
        Assert.Equal(next, folder.ReadAllBytes("SavedData"));
    }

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
        folder.WriteAtomically("kept", "kept");

        Assert.False(folder.WriteAtomically(name, "escaped"));
        Assert.False(folder.AppendText(name, "escaped"));
        Assert.False(folder.Exists(name));
        Assert.Null(folder.ReadAllText(name));
        Assert.Null(folder.ReadAllBytes(name));
        Assert.False(folder.Delete(name));
        Assert.False(folder.MoveAside("kept", name));
        Assert.False(folder.MoveAside(name, "moved"));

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

        Assert.False(folder.MoveAside("SavedData", "SavedData.broken-2025-03-01"));
        Assert.True(folder.MoveAside("SavedData", "SavedData.broken-2025-03-02"));

        Assert.Equal(["SavedData.broken-2025-03-01", "SavedData.broken-2025-03-02"], folder.List());
        Assert.Equal("older", folder.ReadAllText("SavedData.broken-2025-03-01"));
        Assert.Equal("unreadable", folder.ReadAllText("SavedData.broken-2025-03-02"));
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "/srv/reef" }, "/srv/reef")]
    [InlineData(new[] { "--fullscreen", "--data-dir=/srv/reef" }, "/srv/reef")]
    [InlineData(new[] { "--data-dir", "saves" }, "saves")]
    public void The_data_dir_argument_chooses_the_folder(string[] args, string expected)
    {
        Assert.Equal(Path.GetFullPath(expected), DataFolder.ChoosePath(args, log, _ => null));
    }

    [Theory]
    [InlineData("/xdg/data", "/xdg/data/Reefhold")]
    [InlineData("", "/home/player/.local/share/Reefhold")]
    [InlineData("relative/data", "/home/player/.local/share/Reefhold")]
    public void On_linux_without_a_usable_data_dir_the_folder_follows_xdg_data_home(string dataHome, string expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var environment = new Dictionary<string, string> { ["HOME"] = "/home/player", ["XDG_DATA_HOME"] = dataHome };

        Assert.Equal(expected, DataFolder.ChoosePath(["--data-dir"], log, environment.GetValueOrDefault));
        Assert.Contains("--data-dir", Assert.Single(log.Messages));
    }

    private sealed class PowerCut : Exception;

    /// <summary>Writes half of the new content, then fails the way it was told to.</summary>
    private sealed class InterruptedFolder(string rootPath, ILog log, Exception interruption) : DataFolder(rootPath, log)
    {
        protected override void WriteContent(FileStream temporary, ReadOnlySpan<byte> content)
        {
            temporary.Write(content[..(content.Length / 2)]);
            temporary.Flush();
            throw interruption;
        }
    }
}
