using Microsoft.Extensions.Time.Testing;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Platform;
using Reefhold.Game.Analytics;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Game.Hub;
using Reefhold.Game.Persistence;
using Reefhold.Game.Structures;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Analytics;

/// <summary>The shipped Scene_0 on recording services, its intro comic clicked away, with the events each analytics service was sent.</summary>
internal sealed class AnalyticsScene : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 12, 24, 7, 0, 0, TimeSpan.Zero);

    public AnalyticsScene(ConsentAnswer answer = ConsentAnswer.Unknown, IDataFolder? saves = null, FakeTimeProvider? clock = null)
    {
        Clock = clock ?? new FakeTimeProvider(Start);
        Host = ShippedContent.Start("Scene_0", host =>
        {
            var services = PlatformServices.Recording(host.Log, Clock);
            Outbox = (RecordingAnalyticsOutbox)services.Analytics;
            Opener = (RecordingUrlOpener)services.UrlOpener;
            ((RecordingConsentService)services.Consent).Answer = answer;
            return services;
        }, saves: saves, clock: Clock);
        // The intro comic covers everything until it is clicked away.
        Host.World.FindObjectOfType<Comics>()?.OnTapComics();
    }

    public FakeTimeProvider Clock { get; }

    public HeadlessHost Host { get; }

    public RecordingAnalyticsOutbox Outbox { get; private set; } = null!;

    public RecordingUrlOpener Opener { get; private set; } = null!;

    public RecordingLog Log => (RecordingLog)Host.Log;

    public Main Main => Host.World.GetShared<Main>()!;

    public SavingData Saved => Main.savingManager!.savingData;

    public GDRP Consent => Host.World.FindObjectOfType<GDRP>()!;

    public RateUs RateUs => Host.World.FindObjectOfType<RateUs>()!;

    public ItemImprovement Item(ResourceType kind) => Main.GetCraftItemImprovement(kind)!;

    /// <summary>The events a service was sent, in order.</summary>
    public List<AnalyticsEvent> Sent(string service) => [.. Outbox.Events.Where(sent => sent.Service == service)];

    /// <summary>The gameplay events of that name, in order.</summary>
    public List<AnalyticsEvent> Gameplay(string name) => [.. Sent(GameAnalytics.ServiceName).Where(sent => sent.Name == name)];

    /// <summary>Finishes the item's next level at once, as the instant-build cheat does, and lets the hub hear of it.</summary>
    public void Build(ResourceType kind)
    {
        var item = Item(kind);
        int level = item.level;
        item.StartAssembling(0f);
        Host.RunUntil($"{kind} reaches level {level + 1}", () => item.level == level + 1, 1);
    }

    public void Dispose() => Host.Dispose();
}
