/*
 * Runs the shipped first island twice or more over one recording save folder, so that each start
 * reads what the run before it left there. Some tests play and quit, others edit the saved record
 * through SaveFile between two runs to reach states that are hard to play to. The checks then
 * compare the restored scene, or the file it writes, with the saved one. Where time matters both
 * runs share a fake clock, which moves only when a test advances it.
 */
using System.Text;
using Microsoft.Extensions.Time.Testing;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Persistence;
using Reefhold.Game.Sources;
using Reefhold.Game.Survivors;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Persistence;

/// <summary>The first island played, left in the middle of a build, and started again from its save file.</summary>
public class SavedIslandTests
{
    [Fact]
    public void An_island_left_in_the_middle_of_a_build_comes_back_exactly_as_it_was_saved()
    {
        // Standing still, this clock gives both saves the same moment of leaving. The two files
        // could not be equal otherwise.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 24, 7, 0, 0, TimeSpan.Zero));
        var saves = new RecordingDataFolder(new RecordingLog());
        string left;
        ResourceType ordered;
        using (var host = ShippedContent.Start("Scene_0", saves: saves, clock: clock))
        {
            var main = host.World.GetShared<Main>()!;
            new AttentivePlayer(host).Play(900);
            // Single also checks the premise: after this play exactly one build must be open.
            var open = main.craftObjectsList.Single(item => item.isInImproveProgress);
            ordered = main.GetResourceType(open);
            // Guards the worth of the test. With no spent source in the save, the comparison would
            // say nothing about restoring one.
            Assert.True(main.producerToSaveFoldersList.SelectMany(folder => folder.Children).Any(child => child.GetComponent<AbstractResourceProducer>()?.isEnable == false),
                "no source is spent when the game is left");

            // Quitting writes the save, so the file is read only after it.
            host.World.Application.Quit();
            left = Encoding.UTF8.GetString(saves.Files[SavingManager.FileName]);
        }

        // With no frames run, the checks see the island as loading left it, before play can change
        // anything.
        using (var host = ShippedContent.Start("Scene_0", saves: saves, clock: clock, frames: 0))
        {
            var main = host.World.GetShared<Main>()!;
            var manager = main.savingManager!;
            Assert.Equal(ordered, main.GetResourceType(Assert.Single(manager.inProgressItemsList)));
            Assert.All(main.resourceCollectorsList.Cast<HumanCollector>(), survivor =>
            {
                Assert.True(survivor.isEnable, $"{survivor.Name}, woken before the game was left, is asleep again");
                Assert.True(survivor.hairFolder!.Children[survivor.collectorData.hairIndex].ActiveSelf, $"{survivor.Name} lost its hair");
            });

            // Gathered again straight after loading, the island gives back the record it was loaded from.
            manager.SaveData(true);
            // Compares the whole text, so a field that is lost, reordered or changed on loading
            // shows up here.
            Assert.Equal(left, Encoding.UTF8.GetString(saves.Files[SavingManager.FileName]));
            Assert.Empty(((RecordingLog)host.Log).Messages);
        }
    }

    [Fact]
    public void A_first_build_left_with_wood_delivered_comes_back_showing_its_wood_stage_and_no_plan()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 24, 7, 0, 0, TimeSpan.Zero));
        var saves = new RecordingDataFolder(new RecordingLog());
        using (var host = ShippedContent.Start("Scene_0", saves: saves, clock: clock))
        {
            var tower = host.World.GetShared<Main>()!.GetCraftItemImprovement(ResourceType.tower)!;
            host.World.GetShared<UI>()!.CraftItem(tower, false);
            // Three wood are delivered so that the build is left partly supplied, which is the
            // state the second start has to show.
            tower.ReceiveResource(ResourceType.wood, 3f, true);
            host.World.Application.Quit();
        }

        using (var host = ShippedContent.Start("Scene_0", saves: saves, clock: clock))
        {
            var tower = host.World.GetShared<Main>()!.GetCraftItemImprovement(ResourceType.tower)!;
            // Long enough for the open order to be placed again.
            host.RunSeconds(1);

            Assert.True(host.World.GetShared<UI>()!.craftItem == tower, "the open order was not placed again");
            Assert.True(tower.GameObject.FindChild("Level Wood")!.ActiveSelf, "the wood delivered before leaving is not shown");
            Assert.Null(tower.ghostItem);
        }
    }

    [Fact]
    public void A_save_with_two_structures_in_progress_keeps_the_first_order_and_frees_the_other()
    {
        var saves = new RecordingDataFolder(new RecordingLog());
        int towerAt, workbenchAt;
        using (var first = ShippedContent.Start("Scene_0", saves: saves))
        {
            var items = first.World.GetShared<Main>()!.craftObjectsList;
            // The pattern keeps only a tower at level 0, one not built yet. The index is what
            // links an item to its record in the save.
            towerAt = items.FindIndex(item => item is { level: 0 } && first.World.GetShared<Main>()!.GetResourceType(item) == ResourceType.tower);
            workbenchAt = items.FindIndex(item => first.World.GetShared<Main>()!.GetResourceType(item) == ResourceType.workbench);
            // Writes a complete save of the untouched island, which is then edited below.
            first.World.Application.Quit();
        }
        // Written by a build that let a second order run beside the first.
        var record = SaveFile.Read(saves);
        // The step equals the number of tutorial entries, one past the last index, so no tutorial
        // step is left to interfere with the orders.
        record.tutorialStep = ShippedContent.Value.Layouts["Scene_0"].Tutorial.Count;
        record.craftItemsList[towerAt].isInImproveProgress = true;
        record.craftItemsList[workbenchAt].isInImproveProgress = true;
        SaveFile.Put(saves, record);

        using var host = ShippedContent.Start("Scene_0", saves: saves);
        host.RunSeconds(2);

        var main = host.World.GetShared<Main>()!;
        // The place in the item list decides which order counts as first, not the order in which
        // the flags were set above. With indexes 4 and 9, item 4 keeps its order and item 9 is
        // freed.
        var (early, late) = towerAt < workbenchAt ? (towerAt, workbenchAt) : (workbenchAt, towerAt);
        Assert.True(main.craftObjectsList[early].isInImproveProgress, "the first order was not placed again");
        Assert.False(main.craftObjectsList[late].isInImproveProgress, "the second order stays in progress with nobody to build it");
    }

    [Fact]
    public void Banana_plants_saved_as_picked_come_back_bare_and_bear_fruit_again_once_they_grow_back()
    {
        var saves = new RecordingDataFolder(new RecordingLog());
        using (var first = ShippedContent.Start("Scene_0", saves: saves))
        {
            var folders = first.World.GetShared<Main>()!.producerToSaveFoldersList;
            // The saved list is flat: one flag for each child, folder after folder in the scene's
            // order. All are true except those under "Bananas". The first run serves only to learn
            // that layout, so its own save is not needed.
            SaveFile.Put(saves, new SavingData { producersList = [.. folders.SelectMany(folder => folder.Children.Select(_ => folder.Name != "Bananas"))] });
        }

        using var host = ShippedContent.Start("Scene_0", saves: saves);
        var plants = host.World.GetShared<Main>()!.producerToSaveFoldersList.Single(folder => folder.Name == "Bananas").Children
            .Select(child => child.GetComponent<RecoverableResourceProducer>()!).ToList();
        // Bare means that no fruit object is shown, while the plants themselves stay in the scene.
        Assert.All(plants, plant => Assert.DoesNotContain(plant.resourceItemsFolder!.Children, fruit => fruit.ActiveSelf));

        // Waits for the slowest plant, with a second to spare.
        host.RunSeconds(plants.Max(plant => plant.SOData.recoveryTime) + 1f);
        Assert.All(plants, plant => Assert.True(plant.isEnable && plant.resourceItemsFolder!.Children.Any(fruit => fruit.ActiveSelf), $"{plant.Name} has not grown back"));
    }

    [Fact]
    public void Time_away_survives_a_quit_before_it_is_applied_and_once_applied_is_written_so_it_is_not_granted_twice()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 24, 7, 0, 0, TimeSpan.Zero));
        var saves = new RecordingDataFolder(new RecordingLog());
        using (var first = ShippedContent.Start("Scene_0", saves: saves, clock: clock))
        {
            first.RunSeconds(1);
            first.World.Application.Quit();
        }
        // The moment of the first leaving, from which the half hour has to be counted.
        var left = SaveFile.Read(saves).lastDateExitGame;
        clock.Advance(TimeSpan.FromMinutes(30));

        // Quits before the time away has been applied. Saving the current time here would lose the
        // player thirty minutes of gathering.
        using (var quitAtOnce = ShippedContent.Start("Scene_0", saves: saves, clock: clock))
            quitAtOnce.World.Application.Quit();
        // The clock is already half an hour further on, yet the file must keep the old moment.
        Assert.Equal(left, SaveFile.Read(saves).lastDateExitGame);

        using var host = ShippedContent.Start("Scene_0", saves: saves, clock: clock);
        host.RunSeconds(0.5);
        Assert.True(host.World.FindObjectOfType<OfflineManager>()!.offlineMessagePanel!.GameObject.ActiveSelf, "the half hour away was not reported");
        // Read without quitting: applying the time away must itself write the new moment. If the
        // game ended abruptly now, the next start would otherwise grant the same half hour again.
        Assert.Equal(clock.GetUtcNow().UtcDateTime, SaveFile.Read(saves).lastDateExitGame);
    }

    /// <summary>
    /// The cases cover a large count at level 1, a count above what level 0 holds, and one close to
    /// the largest float.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.woodStorage, ResourceType.wood, 1, 1e9f)]
    [InlineData(ResourceType.woodStorage, ResourceType.wood, 0, 50f)]
    [InlineData(ResourceType.foodStorage, ResourceType.food, 3, 3.4e38f)]
    public void A_saved_stock_beyond_its_storage_comes_back_cut_to_the_storage_capacity(ResourceType storageKind, ResourceType kind, int level, float saved)
    {
        var saves = new RecordingDataFolder(new RecordingLog());
        int index;
        using (var first = ShippedContent.Start("Scene_0", saves: saves))
        {
            var main = first.World.GetShared<Main>()!;
            index = main.craftObjectsList.IndexOf(main.GetCraftItemImprovement(storageKind)!);
            first.World.Application.Quit();
        }
        var record = SaveFile.Read(saves);
        // Replaces the storage's whole record, so the level and the single stock entry are the
        // only things it brings back.
        record.craftItemsList[index] = new CraftItemData { level = level, collectedList = [new CollectablesItemCount { resourceType = kind, count = saved }] };
        SaveFile.Put(saves, record);

        // No frames are run, so no survivor can add to the stock or take from it before it is
        // measured.
        using var host = ShippedContent.Start("Scene_0", saves: saves, frames: 0);
        var storage = (AbstractStorage)host.World.GetShared<Main>()!.craftObjectsList[index];
        Assert.Equal(level, storage.level);
        Assert.Equal(storage.GetStorageCapacity(), storage.GetStorageFillingSpace(kind));
        // The cut is not silent: a log line has to name the storage.
        Assert.Contains(((RecordingLog)host.Log).Messages, message => message.Contains(storage.Name, StringComparison.Ordinal));
    }
}
