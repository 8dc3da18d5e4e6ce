using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;
using Reefhold.Game.Data;
using Reefhold.Game.DevTools;
using Reefhold.Game.Scenes;

namespace Reefhold.Desktop.Hosting;

/// <summary>
/// Everything before the window opens: reads the command line, takes the data folder's lock, opens the log and
/// the platform services, and reads the authored content once (the tuning and the scene layouts). A start that
/// cannot go on says why in one line that names the path or the option, and gives the exit code.
/// </summary>
public sealed class DesktopStart : IDisposable
{
    public const string LogFileName = "reefhold.log";

    /// <summary>A fault of the machine or of a file: the data folder, the log, the content folder, the screenshot.</summary>
    public const int FailureExitCode = 1;

    /// <summary>A command line the game cannot follow, or content it cannot use.</summary>
    public const int UsageExitCode = 2;

    private readonly DataFolderLock folderLock;
    private readonly ConsoleLog consoleLog;
    private readonly RepeatCountingLog log;

    private DesktopStart(DesktopOptions options, string folder, DataFolderLock folderLock, ConsoleLog consoleLog, TimeProvider time)
    {
        Options = options;
        this.folderLock = folderLock;
        this.consoleLog = consoleLog;
        log = new RepeatCountingLog(consoleLog);
        var services = PlatformServices.Desktop(folder, log, time);
        // A debug game plays from a preset, not the player's progress: like its save, what it schedules and reports
        // stays in memory and never reaches the player's data folder.
        if (options.DebugPresetToPlay != null)
            services = services with { Notifications = new RecordingLocalNotifications(log), Analytics = new RecordingAnalyticsOutbox(time, log) };
        // A smoke run plays unattended, so the pages the game opens are recorded and logged, never launched.
        Services = options.IsSmokeRun ? services with { UrlOpener = new SmokeRunUrlOpener(log) } : services;
    }

    public DesktopOptions Options { get; }

    /// <summary>The game's log: the console and the data folder's log file, each line once and then its repeats counted.</summary>
    public ILog Log => log;

    public PlatformServices Services { get; }

    /// <summary>The tuning and the scene layouts, read once; set whenever <see cref="Open"/> answers a start.</summary>
    public AuthoredContent Content { get; private set; } = null!;

    /// <summary>The preset a debug game plays from, read with the content; null for a normal game.</summary>
    public DebugPreset? Debug { get; private set; }

    /// <summary>
    /// The opened start, or null with <paramref name="exitCode"/> set once the reason was written to
    /// <paramref name="console"/> (and to the log, when it was already open).
    /// </summary>
    public static DesktopStart? Open(IReadOnlyList<string> args, string contentFolder, TextWriter console, out int exitCode, TimeProvider? time = null)
    {
        var problems = new List<string>();
        var options = DesktopOptions.Parse(args, problems);
        if (problems.Count > 0)
        {
            foreach (string problem in problems)
                console.WriteLine(ConsoleLog.Escape(problem));
            console.WriteLine(DesktopOptions.Usage);
            exitCode = UsageExitCode;
            return null;
        }
        string folder = Path.GetFullPath(options.DataDir ?? DataFolder.DefaultPath(Environment.GetEnvironmentVariable));
        if (DataFolderLock.TryTake(folder, out string lockProblem) is not { } folderLock)
            return Fail(console, lockProblem, out exitCode);
        string logPath = Path.Combine(folder, LogFileName);
        ConsoleLog consoleLog;
        try
        {
            consoleLog = new ConsoleLog(console, logPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folderLock.Dispose();
            return Fail(console, $"Cannot open the log file: {e.Message}", out exitCode);
        }
        var start = new DesktopStart(options, folder, folderLock, consoleLog, time ?? TimeProvider.System);
        exitCode = start.LoadContent(contentFolder);
        if (exitCode != 0)
        {
            start.Dispose();
            return null;
        }
        start.Log.Info($"Reefhold started; data folder {folder}");
        return start;
    }

    /// <summary>
    /// Ends a smoke run: prints what it measured, then fails when the screenshot could not be saved or shows one colour.
    /// </summary>
    public int FinishSmokeRun(SmokeReport report, int screenshotColours, string? screenshotProblem, TextWriter output)
    {
        foreach (string line in report.Lines())
            output.WriteLine(line);
        if (Options.ScreenshotPath == null)
            return 0;
        if (screenshotProblem != null)
        {
            Log.Error(screenshotProblem);
            return FailureExitCode;
        }
        if (screenshotColours > 1)
            return 0;
        Log.Error($"The screenshot {Path.GetFullPath(Options.ScreenshotPath)} shows a single colour");
        return FailureExitCode;
    }

    public void Dispose()
    {
        log.Dispose();
        consoleLog.Dispose();
        folderLock.Dispose();
    }

    private static DesktopStart? Fail(TextWriter console, string problem, out int exitCode)
    {
        console.WriteLine(ConsoleLog.Escape(problem));
        exitCode = FailureExitCode;
        return null;
    }

    // A content file the game cannot read stops the start here, with the file, the field and the value named.
    private int LoadContent(string contentFolder)
    {
        try
        {
            Content = AuthoredContent.Load(contentFolder);
            if (Options.DebugPresetToPlay is { } preset)
                Debug = DebugPreset.Load(contentFolder, preset, Content.Levels.Count);
            return 0;
        }
        catch (TuningException error)
        {
            Log.Error(error.Message);
            return UsageExitCode;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read the content folder {contentFolder}: {error.Message}");
            return FailureExitCode;
        }
    }
}
