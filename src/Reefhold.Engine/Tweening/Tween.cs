using Reefhold.Engine.Core;

namespace Reefhold.Engine.Tweening;

/// <summary>
/// A value animated over time by the world's <see cref="TweenSystem"/>. Settings are chained
/// (<c>transform.MoveLocalY(30f, 1f).SetRelative().SetLoops(2000, LoopType.Yoyo)</c>) and take effect
/// when the tween starts: on the frame after it was made, once any delay has passed. The start value is read then.
/// </summary>
public abstract class Tween
{
    // 50 frames of 0.02 s add up to a hair under one second in floating point.
    private const double TimeSlack = 1e-5;

    private Func<float, float>? curve;
    private Action? onComplete;
    private Action? onStepComplete;
    private Action? onUpdate;
    private Action? onKill;
    private double delayLeft;
    private double loopTime;
    private bool hasStarted;

    private protected Tween(TweenSystem system, float duration)
    {
        Duration = Math.Max(duration, 0f);
        Ease = system.DefaultEase;
        CreatedFrame = system.World.Time.FrameCount;
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; }

    /// <summary>How many loops play; -1 repeats forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>The end value is an offset from the start value rather than a value of its own.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>Runs on real time, unaffected by the world's time scale.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>What the tween animates; a destroyed object stops its tweens silently.</summary>
    public object? Target { get; private set; }

    public int CompletedLoops { get; private set; }

    /// <summary>False once the tween has completed or was killed; it never plays again.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public bool IsPlaying => IsActive && !IsPaused;

    public bool IsComplete { get; private set; }

    internal long CreatedFrame { get; }

    internal bool IsTargetDestroyed => Target switch
    {
        GameObject gameObject => gameObject.IsDestroyed,
        Component component => component.IsDestroyed,
        Transform transform => transform.GameObject.IsDestroyed,
        _ => false,
    };

    private bool IsLastLoop => Loops >= 0 && CompletedLoops >= Loops;

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(seconds, 0f);
        delayLeft = Delay;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        curve = null;
        return this;
    }

    /// <summary>Eases with a curve of our own: progress 0..1 in, eased progress out.</summary>
    public Tween SetEase(Func<float, float> customCurve)
    {
        curve = customCurve;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1 for ever); a yoyo counts each way as one loop.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Loops = count < 0 ? -1 : Math.Max(count, 1);
        LoopType = type;
        return this;
    }

    public Tween SetRelative(bool relative = true)
    {
        IsRelative = relative;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Called once, when the last loop ends or the tween is killed with completion.</summary>
    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Called at the end of every loop but the last.</summary>
    public Tween OnStepComplete(Action action)
    {
        onStepComplete += action;
        return this;
    }

    /// <summary>Called every frame the tween wrote its value.</summary>
    public Tween OnUpdate(Action action)
    {
        onUpdate += action;
        return this;
    }

    /// <summary>Called once when the tween stops for any reason but the destruction of its target.</summary>
    public Tween OnKill(Action action)
    {
        onKill += action;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>
    /// Stops the tween where it is, or with <paramref name="complete"/> jumps to its final value and calls
    /// its completion first. An endless tween completes at the end of its current loop.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (!complete)
        {
            Stop();
            return;
        }
        if (!hasStarted)
            Begin();
        Write(Loops > 0 ? Loops - 1 : CompletedLoops, 1f);
        Finish();
    }

    /// <summary>Stops without any callback, as when the target is gone.</summary>
    internal void Drop() => IsActive = false;

    internal void Advance(double deltaTime)
    {
        if (!IsPlaying)
            return;
        if (!hasStarted)
        {
            delayLeft -= deltaTime;
            if (delayLeft > TimeSlack)
                return;
            deltaTime = Math.Max(-delayLeft, 0);
            Begin();
        }
        loopTime += deltaTime;
        while (loopTime + TimeSlack >= Duration)
        {
            loopTime = Math.Max(loopTime - Duration, 0);
            Write(CompletedLoops++, 1f);
            if (IsLastLoop)
            {
                onUpdate?.Invoke();
                Finish();
                return;
            }
            onStepComplete?.Invoke();
            // A zero-length tween steps one loop per frame; an endless one would otherwise never leave this loop.
            if (!IsPlaying || Duration <= 0f)
                return;
        }
        Write(CompletedLoops, (float)(loopTime / Duration));
        onUpdate?.Invoke();
    }

    private protected abstract void CaptureStart();

    /// <summary>Writes the value <paramref name="progress"/> of the way through the given cycle of increments.</summary>
    private protected abstract void Apply(int cycle, float progress);

    private void Begin()
    {
        hasStarted = true;
        CaptureStart();
    }

    private void Write(int loop, float fraction)
    {
        bool isBackwards = LoopType == LoopType.Yoyo && loop % 2 == 1;
        float t = isBackwards ? 1f - fraction : fraction;
        float eased = curve?.Invoke(t) ?? Easing.Evaluate(Ease, t);
        Apply(LoopType == LoopType.Incremental ? loop : 0, eased);
    }

    private void Finish()
    {
        IsComplete = true;
        IsActive = false;
        onComplete?.Invoke();
        onKill?.Invoke();
    }

    private void Stop()
    {
        IsActive = false;
        onKill?.Invoke();
    }
}
