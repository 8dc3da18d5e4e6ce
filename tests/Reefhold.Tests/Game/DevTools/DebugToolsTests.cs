/*
 * Starts the shipped Scene_0 with DebugTools added through the furnishLevel callback and checks
 * what the preset and the cheat buttons change. One test starts the same scene without that
 * callback, to show that a normal game holds no developer tools. Input goes through InputState and
 * TapPanel, followed by a few frames, so the game reacts as it would to a player. State is read
 * from the shared Main, which is replaced when the next level loads, so a reference taken earlier
 * still describes the old level.
 */
using System.Text;
using Reefhold.Engine.Core;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Input;
using Reefhold.Engine.Platform;
using Reefhold.Game.Bonuses;
using Reefhold.Game.Data;
using Reefhold.Game.DevTools;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Persistence;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;
using Reefhold.Game.Tutorials;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.DevTools;

/// <summary>The debug start from a preset and its cheat buttons, on the shipped first island.</summary>
public class DebugToolsTests
{

    /// <summary>
    /// The two levels, the skill and the two fillings all differ, so a value applied to the wrong
    /// target shows up in the assertions. Stone is left unset on purpose: its storage is expected
    /// to hold 0.
    /// </summary>
    private static readonly DebugPreset Preset = new()
    {
        TurnOffTutorial = true,
        DebugDatasList = [new DebugData { type = ResourceType.tower, level = 3 }, new DebugData { type = ResourceType.woodStorage, level = 2 }],
        CollectorCraftData = new CollectorCraftData { woodChopLevel = 4 },
        WoodStorageFilling = 30f,
        FoodStorageFilling = 12f,
    };

    [Fact]
    public void A_debug_game_plays_from_its_preset_and_never_reads_or_writes_the_save_even_across_builds_focus_loss_and_the_end_of_the_level()
    {
        // The data folder reports to this same log, and the last assertion wants it empty, so even
        // an attempt to read the save that leaves the file intact would be noticed.
        var log = new RecordingLog();
        var saves = new RecordingDataFolder(log);
        byte[] unreadable = Encoding.UTF8.GetBytes("not a save the game could read");
        // The bytes are planted before the host starts. Reading them as a save would fail, and
        // writing a save would replace them, so either slip becomes visible at the end.
        saves.WriteAtomically(SavingManager.FileName, unreadable);
        using var host = StartDebugGame(Preset, saves);
        var world = host.World;
        var main = world.GetShared<Main>()!;

        world.GetShared<UI>()!.CraftItemChit(main.GetCraftItemImprovement(ResourceType.workbench)!, false);
        // Long enough for the workbench ordered above to be finished; the level of 1 asserted
        // below depends on it.
        host.RunSeconds(70);
        world.Application.SetFocus(false);
        world.Application.SetFocus(true);
        world.FindObjectOfType<DebugController>()!.EmulateEndOfGame();
        // The end of a level swaps in a new Main, so a different instance is the sign that loading
        // is over. The shared value may be missing in between, which the pattern treats as not
        // yet.
        host.RunUntil("the next level has loaded", () => world.GetShared<Main>() is { } next && next != main, 5);
        host.RunFrames(2);

        // This reads the Main of the finished level, while the tower check further down asks the
        // world again and so reads the new one.
        Assert.Equal(1, main.GetCraftItemImprovement(ResourceType.workbench)!.level);
        Assert.Equal([SavingManager.FileName], saves.List());
        Assert.Equal(unreadable, saves.Files[SavingManager.FileName]);
        Assert.NotNull(world.FindObjectOfType<DebugTools>());
        // Tower level 3 in the new level shows that the preset was applied again after the load
        // and not just at the first start.
        Assert.Equal(3, world.GetShared<Main>()!.GetCraftItemImprovement(ResourceType.tower)!.level);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void The_preset_sets_the_levels_skills_storages_and_recorded_level_and_hides_the_loose_stones()
    {
        using var host = StartDebugGame(Preset, saves: null);
        var main = host.World.GetShared<Main>()!;
        host.RunSeconds(0.2);

        Assert.Equal(3, main.GetCraftItemImprovement(ResourceType.tower)!.level);
        Assert.Equal(2, main.GetCraftItemImprovement(ResourceType.woodStorage)!.level);
        Assert.Equal(4, ((HumanCraft)main.GetCraftItemImprovement(ResourceType.human)!).collectorCraftData.woodChopLevel);
        Assert.Equal(30f, main.GetStorageWithThisResource(ResourceType.wood)!.GetStorageFillingSpace(ResourceType.wood));
        Assert.Equal(12f, main.GetStorageWithThisResource(ResourceType.food)!.GetStorageFillingSpace(ResourceType.food));
        Assert.Equal(0f, main.GetStorageWithThisResource(ResourceType.stone)!.GetStorageFillingSpace(ResourceType.stone));
        Assert.Equal(0, main.savingManager!.savingData.sceneIndex);
        Assert.True(main.savingManager.dontSave);
        Assert.False(main.producerToSaveFoldersList.Single(folder => folder.Name == DebugTools.PickupStoneFolderName).ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_tutorial_turned_off_it_counts_as_done_and_never_becomes_active(bool turnOffTutorial)
    {
        using var host = StartDebugGame(new DebugPreset { TurnOffTutorial = turnOffTutorial }, saves: null);
        host.RunSeconds(1);
        var tutorial = host.World.GetShared<Tutorial>()!;

        Assert.True(tutorial.GetStepsCount() > 1, "Scene_0 ships a tutorial of several steps");
        // A finished tutorial has its step equal to the step count, one past the last valid index,
        // so no data block is left to fetch. An untouched one is still at step 0.
        Assert.Equal(turnOffTutorial ? tutorial.GetStepsCount() : 0, tutorial.step);
        Assert.Equal(!turnOffTutorial, tutorial.isTutorialActive);
        Assert.Equal(turnOffTutorial, tutorial.GetDataBlock() == null);
    }

    [Fact]
    public void Without_debug_mode_no_developer_tool_is_in_the_scene_every_cheat_button_stays_hidden_and_the_keys_do_nothing()
    {
        using var host = ShippedContent.Start("Scene_0");
        var main = host.World.GetShared<Main>()!;
        // ToList copies the levels now. Without it the query would run again at the assertion and
        // compare the later levels with themselves.
        var levels = main.craftObjectsList.Select(item => item.level).ToList();

        Press(host, DebugController.CheatButtonsKey);
        Press(host, DebugController.EndLevelKey);
        host.RunSeconds(1);

        Assert.Null(host.World.FindObjectOfType<DebugTools>());
        Assert.Null(host.World.FindObjectOfType<DebugController>());
        Assert.Null(host.World.FindObjectOfType<VideoHandler>());
        Assert.Same(main, host.World.GetShared<Main>());
        Assert.Equal(levels, main.craftObjectsList.Select(item => item.level));
        // Assert.All passes on an empty list, so the count comes first: one button must be found
        // for each child of the craft folder.
        Assert.Equal(main.craftFolder!.Children.Count, CheatButtons(main).Count);
        Assert.All(CheatButtons(main), button => Assert.False(button.ActiveInHierarchy, $"{button.Path} shows in a normal game"));
        Assert.False(main.savingManager!.dontSave);
    }

    [Fact]
    public void Two_presses_of_the_cheat_switch_leave_every_button_as_it_was_and_a_shown_button_completes_its_structure()
    {
        using var host = StartDebugGame(Preset, saves: null);
        var main = host.World.GetShared<Main>()!;
        var buttons = CheatButtons(main);
        // One button shown beforehand, so a switch that merely showed or hid them all would be caught.
        buttons[0].SetActive(true);
        // Copied at once, as the query would otherwise read the states after the key presses.
        var before = buttons.Select(button => button.ActiveSelf).ToList();

        Press(host, DebugController.CheatButtonsKey);
        var between = buttons.Select(button => button.ActiveSelf).ToList();
        var workbench = main.GetCraftItemImprovement(ResourceType.workbench)!;
        var button = buttons.Single(button => button.GetComponentInParent<ItemImprovement>() == workbench);
        // The tap is sent while the switch is on, at the place where the button is drawn, so the
        // test covers finding the button under the pointer as well as its effect. The closed
        // upgrade panel checked at the end shows that the same tap did not open the structure's
        // panel too.
        host.World.FindObjectOfType<TapPanel>()!.OnTap(ScreenPoint(main, button));
        host.RunFrames(2);
        Press(host, DebugController.CheatButtonsKey);

        // Each button must have the opposite state after the first press, so the one shown
        // beforehand has to be hidden.
        Assert.Equal(before.Select(shown => !shown), between);
        Assert.Equal(before, buttons.Select(button => button.ActiveSelf));
        Assert.Equal(1, workbench.level);
        Assert.False(host.World.GetShared<UI>()!.upgradePanel!.ActiveSelf);
    }

    /// <summary>
    /// The camera returns a third component besides the screen position; a tap needs only X and Y.
    /// </summary>
    private static System.Numerics.Vector2 ScreenPoint(Main main, GameObject button)
    {
        var point = main.mainCamera!.WorldToScreenPoint(button.Transform.Position);
        return new System.Numerics.Vector2(point.X, point.Y);
    }

    private static HeadlessHost StartDebugGame(DebugPreset preset, IDataFolder? saves) =>
        ShippedContent.Start("Scene_0", saves: saves, furnishLevel: world => DebugTools.Create(world, preset));

    /// <summary>
    /// Follows the holder, container and button names under each structure. A missing link gives
    /// null, which OfType drops, so the list can be shorter than the folder and a caller that needs
    /// all of them must compare counts.
    /// </summary>
    private static List<GameObject> CheatButtons(Main main) =>
        [.. main.craftFolder!.Children.Select(item => item.FindChild(CheatButton.HolderName)?.FindChild(CheatButton.ContainerName)?.FindChild(CheatButton.ButtonName)).OfType<GameObject>()];

    /// <summary>
    /// The key is down for one frame and up for the next. The released frame lets a second call
    /// with the same key count as a new press.
    /// </summary>
    private static void Press(HeadlessHost host, Key key)
    {
        var input = host.World.System<InputState>();
        input.SetKey(key, true);
        host.RunFrames(1);
        input.SetKey(key, false);
        host.RunFrames(1);
    }
}
