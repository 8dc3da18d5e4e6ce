using System.Globalization;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Structures;

namespace Reefhold.Game.Autoplay;

/// <summary>
/// Watches a played island for what must never happen, frame by frame, and writes down each break: a stock below
/// nothing or above its storage's room, checked once a simulated minute; a survivor busy without progress, or an
/// order nobody works on while someone is awake, for more than five minutes. A new level starts a new watch of its survivors and orders.
/// </summary>
public sealed class IslandWatch
{
    public static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(5);
    private const double CheckInterval = 60;

    private readonly List<string> breaks = [];
    private readonly Dictionary<ItemImprovement, double> crewlessSince = [];
    private readonly HashSet<ItemImprovement> reportedCrewless = [];
    private StallWatch stalls = new();
    private Main? watched;
    private string reportedStall = "";
    private double nextCheck;

    public IReadOnlyList<string> Breaks => breaks;

    /// <summary>How many once-a-minute checks were made.</summary>
    public int Checks { get; private set; }

    /// <summary>The longest a survivor stayed busy without progress, in simulated seconds, in any level watched.</summary>
    public double LongestStall { get; private set; }

    /// <summary>The longest an order waited with nobody on it, in simulated seconds.</summary>
    public double LongestCrewless { get; private set; }

    /// <summary>Writes down a break found outside the island, such as an exception, with the simulated time it came.</summary>
    public void Break(World world, string what) =>
        breaks.Add(string.Create(CultureInfo.InvariantCulture, $"{world.Time.Time:0.0} s: {what}"));

    public void Observe(World world)
    {
        if (world.GetShared<Main>() is not { IsDestroyed: false } main)
            return;
        double now = world.Time.Time;
        if (main != watched)
        {
            watched = main;
            nextCheck = now;
            stalls = new StallWatch();
            crewlessSince.Clear();
            reportedCrewless.Clear();
        }
        stalls.Observe(main.resourceCollectorsList, now);
        ObserveCrews(world, main, now);
        if (now < nextCheck)
            return;
        nextCheck = now + CheckInterval;
        Checks++;
        foreach (string fault in StockFaults(main))
            Break(world, fault);
        LongestStall = Math.Max(LongestStall, stalls.Longest);
        if (stalls.Longest > LongestWait.TotalSeconds && stalls.Worst != reportedStall)
        {
            reportedStall = stalls.Worst;
            Break(world, $"a survivor stayed busy without progress for {stalls.Longest:0} s: {stalls.Worst}");
        }
    }

    /// <summary>
    /// Stocks below nothing or above their storage's room. A storage being upgraded also holds what is delivered for
    /// its own build until the build consumes it, metal as metal or as the ore it is made of.
    /// </summary>
    public static IEnumerable<string> StockFaults(Main main)
    {
        foreach (var storage in main.storageList.Where(storage => storage.IsEnable()))
            foreach (var kind in storage.resourceTypeList)
            {
                float stock = storage.GetStorageFillingSpace(kind);
                float ownBuild = storage.isInImproveProgress
                    ? main.GetCollectablesItemCountListFromNeedResource(storage, -1).Where(line => line.resourceType == kind || (line.resourceType == ResourceType.metal && kind == ResourceType.ore)).Sum(line => line.count)
                    : 0f;
                if (stock < 0 || stock > storage.GetStorageCapacity() + ownBuild)
                    yield return string.Create(CultureInfo.InvariantCulture, $"{kind} at {stock} of {storage.GetStorageCapacity()}");
            }
    }

    private void ObserveCrews(World world, Main main, double now)
    {
        // With every survivor asleep (the rest rescued) an order waits for the player to wake one, not for the game.
        if (!main.resourceCollectorsList.Any(survivor => survivor.isEnable))
        {
            crewlessSince.Clear();
            return;
        }
        foreach (var item in main.craftObjectsList)
        {
            if (!item.isInImproveProgress || main.resourceCollectorsList.Any(survivor => survivor.managerParams?.itemImprovement == item))
            {
                crewlessSince.Remove(item);
                continue;
            }
            if (!crewlessSince.TryGetValue(item, out double since))
            {
                crewlessSince[item] = now;
                continue;
            }
            LongestCrewless = Math.Max(LongestCrewless, now - since);
            if (now - since > LongestWait.TotalSeconds && reportedCrewless.Add(item))
                Break(world, string.Create(CultureInfo.InvariantCulture, $"the order of {main.GetResourceType(item)} {item.level + 1} has had nobody on it since {since:0} s"));
        }
    }
}
