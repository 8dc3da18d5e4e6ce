using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Reefhold.Game.Data;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;
using static Reefhold.Tests.Game.Survivors.HumanSurvivorRunTests;

namespace Reefhold.Tests.Game.Survivors;

/// <summary>
/// Whole survivor runs with a fixed seed give exactly the outcome they gave when these values were recorded: what was
/// built, when and to which level, what the storages hold, where every survivor stands, and a digest of every
/// completion and of every survivor's place and step, second by second. Work on the engine's speed must not move a
/// single survivor.
/// </summary>
public class RunOutcomeTests
{
    [Fact]
    public void An_order_then_free_gathering_ends_as_recorded()
    {
        using var scene = NewScene();
        var item = Place(scene.AddItem(ResourceType.farm, 0, (ResourceType.wood, 25f), (ResourceType.stone, 10f)), new Vector3(0f, 0f, -6f), crew: 3, craftTime: 6f);
        scene.Start();
        var crew = Spawn(scene, 3);
        var run = new RunRecord(scene, crew, [item]);

        scene.Main.resourceManager!.AddNewResourceTask(Order(item));
        run.Run(420, () => { });

        Assert.Equal(
            """
            builds: farm 1
            storages: woodStorage wood 20.00 | stoneStorage stone 20.00
            survivors: (1.14, 0.00, 1.52) none | (-0.35, 0.00, 0.65) none | (0.73, 0.00, 0.79) none
            completions:
            farm 1 at 40.00
            """,
            run.Summary());
        Assert.Equal("8BF4ED4ADFCBADE4", run.Digest());
    }

    [Fact]
    public void The_long_order_stream_with_leavers_and_resets_ends_as_recorded()
    {
        using var scene = NewScene();
        AddMetalWorks(scene);
        var items = new[]
        {
            Place(scene.AddItem(ResourceType.farm, 0, (ResourceType.wood, 25f), (ResourceType.stone, 10f)), new Vector3(0f, 0f, -6f), crew: 3, craftTime: 8f),
            Place(scene.AddItem(ResourceType.wagon, 0, (ResourceType.metal, 20f)), new Vector3(-6f, 0f, 0f), crew: 1, craftTime: 4f),
            Place(scene.AddItem(ResourceType.radioAntenna, 0, (ResourceType.stone, 14f), (ResourceType.metal, 12f)), new Vector3(6f, 0f, 0f), crew: 2, craftTime: 10f),
            Place(scene.AddItem(ResourceType.tower, 0, (ResourceType.ore, 8f)), new Vector3(0f, 0f, 6f), crew: 1, craftTime: 5f),
        };
        scene.Start();
        var survivors = Spawn(scene, 5);
        survivors[^1].isNeedReturnCollectTasks = true;
        var manager = scene.Main.resourceManager!;
        var run = new RunRecord(scene, survivors, items);
        double nextReset = 170;

        run.Run(1500, () =>
        {
            if (scene.World.Time.Time >= nextReset)
            {
                manager.RemoveAllTasks();
                foreach (var item in items.Where(item => item.isInImproveProgress && !item.craftTimer.isTimerActive))
                    manager.AddNewResourceTask(Order(item));
                nextReset += 170;
            }
            foreach (var item in items.Where(item => !item.isInImproveProgress))
                manager.AddNewResourceTask(Order(item));
        });

        Assert.Equal(
            """
            builds: farm 17 | wagon 20 | radioAntenna 16 | tower 27
            storages: woodStorage wood 20.00 | stoneStorage stone 20.00 | oreStorage ore 100.00
            survivors: (0.80, 0.00, 7.82) collectFinished | (4.83, 0.00, -1.71) unload | (3.33, 0.00, 0.66) unload | (1.47, 0.00, -0.48) craft | (4.93, 0.00, 10.95) collect
            completions:
            farm 1 at 40.66
            wagon 1 at 42.30
            tower 1 at 80.70
            radioAntenna 1 at 101.56
            farm 2 at 125.02
            tower 2 at 134.14
            wagon 2 at 166.46
            farm 3 at 198.60
            wagon 3 at 216.62
            radioAntenna 2 at 216.72
            tower 3 at 224.02
            wagon 4 at 277.74
            farm 4 at 291.64
            tower 4 at 301.18
            wagon 5 at 336.82
            radioAntenna 3 at 346.34
            tower 5 at 364.44
            farm 5 at 368.50
            wagon 6 at 409.74
            tower 6 at 417.14
            radioAntenna 4 at 432.06
            tower 7 at 456.32
            wagon 7 at 459.98
            radioAntenna 5 at 513.40
            farm 6 at 514.22
            tower 8 at 534.40
            wagon 8 at 579.20
            radioAntenna 6 at 591.48
            tower 9 at 602.64
            wagon 9 at 635.42
            tower 10 at 641.76
            wagon 10 at 683.58
            farm 7 at 686.98
            radioAntenna 7 at 687.12
            tower 11 at 702.98
            farm 8 at 757.84
            wagon 11 at 760.24
            tower 12 at 781.76
            farm 9 at 806.30
            radioAntenna 8 at 815.02
            tower 13 at 833.20
            wagon 12 at 839.58
            tower 14 at 871.74
            farm 10 at 882.08
            wagon 13 at 893.10
            radioAntenna 9 at 913.62
            tower 15 at 920.04
            farm 11 at 932.66
            wagon 14 at 956.42
            tower 16 at 978.52
            radioAntenna 10 at 980.26
            farm 12 at 985.52
            tower 17 at 999.24
            wagon 15 at 1025.74
            farm 13 at 1044.30
            radioAntenna 11 at 1072.66
            tower 18 at 1079.32
            wagon 16 at 1089.60
            radioAntenna 12 at 1141.86
            tower 19 at 1165.72
            wagon 17 at 1188.02
            farm 14 at 1194.90
            tower 20 at 1232.30
            tower 21 at 1253.06
            wagon 18 at 1259.24
            radioAntenna 13 at 1270.80
            tower 22 at 1275.02
            tower 23 at 1299.88
            tower 24 at 1321.66
            wagon 19 at 1328.16
            tower 25 at 1343.44
            radioAntenna 14 at 1354.70
            farm 15 at 1367.70
            tower 26 at 1392.56
            wagon 20 at 1405.62
            farm 16 at 1418.12
            radioAntenna 15 at 1429.70
            tower 27 at 1430.36
            farm 17 at 1478.48
            radioAntenna 16 at 1499.28
            """,
            run.Summary());
        Assert.Equal("B97216CAEEEA5899", run.Digest());
    }

    /// <summary>Runs a scene frame by frame and writes down what its outcome is made of.</summary>
    private sealed class RunRecord
    {
        private readonly GameScene scene;
        private readonly List<HumanCollector> survivors;
        private readonly ItemImprovement[] items;
        private readonly List<string> completions = [];
        private readonly StringBuilder trace = new();

        public RunRecord(GameScene scene, List<HumanCollector> survivors, ItemImprovement[] items)
        {
            this.scene = scene;
            this.survivors = survivors;
            this.items = items;
            foreach (var item in items)
                item.OnAssemblingComplete += () => completions.Add($"{item.Name} {item.level} at {Number(scene.World.Time.Time)}");
        }

        public void Run(double seconds, Action onFrame)
        {
            double end = scene.World.Time.Time + seconds;
            double nextSample = scene.World.Time.Time;
            while (scene.World.Time.Time < end)
            {
                scene.Host.RunFrames(1);
                onFrame();
                if (scene.World.Time.Time < nextSample)
                    continue;
                trace.Append(Number(scene.World.Time.Time)).Append(':').AppendJoin(" | ", survivors.Select(Describe)).AppendLine();
                nextSample += 1.0;
            }
            Assert.Empty(scene.Log.Messages);
        }

        public string Summary() => string.Join('\n',
            "builds: " + string.Join(" | ", items.Select(item => $"{item.Name} {item.level}")),
            "storages: " + string.Join(" | ", scene.Main.storageList.Select(storage =>
                $"{storage.Name} " + string.Join(" ", storage.collectedList.Select(entry => $"{entry.resourceType} {Number(entry.count)}")))),
            "survivors: " + string.Join(" | ", survivors.Select(Describe)),
            "completions:",
            string.Join('\n', completions));

        /// <summary>The first 16 hex digits of the SHA-256 of every completion and the second-by-second trace.</summary>
        public string Digest()
        {
            string all = string.Join('\n', completions) + '\n' + trace;
            return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(all)))[..16];
        }

        private static string Describe(HumanCollector survivor)
        {
            var at = survivor.Transform.Position;
            return $"({Number(at.X)}, {Number(at.Y)}, {Number(at.Z)}) {survivor.collectorActionType}";
        }

        private static string Number(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);
    }
}
