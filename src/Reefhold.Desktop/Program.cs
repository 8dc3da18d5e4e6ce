using Reefhold.Desktop.Demo;
using Reefhold.Desktop.Hosting;
using Reefhold.Engine.Core;

using var start = DesktopStart.Open(args, Path.Combine(AppContext.BaseDirectory, "content", "tuning"), Console.Error, out int exitCode);
if (start == null)
    return exitCode;

var options = start.Options;
var world = new World(new WorldOptions { Log = start.Log, Seed = options.IsSmokeRun ? 1 : Environment.TickCount });
using var game = new ReefholdGame(options, start.Log, world, DemoScene.Start);
game.Run();

return options.IsSmokeRun ? start.FinishSmokeRun(game.Stats, game.ScreenshotColours, game.ScreenshotProblem, Console.Out) : 0;
