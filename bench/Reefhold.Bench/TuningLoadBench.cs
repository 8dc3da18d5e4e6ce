using System.Diagnostics;
using Reefhold.Game.Data;

namespace Reefhold.Bench;

/// <summary>How long the shipped tuning files take to load and check: the first load of the process, then later ones.</summary>
public static class TuningLoadBench
{
    public static string Measure(int repeats)
    {
        string folder = Path.Combine(RepositoryRoot(), "content", "tuning");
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

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Reefhold.sln")))
                return folder.FullName;
        throw new DirectoryNotFoundException("Run the benchmark from inside the repository.");
    }
}
