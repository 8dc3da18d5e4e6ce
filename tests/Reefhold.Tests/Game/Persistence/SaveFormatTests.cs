/*
 * Starts the shipped game on save files whose format version is absent or too new. An old layout
 * is read, converted and written back in the current one. A layout from the future is moved aside
 * unchanged, and the game begins a new island.
 */
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Persistence;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Persistence;

/// <summary>Saves of older and newer layouts met at start.</summary>
public class SaveFormatTests
{
    [Fact]
    public void A_save_without_a_format_version_loads_as_the_first_layout_and_is_written_forward()
    {
        var saves = new RecordingDataFolder(new RecordingLog());
        saves.WriteAtomically(SavingManager.FileName, "{\"tutorialStep\": 3, \"totalPlayTime\": 600, \"sceneIndex\": 0}");

        using var host = ShippedContent.Start("Scene_0", saves: saves);
        var manager = host.World.GetShared<Main>()!.savingManager!;
        // An old layout is no fault, so there must be no notice for the player.
        Assert.Null(host.World.System<SetAsideNotice>().Take());
        Assert.Equal(3, manager.savingData.tutorialStep);
        // The old totalPlayTime of 600 seeds the new counter. The check allows more, as the frames
        // run at start may add to it.
        Assert.True(manager.savingData.statistics.playSeconds >= 600, "the play time before statistics were kept is lost");

        manager.SaveData(true);
        Assert.Equal(SaveFormat.Current, SaveFile.Read(saves).formatVersion);
    }

    [Fact]
    public void A_save_from_a_newer_game_is_kept_aside_untouched_and_the_player_told_on_the_island()
    {
        var saves = new RecordingDataFolder(new RecordingLog());
        // One above the current version, whatever that is, with a field this game does not know.
        // The text is compared in full below, so the file has to be moved, not rewritten.
        string newer = $"{{\"formatVersion\": {SaveFormat.Current + 1}, \"tutorialStep\": 9, \"someNewField\": [1]}}";
        saves.WriteAtomically(SavingManager.FileName, newer);

        // Through the loading scene, which reads the file first, as every start does.
        using var host = ShippedContent.Start("Loading Scene", saves: saves);
        host.RunUntil("the first island has loaded", () => host.World.Scenes.ActiveSceneName == "Scene_0", 30);
        // Gives the island's panel frames in which to show the notice raised in the loading scene.
        host.RunFrames(2);
        var manager = host.World.GetShared<Main>()!.savingManager!;
        Assert.Contains("newer version", host.World.GetShared<UI>()!.saveFilePanel!.GetComponent<SaveFilePanel>()!.statusDetail!.Text, StringComparison.Ordinal);
        Assert.Equal(0, manager.savingData.tutorialStep);
        string aside = Assert.Single(saves.Files.Keys, name => name.StartsWith(SavingManager.FileName + ".unreadable-", StringComparison.Ordinal));
        Assert.Equal(newer, saves.ReadAllText(aside));
    }
}
