using System.Numerics;
using Reefhold.Game.Data;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Autoplay;

/// <summary>
/// Watches survivors frame by frame and keeps the longest time any of them stayed busy while nothing about its work
/// changed: its step, its task's step, what it still has to gather, its load, its place and its build's countdown.
/// </summary>
public sealed class StallWatch
{
    private readonly Dictionary<AbstractResourceCollector, ((CollectorActionType, CollectorActionType?, float, float, Vector3, bool) State, double Since)> lastSeen = [];

    public double Longest { get; private set; }

    /// <summary>Who stayed stuck longest, in what state, and from when, for a failure message.</summary>
    public string Worst { get; private set; } = "nobody";

    public void Observe(IEnumerable<AbstractResourceCollector> survivors, double now)
    {
        foreach (var survivor in survivors)
        {
            var state = StateOf(survivor);
            if (!survivor.isBusy || !lastSeen.TryGetValue(survivor, out var seen) || seen.State != state)
                lastSeen[survivor] = (state, now);
            else if (now - seen.Since > Longest)
            {
                Longest = now - seen.Since;
                Worst = $"{survivor.Name} from {seen.Since:0} s: {state}";
            }
        }
    }

    private static (CollectorActionType, CollectorActionType?, float, float, Vector3, bool) StateOf(AbstractResourceCollector survivor) =>
        (survivor.collectorActionType, survivor.managerParams?.collectorActionType, survivor.requiredList.Sum(portion => portion.count),
            survivor.backpackCollectedCount, survivor.Transform.Position, survivor.managerParams?.itemImprovement?.craftTimer.isTimerActive == true);
}
