/*
 * Replays two survivor scenes, built with the helpers of HumanSurvivorRunTests, and compares the
 * result with recorded text. Each test starts the scene, spawns the survivors and wraps them in a
 * RunRecord, whose Run steps the frames and gathers completions and samples. Summary and Digest
 * read what Run has gathered, so they are called after it. The order of setup calls and of orders
 * is part of the recorded outcome.
 */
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
        // Nothing is ordered during the run, so the farm stays at level 1 and the crew has the
        // remaining time to fill both storages to 20.
        run.Run(420, () => { });

        // The raw literal loses the indentation of its closing quotes and has no line break at its
        // end, which is the form Summary returns.
        Assert.Equal(
            """
            builds: farm 1
            storages: woodStorage wood 20.00 | stoneStorage stone 20.00
            survivors: (1.14, 0.00, 1.52) none | (-0.35, 0.00, 0.65) none | (0.73, 0.00, 0.79) none
            completions:
            farm 1 at 40.00
            """,
            run.Summary());
        // If only this check fails, the builds and the final state still match and the difference
        // lies in a sample taken along the way.
        Assert.Equal("8BF4ED4ADFCBADE4", run.Digest());
    }

    [Fact]
    public void The_long_order_stream_with_leavers_and_resets_ends_as_recorded()
    {
        using var scene = NewScene();
        var items = AddOrderStream(scene);
        scene.Start();
        var survivors = Spawn(scene, 5);
        // Only the last of the five survivors hands its remaining tasks back; moving the flag to
        // another would change who does what.
        survivors[^1].isNeedReturnCollectTasks = true;
        var manager = scene.Main.resourceManager!;
        var run = new RunRecord(scene, survivors, items);
        double nextReset = 170;

        run.Run(1500, () =>
        {
            // The reset comes before the new orders of the same frame, so RemoveAllTasks can't
            // wipe out an order just given. In a run from 0 to 1500 it falls due at 170, 340 and
            // so on up to 1360, eight times in all.
            if (scene.World.Time.Time >= nextReset)
            {
                manager.RemoveAllTasks();
                // An item still marked as in progress is passed over by the loop further down, so
                // it has to be ordered again here. One whose craft timer is running is already
                // being built and needs no new order.
                foreach (var item in items.Where(item => item.isInImproveProgress && !item.craftTimer.isTimerActive))
                    manager.AddNewResourceTask(Order(item));
                // Counted from the time the reset was due, not from the current frame, so small
                // delays don't add up.
                nextReset += 170;
            }
            // This also gives the first orders, since none are placed before the run; later it
            // orders an item again once its build is over.
            foreach (var item in items.Where(item => !item.isInImproveProgress))
                manager.AddNewResourceTask(Order(item));
        });

        Assert.Equal(
            """
            builds: farm 20 | wagon 20 | radioAntenna 15 | tower 25
            storages: woodStorage wood 20.00 | stoneStorage stone 20.00 | oreStorage ore 100.00
            survivors: (2.08, 0.00, -1.21) unload | (5.08, 0.00, 8.95) unload | (0.12, 0.00, 7.98) collectFinished | (-10.91, 0.00, 4.97) collect | (4.93, 0.00, 10.95) collect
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
            tower 14 at 871.62
            farm 10 at 882.08
            wagon 13 at 893.10
            radioAntenna 9 at 915.00
            tower 15 at 918.18
            farm 11 at 932.66
            wagon 14 at 957.52
            tower 16 at 975.66
            farm 12 at 1003.56
            wagon 15 at 1016.04
            radioAntenna 10 at 1030.04
            tower 17 at 1054.62
            farm 13 at 1058.04
            wagon 16 at 1064.10
            tower 18 at 1082.20
            tower 19 at 1115.42
            radioAntenna 11 at 1120.12
            farm 14 at 1120.28
            wagon 17 at 1125.44
            tower 20 at 1174.58
            radioAntenna 12 at 1176.30
            farm 15 at 1178.52
            farm 16 at 1240.60
            wagon 18 at 1257.84
            tower 21 at 1264.54
            radioAntenna 13 at 1280.02
            farm 17 at 1295.88
            tower 22 at 1302.06
            wagon 19 at 1330.48
            farm 18 at 1347.58
            tower 23 at 1353.92
            radioAntenna 14 at 1370.04
            farm 19 at 1404.44
            tower 24 at 1409.38
            wagon 20 at 1426.82
            tower 25 at 1454.78
            farm 20 at 1463.10
            radioAntenna 15 at 1485.32
            """,
            run.Summary());
        Assert.Equal("106845A049811419", run.Digest());
    }

    /// <summary>Runs a scene frame by frame and writes down what its outcome is made of.</summary>
    private sealed class RunRecord
    {
        private readonly GameScene scene;
        private readonly List<HumanCollector> survivors;
        private readonly ItemImprovement[] items;
        /// <summary>
        /// Filled by the event handlers in the order the items finish, across all items, so two
        /// builds that swap places change the record.
        /// </summary>
        private readonly List<string> completions = [];
        private readonly StringBuilder trace = new();

        public RunRecord(GameScene scene, List<HumanCollector> survivors, ItemImprovement[] items)
        {
            this.scene = scene;
            this.survivors = survivors;
            this.items = items;
            // The level and the time are read when the event fires, not when the handler is added.
            // The first build is recorded as level 1, so the level must already be raised when the
            // event comes.
            foreach (var item in items)
                item.OnAssemblingComplete += () => completions.Add($"{item.Name} {item.level} at {Number(scene.World.Time.Time)}");
        }

        public void Run(double seconds, Action onFrame)
        {
            double end = scene.World.Time.Time + seconds;
            // The first frame is sampled, and after it the first frame at or past each further
            // full second from the start.
            double nextSample = scene.World.Time.Time;
            while (scene.World.Time.Time < end)
            {
                scene.Host.RunFrames(1);
                // Runs on every frame, sampled or not, and before the sample is taken, so a sample
                // shows the survivors after any reset or order of that frame.
                onFrame();
                if (scene.World.Time.Time < nextSample)
                    continue;
                trace.Append(Number(scene.World.Time.Time)).Append(':').AppendJoin(" | ", survivors.Select(Describe)).AppendLine();
                nextSample += 1.0;
            }
            // Checked here so that every recorded run must also end with an empty log.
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
            // The hash has 32 bytes, or 64 hex digits, of which the first 16 are kept. ToHexString
            // writes capitals, as the recorded values do.
            return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(all)))[..16];
        }

        /// <summary>
        /// Used for both the samples and the summary, so a change to this format alters the
        /// recorded text and the digests alike.
        /// </summary>
        private static string Describe(HumanCollector survivor)
        {
            var at = survivor.Transform.Position;
            return $"({Number(at.X)}, {Number(at.Y)}, {Number(at.Z)}) {survivor.collectorActionType}";
        }

        /// <summary>
        /// Two fixed decimals and the invariant culture keep the text the same under any regional
        /// settings: 20 becomes 20.00, with a point. A shift of less than a hundredth may not show.
        /// </summary>
        private static string Number(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);
    }
}
