using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;

namespace Reefhold.Tests.Engine.Platform;

/// <summary>The clipboard through a desktop tool, here a stand-in xclip on the path that keeps the text in a file.</summary>
public class DesktopClipboardTests
{
    // Copies stdin to a file beside it, or prints that file, as "xclip -in" and "xclip -out" do with the clipboard.
    private const string FakeXclip = """
        #!/bin/sh
        store="$(dirname "$0")/clipboard"
        [ "$1 $2" = "-selection clipboard" ] || exit 2
        case "$3" in
          -in) cat > "$store" ;;
          -out) [ -f "$store" ] && cat "$store" ;;
          *) exit 2 ;;
        esac
        """;

    [Fact]
    public void Text_copied_through_the_desktop_tool_pastes_back_whole()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var folder = new TemporaryFolder();
        string tool = Path.Combine(folder.Parent, "xclip");
        File.WriteAllText(tool, FakeXclip.ReplaceLineEndings("\n") + "\n");
        File.SetUnixFileMode(tool, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var environment = new Dictionary<string, string> { ["DISPLAY"] = ":0", ["PATH"] = folder.Parent };
        var clipboard = new DesktopClipboard(new RecordingLog(), environment.GetValueOrDefault);
        string text = "{\"name\": \"Insel ü — 'quoted' $HOME\"}\n";

        Assert.Null(clipboard.SetText(text));
        Assert.Equal(text, clipboard.GetText(out string? problem));
        Assert.Null(problem);
    }

    [Theory]
    [InlineData(":0", "")]
    [InlineData("", "/usr/bin:/bin")]
    public void Without_a_clipboard_tool_the_player_is_told_which_to_install(string display, string path)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var environment = new Dictionary<string, string> { ["DISPLAY"] = display, ["PATH"] = path };
        var clipboard = new DesktopClipboard(new RecordingLog(), environment.GetValueOrDefault);

        Assert.Contains("install", clipboard.SetText("x"), StringComparison.Ordinal);
        Assert.Null(clipboard.GetText(out string? problem));
        Assert.Contains("install", problem, StringComparison.Ordinal);
    }
}
