using System.Text;
using Microsoft.Extensions.Time.Testing;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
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
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 24, 7, 0, 0, TimeSpan.Zero));
        var saves = new RecordingDataFolder(new RecordingLog());
        string left;
        ResourceType ordered;
        using (var host = ShippedContent.Start("Scene_0", saves: saves, clock: clock))
        {
            var main = host.World.GetShared<Main>()!;
            new AttentivePlayer(host).Play(900);
            var open = main.craftObjectsList.Single(item => item.isInImproveProgress);
            ordered = main.GetResourceType(open);
            Assert.True(main.producerToSaveFoldersList.SelectMany(folder => folder.Children).Any(child => child.GetComponent<AbstractResourceProducer>()?.isEnable == false),
                "no source is spent when the game is left");

            host.World.Application.Quit();
            left = Encoding.UTF8.GetString(saves.Files[SavingManager.FileName]);
        }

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
            Assert.Equal(left, Encoding.UTF8.GetString(saves.Files[SavingManager.FileName]));
            Assert.Empty(((RecordingLog)host.Log).Messages);
        }
    }
}
