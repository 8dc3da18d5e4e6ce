namespace Reefhold.Engine.Tweening;

/// <summary>A tween of one value reached through a getter and a setter.</summary>
internal sealed class ValueTween<T>(
    TweenSystem system,
    Func<T> getter,
    Action<T> setter,
    T endValue,
    float duration,
    Func<T, T, float, T> lerp,
    Func<T, T, T> add) : Tween(system, duration)
{
    private T start = default!;
    private T end = default!;

    private protected override void CaptureStart()
    {
        start = getter();
        end = IsRelative ? add(start, endValue) : endValue;
    }

    // Cycle n of an incremental tween runs from n to n + 1 changes past the start; other tweens stay in cycle 0.
    private protected override void Apply(int cycle, float progress) =>
        setter(lerp(lerp(start, end, cycle), lerp(start, end, cycle + 1), progress));
}
