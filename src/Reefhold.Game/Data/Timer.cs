using System.Globalization;
using Reefhold.Engine.Core;

namespace Reefhold.Game.Data;

/// <summary>
/// The game's one countdown. It has no clock of its own: its owner calls <see cref="TimerUpdate"/> in every
/// physics step, and it reads the step length and the UTC wall clock of the world running on this thread.
/// </summary>
public class Timer
{
    private float duration = -1f;
    private DateTime startTime;
    private DateTime endTime;
    private TimeSpan span;
    public Action? OnTimerReached;
    public bool isTimerActive { get; private set; }
    public bool isTimerDone { get; private set; }
    private readonly TimerMode timerMode;
    private int timerCounter;
    private readonly bool loop;
    public int count = 1;

    public Timer(TimerMode mode, bool loop)
    {
        timerMode = mode;
        this.loop = loop;
    }

    private static float StepLength => World.Current.Time.FixedDeltaTime;

    private static DateTime UtcNow => World.Current.Clock.GetUtcNow().UtcDateTime;

    public void StartTimer(float duration, int count)
    {
        startTime = UtcNow;
        this.count = count;
        StartTimer(duration);
    }

    public void StartTimer(float duration, DateTime startTime, int count)
    {
        this.startTime = startTime;
        this.count = count;
        StartTimer(duration);
    }

    private void StartTimer(float duration)
    {
        this.duration = duration;
        endTime = startTime.AddSeconds(duration);
        span = endTime - UtcNow;
        isTimerActive = true;
        timerCounter = (int)(duration / StepLength);
        isTimerDone = false;
    }

    /// <summary>Stops and drops the callback, so the timer cannot be resumed until a new one is set.</summary>
    public void StopTimer()
    {
        OnTimerReached = null;
        isTimerActive = false;
        timerCounter = 0;
    }

    public void PauseTimer() => isTimerActive = false;

    public void ResumeTimer()
    {
        if (OnTimerReached != null)
            isTimerActive = true;
    }

    public void CancelTimer()
    {
        isTimerActive = false;
        isTimerDone = false;
    }

    public void RestartTimer(int count)
    {
        if (duration != -1f)
            StartTimer(duration, count);
    }

    public void TimerUpdate()
    {
        if (!isTimerActive)
            return;
        if (timerMode == TimerMode.counterPhysicsStep)
        {
            TimerPhysicsStep();
            if (GetRemainSeconds() > 0f)
                return;
            Reach();
            // The next run counts one step at a time, whatever this one counted.
            if (loop && duration != -1f)
                StartTimer(duration, 1);
            return;
        }
        span = endTime - UtcNow;
        if (GetRemainSeconds() > 0f)
            return;
        Reach();
    }

    public void TimerPhysicsStep()
    {
        if (timerCounter <= 0)
            return;
        timerCounter = Math.Max(timerCounter - count, 0);
        span = TimeSpan.FromMilliseconds((long)(StepLength * timerCounter * 1000f));
    }

    public float GetRemainSeconds()
    {
        float remain = timerMode == TimerMode.dateTime
            ? (float)Math.Ceiling(span.TotalSeconds)
            : StepLength * timerCounter;
        return remain > 0f ? remain : 0f;
    }

    /// <summary>The elapsed fraction of the run, for progress bars; a run of no length is already finished.</summary>
    public float GetTimeNormalized() => duration > 0f ? (duration - (float)span.TotalSeconds) / duration : 1f;

    public float GetRemainTimeNormalized() => duration > 0f ? (float)span.TotalSeconds / duration : 0f;

    /// <summary>
    /// The remaining time as "hh:mm:ss" (3), "m:ss" counting every minute (2) or the seconds alone (1);
    /// whole days are not shown, and any other count gives the empty string.
    /// </summary>
    public string GetRemainUsualTime(int parametersCount)
    {
        int hours = span.Hours;
        int minutes = span.Minutes;
        int seconds = span.Seconds;
        string hoursText = (hours <= 9 ? "0" : "") + Text(hours);
        string minutesText = PadToTwo(parametersCount == 2 ? minutes + 60 * hours : minutes);
        string secondsText = PadToTwo(parametersCount == 1 ? (hours * 60 + minutes) * 60 + seconds : seconds);
        return parametersCount switch
        {
            3 => hoursText + ":" + minutesText + ":" + secondsText,
            2 => minutesText + ":" + secondsText,
            1 => secondsText,
            _ => "",
        };
    }

    private static string PadToTwo(int value)
    {
        string text = Text(value);
        return text.Length == 1 ? "0" + text : text;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Reach()
    {
        isTimerActive = false;
        isTimerDone = true;
        OnTimerReached?.Invoke();
    }
}
