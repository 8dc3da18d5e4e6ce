using Reefhold.Desktop.Demo;
using Reefhold.Desktop.Hosting;
using Reefhold.Engine.Core;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;
using Reefhold.Game.Data;

var problems = new List<string>();
var options = DesktopOptions.Parse(args, problems);
var bootLog = new RecordingLog();
string dataFolder = DataFolder.ChoosePath(args, bootLog);
using var consoleLog = new ConsoleLog(Path.Combine(dataFolder, "reefhold.log"));
ILog log = consoleLog;
foreach (var line in bootLog.Lines)
    log.Write(line.Level, line.Message);
foreach (var problem in problems)
    log.Warning(problem);
log.Info($"Reefhold starting; data folder {dataFolder}");

// A tuning file the game cannot read stops the start here, with the file, the field and the value named.
try
{
    TuningLibrary.Load(Path.Combine(AppContext.BaseDirectory, "content", "tuning"));
}
catch (TuningException error)
{
    log.Error(error.Message);
    return 2;
}

var world = new World(new WorldOptions { Log = log, Seed = options.IsSmokeRun ? 1 : Environment.TickCount });
using var game = new ReefholdGame(options, log, world, DemoScene.Start);
game.Run();

if (options.IsSmokeRun)
{
    Console.WriteLine($"frame time median {game.Stats.Percentile(0.5):0.00} ms, p95 {game.Stats.Percentile(0.95):0.00} ms over {game.Stats.Count} frames");
    if (options.ScreenshotPath != null && game.ScreenshotColours <= 1)
    {
        log.Error("The screenshot shows a single colour");
        return 1;
    }
}
return 0;
