using Reefhold.Desktop.Demo;
using Reefhold.Desktop.Hosting;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.DevTools;

string tuningFolder = Path.Combine(AppContext.BaseDirectory, "content", "tuning");
using var start = DesktopStart.Open(args, tuningFolder, Console.Error, out int exitCode);
if (start == null)
    return exitCode;

var options = start.Options;
var world = new World(new WorldOptions { Log = start.Log, Seed = options.IsSmokeRun ? 1 : Environment.TickCount });
Action<World> startScenes = options.Showcase is { } view ? shown => ModelShowcase.Start(shown, TuningLibrary.Load(tuningFolder), view) : DemoScene.Start;
using var game = new ReefholdGame(options, start.Log, world, startScenes);
game.Run();

return options.IsSmokeRun ? start.FinishSmokeRun(game.Report, game.ScreenshotColours, game.ScreenshotProblem, Console.Out) : 0;
