using System.Globalization;
using Reefhold.Engine.Platform;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Persistence;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Analytics;

/// <summary>
/// Reports the player's progress to the gameplay analytics service: tutorial steps, builds and upgrades, skills,
/// new survivors, the end of a level, ratings, the steps of the scene's start and the bonuses. Every event is
/// handed to the service's outbox and forgotten; nothing waits for an answer.
/// </summary>
public class GameAnalytics : SharedMainRefs<GameAnalytics>
{
    /// <summary>The outbox the gameplay events go to.</summary>
    public const string ServiceName = "gameplay";

    private const float NewSurvivorDelay = 0.1f;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1034", Justification = "The drop kind is the game's own GameAnalytics.DropType.")]
    public enum DropType
    {
        none,
        appearance,
        tap,
        watch,
        hide,
    }

    public int technicalStep;

    private RateUs? rateUs;

    /// <summary>Where the events go; without one nothing is sent.</summary>
    public IAnalyticsOutbox? Analytics { get; set; }

    /// <summary>The key the service knows the game by, from the service settings.</summary>
    public string ApiKey { get; set; } = "";

    private SavingData? SavedData => main?.savingManager?.savingData;

    protected override void OnStart()
    {
        base.OnStart();
        Analytics?.Start(new AnalyticsServiceSettings(ServiceName, ApiKey));
        if (main == null)
            return;
        if (tutorial != null)
            tutorial.OnStepComplete += OnStepComplete;
        main.OnSceneLevelComlete += OnSceneLevelComlete;
        foreach (var item in main.craftObjectsList)
            item.OnAssemblingCompleteSendItem += OnItemComplete;
        rateUs = World.FindObjectOfType<RateUs>(includeInactive: true);
        if (rateUs != null)
            rateUs.OnRateEvent += OnRateEvent;
    }

    protected override void OnDestroy()
    {
        if (tutorial != null)
            tutorial.OnStepComplete -= OnStepComplete;
        if (main != null)
        {
            main.OnSceneLevelComlete -= OnSceneLevelComlete;
            foreach (var item in main.craftObjectsList)
                item.OnAssemblingCompleteSendItem -= OnItemComplete;
        }
        if (rateUs != null)
            rateUs.OnRateEvent -= OnRateEvent;
        base.OnDestroy();
    }

    /// <summary>A bonus was used; <paramref name="food"/> is what the cow brought.</summary>
    public void OnBonusActivate(string obj, float food)
    {
        string reward = obj switch
        {
            "airdrop" when bonusHandler?.lastAirdrop is { } crate => RewardText(
                crate.GetMaxResourceCount(ResourceType.wood), crate.GetMaxResourceCount(ResourceType.food),
                crate.GetMaxResourceCount(ResourceType.stone), crate.GetMaxResourceCount(ResourceType.ore)),
            "cow" => RewardText(0f, food, 0f, 0f),
            _ => "",
        };
        Send("use_bonus", new() { ["bonus_name"] = obj, ["use_type"] = "noads", ["reward"] = reward });
    }

    /// <summary>Something happened to the cow or the supply plane, with the amounts it brings or could bring.</summary>
    public void SendResourceDropInfo(string type, DropType actionType, float wood, float food, float stone, float ore) =>
        Send("air_drop", new()
        {
            ["airdrop_type"] = type,
            ["action_type"] = actionType.ToString(),
            ["reward"] = RewardText(wood, food, stone, ore),
        });

    /// <summary>Reports a step of the scene's start, such as the consent answer arriving; the steps are numbered anew in every scene.</summary>
    public void SendTechnicalInfo(string str)
    {
        technicalStep++;
        Send("technical", new()
        {
            ["step_name"] = Text(technicalStep) + "_" + str,
            ["first_start"] = SavedData?.isGDRPAccepted != true,
        });
    }

    public void SendNewSurvivorInfo() => Send("new_survivor", new() { ["count"] = main?.resourceCollectorsList.Count ?? 0 });

    /// <summary>A tutorial step's goal was reached; the steps are counted from 1.</summary>
    public void OnStepComplete(int step)
    {
        int number = step + 1;
        Send("tutorial", new() { ["step"] = Text(number) + "_" + Text(number), ["stepNumber"] = number });
    }

    private void OnItemComplete(ItemImprovement item)
    {
        if (main == null)
            return;
        if (item is HumanCraft skills)
        {
            Send("structure_upgrade", new()
            {
                ["upgrade_category"] = "people",
                ["upgrade_name"] = KindName(skills.currentActionType),
                ["structure_number"] = 0,
                ["upgrade_level"] = Text(skills.currentTypeLevel),
            });
            return;
        }
        var kind = main.GetResourceType(item);
        int number = StructureNumber(kind);
        int countGlobal = (SavedData?.sceneIndex ?? 0) * CraftTaskKinds.Count + number;
        if (item.level == 1)
            Send("structure_create", new()
            {
                ["structure_name"] = KindName(kind),
                ["structure_number"] = number,
                ["create_type"] = "progress",
                ["structure_count_global"] = countGlobal,
            });
        else if (item.level > 1)
            Send("structure_upgrade", new()
            {
                ["upgrade_category"] = "structure",
                ["structure_name"] = KindName(kind),
                ["structure_number"] = number,
                ["upgrade_level"] = item.level,
                ["structure_count_global"] = countGlobal,
            });
        // The newcomers the tower or the antenna brings are in the crew a moment later.
        if (kind is ResourceType.tower or ResourceType.radioAntenna)
            Invoke(SendNewSurvivorInfo, NewSurvivorDelay);
    }

    private void OnSceneLevelComlete(int index)
    {
        var parameters = new Dictionary<string, object?> { ["scene_level"] = (SavedData?.sceneIndex ?? 0) + 1 };
        foreach (var kind in CraftTaskKinds)
            parameters[KindName(kind) + "_level"] = main?.GetCraftItemImprovement(kind)?.level ?? 0;
        var skills = (main?.GetCraftItemImprovement(ResourceType.human) as HumanCraft)?.collectorCraftData
            ?? SavedData?.collectorCraftData ?? new CollectorCraftData();
        parameters["craft_speed_level"] = skills.craftSpeedLevel;
        parameters["fishing_speed_level"] = skills.fishingSpeedLevel;
        parameters["metal_to_part_level"] = skills.metalToPartLevel;
        parameters["movement_level"] = skills.movementLevel;
        parameters["ore_to_metal_level"] = skills.oreToMetalLevel;
        parameters["stone_hit_level"] = skills.stoneHitLevel;
        parameters["wood_chop_level"] = skills.woodChopLevel;
        Send("reset_upgrade", parameters);
    }

    private void OnRateEvent(int reason, int result) =>
        Send("rate_us", new() { ["show_reason"] = reason == RateUs.FromSettings ? "settings" : "auto", ["rate_result"] = result });

    // The kinds of the craft task list, in the order its entries were made.
    private Dictionary<ResourceType, CraftTaskPanelUI>.KeyCollection CraftTaskKinds => (ui?.craftTaskPanelUIResourcePairs ?? []).Keys;

    private int StructureNumber(ResourceType kind)
    {
        int number = 1;
        foreach (var listed in CraftTaskKinds)
        {
            if (listed == kind)
                return number;
            number++;
        }
        return 0;
    }

    private void Send(string eventName, Dictionary<string, object?> parameters) => Analytics?.Record(ServiceName, eventName, parameters);

    private static string KindName<T>(T kind) where T : struct, Enum => kind.ToString().ToLowerInvariant();

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Amounts read as the player's machine writes numbers, whole ones without a decimal part.
    private static string RewardText(float wood, float food, float stone, float ore) =>
        "wood:" + Amount(wood) + "/food:" + Amount(food) + "/stone:" + Amount(stone) + "/ore:" + Amount(ore);

    private static string Amount(float amount) => amount.ToString("G7", CultureInfo.CurrentCulture);
}
