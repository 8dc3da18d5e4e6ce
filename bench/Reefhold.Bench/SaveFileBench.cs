using System.Diagnostics;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Platform;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Persistence;
using Reefhold.Game.Scenes;
using Reefhold.Game.Sources;
using Reefhold.Game.Survivors;

namespace Reefhold.Bench;

/// <summary>
/// Saving and loading a well-played "Scene_0" with the save file on this machine's disk: every item built to level
/// five with deliveries towards the next, twenty survivors, every other source spent, every skill raised. A save is
/// timed as the game's main thread sees it (gathering and JSON, the disk write left to the background) and with the
/// disk write itself (flushed to disk, swapped in, the folder flushed); a load from reading the file to the last
/// survivor placed, on a freshly built island.
/// </summary>
public static class SaveFileBench
{
    private const int PlayedLevel = 5;
    private const int PlayedSurvivors = 20;

    public static string Measure(AuthoredContent content, int runs)
    {
        string folderPath = Path.Combine(Path.GetTempPath(), "reefhold-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var folder = new DataFolder(folderPath, new RecordingLog());
            var (gather, write, size) = MeasureSaves(content, folder, runs);
            var load = MeasureLoads(content, folder, runs);
            return $"save file of a played Scene_0 ({size} bytes), median of {runs} runs: save on the main thread {Median(gather):0.000} ms, " +
                $"save with the disk write {Median(write):0.000} ms, load {Median(load):0.000} ms [goal under 5 ms each]";
        }
        finally
        {
            Directory.Delete(folderPath, recursive: true);
        }
    }

    private static (List<double> Gather, List<double> Write, long Size) MeasureSaves(AuthoredContent content, DataFolder folder, int runs)
    {
        using var host = Island(content, folder);
        var manager = host.World.GetShared<Main>()!.savingManager!;
        Play(host.World.GetShared<Main>()!);
        var writer = host.World.System<SaveFileWriter>();
        var gather = new List<double>();
        var write = new List<double>();
        // The first runs are not counted: the runtime compiles the code on its way.
        for (int run = -runs / 5; run < runs; run++)
        {
            writer.WritesInBackground = true;
            long started = Stopwatch.GetTimestamp();
            manager.SaveData(true);
            double onMainThread = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            writer.WaitForWrites();
            writer.WritesInBackground = false;
            started = Stopwatch.GetTimestamp();
            manager.SaveData(true);
            double withDisk = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (run < 0)
                continue;
            gather.Add(onMainThread);
            write.Add(withDisk);
        }
        return (gather, write, folder.ReadAllBytes(SavingManager.FileName)!.Length);
    }

    private static List<double> MeasureLoads(AuthoredContent content, DataFolder folder, int runs)
    {
        byte[] saved = folder.ReadAllBytes(SavingManager.FileName)!;
        var empty = new RecordingDataFolder(new RecordingLog());
        var load = new List<double>();
        for (int run = -runs / 5; run < runs; run++)
        {
            // The island is built as at a first start, then its manager is pointed at the played save.
            using var host = Island(content, empty);
            folder.WriteAtomically(SavingManager.FileName, saved);
            var manager = host.World.GetShared<Main>()!.savingManager!;
            manager.DataFolder = folder;
            long started = Stopwatch.GetTimestamp();
            manager.StartLoadData();
            double milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (run >= 0)
                load.Add(milliseconds);
        }
        return load;
    }

    private static HeadlessHost Island(AuthoredContent content, IDataFolder folder)
    {
        var host = new HeadlessHost(seed: 7);
        content.Register(host.World.Scenes, PlatformServices.Recording(host.Log) with { DataFolder = folder });
        host.World.Scenes.Load("Scene_0");
        host.RunFrames(1);
        return host;
    }

    private static void Play(Main main)
    {
        foreach (var item in main.craftObjectsList)
        {
            item.level = PlayedLevel;
            item.collectedList = [.. main.GetCollectablesItemCountListFromNeedResource(item, -1)
                .Select(line => new CollectablesItemCount { resourceType = line.resourceType, count = line.count / 2f })];
        }
        if (main.GetCraftItemImprovement(ResourceType.human) is HumanCraft skills)
            skills.collectorCraftData = new CollectorCraftData
            {
                movementLevel = 3, woodChopLevel = 3, stoneHitLevel = 3, craftSpeedLevel = 3,
                fishingSpeedLevel = 3, oreToMetalLevel = 3, metalToPartLevel = 3,
            };
        while (main.resourceCollectorsList.Count < PlayedSurvivors)
            main.SpawnRandomCollector(main.lobbyPoint!.Transform.Position, null, "");
        foreach (var survivor in main.resourceCollectorsList)
            survivor.SetEnable();
        var sources = main.producerToSaveFoldersList.SelectMany(folder => folder.Children).Select(child => child.GetComponent<AbstractResourceProducer>());
        foreach (var source in sources.Where((source, index) => source != null && index % 2 == 0))
            source!.isEnable = false;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
