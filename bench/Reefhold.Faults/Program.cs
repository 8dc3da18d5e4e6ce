/*
 * Runs the bench in the mode named by the first argument and answers with an exit code: 0 when no
 * outcome holds a fault, 1 when one does, 2 for an unknown mode. The save-writer mode is taken
 * first, before a scratch folder is named. The other modes work under one folder with a fresh Guid
 * in its name, which the finally block removes even when a run throws.
 */
using Reefhold.Game.Persistence;
using System.Globalization;
using Reefhold.Faults;

if (args.FirstOrDefault() == SaveWriter.ModeName)
{
    SaveWriter.Run(args[1]);
    return 0;
}
int countAt = Array.IndexOf(args, "--count");
int? count = countAt >= 0 ? int.Parse(args[countAt + 1], CultureInfo.InvariantCulture) : null;
int seedAt = Array.IndexOf(args, "--seed");
int seed = seedAt >= 0 ? int.Parse(args[seedAt + 1], CultureInfo.InvariantCulture) : 1;
int parallelism = Math.Max(1, Environment.ProcessorCount - 1);
// The mangled files are many and small; a folder in memory, where there is one, spares the disk their flushes.
string scratch = args.FirstOrDefault() == "mangle" && Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
string work = Path.Combine(scratch, "reefhold-faults-" + Guid.NewGuid().ToString("N"));
try
{
    switch (args.FirstOrDefault())
    {
        case "kills":
            var kills = new KillRun(work);
            kills.Run(count ?? 1000, seed, Math.Min(parallelism, 8));
            FaultReport.Kills(kills.Outcomes, Console.Out);
            return kills.Outcomes.All(outcome => outcome.Fault == null) ? 0 : 1;
        case "mangle":
            var played = PlayedFolder.Play(Path.Combine(work, "played"), 300, seed);
            var mangled = new MangledFileRun(played, work);
            int saves = count ?? 10000;
            // Skip(1) passes over the save, listed first in Files; with the default 10000, the
            // settings and the notifications get 2000 each.
            foreach (var (name, _) in played.Files.Skip(1))
                mangled.Run(name, Math.Max(1, saves / 5), seed, parallelism, Console.Error);
            mangled.Run(SavingManager.FileName, saves, seed, parallelism, Console.Error);
            FaultReport.Mangled(mangled.Outcomes, Console.Out);
            return mangled.Outcomes.All(outcome => outcome.Fault == null) ? 0 : 1;
        default:
            Console.Error.WriteLine("usage: kills [--count N] [--seed S] | mangle [--count N] [--seed S]");
            return 2;
    }
}
finally
{
    // An unknown mode creates no folder, and deleting a missing one would throw.
    if (Directory.Exists(work))
        Directory.Delete(work, recursive: true);
}
