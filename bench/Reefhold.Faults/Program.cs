using System.Diagnostics;
using Reefhold.Faults;

string folder = Path.Combine(Path.GetTempPath(), "reefhold-faults-" + Guid.NewGuid().ToString("N"));
long t = Stopwatch.GetTimestamp();
var played = PlayedFolder.Play(Path.Combine(folder, "played"), 300);
var run = new MangledFileRun(played, folder);
foreach (var (name, _) in played.Files)
    run.Run(name, int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture), 1, 14);
Console.WriteLine($"{Stopwatch.GetElapsedTime(t).TotalMilliseconds} ms");
foreach (var group in run.Outcomes.GroupBy(o => (o.FileName, o.Damage)).OrderBy(g => g.Key))
    Console.WriteLine($"{group.Key}: {group.Count(o => o.Fault == null)}/{group.Count()}  {string.Join(" | ", group.Where(o => o.Fault != null).Select(o => o.Fault).Distinct().Take(3))}");
