/*
 * Runs ContentTool.Run on a throwaway repository with string writers in place of the console, then
 * judges it by its exit code, its text and the files on disk. The test framework makes a new
 * instance for each case, so a case starts with its own repository copy and empty writers, and
 * Dispose gives the copy up afterwards.
 */
using Reefhold.Desktop.Hosting;
using Reefhold.Tests.Game.DevTools;

namespace Reefhold.Tests.Desktop.Hosting;

/// <summary>The content tool's command line, on a throwaway repository.</summary>
public sealed class ContentToolTests : IDisposable
{
    private readonly RepositoryCopy repository = new();
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public void Dispose() => repository.Dispose();

    [Fact]
    public void A_command_edits_the_level_layout_of_the_repository_it_runs_in_and_says_what_it_did()
    {
        // Starting in a subfolder makes the tool look upwards for the repository, which a start in
        // the root would not show.
        string inside = Path.Combine(repository.Root, "src");
        Directory.CreateDirectory(inside);

        int exitCode = ContentTool.Run(["turn-off-trees", "Scene_0"], inside, output, errors);

        Assert.Equal(0, exitCode);
        Assert.Contains("are scenery", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("\"usable\": false", File.ReadAllText(repository.Layout), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("turn-off-trees ../../../tmp/elsewhere", 2, "is not a level")]
    [InlineData("turn-off-trees /tmp/Scene_0", 2, "is not a level")]
    [InlineData("plant-trees Scene_0", 2, "Usage:")]
    [InlineData("turn-off-trees", 2, "Usage:")]
    [InlineData("turn-off-trees Scene_0 Scene_1", 2, "Usage:")]
    public void A_command_line_the_tool_cannot_follow_writes_nothing_and_says_why(string line, int expectedExit, string problem)
    {
        // Comparing whole snapshots catches a partial edit or a stray new file as well as a
        // changed layout.
        var before = repository.Snapshot();

        int exitCode = ContentTool.Run(line.Split(' '), repository.Root, output, errors);

        Assert.Equal(expectedExit, exitCode);
        Assert.Contains(problem, errors.ToString(), StringComparison.Ordinal);
        Assert.Equal(before, repository.Snapshot());
    }

    [Fact]
    public void Outside_a_repository_the_tool_finds_no_content_to_edit()
    {
        // The search for Reefhold.sln must fail from here, so the system's temporary folder must
        // not lie inside a repository.
        string elsewhere = Directory.CreateTempSubdirectory("reefhold-elsewhere-").FullName;
        try
        {
            int exitCode = ContentTool.Run(["turn-off-trees", "Scene_0"], elsewhere, output, errors);

            Assert.Equal(DesktopStart.FailureExitCode, exitCode);
            Assert.Contains("holds Reefhold.sln", errors.ToString(), StringComparison.Ordinal);
            // The refused run must not create a content folder of its own either.
            Assert.Empty(Directory.EnumerateFileSystemEntries(elsewhere));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }
}
