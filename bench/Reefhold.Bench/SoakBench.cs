using System.Diagnostics;
using Reefhold.Engine.Platform;
using Reefhold.Game.Autoplay;
using Reefhold.Game.Hud;
using Reefhold.Game.Scenes;

namespace Reefhold.Bench;

/// <summary>The long soak, on a real data folder of its own that is removed afterwards; prints the figures and exits non-zero on a break.</summary>
public static class SoakBench
{
    private static readonly DateTimeOffset FirstStart = new(2026, 12, 24, 7, 0, 0, TimeSpan.Zero);

    public static int Run(AuthoredContent content, TimeSpan hours)
    {
        string folder = Directory.CreateTempSubdirectory("reefhold-soak-").FullName;
        try
        {
            var log = new TallyLog();
            var clock = new HandSetClock(FirstStart);
            var started = Stopwatch.StartNew();
            var figures = new SoakRun(content, Path.Combine(RepositoryFolder.Content, LocalizationContent.FolderName),
                PlatformServices.Desktop(folder, log, clock), clock, log, seed: 1).Play(hours);
            Console.Write(figures);
            Console.WriteLine($"  wall time {started.Elapsed.TotalSeconds:0} s");
            return figures.IsSound ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
