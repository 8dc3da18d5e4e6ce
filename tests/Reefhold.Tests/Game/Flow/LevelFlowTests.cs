using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Localization;
using Reefhold.Engine.Platform;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Structures;
using Reefhold.Game.Tutorials;
using Reefhold.Tests.Game.Persistence;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Flow;

/// <summary>The shipped islands played one after another, each level ended with the level-complete panel's button.</summary>
public class LevelFlowTests
{
    [Fact]
    public void Each_island_leads_to_the_next_with_its_own_comic_and_rescue_craft_and_the_last_offers_to_play_the_first_again()
    {
        var saves = new RecordingDataFolder(new RecordingLog());
        using var host = ShippedContent.Start("Scene_0", saves: saves);
        var levels = ShippedContent.Value.Levels;
        Assert.True(levels.Count >= 3, "the game ships at least three islands");

        for (int index = 0; index < levels.Count; index++)
        {
            var world = host.World;
            Assert.Equal(levels[index], world.Scenes.ActiveSceneName);
            var main = world.GetShared<Main>()!;
            Assert.Equal(index, main.savingManager!.savingData.sceneIndex);
            // Only the first island teaches; the others start with the crew at work.
            Assert.Equal(index == 0, world.GetShared<Tutorial>()!.isTutorialActive);
            var comics = world.FindObjectOfType<Comics>()!;
            Assert.True(comics.comicsGO!.ActiveSelf, $"{levels[index]} opens with its comic");
            comics.OnTapComics();
            // The second island flies its survivors off in balloons from the workshop; the others sail from the pier.
            var (launchPlace, craft) = index == 1 ? (ResourceType.workshop, ResourceType.airballoon) : (ResourceType.pier, ResourceType.boat);
            Assert.Equal(launchPlace, main.GetLaunchPlaceKind());
            Assert.NotNull(main.GetLaunchPlace());
            Assert.Equal(craft, main.GetRescueCraft()!.GetSOData().GetCraftItem());

            var ui = world.GetShared<UI>()!;
            ui.ShowLevelCompletePanel();
            host.RunFrames(1);
            var caption = ui.levelCompletePanel!.GetComponentsInChildren<LocalizedText>(includeInactive: true).Select(text => text.Term);
            Assert.Contains(index == levels.Count - 1 ? "PLAY AGAIN" : "NEXT LEVEL", caption);
            ui.OnYesBtnLevelCompletePanel();
            host.RunUntil("the next island is loaded", () => host.World.Scenes.ActiveSceneName != levels[index] || index == levels.Count - 1 && host.World.GetShared<Main>() != main, 2);
            host.RunFrames(1);
        }

        // Back on the first island, as a returning player: its comic was seen, and the save names it.
        Assert.Equal(levels[0], host.World.Scenes.ActiveSceneName);
        Assert.Equal(0, SaveFile.Read(saves).sceneIndex);
        Assert.False(host.World.FindObjectOfType<Comics>()!.comicsGO!.ActiveSelf);
        Assert.DoesNotContain(((RecordingLog)host.Log).Lines, line => line.Level >= LogLevel.Error);
    }
}
