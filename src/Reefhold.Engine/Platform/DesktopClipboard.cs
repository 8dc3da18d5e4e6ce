/*
 * Copies and pastes text by running a command-line tool of the desktop and passing the text
 * through its standard input or output. SetText and GetText both ask Tool for a command line and
 * give it to Run, which starts the process, waits a limited time for its exit and returns null on
 * success or a short problem text. Nothing is kept between calls except the log and the
 * environment lookup, so a tool installed while the game runs can be found by the next call.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Reefhold.Engine.Diagnostics;

namespace Reefhold.Engine.Platform;

/// <summary>
/// The clipboard through the desktop's own tools: wl-copy on Wayland, xclip or xsel on X11, pbcopy on macOS,
/// PowerShell on Windows. Each is started with its arguments as a list, never through a shell, and given a few
/// seconds; without one the player is told which to install.
/// </summary>
public class DesktopClipboard(ILog log, Func<string, string?>? environment = null) : IClipboard
{
    private const int MaxBytes = 16 * 1024 * 1024;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly Func<string, string?> environment = environment ?? Environment.GetEnvironmentVariable;

    public string? SetText(string text)
    {
        if (Tool(isCopy: true) is not { } tool)
            return NoToolProblem;
        return Run(tool, text, out _);
    }

    public string? GetText(out string? problem)
    {
        if (Tool(isCopy: false) is not { } tool)
        {
            problem = NoToolProblem;
            return null;
        }
        problem = Run(tool, null, out string output);
        // A successful run without output becomes a problem too, so the caller gets either a text
        // or a problem, not both.
        if (problem == null && output.Length == 0)
            problem = "the clipboard is empty";
        return problem == null ? output : null;
    }

    private static string NoToolProblem => OperatingSystem.IsLinux()
        ? "no clipboard tool was found; install wl-clipboard, xclip or xsel"
        : "no clipboard tool was found";

    /// <summary>The program and arguments that copy or paste here, or null when none is installed.</summary>
    private string[]? Tool(bool isCopy)
    {
        if (OperatingSystem.IsWindows())
            return isCopy
                ? ["powershell", "-NoProfile", "-Command", "$input | Set-Clipboard"]
                : ["powershell", "-NoProfile", "-Command", "Get-Clipboard -Raw"];
        if (OperatingSystem.IsMacOS())
            return [isCopy ? "pbcopy" : "pbpaste"];
        // The order is the preference: with both display variables set, the Wayland tool is tried
        // first, then xclip, then xsel. With neither set the list stays empty and the result is
        // null.
        List<string[]> candidates = [];
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            candidates.Add(isCopy ? ["wl-copy"] : ["wl-paste", "--no-newline"]);
        if (!string.IsNullOrEmpty(environment("DISPLAY")))
        {
            candidates.Add(isCopy ? ["xclip", "-selection", "clipboard", "-in"] : ["xclip", "-selection", "clipboard", "-out"]);
            candidates.Add(isCopy ? ["xsel", "--clipboard", "--input"] : ["xsel", "--clipboard", "--output"]);
        }
        foreach (var candidate in candidates)
            if (Installed(candidate[0]) is { } program)
                return [program, .. candidate.Skip(1)];
        return null;
    }

    // The tool is started by the full path found here, so what runs is what was looked for.
    private string? Installed(string program) =>
        (environment("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Where(Path.IsPathRooted)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);

    /// <summary>
    /// A null input means paste: the tool's output is read. Otherwise the input is written to the
    /// tool, and output stays empty.
    /// </summary>
    private string? Run(string[] tool, string? input, out string output)
    {
        output = "";
        string name = Path.GetFileName(tool[0]);
        // Only the stream in use is redirected, and an encoding may be set only for a redirected
        // stream. UTF8Encoding(false) keeps a byte order mark from being put before the copied
        // text.
        var startInfo = new ProcessStartInfo(tool[0])
        {
            UseShellExecute = false,
            RedirectStandardInput = input != null,
            RedirectStandardOutput = input == null,
            StandardInputEncoding = input != null ? new UTF8Encoding(false) : null,
            StandardOutputEncoding = input == null ? Encoding.UTF8 : null,
        };
        foreach (string argument in tool.Skip(1))
            startInfo.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(startInfo);
            if (process == null)
                return $"{name} did not start";
            // Reading starts before the wait: a tool with more output than the pipe holds blocks
            // until someone reads, and would otherwise never exit in time.
            var reading = input == null ? process.StandardOutput.ReadToEndAsync() : null;
            if (input != null)
            {
                process.StandardInput.Write(input);
                // Closing the input marks its end; a tool that reads to the end would otherwise
                // keep waiting until the time runs out.
                process.StandardInput.Close();
            }
            if (!process.WaitForExit(Patience))
            {
                // Disposing the process object does not end the process, so it is killed here
                // together with its children.
                process.Kill(entireProcessTree: true);
                return $"{name} did not answer";
            }
            if (reading != null)
                output = reading.Result.Length > MaxBytes ? "" : reading.Result;
            // On a non-zero exit code GetText ignores whatever output was read.
            return process.ExitCode == 0 ? null : $"{name} failed (exit code {process.ExitCode})";
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            // A program that cannot be started arrives here as a Win32Exception; the details go to
            // the log and the caller gets the short form.
            log.Error($"The clipboard tool {name} failed: {e.Message}");
            return $"{name} failed";
        }
    }
}
