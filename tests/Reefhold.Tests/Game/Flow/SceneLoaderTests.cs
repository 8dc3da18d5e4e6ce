/*
 * Checks how the loading scene hands over to a level, what reaches the save on the way, and which
 * level is played when the save names one that does not exist. Open prepares a host with the
 * shipped content but loads no scene; Play goes on through the loading scene until the wanted
 * level is active. Tests that restart the game pass the same recording folder to both runs, so the
 * second run reads what the first one wrote.
 */
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Platform;
using Reefhold.Game.Flow;
using Reefhold.Game.Hud;
using Reefhold.Game.Persistence;
using Reefhold.Tests.Engine.UI;
using Reefhold.Tests.Game.Persistence;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Flow;

/// <summary>The game started as a player starts it: the shipped content, the loading scene first, the save in a folder that outlives the run.</summary>
public class SceneLoaderTests
{
    /// <summary>
    /// The longest Play waits for the level to replace the loading scene.
    /// </summary>
    private const double LoadSeconds = 2;

    [Fact]
    public void A_new_game_loads_the_first_level_behind_a_filling_bar_writing_nothing_and_the_loader_stays()
    {
        var saves = new RecordingDataFolder(new RecordingLog());
        using var host = Open(saves);
        // Stretches the load over several frames, so that the loop below can read the bar while it
        // fills.
        host.World.Scenes.LoadFrames = 4;
        host.World.Scenes.Load(SceneLoader.LoadingSceneName);
        var loader = SceneLoader.Of(host.World)!;
        var fills = new List<float>();
        // Leaving the game while it loads writes nothing either.
        host.World.Application.SetFocus(false);
        host.World.Application.SetFocus(true);

        // The bar is read before each frame, while the loading scene is still active. The limit of
        // 20 ends the loop if the load never finishes, and the scene name check then fails.
        while (host.World.Scenes.ActiveSceneName == SceneLoader.LoadingSceneName && fills.Count < 20)
        {
            fills.Add(loader.progressBar!.FillAmount);
            host.RunFrames(1);
        }

        Assert.Equal("Scene_0", host.World.Scenes.ActiveSceneName);
        Assert.Empty(saves.Files);
        // Comparing the readings with their sorted copy shows that the bar never runs backwards;
        // equal neighbours are allowed.
        Assert.Equal(fills.Order(), fills);
        Assert.True(fills[^1] > 0f, $"the bar never filled: {string.Join(", ", fills)}");
        // The loader must be the same object after the scene change, not a new one made by the
        // level.
        Assert.Same(loader, SceneLoader.Of(host.World));
        Assert.Equal(ShippedContent.Value.Levels, loader.scenesList);
        Assert.True(host.World.FindObjectOfType<Comics>()!.comicsGO!.ActiveSelf);
    }

    [Fact]
    public void The_comic_clicked_away_stays_away_after_a_restart_and_when_the_level_is_played_again()
    {
        var saves = new RecordingDataFolder(new RecordingLog());
        using (var first = Play(saves))
        {
            // A new player answers the consent panel over the comic first.
            ShippedContent.AcceptConsent(first);
            UiFixture.Click(first, first.World.Display.Width / 2f, first.World.Display.Height / 2f);
            Assert.False(first.World.FindObjectOfType<Comics>()!.comicsGO!.ActiveSelf);
            // The first run quits and its host is disposed before the second opens, so what the
            // second knows about the comic comes from the save.
            first.World.Application.Quit();
        }
        // The count now equals the index of the first level, 0, so it is no longer below it and
        // the comic stays hidden.
        Assert.Equal(0, SaveFile.Read(saves).comicsCount);

        using var again = Play(saves);
        Assert.False(again.World.FindObjectOfType<Comics>()!.comicsGO!.ActiveSelf);

    }

    /// <summary>
    /// Index 30 lies past the end and leads to the last level; -1 lies before the start and leads
    /// to the first.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(-1, true)]
    public void A_save_at_a_level_this_game_lacks_plays_a_level_there_is_and_says_so(int sceneIndex, bool isFirstPlayed)
    {
        var saves = new RecordingDataFolder(new RecordingLog());
        SaveFile.Put(saves, new SavingData { sceneIndex = sceneIndex, comicsCount = 50 });
        var levels = ShippedContent.Value.Levels;

        // Play itself checks the choice of level, because it waits for exactly this scene name.
        using var host = Play(saves, isFirstPlayed ? levels[0] : levels[^1]);

        Assert.Contains(((RecordingLog)host.Log).Messages, message => message.Contains($"level {sceneIndex}", StringComparison.Ordinal));
    }

    private static HeadlessHost Open(IDataFolder saves)
    {
        var host = new HeadlessHost();
        LocalizationContent.Load(host.World, ContentFolder.Combine(LocalizationContent.FolderName));
        // Just the data folder is replaced; the other platform services stay the recording ones.
        ShippedContent.Value.Register(host.World.Scenes, PlatformServices.Recording(host.Log) with { DataFolder = saves });
        return host;
    }

    /// <summary>
    /// Returns a host that has run one frame in the level; the caller disposes it.
    /// </summary>
    private static HeadlessHost Play(IDataFolder saves, string level = "Scene_0")
    {
        var host = Open(saves);
        host.World.Scenes.Load(SceneLoader.LoadingSceneName);
        host.RunUntil($"{level} replaced the loading scene", () => host.World.Scenes.ActiveSceneName == level, LoadSeconds);
        host.RunFrames(1);
        return host;
    }
}
