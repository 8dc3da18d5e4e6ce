using System.Numerics;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Input;
using Reefhold.Engine.Platform;
using Reefhold.Engine.UI;
using Reefhold.Game.Flow;
using Reefhold.Game.Hud;
using Reefhold.Game.Scenes;

namespace Reefhold.Game.Autoplay;

/// <summary>
/// Hours of autoplay as a player lives them: sittings of a quarter hour to two hours, each started on the same data
/// folder, played through the level ends it reaches and quit, with the wall clock moved on by a spell away before
/// the next, so every start loads the last save and applies the time away. The island is watched throughout and
/// the managed heap is weighed after a full collection at the end of every hour of play.
/// </summary>
public sealed class SoakRun(AuthoredContent content, string localizationFolder, PlatformServices services, HandSetClock clock, TallyLog log, int seed)
{
    private static readonly TimeSpan ShortestAway = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan LongestAway = TimeSpan.FromHours(10);

    private readonly Random random = new(seed);
    private readonly IslandWatch watch = new();
    private readonly List<long> heapSamples = [];
    private double played;
    private TimeSpan away;
    private int sittings;
    private int levels;
    private int exceptions;

    /// <summary>How long one sitting lasts at least and at most; a quarter hour to two hours unless set.</summary>
    public (TimeSpan Shortest, TimeSpan Longest) Sittings { get; init; } = (TimeSpan.FromMinutes(15), TimeSpan.FromHours(2));

    public SoakFigures Play(TimeSpan hours)
    {
        while (played < hours.TotalSeconds)
        {
            double sitting = Math.Min(Between(Sittings.Shortest, Sittings.Longest).TotalSeconds, hours.TotalSeconds - played);
            Sit(sitting);
            var spell = Between(ShortestAway, LongestAway);
            clock.Advance(spell);
            away += spell;
        }
        return new SoakFigures(TimeSpan.FromSeconds(played), away, sittings, levels, watch.Checks, exceptions, log.Count(LogLevel.Error),
            watch.LongestStall, watch.LongestCrewless, watch.Breaks, log.FirstErrors, heapSamples);
    }

    private void Sit(double seconds)
    {
        sittings++;
        using var run = new HeadlessAutoplay(content, localizationFolder, SceneLoader.LoadingSceneName, services, seed + sittings, clock);
        var world = run.Host.World;
        double end = played + seconds;
        try
        {
            while (played < end)
            {
                world.Step(run.Host.FrameTime);
                clock.Advance(TimeSpan.FromSeconds(run.Host.FrameTime));
                played += run.Host.FrameTime;
                watch.Observe(world);
                if (run.Player.IsFinished)
                    GoOnToNextLevel(run);
                if (Math.Floor(played / 3600) > heapSamples.Count)
                    heapSamples.Add(GC.GetTotalMemory(forceFullCollection: true));
            }
            world.Application.Quit();
        }
        catch (Exception exception)
        {
            exceptions++;
            watch.Break(world, $"{exception.GetType().Name}: {exception.Message} at {exception.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}");
        }
    }

    // The player confirms the level's end as anyone would, with a click on the panel's button, and plays on.
    private void GoOnToNextLevel(HeadlessAutoplay run)
    {
        var world = run.Host.World;
        var confirm = world.GetShared<UI>()?.levelCompletePanel?.GetComponentsInChildren<Button>().FirstOrDefault(button => button.GameObject.Name == "Confirm Button")
            ?? throw new InvalidOperationException("The level-complete panel has no confirm button");
        Click(run, RectTransform.Of(confirm.GameObject).ScreenRect.Center);
        levels++;
        run.Player.Start();
    }

    private void Click(HeadlessAutoplay run, Vector2 point)
    {
        var input = run.Host.World.System<InputState>();
        input.PointerPosition = point;
        foreach (bool isHeld in new[] { true, false })
        {
            input.SetPrimaryButton(isHeld);
            run.Host.World.Step(run.Host.FrameTime);
            clock.Advance(TimeSpan.FromSeconds(run.Host.FrameTime));
            played += run.Host.FrameTime;
        }
    }

    private TimeSpan Between(TimeSpan shortest, TimeSpan longest) => shortest + (longest - shortest) * random.NextDouble();
}
