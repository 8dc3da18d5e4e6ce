/*
 * Maps linear progress to eased progress with stateless formulas; Evaluate settles both ends
 * before choosing a curve, so the formulas need not be exact there.
 */
namespace Reefhold.Engine.Tweening;

/// <summary>Evaluates the easing curves.</summary>
public static class Easing
{
    /// <summary>
    /// Takes InBack down to about -0.1 and OutBack up to about 1.1, so results can leave the range
    /// 0 to 1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Radians per unit of 10t, so the sine repeats every 0.3 of t.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    /// <summary>The eased progress at <paramref name="t"/>; exactly 0 at or before the start and 1 at or after the end.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
            return 0f;
        // OutElastic's formula alone would give about 1.0005 at t = 1.
        if (t >= 1f)
            return 1f;
        // Linear has no arm and takes the default; the InOut halves meet at 0.5.
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - Square(1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * Square(t - 1f),
            Ease.OutBounce => OutBounce(t),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            _ => t,
        };
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    // A ball dropped onto the end value: it lands at 1 and each bounce rises less.
    private static float OutBounce(float t)
    {
        const float span = 2.75f;
        if (t < 1f / span)
            return Arc(t, 0f, 0f);
        if (t < 2f / span)
            return Arc(t, 1.5f / span, 0.75f);
        if (t < 2.5f / span)
            return Arc(t, 2.25f / span, 0.9375f);
        return Arc(t, 2.625f / span, 0.984375f);
    }

    /// <summary>
    /// 7.5625 is span squared, so arcs meet at 1: the second, half-width 0.5 / 2.75, climbs 0.25
    /// from 0.75.
    /// </summary>
    private static float Arc(float t, float centre, float low) => 7.5625f * Square(t - centre) + low;
}
