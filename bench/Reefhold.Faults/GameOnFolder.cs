using Reefhold.Desktop.Hosting;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Platform;
using Reefhold.Game.Flow;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Persistence;

namespace Reefhold.Faults;

/// <summary>
/// The game started on a data folder the way the desktop host starts it, but headless: the folder's lock, the log
/// and the platform services, the window settings, then the loading scene and the level the save names.
/// </summary>
public sealed class GameOnFolder : IDisposable
{
    private const double LevelLoadSeconds = 30;

    private readonly DesktopStart start;

    private GameOnFolder(DesktopStart start, StringWriter console, int seed, PlatformServices services)
    {
        this.start = start;
        Console = console;
        Services = services;
        Settings = DesktopSettings.Load(services.DataFolder, start.Log);
        Host = new HeadlessHost(seed, log: start.Log);
        LocalizationContent.Load(Host.World, Path.Combine(ContentFolder, LocalizationContent.FolderName));
        start.Content.Register(Host.World.Scenes, services);
        Host.World.Scenes.Load(SceneLoader.LoadingSceneName);
        Host.RunUntil("the level the save names is loaded", () => Host.World.GetShared<Main>() is { savingManager: not null }, LevelLoadSeconds);
    }

    /// <summary>Where the game's content is copied beside the program.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>What the start wrote to its console: every log line, as the player's terminal shows them.</summary>
    public StringWriter Console { get; }

    public HeadlessHost Host { get; }

    public DesktopSettings Settings { get; }

    public IDataFolder Folder => Services.DataFolder;

    public PlatformServices Services { get; }

    public SavingManager SavingManager => Host.World.GetShared<Main>()!.savingManager!;

    public Main Main => Host.World.GetShared<Main>()!;

    /// <summary>The names under which the game kept a file of <paramref name="folder"/> aside, because it could not use it.</summary>
    public static IReadOnlyList<string> KeptAside(string folder) =>
        [.. Directory.EnumerateFiles(folder).Select(path => Path.GetFileName(path)).Where(name => name.Contains(".unreadable-", StringComparison.Ordinal) || name.Contains(".refused-", StringComparison.Ordinal))];

    /// <summary>
    /// Starts the game on <paramref name="folder"/>, on the services the start opened or those <paramref name="services"/>
    /// makes of them; throws when the start itself refuses to go on.
    /// </summary>
    public static GameOnFolder Open(string folder, int seed = 1, Func<PlatformServices, PlatformServices>? services = null)
    {
        var console = new StringWriter();
        var start = DesktopStart.Open(["--data-dir", folder], ContentFolder, console, out int exitCode)
            ?? throw new InvalidOperationException($"The game did not start on {folder} (exit code {exitCode}): {console}");
        try
        {
            return new GameOnFolder(start, console, seed, services?.Invoke(start.Services) ?? start.Services);
        }
        catch
        {
            start.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Host.World.Application.Quit();
        Host.Dispose();
        start.Dispose();
    }
}
