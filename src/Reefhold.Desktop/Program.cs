using Reefhold.Desktop.Hosting;
using Reefhold.Engine.Core;
using Reefhold.Game.DevTools;

// The first island, until the loading scene exists; finishing the level loads it again.
const string FirstScene = "Scene_0";

using var start = DesktopStart.Open(args, Path.Combine(AppContext.BaseDirectory, "content"), Console.Error, out int exitCode);
if (start == null)
    return exitCode;

var options = start.Options;
var content = start.Content;
var world = new World(new WorldOptions { Log = start.Log, Seed = options.IsSmokeRun ? 1 : Environment.TickCount });
Action<World> startScenes = options.Showcase is { } view
    ? shown => ModelShowcase.Start(shown, content.Tuning, view)
    : shown =>
    {
        content.Register(shown.Scenes);
        if (options.Survivors is { } crowd)
            SurvivorCrowd.Gather(shown, crowd);
        shown.Scenes.Load(FirstScene);
    };
using var game = new ReefholdGame(options, start.Log, world, startScenes);
game.Run();

return options.IsSmokeRun ? start.FinishSmokeRun(game.Report, game.ScreenshotColours, game.ScreenshotProblem, Console.Out) : 0;
