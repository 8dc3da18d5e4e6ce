using Reefhold.Desktop.Hosting;
using Reefhold.Engine.Core;
using Reefhold.Engine.Localization;
using Reefhold.Game.Autoplay;
using Reefhold.Game.DevTools;
using Reefhold.Game.Flow;
using Reefhold.Game.Hud;
using Reefhold.Game.Persistence;

if (args.Length > 0 && args[0] == ContentTool.OptionName)
    return ContentTool.Run(args[1..], Environment.CurrentDirectory, Console.Out, Console.Error);

using var start = DesktopStart.Open(args, Path.Combine(AppContext.BaseDirectory, "content"), Console.Error, out int exitCode);
if (start == null)
    return exitCode;

// A smoke run draws the same pictures on every machine, so it neither reads nor keeps the player's window.
var settings = start.Options.IsSmokeRun ? null : DesktopSettings.Load(start.Services.DataFolder, start.Log);
var options = settings == null || start.Options.IsSizeGiven ? start.Options : start.Options with { Width = settings.Width, Height = settings.Height };
var content = start.Content;
var world = new World(new WorldOptions { Log = start.Log, Seed = options.IsSmokeRun ? 1 : Environment.TickCount });
// A save waits for the disk off the window's thread, so no frame stalls on it; quitting waits for the last one.
world.System<SaveFileWriter>().WritesInBackground = true;
// The loading screen stays long enough for the player to read the game's name and watch the bar fill.
world.Scenes.LoadFrames = 40;
LocalizationContent.Load(world, Path.Combine(AppContext.BaseDirectory, "content", LocalizationContent.FolderName));
if (settings?.Language is { } language && world.System<LocalizationSystem>().HasLanguage(language))
    world.System<LocalizationSystem>().CurrentLanguage = language;
Action<World> startScenes = options.Showcase is { } view
    ? shown => ModelShowcase.Start(shown, content.Tuning, view)
    : shown =>
    {
        content.Register(shown.Scenes, start.Services, start.Debug is { } preset ? level => FurnishDebugLevel(level, preset, options.Video) : null);
        if (options.Survivors is { } crowd)
            SurvivorCrowd.Gather(shown, crowd);
        InstantBuilds.Prepare(shown, options.InstantBuilds);
        // The game starts in the loading scene, which goes on to the level the save names; a debug game, which reads
        // no save, goes straight to its preset's level.
        shown.Scenes.Load(start.Debug is { } debug ? content.Levels[debug.SceneIndex] : SceneLoader.LoadingSceneName);
        if (options.IsAutoplay)
        {
            shown.System<SpeedToggle>().IsShown = true;
            shown.System<Autoplayer>().Start();
        }
    };
using var game = new ReefholdGame(options, start.Log, world, startScenes, settings, start.Services.DataFolder, start.Services.Notifications);
game.Run();

return options.IsSmokeRun ? start.FinishSmokeRun(game.Report, game.ScreenshotColours, game.ScreenshotProblem, Console.Out) : 0;

static void FurnishDebugLevel(World level, DebugPreset preset, string? video)
{
    DebugTools.Create(level, preset);
    if (video != null)
        VideoHandler.Create(level, video);
}
