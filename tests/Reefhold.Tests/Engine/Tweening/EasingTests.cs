/*
 * Checks each easing curve at its ends, just inside them and at known halfway values, then checks
 * through a running tween that the end value is written exactly.
 */
using Reefhold.Engine.Tweening;

namespace Reefhold.Tests.Engine.Tweening;

public class EasingTests
{
    /// <summary>
    /// Read from the enum, so a new ease gets the end checks by itself, while its halfway value has
    /// to be added by hand.
    /// </summary>
    public static TheoryData<Ease> Eases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_approaches_both_smoothly(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // A ten-thousandth inside either end the curve must lie within 0.01 of it, which exposes a
        // jump hidden by exact handling of 0 and 1.
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    public void Halfway_each_ease_has_its_characteristic_value(Ease ease, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);

    [Fact]
    public void A_finished_tween_writes_its_end_value_exactly()
    {
        using var host = new Reefhold.Engine.Hosting.HeadlessHost();
        // The 0.37 s are 18.5 steps of 0.02 s, so no frame lands on the end.
        float value = 2.7f;
        host.World.System<TweenSystem>().To(() => value, v => value = v, 0.7f, 0.37f);

        host.RunSeconds(0.5f);

        Assert.Equal(0.7f, value);
    }
}
