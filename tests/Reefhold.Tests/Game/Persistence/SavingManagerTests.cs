/*
 * Tests the saving manager mostly in a small built scene, where items, survivors and sources are
 * placed by hand before Start loads the save. A test puts a record or raw text in the save folder,
 * starts the scene, and then checks the restored objects, the log or the file written next. The
 * later tests cut a write short or hold it on a background thread, to check that the file on disk
 * stays whole and that quitting and level changes wait for it. Clocks are faked where a date is
 * checked.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Reefhold.Engine.Core;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Platform;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Persistence;
using Reefhold.Game.Sources;
using Reefhold.Game.Survivors;
using Reefhold.Game.Tutorials;
using Reefhold.Tests.Engine.Platform;

namespace Reefhold.Tests.Game.Persistence;

public class SavingManagerTests
{
    /// <summary>
    /// Shared by the trees AddTree makes and by the test that waits for one to grow back, so the
    /// two cannot drift apart.
    /// </summary>
    private const float RecoveryTime = 30f;
    /// <summary>
    /// Also fixes the dated file name expected for a save kept aside: seven o'clock becomes
    /// "070000".
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 24, 7, 0, 0, TimeSpan.Zero);

    [Fact]
    public void A_first_start_keeps_a_new_record_dated_now_and_writes_nothing_until_the_game_is_left()
    {
        using var scene = new GameScene(clock: new FakeTimeProvider(Now));
        scene.Start();

        var record = scene.SavingManager.savingData;
        Assert.Equal((-1, true, true, 0), (record.comicsCount, record.isSoundOn, record.isMusicOn, record.sceneIndex));
        Assert.Equal(Now.UtcDateTime, record.firstStartDate);
        // Starting only makes the record in memory. A folder still empty shows that nothing was
        // saved on the way.
        Assert.Empty(scene.SaveFolder.Files);
        Assert.Empty(scene.Log.Messages);
    }

    [Theory]
    [InlineData("Scene_0", true)]
    [InlineData("Loading Scene", false)]
    public void Losing_focus_writes_the_record_stamped_with_the_moment_of_leaving_except_in_the_loading_scene(string sceneName, bool writes)
    {
        var clock = new FakeTimeProvider(Now);
        using var host = new HeadlessHost(clock: clock);
        var folder = new RecordingDataFolder(host.Log);
        // The scene is registered by hand, as its name is what decides whether leaving writes a
        // save.
        host.World.Scenes.Register(sceneName, world => world.Create(nameof(SavingManager)).AddComponent<SavingManager>().DataFolder = folder);
        host.World.Scenes.Load(sceneName);
        host.RunFrames(1);
        // Moves the clock between loading and leaving, so a stamp taken at load would be five
        // minutes out.
        clock.Advance(TimeSpan.FromMinutes(5));

        host.World.Application.SetFocus(false);

        Assert.Equal(writes, folder.Exists(SavingManager.FileName));
        if (writes)
            Assert.Equal(Now.UtcDateTime.AddMinutes(5), SaveFile.Read(folder).lastDateExitGame);
        // Clears the folder so that the check after it shows whether regaining focus writes
        // anything.
        folder.Delete(SavingManager.FileName);
        host.World.Application.SetFocus(true);
        Assert.Empty(folder.Files);
    }

    [Fact]
    public void Every_minute_of_play_is_saved_as_its_moment_of_leaving_but_not_while_the_game_is_away()
    {
        var clock = new FakeTimeProvider(Now);
        using var scene = new GameScene(clock: clock);
        var axe = scene.AddItem(ResourceType.axe);
        scene.Start();

        // Just short of a minute of play, so no save is due yet.
        scene.Host.RunSeconds(58);
        Assert.Empty(scene.SaveFolder.Files);
        // Changed after loading and before the save falls due, so the file must be gathered from
        // the live scene.
        axe.level = 1;
        // The host's running time does not move this clock. The dates in the save come from here,
        // the minute of play from the frames that are run.
        clock.Advance(TimeSpan.FromMinutes(1));
        // 58 and 2 seconds make up the minute, and the save falls due.
        scene.Host.RunSeconds(2);
        var saved = SaveFile.Read(scene.SaveFolder);
        Assert.Equal(1, saved.craftItemsList.Single().level);
        Assert.Equal(Now.UtcDateTime.AddMinutes(1), saved.lastDateExitGame);

        scene.World.Application.SetFocus(false);
        byte[] left = scene.SaveFolder.Files[SavingManager.FileName];
        axe.level = 2;
        // Long enough for two more saves if the minutes still counted. The changed level would
        // then make the file differ.
        scene.Host.RunSeconds(150);
        Assert.Equal(left, scene.SaveFolder.Files[SavingManager.FileName]);
    }

    [Fact]
    public void A_finished_level_leaves_a_new_record_with_the_carried_fields_that_the_old_scene_never_writes_over()
    {
        using var scene = new GameScene();
        // Empty scenes are enough, since only the record left behind by the ended level is of
        // interest.
        foreach (string name in new[] { "Loading Scene", "Scene_0", "Scene_1" })
            scene.World.Scenes.Register(name, _ => { });
        var workbench = scene.AddItem(ResourceType.workbench, level: 2);
        // Without a survivor marked for saving, the empty survivor list checked below would prove
        // nothing.
        scene.AddHuman(Vector3.Zero).isNeedSave = true;
        scene.Start();
        var shown = new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc);
        var first = new DateTime(2026, 11, 1, 0, 0, 0, DateTimeKind.Utc);
        var played = scene.SavingManager.savingData;
        (played.rateUsCount, played.lastDateRateUsShown, played.isGDRPAccepted, played.isSoundOn, played.isMusicOn) = (1, shown, true, false, false);
        (played.rateUsStarsCount, played.comicsCount, played.firstStartDate, played.totalPlayTime) = (4, 0, first, 77);
        scene.World.GetShared<Tutorial>()!.step = 6;
        // Puts the old island on disk first, so the new record has something to replace.
        scene.SavingManager.SaveData(true);

        scene.Main.EndLevel();

        var saved = SaveFile.Read(scene.SaveFolder);
        Assert.Equal((1, shown, true, false, false), (saved.rateUsCount, saved.lastDateRateUsShown, saved.isGDRPAccepted, saved.isSoundOn, saved.isMusicOn));
        // The tutorial step comes from the live Tutorial, set to 6 above, and the scene index has
        // moved on from 0 to 1.
        Assert.Equal((4, 0, 6, first, 77, 1), (saved.rateUsStarsCount, saved.comicsCount, saved.tutorialStep, saved.firstStartDate, saved.totalPlayTime, saved.sceneIndex));
        Assert.Empty(saved.craftItemsList);
        Assert.Empty(saved.collectorDatasList);
        Assert.Empty(saved.producersList);
        // An unset date, so the next level does not begin with time away counted from the old one.
        Assert.Equal(DateTime.MinValue, saved.lastDateExitGame);
        byte[] written = scene.SaveFolder.Files[SavingManager.FileName];
        // From here on the ended level tries to write again, with changed content, by losing focus
        // and by a direct save. Either would put the old island back over the new record.
        workbench.level = 3;
        scene.World.Application.SetFocus(false);
        scene.SavingManager.SaveData(true);
        Assert.Equal(written, scene.SaveFolder.Files[SavingManager.FileName]);
    }

    /// <summary>
    /// The expected count is the larger of the first two. With 1 placed and 3 saved, two are
    /// spawned; with 2 placed and 1 saved, the second keeps its place.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 3)]
    [InlineData(3, 3, 3)]
    [InlineData(2, 1, 2)]
    public void Saved_survivors_come_back_where_they_stood_with_their_hair_the_scene_s_own_taking_the_first_records(int own, int records, int expected)
    {
        using var scene = new GameScene();
        var placed = Enumerable.Range(0, own).Select(i => new Vector3(-6f + i, 0f, -6f)).ToList();
        foreach (var position in placed)
            scene.AddHuman(position).isNeedSave = true;
        // Three templates, so that each templateIndex from 0 to 2 has one to spawn from.
        for (int i = 0; i < 3; i++)
            scene.AddHumanSurvivorTemplate();
        // The values differ from record to record, so a mix-up shows: record 0 is awake at x 0,
        // record 1 asleep at x 2, record 2 awake at x 4. The remainder keeps the hair index within
        // the styles there are.
        var saved = Enumerable.Range(0, records).Select(i => new CollectorData
        {
            templateIndex = i,
            isEnable = i % 2 == 0,
            hairIndex = (i + 1) % SurvivorModel.HairStyles,
            xPos = 2f * i,
            zPos = 3f,
        }).ToList();
        SaveFile.Put(scene.SaveFolder, new SavingData { collectorDatasList = saved });

        scene.Start();

        var survivors = scene.Main.resourceCollectorsList.Cast<HumanCollector>().ToList();
        Assert.Equal(expected, survivors.Count);
        for (int i = 0; i < records; i++)
        {
            Assert.Equal(new Vector3(2f * i, 0f, 3f), survivors[i].Transform.Position);
            Assert.Equal(saved[i].isEnable, survivors[i].isEnable);
            // Compares the list of all shown hair, so a second style left visible fails just as a
            // wrong one does.
            Assert.Equal([saved[i].hairIndex], survivors[i].hairFolder!.Children.Select((hair, index) => (hair, index)).Where(pair => pair.hair.ActiveSelf).Select(pair => pair.index));
        }
        // Runs only when there are more placed survivors than records, and checks that these were
        // not moved.
        for (int i = records; i < own; i++)
            Assert.Equal(placed[i], survivors[i].Transform.Position);
    }

    [Fact]
    public void A_saved_empty_source_stays_spent_until_it_grows_back_and_sources_past_the_saved_list_stay_as_placed()
    {
        using var scene = new GameScene();
        var folder = scene.World.Create("Trees");
        scene.Main.producerToSaveFoldersList.Add(folder);
        var trees = Enumerable.Range(0, 3).Select(i => AddTree(scene, folder, new Vector3(4f * i, 0f, 6f))).ToList();
        var survivor = scene.AddHuman(Vector3.Zero);
        // Two flags for three trees: the first is spent, the second is able to give, and the third
        // has no flag at all.
        SaveFile.Put(scene.SaveFolder, new SavingData { producersList = [false, true] });

        scene.Start();

        Assert.Equal([false, true, true], trees.Select(tree => tree.isEnable));
        Assert.Equal([false, true, true], trees.Select(IsStanding));
        // One second past the recovery time, so the result does not hang on a single frame.
        scene.Host.RunSeconds(RecoveryTime + 1f);
        Assert.True(trees[0].isEnable && IsStanding(trees[0]), "the spent tree has not grown back");

        // A load still in a backpack is lost on the next start, so its source is saved as able to give; the
        // running scene keeps it spent, for the survivor still carries what it gave.
        trees[1].isEnable = false;
        trees[2].isEnable = false;
        survivor.backpackProducersList.Add(trees[2]);
        scene.SavingManager.SaveData(true);
        // Tree 1 is spent with nobody carrying its wood, so it is saved as spent. Tree 2 is spent
        // too, but its load is in a backpack, so it is saved as able to give.
        Assert.Equal([true, false, true], SaveFile.Read(scene.SaveFolder).producersList);
        Assert.False(trees[2].isEnable);
    }

    /// <summary>
    /// The limit is tested at load and not on each tick. That is why 1899 runs on past it to 1901,
    /// while 1900 stays.
    /// </summary>
    [Theory]
    [InlineData(1899, 1901)]
    [InlineData(1900, 1900)]
    public void Play_time_counts_every_second_unless_it_had_reached_1900_at_load(int loaded, int afterTwoSeconds)
    {
        using var scene = new GameScene();
        SaveFile.Put(scene.SaveFolder, new SavingData { totalPlayTime = loaded });
        scene.Start();

        // Two whole seconds are counted, and the extra half keeps the end away from the edge of a
        // tick.
        scene.Host.RunSeconds(2.5);

        Assert.Equal(afterTwoSeconds, scene.SavingManager.savingData.totalPlayTime);
    }

    [Fact]
    public void Odd_values_of_a_readable_file_are_brought_back_to_sound_ones()
    {
        using var scene = new GameScene();
        // Takes wood and stone only, so the third saved entry, of type 99, has no place here.
        var storage = scene.AddStorage(ResourceType.woodStorage, 1, 50f, ResourceType.wood, ResourceType.stone);
        var axe = scene.AddItem(ResourceType.axe);
        // Five levels at most, which is where the saved 99 is cut below.
        var skills = scene.AddStructure<HumanCraft>(ResourceType.human, 0, [(TuningTags.LevelCount, "5")]);
        scene.AddHumanSurvivorTemplate();
        // Survivors whose saved position cannot be used are put here.
        scene.Main.lobbyPoint = scene.World.Create("LobbyPoint");
        scene.Main.lobbyPoint.Transform.Position = new Vector3(1f, 0f, 1f);
        // Item records are matched by position: the first belongs to the storage and the second to
        // the axe. Both survivor positions are unusable, one for not being a number and the other
        // for lying far off the ground.
        SaveFile.Put(scene.SaveFolder, new SavingData
        {
            craftItemsList =
            [
                new CraftItemData
                {
                    level = 1,
                    collectedList =
                    [
                        new CollectablesItemCount { resourceType = ResourceType.wood, count = -5f },
                        new CollectablesItemCount { resourceType = ResourceType.stone, count = float.NaN },
                        new CollectablesItemCount { resourceType = (ResourceType)99, count = 3f },
                    ],
                },
                new CraftItemData { level = 99 },
            ],
            collectorDatasList = [new CollectorData { xPos = float.NaN }, new CollectorData { xPos = 500f, zPos = 500f }],
            collectorCraftData = new CollectorCraftData { woodChopLevel = 99, stoneHitLevel = -3 },
            tutorialStep = -4,
        });

        scene.Start();

        // The entry of unknown type is dropped, while the negative count and the NaN become 0 and
        // keep their entries.
        Assert.Equal([(ResourceType.wood, 0f), (ResourceType.stone, 0f)], storage.collectedList.Select(entry => (entry.resourceType, entry.count)));
        Assert.Equal(ItemLevels.Highest, axe.level);
        Assert.Equal((5, 0), (skills.collectorCraftData.woodChopLevel, skills.collectorCraftData.stoneHitLevel));
        Assert.All(scene.Main.resourceCollectorsList, survivor => Assert.Equal(new Vector3(1f, 0f, 1f), survivor.Transform.Position));
        Assert.Equal(0, scene.World.GetShared<Tutorial>()!.step);
        // One line for each of the two survivors that had to be moved.
        Assert.Equal(2, scene.Log.Messages.Count(line => line.Contains("off the walkable ground", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The first value only names the case in a failure message, the second is the file's content.
    /// The rows range from text that is no JSON to a sound record with more items than the scene,
    /// which has a single one.
    /// </summary>
    public static TheoryData<string, string> UnusableFiles => new()
    {
        { "empty", "" },
        { "garbage", "\0\u0001 not a save" },
        { "cut short", Encoding.UTF8.GetString(Json(new SavingData { craftItemsList = [new CraftItemData { level = 1 }], tutorialStep = 5 }))[..40] },
        { "of the wrong type", """{"tutorialStep":"three"}""" },
        { "without a list", """{"craftItemsList":null}""" },
        { "with an empty survivor", """{"collectorDatasList":[null]}""" },
        { "without a record", "null" },
        { "for more items than the scene has", """{"craftItemsList":[{"level":1},{"level":2}]}""" },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void A_file_that_cannot_be_used_is_kept_aside_with_one_line_and_the_game_starts_a_new_record(string kind, string content)
    {
        using var scene = new GameScene(clock: new FakeTimeProvider(Now));
        var axe = scene.AddItem(ResourceType.axe);
        scene.SaveFolder.WriteAtomically(SavingManager.FileName, content);

        scene.Start();

        Assert.Equal(0, axe.level);
        Assert.Equal(0, scene.SavingManager.savingData.tutorialStep);
        string aside = $"{SavingManager.FileName}.unreadable-2026-12-24-070000";
        // The bad file has moved, not been copied, and no new save was written during the start.
        Assert.Equal([aside], scene.SaveFolder.Files.Keys);
        Assert.Equal(content, Encoding.UTF8.GetString(scene.SaveFolder.Files[aside]));
        Assert.True(scene.Log.Messages.Count(line => line.Contains(aside, StringComparison.Ordinal)) == 1, $"a file {kind} is not reported once: {string.Join(" | ", scene.Log.Messages)}");
        // Saving works again after the fault: the new file appears under the usual name, and the
        // one kept aside stays beside it.
        scene.SavingManager.SaveData(true);
        Assert.Equal([SavingManager.FileName, aside], scene.SaveFolder.List());
    }

    [Fact]
    public void An_island_that_fails_to_come_back_whole_never_writes_over_the_file_it_came_from()
    {
        using var scene = new GameScene();
        // The only template there is builds a survivor that throws on being restored, so loading
        // stops part way.
        scene.Main.collectorTemplatesList.Add(new CollectorTemplate(new Template("Broken", root => SurvivorModel.Build<BrokenSurvivor>(root)), ""));
        SaveFile.Put(scene.SaveFolder, new SavingData { collectorDatasList = [new CollectorData()], tutorialStep = 3 });
        byte[] kept = scene.SaveFolder.Files[SavingManager.FileName];
        // As in the game, the fault is reported and the scene plays on.
        scene.World.ErrorPolicy = ErrorPolicy.Log;

        scene.Start();
        // Leaving would normally save. Here it would replace a good file with an island that is
        // only half restored.
        scene.World.Application.SetFocus(false);

        Assert.Equal(1, scene.World.ErrorCount);
        Assert.Equal(kept, scene.SaveFolder.Files[SavingManager.FileName]);
    }

    /// <summary>
    /// The cut comes after none, a hundredth, half or all of the new content, before the swap, and
    /// the next start must find step 1. Only when the swap has happened does it find step 2.
    /// </summary>
    [Theory]
    [InlineData(0.0, false, 1)]
    [InlineData(0.01, false, 1)]
    [InlineData(0.5, false, 1)]
    [InlineData(1.0, false, 1)]
    [InlineData(1.0, true, 2)]
    public void A_save_cut_off_at_any_point_leaves_a_whole_file_that_the_next_start_loads(double written, bool afterSwap, int loadedStep)
    {
        using var temporary = new TemporaryFolder();
        var log = new RecordingLog();
        // An ordinary folder writes the earlier save, the one that has to survive the cut.
        SaveFile.Put(new DataFolder(temporary.DataPath, log), new SavingData { tutorialStep = 1 });
        using (var scene = new GameScene(saves: new CuttingFolder(temporary.DataPath, log, written, afterSwap)))
        {
            scene.Start();
            scene.World.GetShared<Tutorial>()!.step = 2;
            Assert.Throws<PowerCut>(() => scene.SavingManager.SaveData(true));
        }

        using var next = new GameScene(saves: new DataFolder(temporary.DataPath, log));
        next.Start();

        Assert.Equal(loadedStep, next.World.GetShared<Tutorial>()!.step);
        // The half-written content must not be left behind as a second file in the list.
        Assert.Equal([SavingManager.FileName], new DataFolder(temporary.DataPath, log).List());
    }

    [Fact]
    public void The_file_is_json_with_the_record_fields_in_their_order_and_dates_that_read_back_as_the_same_utc_moment()
    {
        // A local time on purpose: the file must hold the UTC moment, whatever zone the test runs
        // in.
        var local = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);
        byte[] file = Json(new SavingData { lastDateRateUsShown = local });

        using (var json = JsonDocument.Parse(file))
            Assert.Equal(typeof(SavingData).GetFields().Select(field => field.Name), json.RootElement.EnumerateObject().Select(field => field.Name));
        var read = JsonSerializer.Deserialize(file, SavedDataJson.Default.SavingData)!;
        Assert.Equal((local.ToUniversalTime(), DateTimeKind.Utc), (read.lastDateRateUsShown, read.lastDateRateUsShown.Kind));
        // A date never set must stay at the minimum and not be shifted by the zone.
        Assert.Equal((DateTime.MinValue, DateTimeKind.Utc), (read.firstStartDate, read.firstStartDate.Kind));
        // 14:00 at two hours ahead of UTC reads back as 12:00 UTC.
        var offset = JsonSerializer.Deserialize("""{"lastDateExitGame":"2026-06-01T14:00:00+02:00"}""", SavedDataJson.Default.SavingData)!;
        Assert.Equal(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc), offset.lastDateExitGame);
    }

    [Fact]
    public void Destroying_the_data_removes_the_file_and_says_so()
    {
        using var scene = new GameScene();
        scene.Start();
        scene.SavingManager.SaveData(true);

        scene.SavingManager.DestroyData();

        Assert.Empty(scene.SaveFolder.Files);
        Assert.Contains("Saved Data Destroyed", scene.Log.Messages);
    }

    [Fact]
    public void Quitting_returns_only_once_the_save_written_in_the_background_is_on_disk()
    {
        var folder = new GatedFolder();
        using var scene = new GameScene(saves: folder);
        scene.World.System<SaveFileWriter>().WritesInBackground = true;
        scene.Start();
        // Quit blocks the test's own thread until the write ends, so another thread has to open
        // the gate. It first waits for the write to begin, which makes sure that Quit had one to
        // wait for.
        var opener = new Thread(() =>
        {
            folder.Started.Wait();
            folder.Gate.Set();
        });
        opener.Start();

        scene.World.Application.Quit();

        Assert.Single(folder.Written);
        opener.Join();
    }

    /// <summary>
    /// Both levels share one folder. Loading has to wait for the write still on its way, or it
    /// would read the old file or none.
    /// </summary>
    [Fact]
    public void The_next_level_starts_from_the_record_the_ended_one_was_still_writing_in_the_background()
    {
        var folder = new GatedFolder();
        using var scene = new GameScene(saves: folder);
        scene.World.System<SaveFileWriter>().WritesInBackground = true;
        using var loading = new ManualResetEventSlim();
        SavingManager? next = null;
        scene.World.Scenes.Register("Loading Scene", _ => { });
        scene.World.Scenes.Register("Scene_0", _ => { });
        scene.World.Scenes.Register("Scene_1", world =>
        {
            next = world.Create(nameof(SavingManager)).AddComponent<SavingManager>();
            next.DataFolder = folder;
            // Must come before StartLoadData. Loading waits for the held write, and that write is
            // released only by this signal, so the other order would hang.
            loading.Set();
            next.StartLoadData();
        });
        scene.Start();
        // The ended level's write stays on its way until the next level has begun to load.
        var opener = new Thread(() =>
        {
            loading.Wait();
            folder.Gate.Set();
        });
        opener.Start();

        scene.Main.EndLevel();
        scene.Host.RunFrames(2);

        opener.Join();
        // Counts the looks at the folder that came during a write. None may, even though the load
        // began while the write was held.
        Assert.Equal(0, folder.LooksMidWrite);
        // Index 1 can only come from the ended level's record, as a fresh one starts at 0.
        Assert.Equal(1, next!.savingData.sceneIndex);
    }

    private static byte[] Json(SavingData record) => JsonSerializer.SerializeToUtf8Bytes(record, SavedDataJson.Default.SavingData);

    /// <summary>
    /// The order of the two children matters: IsStanding reads child 0 as the standing tree and
    /// child 1 as the stump.
    /// </summary>
    private static TreeResourceProducer AddTree(GameScene scene, GameObject folder, Vector3 position)
    {
        var tree = scene.AddSource<TreeResourceProducer>("Tree", position, RecoveryTime, GameScene.Yield(ResourceType.wood, 5f));
        tree.GameObject.SetParent(folder);
        scene.World.Create("Standing", tree.GameObject);
        scene.World.Create("Stump", tree.GameObject).SetActive(false);
        return tree;
    }

    private static bool IsStanding(TreeResourceProducer tree) => tree.GameObject.Children[0].ActiveSelf && !tree.GameObject.Children[1].ActiveSelf;

    /// <summary>
    /// A type of its own, so that the test cannot mistake an ordinary failure of the write for the
    /// planned cut.
    /// </summary>
    private sealed class PowerCut : Exception;

    private sealed class BrokenSurvivor : HumanCollector
    {
        public override void OnSpawnProcedure(CollectorData? data) => throw new InvalidOperationException("The survivor cannot be restored");
    }

    /// <summary>A data folder on disk whose next replacement is cut off: after part of the new content, or after the swap.</summary>
    private sealed class CuttingFolder(string rootPath, ILog log, double written, bool afterSwap) : DataFolder(rootPath, log)
    {
        /// <summary>
        /// Writes the given share of the bytes, rounded down: 0.01 of 250 bytes gives 2. It then
        /// throws before the swap, or returns so that the replacement goes ahead and FlushFolder
        /// throws.
        /// </summary>
        protected override void WriteContent(FileStream temporary, ReadOnlySpan<byte> content)
        {
            temporary.Write(content[..(int)(content.Length * written)]);
            temporary.Flush();
            if (!afterSwap)
                throw new PowerCut();
        }

        /// <summary>
        /// Reached only when WriteContent returned normally, so the new file is already in place
        /// when this throws.
        /// </summary>
        protected override void FlushFolder() => throw new PowerCut();
    }
}
