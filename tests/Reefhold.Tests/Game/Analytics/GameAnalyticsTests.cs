/*
 * Checks which analytics events a scene sends, with their exact names, parameters and order. Each
 * test plays a small piece of the game in an AnalyticsScene, by building, raising skills, running
 * time or moving the clock, then reads the events back from the scene's outbox. Gameplay picks
 * events of the gameplay service by name, while Sent takes a service name and so also reaches the
 * milestone service and its attribution mirror. Building numbers are worked out from the live
 * craft list instead of being written down, so they follow the shipped content.
 */
using System.Globalization;
using Reefhold.Engine.Platform;
using Reefhold.Game.Analytics;
using Reefhold.Game.Bonuses;
using Reefhold.Game.Data;
using Reefhold.Game.Survivors;
using Reefhold.Game.Tutorials;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Analytics;

public class GameAnalyticsTests
{
    /// <summary>
    /// Compares the parameters as an ordered sequence, so a missing, extra or reordered one fails.
    /// Values are compared as objects, which keeps types apart: the number 2 does not equal the
    /// text "2".
    /// </summary>
    private static void AssertParameters(AnalyticsEvent sent, params (string Key, object Value)[] expected) =>
        Assert.Equal(expected, sent.Parameters.Select(parameter => (parameter.Key, parameter.Value!)));

    /// <summary>
    /// The key order of this dictionary is what numbers the structures, so changing that order
    /// changes the numbers reported.
    /// </summary>
    private static List<ResourceType> CraftListKinds(AnalyticsScene scene) => [.. scene.Main.ui!.craftTaskPanelUIResourcePairs.Keys];

    /// <summary>
    /// Numbers count from one. IndexOf gives -1 for a kind that is not in the list, which becomes
    /// 0, while the first entry becomes 1.
    /// </summary>
    private static int NumberOf(AnalyticsScene scene, ResourceType kind) => CraftListKinds(scene).IndexOf(kind) + 1;

    [Fact]
    public void A_scene_starts_the_gameplay_service_with_the_settings_key_which_no_event_or_log_line_shows_and_numbers_its_start_steps_from_one()
    {
        using var scene = new AnalyticsScene();
        string key = ShippedContent.Value.Services.AnalyticsApiKey;

        Assert.Equal(key, Assert.Single(scene.Outbox.Started, service => service.ServiceName == GameAnalytics.ServiceName).ApiKey);
        Assert.Equal(
            [("1_SceneStarted", true), ("2_OnLoadGDPR", true)],
            scene.Gameplay("technical").Select(sent => ((string)sent.Parameters["step_name"]!, (bool)sent.Parameters["first_start"]!)));
        // Each parameter value is turned into text first, so a key held in a value that is not a
        // string would be found too.
        Assert.DoesNotContain(scene.Outbox.Events, sent => sent.Parameters.Values.Any(value => $"{value}".Contains(key, StringComparison.Ordinal)));
        Assert.DoesNotContain(scene.Log.Messages, line => line.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_tutorial_step_reached_is_reported_as_step_one()
    {
        using var scene = new AnalyticsScene();
        var tutorial = scene.Host.World.GetShared<Tutorial>()!;
        Assert.Equal(0, tutorial.step);

        // The first step asks for the sleeping survivors to be woken.
        foreach (var sleeper in scene.Main.resourceCollectorsList.Where(survivor => !survivor.isEnable))
            sleeper.SetEnable();
        // The game counts steps from zero and the report from one: finishing step 0 moves the
        // field to 1, and the event sent for it carries stepNumber 1.
        scene.Host.RunUntil("the first tutorial step is over", () => tutorial.step == 1, 1);

        AssertParameters(Assert.Single(scene.Gameplay("tutorial")), ("step", "1_1"), ("stepNumber", 1));
    }

    [Fact]
    public void A_storage_first_built_reports_its_creation_and_its_next_level_an_upgrade_with_the_level_as_a_number()
    {
        using var scene = new AnalyticsScene();
        Assert.Equal(0, scene.Item(ResourceType.oreStorage).level);
        int number = NumberOf(scene, ResourceType.oreStorage);
        // Without this check a kind missing from the list would give 0 on both sides, and the
        // comparisons below would still pass.
        Assert.True(number > 0, "the ore storage has no entry in the craft list");

        // The first build takes the level from 0 to 1 and is reported as a creation; the second
        // takes it to 2 and is reported as an upgrade with upgrade_level 2. In the first scene
        // nothing is added for earlier scenes, so the global count equals the structure number.
        scene.Build(ResourceType.oreStorage);
        scene.Build(ResourceType.oreStorage);

        AssertParameters(Assert.Single(scene.Gameplay("structure_create")),
            ("structure_name", "orestorage"), ("structure_number", number), ("create_type", "progress"), ("structure_count_global", number));
        AssertParameters(Assert.Single(scene.Gameplay("structure_upgrade")),
            ("upgrade_category", "structure"), ("structure_name", "orestorage"), ("structure_number", number), ("upgrade_level", 2),
            ("structure_count_global", number));
    }

    [Fact]
    public void In_a_later_scene_the_global_count_adds_a_whole_craft_list_per_scene_and_a_kind_missing_from_the_list_is_number_zero()
    {
        using var scene = new AnalyticsScene();
        scene.Saved.sceneIndex = 1;
        // Counted before the farm is removed below, so the list is one shorter than this when the
        // farm is built.
        int entries = CraftListKinds(scene).Count;
        int workbench = NumberOf(scene, ResourceType.workbench);

        scene.Build(ResourceType.workbench);
        scene.Main.ui!.craftTaskPanelUIResourcePairs.Remove(ResourceType.farm);
        scene.Build(ResourceType.farm);

        var created = scene.Gameplay("structure_create");
        // The global count is the scene index times the current list length, plus the structure
        // number. With scene index 1 and, say, 20 entries, a workbench numbered 3 gives 20 + 3 =
        // 23; the farm, taken off the list, has number 0 and gives 19 + 0 = 19.
        Assert.Equal(
            [("workbench", workbench, entries + workbench), ("farm", 0, entries - 1)],
            created.Select(sent => ((string)sent.Parameters["structure_name"]!, (int)sent.Parameters["structure_number"]!, (int)sent.Parameters["structure_count_global"]!)));
    }

    [Fact]
    public void A_skill_raised_to_three_reports_a_people_upgrade_whose_level_is_text()
    {
        using var scene = new AnalyticsScene();
        var skills = Assert.IsType<HumanCraft>(scene.Item(ResourceType.human));

        for (int i = 0; i < 3; i++)
            skills.ImproveCollectorsLevel(CollectAnimationType.Movement);

        var upgrades = scene.Gameplay("structure_upgrade");
        Assert.Equal(3, upgrades.Count);
        // Each raise sends an upgrade, the first included, whereas a building's first level is a
        // creation. The level here is the text "3", while a structure's upgrade_level is a number,
        // and structure_number stays 0 because a skill has no place in the craft list.
        AssertParameters(upgrades[^1], ("upgrade_category", "people"), ("upgrade_name", "movement"), ("structure_number", 0), ("upgrade_level", "3"));
    }

    [Fact]
    public void A_tower_build_reports_the_crew_it_brought_a_moment_after_the_build()
    {
        using var scene = new AnalyticsScene();

        scene.Build(ResourceType.tower);
        // The crew is not reported in the same call as the build; time has to run before the event
        // appears.
        Assert.Empty(scene.Gameplay("new_survivor"));
        scene.Host.RunSeconds(0.2);

        // The start steps are technical events sent by every scene, so they are left out to show
        // just what the build caused, in sending order.
        var names = scene.Sent(GameAnalytics.ServiceName).Select(sent => sent.Name).Where(name => name != "technical");
        Assert.Equal(["structure_create", "new_survivor"], names);
        // The count is the size of the whole survivor list once the crew has joined.
        AssertParameters(scene.Gameplay("new_survivor")[0], ("count", scene.Main.resourceCollectorsList.Count));
    }

    [Theory]
    [InlineData(23, true)]
    [InlineData(25, false)]
    public void Finishing_the_first_level_reports_every_level_and_skill_and_within_a_day_of_the_first_start_a_milestone(int hours, bool isMilestone)
    {
        using var scene = new AnalyticsScene();
        scene.Build(ResourceType.workbench);
        var skills = Assert.IsType<HumanCraft>(scene.Item(ResourceType.human));
        skills.ImproveCollectorsLevel(CollectAnimationType.Chop);
        // Moves the clock without playing the hours, placing the end of the level one hour before
        // or one hour after the first day runs out.
        scene.Clock.Advance(TimeSpan.FromHours(hours));

        scene.Main.EndLevel();

        var expected = new List<(string, object)> { ("scene_level", 1) };
        // Follows the craft list's own order, because AssertParameters compares positions. The
        // skills come after it in alphabetical order, and only wood_chop_level is 1 since Chop
        // alone was raised.
        expected.AddRange(CraftListKinds(scene).Select(kind => (kind.ToString().ToLowerInvariant() + "_level", (object)scene.Item(kind).level)));
        expected.AddRange([("craft_speed_level", 0), ("fishing_speed_level", 0), ("metal_to_part_level", 0), ("movement_level", 0),
            ("ore_to_metal_level", 0), ("stone_hit_level", 0), ("wood_chop_level", 1)]);
        var reset = Assert.Single(scene.Gameplay("reset_upgrade"));
        AssertParameters(reset, [.. expected]);
        // The expected levels are read from the same scene as the event, so this makes sure that
        // the list really holds the built workbench at level 1.
        Assert.Contains(("workbench_level", (object)1), expected);
        if (!isMilestone)
        {
            Assert.Empty(scene.Sent(MilestoneAnalytics.ServiceName));
            Assert.Empty(scene.Sent(MilestoneAnalytics.AttributionServiceName));
            return;
        }
        var milestone = Assert.Single(scene.Sent(MilestoneAnalytics.ServiceName));
        // The finished level is reported above as scene_level 1, but the milestone names the level
        // reached by finishing it, 2.
        Assert.Equal("Level_d0_2", milestone.Name);
        AssertParameters(milestone, ("level", 2));
        var mirrored = Assert.Single(scene.Sent(MilestoneAnalytics.AttributionServiceName));
        Assert.Equal("af_level_achieved", mirrored.Name);
        // The mirror carries the same milestone under general parameter names, with the amount as
        // text: the number 2 above becomes "2" here.
        AssertParameters(mirrored, ("af_param_1", "level"), ("af_param_2", "Level_d0_2"), ("af_quantity", "2"));
    }

    [Fact]
    public void Twenty_minutes_of_play_are_reported_on_the_second_they_are_counted_and_only_then()
    {
        using var scene = new AnalyticsScene();
        // Starts two seconds short of the milestone, so twenty minutes need not be played.
        scene.Saved.totalPlayTime = 1198;

        scene.Host.RunUntil("twenty minutes are counted", () => scene.Saved.totalPlayTime == 1200, 3);
        // Read as soon as the counter shows 1200, which proves that the event goes out with that
        // count and not later. The two further seconds then show that it is not repeated.
        var milestone = Assert.Single(scene.Sent(MilestoneAnalytics.ServiceName));
        scene.Host.RunSeconds(2);

        Assert.Single(scene.Sent(MilestoneAnalytics.ServiceName));
        Assert.Equal("Playtime_1200", milestone.Name);
        AssertParameters(milestone, ("playtime", 1200));
        var mirrored = Assert.Single(scene.Sent(MilestoneAnalytics.AttributionServiceName));
        Assert.Equal("af_achievement_unlocked", mirrored.Name);
        AssertParameters(mirrored, ("af_param_1", "playtime"), ("af_param_2", "Playtime_1200"), ("af_quantity", "1200"));
    }

    [Theory]
    [InlineData("speed")]
    [InlineData("invite")]
    public void The_speed_and_invite_bonuses_report_their_use_with_an_empty_reward(string bonus)
    {
        using var scene = new AnalyticsScene();
        var bonuses = scene.Host.World.GetShared<BonusHandler>()!;

        if (bonus == "speed")
            bonuses.SetSpeedMultiplier();
        else
            bonuses.InviteHuman();

        // The reward is expected as an empty string and not left out, since a missing parameter
        // would fail the comparison.
        AssertParameters(Assert.Single(scene.Gameplay("use_bonus")), ("bonus_name", bonus), ("use_type", "noads"), ("reward", ""));
    }

    [Fact]
    public void The_plane_and_the_cow_report_their_appearance_their_tap_and_what_they_brought()
    {
        using var scene = new AnalyticsScene();
        var bonuses = scene.Host.World.GetShared<BonusHandler>()!;
        scene.Item(ResourceType.tower).level = 1;
        // Long enough for both the plane and the cow to have appeared before they are tapped.
        scene.Host.RunSeconds(24);
        var food = scene.Main.GetStorageWithThisResource(ResourceType.food)!;
        // The room left for food is the free space less what is already on its way to the storage.
        // Both amounts are read before the taps, because the drop itself changes the stock.
        float room = food.GetStorageFreeSpace(ResourceType.food) - food.GetInProcessCollectingResourceCount(ResourceType.food);
        float brought = BonusHandler.FoodDropAmount(food);

        bonuses.OnAirdropBtn();
        bonuses.OnFoodDropBtn();
        scene.Host.RunSeconds(1);

        var crate = bonuses.lastAirdrop!;
        // The crate's contents are known only after the tap, so the expected text is built from
        // the crate itself. It holds no food, hence the fixed zero.
        string crateReward = $"wood:{crate.GetMaxResourceCount(ResourceType.wood)}/food:0/stone:{crate.GetMaxResourceCount(ResourceType.stone)}/ore:{crate.GetMaxResourceCount(ResourceType.ore)}";
        // Joining two event names loses the order in which they were sent, so their positions in
        // the outbox are used to restore it. Each event then becomes one line of its values, such
        // as "plane tap" followed by the reward.
        var drops = scene.Gameplay("air_drop").Concat(scene.Gameplay("use_bonus")).OrderBy(sent => scene.Outbox.Events.ToList().IndexOf(sent))
            .Select(sent => string.Join(" ", sent.Parameters.Values)).ToList();
        Assert.Equal(
            ["plane appearance wood:0/food:0/stone:0/ore:0", $"plane tap {crateReward}", $"airdrop noads {crateReward}"],
            drops.Where(line => line.StartsWith("plane", StringComparison.Ordinal) || line.StartsWith("airdrop", StringComparison.Ordinal)));
        // The tap reports the room in the storage, while the two uses report the amount that
        // FoodDropAmount gives. Skip leaves out the appearance, whose food figure belongs to an
        // earlier moment and is checked by its beginning only.
        Assert.Equal(
            [$"cow tap wood:0/food:{room}/stone:0/ore:0", $"cow noads wood:0/food:{brought}/stone:0/ore:0", $"cow watch wood:0/food:{brought}/stone:0/ore:0"],
            drops.Where(line => line.StartsWith("cow", StringComparison.Ordinal)).Skip(1));
        Assert.StartsWith("cow appearance wood:0/food:", drops.First(line => line.StartsWith("cow", StringComparison.Ordinal)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_plane_and_a_cow_left_untapped_report_their_leaving_once_the_cow_with_the_room_it_came_for()
    {
        using var scene = new AnalyticsScene();
        scene.Item(ResourceType.tower).level = 1;
        scene.Host.RunSeconds(7);
        var appearance = Assert.Single(scene.Gameplay("air_drop"), sent => (string)sent.Parameters["airdrop_type"]! == "cow");

        scene.Host.RunSeconds(455);

        var left = scene.Gameplay("air_drop").Where(sent => (string)sent.Parameters["action_type"]! == "hide")
            .Select(sent => ((string)sent.Parameters["airdrop_type"]!, (string)sent.Parameters["reward"]!)).ToList();
        // Exactly one leaving is expected for each, the cow's first. The cow repeats the reward
        // text of its appearance, even though the stock may have changed while it waited.
        Assert.Equal([("cow", (string)appearance.Parameters["reward"]!), ("plane", "wood:0/food:0/stone:0/ore:0")], left);
    }

    [Fact]
    public void Reward_amounts_are_written_as_the_players_machine_writes_numbers()
    {
        using var scene = new AnalyticsScene();
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German number format uses a decimal comma, so a report written in a fixed format
            // would fail this test. The culture is put back in the finally block so that a failure
            // here cannot affect other tests.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            scene.Host.World.GetShared<GameAnalytics>()!.SendResourceDropInfo("plane", GameAnalytics.DropType.tap, 1234.5f, 0f, 20f, 0.25f);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        // Only the decimal mark follows the culture: 1234.5 becomes 1234,5 with no thousands
        // separator, and 20 has no decimals.
        Assert.Equal("wood:1234,5/food:0/stone:20/ore:0,25", Assert.Single(scene.Gameplay("air_drop")).Parameters["reward"]);
    }
}
