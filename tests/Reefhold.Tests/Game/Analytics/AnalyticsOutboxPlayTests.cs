/*
 * Plays the shipped first scene and checks the analytics events it writes against a fixed table of
 * names, keys and value kinds. The outbox writes into a recording data folder, and Read turns a
 * service's file back into event shapes. The test first plays the tutorial and a stretch of
 * ordinary play, then triggers a few remaining events by hand. Only after that does it read the
 * files, first checking the shape of what was sent and then that the expected events occurred.
 */
using System.Text;
using System.Text.Json;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;
using Reefhold.Game.Analytics;
using Reefhold.Game.Bonuses;
using Reefhold.Game.Hub;
using Reefhold.Game.Tutorials;
using Reefhold.Tests.Game.Scenes;
using Reefhold.Tests.Game.Tutorials;

namespace Reefhold.Tests.Game.Analytics;

public class AnalyticsOutboxPlayTests
{
    private const JsonValueKind Text = JsonValueKind.String;
    private const JsonValueKind Number = JsonValueKind.Number;

    // Every event a service may be sent, with its keys in order and the kind of value each holds; an event with two
    // shapes lists both. The end of a level names one key per craft-list kind, so only its fixed keys are listed.
    private static readonly Dictionary<string, (string Key, JsonValueKind Kind)[][]> Table = new()
    {
        ["tutorial"] = [[("step", Text), ("stepNumber", Number)]],
        ["structure_create"] = [[("structure_name", Text), ("structure_number", Number), ("create_type", Text), ("structure_count_global", Number)]],
        ["structure_upgrade"] =
        [
            [("upgrade_category", Text), ("structure_name", Text), ("structure_number", Number), ("upgrade_level", Number), ("structure_count_global", Number)],
            [("upgrade_category", Text), ("upgrade_name", Text), ("structure_number", Number), ("upgrade_level", Text)],
        ],
        ["new_survivor"] = [[("count", Number)]],
        ["rate_us"] = [[("show_reason", Text), ("rate_result", Number)]],
        ["technical"] = [[("step_name", Text), ("first_start", JsonValueKind.True)]],
        ["use_bonus"] = [[("bonus_name", Text), ("use_type", Text), ("reward", Text)]],
        ["air_drop"] = [[("airdrop_type", Text), ("action_type", Text), ("reward", Text)]],
    };

    /// <summary>
    /// These keys must close the reset_upgrade event in exactly this order, as they are compared as
    /// a sequence.
    /// </summary>
    private static readonly string[] SkillKeys =
        ["craft_speed_level", "fishing_speed_level", "metal_to_part_level", "movement_level", "ore_to_metal_level", "stone_hit_level", "wood_chop_level"];

    /// <summary>
    /// Parses a service's outbox, one JSON object per line, into event names and parameter shapes;
    /// the values themselves are dropped. A service that wrote no file gives an empty list, so a
    /// missing event shows up in the assertions and not as an exception here.
    /// </summary>
    private static List<(string Name, (string Key, JsonValueKind Kind)[] Shape)> Read(RecordingDataFolder folder, string service)
    {
        if (!folder.Files.TryGetValue(DesktopAnalyticsOutbox.OutboxName(service), out byte[]? bytes))
            return [];
        return [.. Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line =>
        {
            // The document is disposed when the lambda returns, so the parameters are copied into
            // an array before that.
            using var parsed = JsonDocument.Parse(line);
            var root = parsed.RootElement;
            return (root.GetProperty("event").GetString()!,
                root.GetProperty("parameters").EnumerateObject().Select(parameter => (parameter.Name, parameter.Value.ValueKind)).ToArray());
        })];
    }

    [Fact]
    public void A_fresh_save_played_through_the_tutorial_to_several_builds_fills_the_outboxes_with_the_events_of_the_table_name_for_name_and_key_for_key()
    {
        var log = new RecordingLog();
        var folder = new RecordingDataFolder(log);
        // The other platform services stay recording ones; only analytics is swapped for the
        // desktop outbox, so that its real file format is what gets tested.
        using var host = ShippedContent.Start("Scene_0", made => PlatformServices.Recording(made.Log) with
        {
            Analytics = new DesktopAnalyticsOutbox(folder, TimeProvider.System, made.Log),
        });
        var main = host.World.GetShared<Main>()!;
        var tutorial = host.World.GetShared<Tutorial>()!;
        var rateUs = host.World.FindObjectOfType<RateUs>()!;

        new TutorialPlayer(host).PlayToEnd(1200);
        var player = new AttentivePlayer(host);
        // Play takes the game time to stop at, not a length, hence the current time plus 600.
        player.Play(host.World.Time.Time + 600);
        // The prompt must be open before it is closed, because its closing stands for the player's
        // answer to the rating.
        Assert.True(rateUs.rateUsPanel!.ActiveSelf, "no building finished late enough brought the rating prompt");
        rateUs.OnClickCloseBtn();
        host.World.GetShared<BonusHandler>()!.SetSpeedMultiplier();
        main.EndLevel();

        var gameplay = Read(folder, GameAnalytics.ServiceName);
        var problems = new List<string>();
        foreach (var (name, shape) in gameplay)
        {
            // This event has no fixed row in the table, so it is checked by position: scene_level
            // first, the skill keys last, and any key between them ending in "_level". The values
            // must be numbers throughout.
            if (name == "reset_upgrade")
            {
                string[] keys = [.. shape.Select(parameter => parameter.Key)];
                if (keys[0] != "scene_level" || !keys.TakeLast(SkillKeys.Length).SequenceEqual(SkillKeys)
                    || !keys.Skip(1).SkipLast(SkillKeys.Length).All(key => key.EndsWith("_level", StringComparison.Ordinal)) || shape.Any(parameter => parameter.Kind != Number))
                    problems.Add($"reset_upgrade: {string.Join(", ", keys)}");
            }
            else if (!Table.TryGetValue(name, out var shapes))
                problems.Add($"an event the table does not list: {name}");
            // A bool is true or false; either matches the table's bool.
            else if (!shapes.Any(listed => listed.SequenceEqual(shape.Select(parameter => parameter.Kind == JsonValueKind.False ? (parameter.Key, JsonValueKind.True) : parameter))))
                problems.Add($"{name}: {string.Join(", ", shape.Select(parameter => $"{parameter.Key} {parameter.Kind}"))}");
        }
        // Repeated events tend to fail in the same way, so duplicates are folded to keep the
        // message readable.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));

        var steps = gameplay.Where(sent => sent.Name == "tutorial").ToList();
        // One tutorial event per step: a step reported twice or left out changes the count.
        Assert.Equal(tutorial.GetStepsCount(), steps.Count);
        var names = gameplay.Select(sent => sent.Name).ToHashSet();
        // The first set is the required one, so other listed events may occur as well. The
        // air_drop event is in the table but is not demanded here.
        Assert.Superset(new HashSet<string> { "technical", "structure_create", "structure_upgrade", "new_survivor", "rate_us", "use_bonus", "reset_upgrade" }, names);
        Assert.True(player.SkillRaises > 0, "no skill was raised to report");
        // Both shapes of structure_upgrade begin with upgrade_category, so the count of four keys
        // is what tells the upgrade_name shape from the five-key structure one.
        Assert.Contains(gameplay, sent => sent.Name == "structure_upgrade" && sent.Shape[0] == ("upgrade_category", Text) && sent.Shape.Length == 4);
        // The comparison is of the whole list, so this service must get the activation event once
        // and nothing else.
        Assert.Equal([SocialSdkStarter.ActivationEvent], Read(folder, SocialSdkStarter.ServiceName).Select(sent => sent.Name));
        string key = ShippedContent.Value.Services.AnalyticsApiKey;
        // Looks through the recorded files of the whole folder, not just the outboxes, since the
        // key must not end up in any of them.
        Assert.DoesNotContain(folder.Files.Values, file => Encoding.UTF8.GetString(file).Contains(key, StringComparison.Ordinal));
    }
}
