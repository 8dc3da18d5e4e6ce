using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Engine.Tweening;

/// <summary>
/// Plays the world's tweens in the frame, after the routines: each frame advances every playing tween by the
/// frame's scaled time (or real time for unscaled ones). A tween starts on the frame after it was made.
/// </summary>
public sealed class TweenSystem : WorldSystem
{
    private readonly List<Tween> tweens = [];

    protected internal override int Order => 100;

    /// <summary>The ease of new tweens: a gentle ease-out, fast at first and settling onto the end value.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    public int ActiveCount => tweens.Count(tween => tween.IsActive);

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new ValueTween<float>(this, getter, setter, endValue, duration, static (a, b, t) => a * (1f - t) + b * t, static (a, b) => a + b));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(new ValueTween<Vector2>(this, getter, setter, endValue, duration, static (a, b, t) => a * (1f - t) + b * t, static (a, b) => a + b));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(new ValueTween<Vector3>(this, getter, setter, endValue, duration, static (a, b, t) => a * (1f - t) + b * t, static (a, b) => a + b));

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onValue) => To(() => from, onValue, to, duration);

    /// <summary>Kills every active tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        var matching = tweens.Where(tween => tween.IsActive && ReferenceEquals(tween.Target, target)).ToList();
        foreach (var tween in matching)
            tween.Kill(complete);
        return matching.Count;
    }

    public bool IsTweening(object target)
    {
        // A loop rather than a query: the camera asks every frame.
        foreach (var tween in tweens)
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
                return true;
        return false;
    }

    protected internal override void OnFrame()
    {
        long frame = World.Time.FrameCount;
        // Tweens made by a callback during this pass join the list but wait for the next frame.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.CreatedFrame >= frame)
                continue;
            if (tween.IsTargetDestroyed)
            {
                tween.Drop();
                continue;
            }
            double deltaTime = tween.IsUnscaled ? World.Time.UnscaledDeltaTime : World.Time.FrameDeltaTime;
            if (!World.Guard(static (tween, deltaTime) => tween.Advance(deltaTime), tween, deltaTime, tween.Target as Component))
                tween.Drop();
        }
        tweens.RemoveAll(static tween => !tween.IsActive);
    }

    private Tween Add(Tween tween)
    {
        tweens.Add(tween);
        return tween;
    }
}
