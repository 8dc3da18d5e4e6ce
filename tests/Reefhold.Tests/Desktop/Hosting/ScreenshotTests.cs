/*
 * Writes through Screenshot.Write to real paths in a temporary folder. The caller supplies the
 * bytes through a callback, so no picture or graphics device is needed.
 */
using Reefhold.Desktop.Hosting;
using Reefhold.Tests.Engine.Platform;

namespace Reefhold.Tests.Desktop.Hosting;

public sealed class ScreenshotTests : IDisposable
{
    private readonly TemporaryFolder temporary = new();

    public void Dispose() => temporary.Dispose();

    /// <summary>
    /// The first path is itself an existing folder; the second runs through the regular file
    /// note.txt. Both must surface as an IOException with the same opening, whatever the system's
    /// own error is.
    /// </summary>
    [Theory]
    [InlineData("a folder", "shots")]
    [InlineData("under a file", "note.txt/shot.png")]
    public void A_screenshot_path_that_cannot_be_written_gives_an_io_error_naming_the_path(string kind, string relativePath)
    {
        Directory.CreateDirectory(Path.Combine(temporary.Parent, "shots"));
        File.WriteAllText(Path.Combine(temporary.Parent, "note.txt"), kind);
        string path = Path.Combine(temporary.Parent, relativePath);

        var error = Assert.Throws<IOException>(() => Screenshot.Write(path, stream => stream.WriteByte(1)));

        Assert.StartsWith($"Could not save the screenshot to {path}: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_lands_in_a_folder_created_for_it()
    {
        // The folder "new" does not exist yet, so the write has to create it first.
        string path = Path.Combine(temporary.Parent, "new", "shot.png");

        Screenshot.Write(path, stream => stream.Write([1, 2, 3]));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
    }
}
