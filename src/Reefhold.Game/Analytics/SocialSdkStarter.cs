using Reefhold.Engine.Core;
using Reefhold.Engine.Platform;

namespace Reefhold.Game.Analytics;

/// <summary>
/// Starts the social network's service and reports that the game was opened, the only thing the game tells it.
/// The desktop service has no screens of its own, so it never hides the game.
/// </summary>
public class SocialSdkStarter : Component
{
    /// <summary>The outbox the app activation goes to.</summary>
    public const string ServiceName = "social";

    public const string ActivationEvent = "activate_app";

    /// <summary>Where the activation goes; without one nothing is sent.</summary>
    public IAnalyticsOutbox? Analytics { get; set; }

    protected override void OnCreate()
    {
        if (Analytics == null)
            return;
        if (Analytics.Start(new AnalyticsServiceSettings(ServiceName, "")))
            Analytics.Record(ServiceName, ActivationEvent, new Dictionary<string, object?>());
        else
            Log.Warning($"The social service '{ServiceName}' failed to start; the game's opening is not reported");
    }
}
