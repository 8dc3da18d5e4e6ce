using System.Globalization;
using Reefhold.Engine.Platform;
using Reefhold.Game.Hub;
using Reefhold.Game.Persistence;

namespace Reefhold.Game.Analytics;

/// <summary>
/// Reports the milestones of a new player to the milestone service, each mirrored to the install-attribution
/// service: the first two levels finished within a day of the first start, and 20, 26⅔ and 30 minutes of play.
/// </summary>
public class MilestoneAnalytics : MainRefs
{
    /// <summary>The outbox the milestones go to.</summary>
    public const string ServiceName = "milestones";

    /// <summary>The outbox the mirrored milestones go to.</summary>
    public const string AttributionServiceName = "attribution";

    private const string LevelParameter = "level";
    private const string PlayTimeParameter = "playtime";
    private static readonly TimeSpan FirstDay = TimeSpan.FromHours(24);
    private static readonly int[] PlayTimeMarks = [1200, 1600, 1800];

    /// <summary>The milestone service once it has started; null while it could not.</summary>
    public string? app;

    private SavingManager? savingManager;

    /// <summary>Where the milestones go; without one nothing is sent.</summary>
    public IAnalyticsOutbox? Analytics { get; set; }

    protected override void OnStart()
    {
        base.OnStart();
        if (Analytics is { } analytics)
        {
            if (analytics.Start(new AnalyticsServiceSettings(ServiceName, "")))
                app = ServiceName;
            else
                Log.Error($"The milestone service '{ServiceName}' could not start; its milestones are dropped");
            analytics.Start(new AnalyticsServiceSettings(AttributionServiceName, ""));
        }
        if (main == null)
            return;
        main.OnSceneLevelComlete += OnSceneLevelComlete;
        savingManager = main.savingManager;
        // The saving manager puts its own count first, so this reads the second just counted.
        if (savingManager != null)
            savingManager.timer.OnTimerReached += OnPlayedSecond;
    }

    protected override void OnDestroy()
    {
        if (main != null)
            main.OnSceneLevelComlete -= OnSceneLevelComlete;
        if (savingManager != null)
            savingManager.timer.OnTimerReached -= OnPlayedSecond;
    }

    private void OnSceneLevelComlete(int index)
    {
        if (savingManager == null || World.Clock.GetUtcNow().UtcDateTime - savingManager.savingData.firstStartDate >= FirstDay)
            return;
        if (index == 0)
            SendMilestone("Level_d0_2", 2, LevelParameter);
        else if (index == 1)
            SendMilestone("Level_d0_3", 3, LevelParameter);
    }

    private void OnPlayedSecond()
    {
        int played = savingManager?.savingData.totalPlayTime ?? 0;
        if (PlayTimeMarks.Contains(played))
            SendMilestone("Playtime_" + Text(played), played, PlayTimeParameter);
    }

    private void SendMilestone(string eventName, int count, string parameterName)
    {
        Analytics?.Record(ServiceName, eventName, new Dictionary<string, object?> { [parameterName] = count });
        var attribution = new Dictionary<string, object?>
        {
            ["af_param_1"] = parameterName,
            ["af_param_2"] = eventName,
            ["af_quantity"] = Text(count),
        };
        Analytics?.Record(AttributionServiceName, parameterName == LevelParameter ? "af_level_achieved" : "af_achievement_unlocked", attribution);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
