/*
 * Loads the authored content, then picks one job from the command line. A first argument of
 * autoplay, soak or monkey runs that job and returns; failing those, --save measures only the save
 * file. Otherwise the suites run in turn: tuning load, save file, navigation, HUD and the survivor
 * island, with --hud and --survivors narrowing the list. Only the soak and monkey jobs set the
 * exit code from their result, so a missed goal in the suites is printed and no more.
 */
using System.Globalization;
using Reefhold.Bench;
using Reefhold.Game.Autoplay;
using Reefhold.Game.Hud;
using Reefhold.Game.Scenes;

bool isQuick = args.Contains("--quick");
bool isSurvivorsOnly = args.Contains("--survivors");
bool isHudOnly = args.Contains("--hud");
var content = AuthoredContent.Load(RepositoryFolder.Content);
if (args.FirstOrDefault() == "autoplay")
{
    int seedAt = Array.IndexOf(args, "--seed");
    int seed = seedAt >= 0 ? int.Parse(args[seedAt + 1], CultureInfo.InvariantCulture) : 1;
    // The scene is read by position, so it has to follow the verb directly, ahead of any flag.
    AutoplayReport.Run(content, args.ElementAtOrDefault(1) ?? "Scene_0", seed, Path.Combine(RepositoryFolder.Root, "artifacts", "autoplay"), args.Contains("--trace"));
    return;
}
if (args.FirstOrDefault() == "soak")
{
    int hoursAt = Array.IndexOf(args, "--hours");
    double hours = hoursAt >= 0 ? double.Parse(args[hoursAt + 1], CultureInfo.InvariantCulture) : 24;
    Environment.ExitCode = SoakBench.Run(content, TimeSpan.FromHours(hours));
    return;
}
if (args.FirstOrDefault() == "monkey")
{
    int eventsAt = Array.IndexOf(args, "--events");
    int seedAt = Array.IndexOf(args, "--seed");
    var monkey = new MonkeyRun(content, Path.Combine(RepositoryFolder.Content, LocalizationContent.FolderName),
        seedAt >= 0 ? int.Parse(args[seedAt + 1], CultureInfo.InvariantCulture) : 1)
        .Play(eventsAt >= 0 ? int.Parse(args[eventsAt + 1], CultureInfo.InvariantCulture) : 100_000, TimeSpan.FromMinutes(30));
    Console.Write(monkey);
    Environment.ExitCode = monkey.IsSound ? 0 : 1;
    return;
}
if (args.Contains("--save"))
{
    Console.WriteLine(SaveFileBench.Measure(content, isQuick ? 20 : 100));
    return;
}
if (!isSurvivorsOnly && !isHudOnly)
{
    Console.WriteLine(TuningLoadBench.Measure(isQuick ? 5 : 20));
    Console.WriteLine(SaveFileBench.Measure(content, isQuick ? 20 : 100));
    float seconds = isQuick ? 10f : 60f;
    Console.WriteLine($"Navigation, headless, {(isQuick ? "quick run" : "full run")}: survivors wander a 100 x 100 island");
    WanderScenario.WarmUp();
    foreach (var (agents, goal) in new[] { (10, 0), (100, 1000), (1000, 100) })
    {
        using var scenario = new WanderScenario(agents, seed: 7);
        Console.WriteLine(scenario.MeasureSteps(seconds, goal));
    }
    using (var scenario = new WanderScenario(agents: 0, seed: 7))
        Console.WriteLine(scenario.MeasurePathQueries(isQuick ? 200 : 1000, goalMilliseconds: 1.0));
}
// With both --hud and --survivors given, --hud wins: the HUD is measured and the run ends before
// the island.
if (!isSurvivorsOnly || isHudOnly)
{
    using var hud = new HudScenario(content);
    Console.WriteLine(hud.Measure(isQuick ? 200 : 2000));
    if (isHudOnly)
        return;
}
Console.WriteLine("Scene_0, headless, survivors at work: the storages with room for every load, half their stock spent every ten seconds");
IslandScenario.WarmUp(content);
int countAt = Array.IndexOf(args, "--count");
// A single --count replaces the whole list, so the verdicts at the end, which need both the 20 and
// the 200 run, are then not printed.
int[] counts = countAt >= 0 ? [int.Parse(args[countAt + 1], CultureInfo.InvariantCulture)] : [20, 50, 100, 200];
int secondsAt = Array.IndexOf(args, "--seconds");
double simulatedSeconds = secondsAt >= 0 ? double.Parse(args[secondsAt + 1], CultureInfo.InvariantCulture) : isQuick ? 60 : 300;
var figures = new List<StepFigures>();
bool isSamplingAllocations = args.Contains("--allocations");
foreach (int survivors in counts)
{
    using var scenario = new IslandScenario(content, survivors, seed: 7);
    scenario.SettleIn(60);
    // Created after the settling in, so samples from building the island and from its first minute
    // stay out of the listing.
    using var sampler = isSamplingAllocations ? new AllocationSampler() : null;
    figures.Add(scenario.Measure(simulatedSeconds));
    Console.WriteLine(figures[^1]);
    foreach (var (type, bytes) in sampler?.Top(15) ?? [])
        Console.WriteLine($"    {bytes / 1024,8} KiB sampled  {type}");
}
if (figures.Find(run => run.Survivors == 20) is { } few && figures.Find(run => run.Survivors == 200) is { } many)
{
    static string Verdict(bool isMet) => isMet ? "met" : "MISSED";
    // A ratio of 1.3 lets a whole step with 200 survivors cost 13 times one with 20, since the
    // figures are already divided by the survivors. For the speed goals, 300 simulated seconds
    // must take at most 0.15 s of wall time at 20 and 0.6 s at 200.
    double flatness = many.MicrosecondsPerSurvivorStep / few.MicrosecondsPerSurvivorStep;
    Console.WriteLine($"goals: 2000x at 20 {Verdict(few.SpeedUp >= 2000)}, 500x at 200 {Verdict(many.SpeedUp >= 500)}, " +
        $"cost per survivor per step 200 vs 20 {flatness:0.00}x (at most 1.3x) {Verdict(flatness <= 1.3)}, " +
        $"bytes per step 200 vs 20 {many.BytesPerStep / few.BytesPerStep:0.00}x, outside the large steps {many.BytesPerOrdinaryStep / few.BytesPerOrdinaryStep:0.00}x");
}
