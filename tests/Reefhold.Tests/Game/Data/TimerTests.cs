/*
 * Checks Timer in its two modes: one counts TimerUpdate calls as physics steps, the other compares
 * the world's clock with an end time. A timer is never handed a host, yet it follows the host's
 * step length and clock, so each test creates its Host before the timer and keeps it until the
 * end. Started builds and starts a timer, StepsReached drives it and records when it goes off, and
 * the wall clock tests advance a FakeTimeProvider by hand, so no test waits for real time.
 */
using Microsoft.Extensions.Time.Testing;
using Reefhold.Engine.Hosting;
using Reefhold.Game.Data;
using Timer = Reefhold.Game.Data.Timer;

namespace Reefhold.Tests.Game.Data;

public class TimerTests
{
    /// <summary>
    /// The assertions depend only on distances from this instant, so its date carries no meaning.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2024, 5, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>A world whose wall clock stands still unless a test moves it.</summary>
    private static HeadlessHost Host(FakeTimeProvider? clock = null) => new(clock: clock ?? new FakeTimeProvider(Noon));

    private static Timer Started(float duration, bool loop = false, int count = 1, TimerMode mode = TimerMode.counterPhysicsStep)
    {
        var timer = new Timer(mode, loop);
        timer.StartTimer(duration, count);
        return timer;
    }

    /// <summary>Runs the owner's per-step calls and answers the steps, counted from 1, at which the timer went off.</summary>
    private static List<int> StepsReached(Timer timer, int steps)
    {
        var reached = new List<int>();
        // Declared outside the loop because the callback captures the variable itself and so
        // records the step in progress when it is called.
        int step = 0;
        // Assigning replaces an earlier handler, so a test that needs its own callback must drive
        // the timer itself.
        timer.OnTimerReached = () => reached.Add(step);
        for (step = 1; step <= steps; step++)
            timer.TimerUpdate();
        return reached;
    }

    /// <summary>
    /// The length in steps is duration divided by step length: 1 / 0.02 gives 50, 1 / 0.01 gives
    /// 100. In the row with count 2, 10 seconds are 500 steps; counting by two reaches them at step
    /// 250, and the next run takes 500 single steps, up to 750.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, true, 0.02f, 200, new[] { 50, 100, 150, 200 })]
    [InlineData(1f, 1, false, 0.02f, 200, new[] { 50 })]
    // A faster count holds for the first run only; the next one counts single steps.
    [InlineData(10f, 2, true, 0.02f, 800, new[] { 250, 750 })]
    [InlineData(1f, 1, true, 0.01f, 200, new[] { 100, 200 })]
    public void A_countdown_goes_off_after_its_length_in_physics_steps(float duration, int count, bool loop, float stepLength, int steps, int[] expected)
    {
        using var host = Host();
        host.World.Time.FixedDeltaTime = stepLength;
        var timer = Started(duration, loop, count);

        Assert.Equal(expected, StepsReached(timer, steps));
        // A looping timer is still active after going off, while a single run has ended.
        Assert.Equal(loop, timer.isTimerActive);
    }

    /// <summary>
    /// In the first row 25 steps of 0.02 are 0.5 of 2 seconds: 1.5 remain, a quarter has elapsed
    /// and three quarters are left.
    /// </summary>
    [Theory]
    [InlineData(2f, 25, 1.5f, 0.25f, 0.75f)]
    // A run of no length reads as finished from the start, not as an endless bar.
    [InlineData(0f, 0, 0f, 1f, 0f)]
    [InlineData(0f, 1, 0f, 1f, 0f)]
    public void The_progress_fractions_follow_the_steps_counted(float duration, int steps, float remainSeconds, float elapsed, float remaining)
    {
        using var host = Host();
        var timer = Started(duration);
        StepsReached(timer, steps);

        Assert.Equal(remainSeconds, timer.GetRemainSeconds(), 4);
        Assert.Equal(elapsed, timer.GetTimeNormalized(), 4);
        Assert.Equal(remaining, timer.GetRemainTimeNormalized(), 4);
    }

    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds. Two parts fold the hour into 62 minutes,
    /// one part gives the plain seconds, and an unsupported count of parts gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(3725f, 2, "62:05")]
    [InlineData(3725f, 3, "01:02:05")]
    [InlineData(3725f, 1, "3725")]
    [InlineData(3725f, 4, "")]
    [InlineData(65f, 3, "00:01:05")]
    [InlineData(65f, 2, "01:05")]
    [InlineData(36000f, 3, "10:00:00")]
    public void The_remaining_time_reads_as_text(float seconds, int parametersCount, string expected)
    {
        using var host = Host();
        Assert.Equal(expected, Started(seconds).GetRemainUsualTime(parametersCount));
    }

    [Fact]
    public void Restarting_a_timer_that_never_ran_does_nothing()
    {
        using var host = Host();
        var timer = new Timer(TimerMode.counterPhysicsStep, loop: true);
        // StartTimer was never called, so there is no run to repeat and the timer must stay
        // inactive.
        timer.RestartTimer(1);

        Assert.False(timer.isTimerActive);
        Assert.Empty(StepsReached(timer, 100));
    }

    [Fact]
    public void A_paused_timer_resumes_where_it_was_but_a_stopped_one_stays_stopped()
    {
        using var host = Host();
        var paused = Started(1f);
        var stopped = Started(1f);
        int pausedReached = 0;
        int stoppedReached = 0;
        paused.OnTimerReached = () => pausedReached++;
        stopped.OnTimerReached = () => stoppedReached++;

        for (int i = 0; i < 20; i++)
        {
            paused.TimerUpdate();
            stopped.TimerUpdate();
        }
        paused.PauseTimer();
        stopped.StopTimer();
        for (int i = 0; i < 100; i++)
        {
            paused.TimerUpdate();
            stopped.TimerUpdate();
        }
        paused.ResumeTimer();
        stopped.ResumeTimer();
        Assert.False(stopped.isTimerActive);
        // One second is 50 steps. 20 were counted before the pause and the 100 during it must not
        // count, so 29 more make 49 and the next one sets it off.
        for (int i = 0; i < 29; i++)
            paused.TimerUpdate();
        Assert.Equal(0, pausedReached);
        paused.TimerUpdate();
        stopped.TimerUpdate();

        Assert.Equal(1, pausedReached);
        Assert.Equal(0, stoppedReached);
    }

    [Fact]
    public void A_wall_clock_timer_goes_off_once_when_its_end_has_passed()
    {
        var clock = new FakeTimeProvider(Noon);
        using var host = Host(clock);
        var timer = Started(10f, loop: true, mode: TimerMode.dateTime);
        int reached = 0;
        timer.OnTimerReached = () => reached++;

        clock.Advance(TimeSpan.FromSeconds(9.5));
        timer.TimerUpdate();
        // Half a second is left, yet it reads as a whole 1, so a display does not show zero before
        // the end.
        Assert.Equal(1f, timer.GetRemainSeconds());
        Assert.Equal(0, reached);

        clock.Advance(TimeSpan.FromSeconds(0.5));
        timer.TimerUpdate();
        // The timer was started with loop, and 20 more seconds would fit further runs of 10; the
        // single call shows that loop has no effect in this mode.
        clock.Advance(TimeSpan.FromSeconds(20));
        timer.TimerUpdate();
        Assert.Equal(1, reached);
        Assert.True(timer.isTimerDone);
        Assert.False(timer.isTimerActive);
    }

    [Fact]
    public void A_run_that_began_earlier_has_only_the_rest_to_go()
    {
        var clock = new FakeTimeProvider(Noon);
        using var host = Host(clock);
        var timer = new Timer(TimerMode.dateTime, loop: false);

        // The start lies 4 seconds in the past, so 6 of the 10 remain at once. It is passed as
        // UTC, like the clock it is compared with.
        timer.StartTimer(10f, clock.GetUtcNow().UtcDateTime.AddSeconds(-4), 1);
        timer.TimerUpdate();

        Assert.Equal(6f, timer.GetRemainSeconds());
        Assert.Equal("00:00:06", timer.GetRemainUsualTime(3));
    }
}
