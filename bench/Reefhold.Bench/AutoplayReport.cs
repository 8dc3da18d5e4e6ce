using System.Diagnostics;
using System.Globalization;
using System.Text;
using Reefhold.Game.Autoplay;
using Reefhold.Game.Hud;
using Reefhold.Game.Scenes;

namespace Reefhold.Bench;

/// <summary>
/// Plays a level headless with the autoplay from a fresh save and writes its pacing: when each first build, upgrade
/// and skill level came and the rescue, the stock of each resource and the crew over time as a table and a plot, the
/// survivors' idle share, the wall time and how much faster than real time the run went.
/// </summary>
public static class AutoplayReport
{
    private const double MostSeconds = 8 * 3600;
    private const double TableInterval = 600;

    public static void Run(AuthoredContent content, string scene, int seed, string folder, bool isTracing)
    {
        var started = Stopwatch.StartNew();
        using var run = new HeadlessAutoplay(content, Path.Combine(RepositoryFolder.Content, LocalizationContent.FolderName), scene, seed);
        if (isTracing)
            run.Player.Performed += gesture => Console.WriteLine($"{Clock(run.Host.World.Time.Time)}  {gesture.What}");
        run.PlayToEnd(MostSeconds);
        double wall = started.Elapsed.TotalSeconds;
        Directory.CreateDirectory(folder);
        string stem = Path.Combine(folder, $"autoplay-{scene}");
        string text = Text(run.Recorder, scene, seed, run.Host.World.Time.Time, wall);
        File.WriteAllText(stem + ".md", text);
        PacingPlot.Save(run.Recorder, scene, stem + ".png");
        Console.Write(text);
        Console.WriteLine($"written: {stem}.md, {stem}.png");
    }

    /// <summary>The report as text; everything but its last line, the wall time, is the same for the same seed.</summary>
    public static string Text(PacingRecorder recorder, string scene, int seed, double simulated, double wall)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"# Autoplay of {scene}, seed {seed}");
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"First rescue craft assembled at {Clock(recorder.FirstCraft)}; level complete at {Clock(recorder.LevelComplete)}.");
        text.AppendLine(CultureInfo.InvariantCulture, $"Awake survivors idle {recorder.IdleShare:P1} of their time; {recorder.Events.Count(e => e.What.StartsWith("skill", StringComparison.Ordinal))} skill levels raised.");
        text.AppendLine();
        text.AppendLine("## First reached");
        text.AppendLine();
        foreach (var reached in recorder.Events)
            text.AppendLine(CultureInfo.InvariantCulture, $"- {Clock(reached.Time)} {reached.What}");
        text.AppendLine();
        text.AppendLine("## Stock and crew");
        text.AppendLine();
        var kinds = HudLayout.CountedKinds;
        text.AppendLine("| time | " + string.Join(" | ", kinds) + " | survivors | awake | idle |");
        text.AppendLine("|---|" + string.Concat(kinds.Select(_ => "---|")) + "---|---|---|");
        double next = 0;
        foreach (var sample in recorder.Samples)
        {
            if (sample.Time < next && sample != recorder.Samples[^1])
                continue;
            next = sample.Time + TableInterval;
            string stocks = string.Join(" | ", kinds.Select(kind => sample.Stock.TryGetValue(kind, out float stock)
                ? $"{stock.ToString("0", CultureInfo.InvariantCulture)}/{sample.Capacity[kind].ToString("0", CultureInfo.InvariantCulture)}" : "—"));
            text.AppendLine(CultureInfo.InvariantCulture, $"| {Clock(sample.Time)} | {stocks} | {sample.Survivors} | {sample.Awake} | {sample.Idle} |");
        }
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"Simulated {Clock(simulated)} in {wall:0.0} s of wall time: {simulated / wall:0} times real time.");
        return text.ToString();
    }

    private static string Clock(double? seconds) =>
        seconds is { } value ? TimeSpan.FromSeconds(Math.Round(value)).ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture) : "never";
}
