using System.Diagnostics;
using Reefhold.Game.Data;

namespace Reefhold.Bench;

/// <summary>How long the shipped tuning files take to load and check: the first load of the process, then later ones.</summary>
public static class TuningLoadBench
{
    public static string Measure(int repeats)
    {
        string folder = Path.Combine(RepositoryFolder.Content, "tuning");
        var first = Stopwatch.StartNew();
        TuningLibrary.Load(folder);
        double firstMilliseconds = first.Elapsed.TotalMilliseconds;
        var later = new List<double>();
        for (int i = 0; i < repeats; i++)
        {
            var watch = Stopwatch.StartNew();
            TuningLibrary.Load(folder);
            later.Add(watch.Elapsed.TotalMilliseconds);
        }
        later.Sort();
        return $"tuning files: first load {firstMilliseconds:0.0} ms, later loads median {later[later.Count / 2]:0.0} ms [goal well under 100 ms]";
    }
}
