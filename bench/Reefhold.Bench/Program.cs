using Reefhold.Bench;

bool isQuick = args.Contains("--quick");
Console.WriteLine(TuningLoadBench.Measure(isQuick ? 5 : 20));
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
