using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Structures;
using Timer = Reefhold.Game.Data.Timer;

namespace Reefhold.Game.Persistence;

/// <summary>
/// Keeps the play statistics of the save record up to date: a second of play at a time, every finished build by
/// its kind, the survivors the level has to rescue, and the stock of each graphed resource once every few minutes of play.
/// </summary>
public class StatisticsRecorder : MainRefs
{
    public Timer timer = new(TimerMode.counterPhysicsStep, true);

    private PlayStatistics? Statistics => main?.savingManager?.savingData.statistics;

    protected override void OnStart()
    {
        base.OnStart();
        SetRefs();
        if (main != null)
            main.OnItemCrafted += CountBuild;
        timer.OnTimerReached = CountPlayedSecond;
        timer.StartTimer(1f, 1);
    }

    protected override void OnPhysicsStep() => timer.TimerUpdate();

    protected override void OnDestroy()
    {
        if (main != null)
            main.OnItemCrafted -= CountBuild;
    }

    /// <summary>The stock of every graphed resource in the storages now.</summary>
    public StockSample CurrentStock() => new()
    {
        time = World.Clock.GetUtcNow().UtcDateTime,
        stocksList = [.. PlayStatistics.StockKinds.Select(StockOf)],
    };

    /// <summary>Notes the stock as the game is left, for the return to show what the time away added.</summary>
    public void TakeLeavingStock()
    {
        if (Statistics is { } statistics)
            statistics.leavingStock = CurrentStock();
    }

    private float StockOf(ResourceType kind) =>
        main?.GetStorageWithThisResource(kind) is { } storage ? MathF.Max(MathF.Floor(storage.GetStorageFillingSpace(kind)), 0f) : 0f;

    private void CountPlayedSecond()
    {
        if (Statistics is not { } statistics)
            return;
        statistics.playSeconds++;
        statistics.levelPlaySeconds++;
        if (main != null)
            statistics.levelSurvivorsCount = Math.Max(statistics.levelSurvivorsCount, main.CountSurvivorsToRescue());
        if (statistics.playSeconds % PlayStatistics.SampleSeconds == 0)
            statistics.AddSample(CurrentStock());
    }

    private void CountBuild(ItemImprovement item)
    {
        if (main != null)
            Statistics?.CountBuild(main.GetResourceType(item));
    }
}
