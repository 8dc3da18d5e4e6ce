/*
 * Plays the shipped Scene_0's tutorial from start to finish through a TutorialPlayer and checks
 * what the player finds on the way and at the end. Start opens the game on a given save folder, so
 * a test chooses between a new player and a returning one by what it writes there first. PlayToEnd
 * calls back with each step's index, which the tests use to record steps, inspect the HUD or take
 * a save. Label turns an index into a name, and ResumeOf is keyed by those names to say where a
 * game quit on a step goes on.
 */
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Persistence;
using Reefhold.Game.Tutorials;
using Reefhold.Tests.Game.Persistence;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Tutorials;

public class SceneZeroTutorialTests
{
    /// <summary>
    /// The limit holds for one call of PlayToEnd, so the test that resumes from many saves grants
    /// it afresh to each resumed game.
    /// </summary>
    private const double PlayLimit = 1200;

    [Fact]
    public void A_new_player_finishes_the_tutorial_with_the_mouse_alone_one_step_at_a_time_and_finds_the_hud_unlocked()
    {
        using var host = Start(new RecordingDataFolder(new RecordingLog()));
        var tutorial = host.World.GetShared<Tutorial>()!;
        var ui = host.World.GetShared<Main>()!.ui!;
        var steps = new List<int>();
        var completedInFrame = new List<long>();
        // Frame numbers are kept to show that steps end one at a time: completions in frames 10,
        // 10 and 12 would differ from their distinct list 10, 12 and fail.
        tutorial.OnStepComplete += _ => completedInFrame.Add(host.World.Time.FrameCount);

        new TutorialPlayer(host).PlayToEnd(PlayLimit, steps.Add);

        Assert.Equal(Enumerable.Range(0, tutorial.GetStepsCount()), steps);
        Assert.Equal(completedInFrame.Distinct(), completedInFrame);
        // A finished tutorial leaves its step index one past the last step, equal to the count.
        Assert.Equal((tutorial.GetStepsCount(), false), (tutorial.step, tutorial.isTutorialActive));
        host.RunFrames(2);
        Assert.True(ui.upgradeHumanBtn!.ActiveInHierarchy);
        // The click goes to a place on the screen rather than to the button itself, so a mask left
        // lying over the button would show up here.
        new TutorialPlayer(host).Click(TutorialPlayer.Centre(ui.craftTaskPanelBtn!.GameObject));
        Assert.True(ui.craftTaskPanel!.ActiveSelf);
        Assert.True(ui.craftTaskPanelUIResourcePairs[ResourceType.stoneStorage].craftBtn!.IsInteractable);
        Assert.Empty(((RecordingLog)host.Log).Messages);
    }

    [Fact]
    public void The_huds_dimming_layer_stays_behind_the_open_craft_list_from_step_to_step_and_goes_with_it()
    {
        using var host = Start(new RecordingDataFolder(new RecordingLog()));
        var tutorial = host.World.GetShared<Tutorial>()!;
        var ui = host.World.GetShared<Main>()!.ui!;
        var wrong = new List<string>();

        new TutorialPlayer(host).PlayToEnd(PlayLimit, step =>
        {
            bool isPanelOpen = ui.craftTaskPanel!.ActiveSelf || ui.improveCollectorsPanel!.ActiveSelf;
            // The mask must match the panels in both directions. Mismatches are gathered instead
            // of asserted at once, so a single run names each step that breaks the rule.
            if (ui.maskPanel!.ActiveSelf != isPanelOpen)
                wrong.Add($"{Label(tutorial, step)}: mask {ui.maskPanel.ActiveSelf}, panel open {isPanelOpen}");
        });

        Assert.Empty(wrong);
    }

    [Fact]
    public void Quitting_at_any_step_and_starting_again_goes_on_where_the_resume_rules_say_and_the_tutorial_can_still_be_finished()
    {
        // The frame is kept for the filter below, which compares neighbours: of steps begun in
        // frames 100, 101 and 150 it drops the first, whose successor came one frame later, and
        // keeps the other two. The last step is kept regardless.
        var saves = new List<(string Tag, long Frame, byte[] Save)>();
        using (var host = Start(new RecordingDataFolder(new RecordingLog())))
        {
            var tutorial = host.World.GetShared<Tutorial>()!;
            var saving = host.World.GetShared<Main>()!.savingManager!;
            new TutorialPlayer(host).PlayToEnd(PlayLimit, step =>
            {
                saving.SaveData(true);
                // ToArray gives each entry its own bytes, so a save taken at a later step cannot
                // change it.
                saves.Add((Label(tutorial, step), host.World.Time.FrameCount, ((RecordingDataFolder)saving.DataFolder!).Files[SavingManager.FileName].ToArray()));
            });
        }
        // A step that is over in the frame after it starts (a craft button released) cannot be quit on.
        saves = [.. saves.Where((save, i) => i == saves.Count - 1 || saves[i + 1].Frame > save.Frame + 1)];

        var resumed = new List<string>();
        foreach (var (tag, _, save) in saves)
        {
            // Each resumed game gets a new folder that holds just the one save, written before
            // Start because the game has to find it when it opens.
            var folder = new RecordingDataFolder(new RecordingLog());
            folder.WriteAtomically(SavingManager.FileName, save);
            using var host = Start(folder);
            var tutorial = host.World.GetShared<Tutorial>()!;
            // The step is read before the player acts, so it shows where the load itself put the
            // tutorial.
            resumed.Add($"{tag} -> {Label(tutorial, tutorial.step)}");
            new TutorialPlayer(host).PlayToEnd(PlayLimit);
        }

        // A step missing from ResumeOf is expected to resume at itself, so "CraftPickaxe" must
        // give "CraftPickaxe -> OpenCraftListAgain", and an unlisted step its own name twice.
        Assert.Equal(saves.Select(save => $"{save.Tag} -> {ResumeOf.GetValueOrDefault(save.Tag, save.Tag)}"), resumed);
        // Each key of ResumeOf must be among the steps saved on, so renaming or removing a step
        // cannot leave a rule behind that nothing tests.
        Assert.Superset(ResumeOf.Keys.ToHashSet(), saves.Select(save => save.Tag).ToHashSet());
    }

    [Fact]
    public void A_player_back_after_time_away_on_a_masked_step_clicks_the_report_away_and_goes_on()
    {
        var folder = new RecordingDataFolder(new RecordingLog());
        // The last exit is set half an hour back so that there is time away to report, and the
        // saved step is the masked one.
        SaveFile.Put(folder, new SavingData { tutorialStep = 1, comicsCount = 1, isGDRPAccepted = true, lastDateExitGame = DateTime.UtcNow.AddMinutes(-30) });
        using var host = Start(folder);
        host.RunSeconds(0.5);
        var report = host.World.FindObjectOfType<OfflineManager>()!.offlineMessagePanel!;
        Assert.True(report.GameObject.ActiveSelf, "no report of the time away");

        var player = new TutorialPlayer(host);
        player.Click(TutorialPlayer.Centre(report.GetComponentInChildren<Reefhold.Engine.UI.Button>()!.GameObject));
        Assert.False(report.GameObject.ActiveSelf, "the click on the report's button went to the tutorial's masks");

        player.PlayToEnd(PlayLimit);
    }

    // Where a game quit on a step goes on: a craft tip goes back to the press of the craft button before it, or to the
    // scroll before it; the step after the unlocking one replays it; the scroll to the pickaxe replays the press
    // before it; any other step goes on where it was.
    private static readonly Dictionary<string, string> ResumeOf = new()
    {
        ["UpgradeWoodStorage"] = "OpenCraftList",
        ["PickaxeScroll"] = "OpenCraftListAgain",
        ["CraftPickaxe"] = "OpenCraftListAgain",
        ["CraftCampfire"] = "CampfireScroll",
        ["RaiseWalking"] = "unlockImproveCollectorsPanel",
    };

    /// <summary>A step's name, or its kind when the author gave it none.</summary>
    private static string Label(Tutorial tutorial, int step)
    {
        // Saves and ResumeOf are matched by this label, so renaming a tag in the scene means
        // changing the table as well. Steps without an own tag fall back to their block's type
        // name, which two steps of one kind would share.
        var data = tutorial.stepDatasList[step];
        string tag = data.block?.tag ?? "";
        return tag.StartsWith(AbstractTutorialBlockPart.DefaultTagPrefix, StringComparison.Ordinal) ? data.tutorialBlock!.GetType().Name : tag;
    }

    private static Reefhold.Engine.Hosting.HeadlessHost Start(IDataFolder saves)
    {
        var host = ShippedContent.Start("Scene_0", saves: saves);
        // The size is fixed before the first frame, so the clicks, which are aimed at screen
        // positions, meet the same layout in each test.
        host.World.Display.Resize(1280, 720);
        host.RunFrames(1);
        return host;
    }
}
