/*
 * Runs tweens in a headless world and checks the values they leave, the callbacks they make and
 * what stops them. A test starts a tween on a transform, a camera, a fadeable object or the
 * TweenSystem itself, advances the host, then reads the target and the tween's state. Fifty frames
 * make a second, which is how durations become frame counts. Most end values are compared exactly,
 * so rounding errors that build up over loops would fail.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.Tweening;

namespace Reefhold.Tests.Engine.Tweening;

public class TweenTests
{
    private static Transform Spawn(HeadlessHost host, string name = "item") => host.World.Create(name).Transform;

    [Theory]
    [InlineData(0.1f, 2, Ease.OutQuad)]
    [InlineData(0.2f, 4, Ease.Linear)]
    [InlineData(0.13f, 6, Ease.InOutSine)]
    [InlineData(1f, 2000, Ease.OutBack)]
    public void A_yoyo_with_an_even_number_of_loops_ends_exactly_where_it_began(float duration, int loops, Ease ease)
    {
        using var host = new HeadlessHost();
        var item = Spawn(host);
        item.LocalScale = new Vector3(0.7f, 7.7f, 0.7f);
        float? peak = null;
        int completions = 0;
        // The first loop end is the peak. The null-coalescing assignment keeps it, since later
        // loop ends alternate between 7.7 and 1.2.
        var tween = item.ScaleY(1.2f, duration).SetEase(ease).SetLoops(loops, LoopType.Yoyo)
            .OnStepComplete(() => peak ??= item.LocalScale.Y)
            .OnComplete(() => completions++);

        host.RunSeconds(duration * loops + 1f);

        Assert.Equal(1.2f, peak);
        Assert.Equal(new Vector3(0.7f, 7.7f, 0.7f), item.LocalScale);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The position starts at 2 and the relative move adds 1. Restart ends each loop at 3, Yoyo
    /// goes 3, 2, 3, and Incremental goes 3, 4, 5. Only two loop ends are listed for three loops
    /// because the last one is not expected to call OnStepComplete.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 3f, 3f }, 3f)]
    [InlineData(LoopType.Yoyo, new[] { 3f, 2f }, 3f)]
    [InlineData(LoopType.Incremental, new[] { 3f, 4f }, 5f)]
    public void Each_loop_type_ends_its_loops_where_it_should(LoopType type, float[] expectedLoopEnds, float expectedY)
    {
        using var host = new HeadlessHost();
        var pulse = Spawn(host);
        pulse.LocalPosition = new Vector3(4f, 2f, 0f);
        var loopEnds = new List<float>();
        pulse.MoveLocalY(1f, 0.1f).SetRelative().SetLoops(3, type).SetEase(Ease.Linear)
            .OnStepComplete(() => loopEnds.Add(pulse.LocalPosition.Y));

        host.RunSeconds(1f);

        Assert.Equal(expectedLoopEnds, loopEnds);
        Assert.Equal(new Vector3(4f, expectedY, 0f), pulse.LocalPosition);
    }

    [Fact]
    public void A_restarting_fade_begins_every_loop_from_the_alpha_it_started_with()
    {
        using var host = new HeadlessHost();
        var label = new FadingLabel { Alpha = 0.9f };
        label.FadeTo(0.3f, 1f).SetLoops(100, LoopType.Restart).SetEase(Ease.Linear);

        // These 65 frames are 1.3 s, which is 0.3 s into the second loop: 0.9 - 0.6 * 0.3 = 0.72.
        // A loop that started from the faded value would give 0.3 instead.
        host.RunFrames(65);

        Assert.Equal(0.72f, label.Alpha, 4);
    }

    [Fact]
    public void A_delayed_tween_holds_its_start_value_through_the_delay_and_ends_on_time()
    {
        using var host = new HeadlessHost();
        var boat = Spawn(host, "boat");
        var tween = boat.MoveTo(new Vector3(50f, 0f, 36f), 0.5f).SetDelay(0.5f);

        // The delay takes the first 25 frames and the move the next 25, so the boat arrives on
        // frame 50. On frame 49 the tween must still be active.
        host.RunFrames(25);
        Assert.Equal(Vector3.Zero, boat.Position);

        host.RunFrames(24);
        Assert.True(tween.IsActive);
        Assert.NotEqual(Vector3.Zero, boat.Position);

        host.RunFrames(1);
        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(50f, 0f, 36f), boat.Position);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Killing_calls_completion_only_when_asked_to_complete(bool complete, int expectedCompletions)
    {
        using var host = new HeadlessHost();
        var plane = Spawn(host, "plane");
        var target = new Vector3(-30f, 16.7f, -56.5f);
        int completions = 0, kills = 0;
        var tween = plane.MoveTo(target, 60f).OnComplete(() => completions++).OnKill(() => kills++);
        host.RunSeconds(10f);
        var midway = plane.Position;

        // The result is the number of tweens stopped. Without completion the plane stays where it
        // was after 10 of its 60 seconds; with it, the plane jumps to the target and OnComplete
        // runs. OnKill runs either way.
        Assert.Equal(1, plane.KillTweens(complete));
        host.RunSeconds(60f);
        // Asking a dead tween to complete must change nothing: no second callback and no jump to
        // the target.
        tween.Kill(complete: true);

        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(1, kills);
        Assert.Equal(complete ? target : midway, plane.Position);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void The_camera_zooms_to_its_new_size_in_one_second_and_reports_once()
    {
        using var host = new HeadlessHost();
        var camera = host.World.Create("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 11f;
        int reports = 0;
        camera.OrthographicSizeTo(14.5f, 1f).OnComplete(() => reports++);

        host.RunFrames(49);
        Assert.InRange(camera.OrthographicSize, 11f, 14.5f);
        Assert.Equal(0, reports);

        // Frame 50 ends the zoom, and the nine frames after it would reveal a second report.
        host.RunFrames(10);
        Assert.Equal(14.5f, camera.OrthographicSize);
        Assert.Equal(1, reports);
    }

    [Fact]
    public void Destroying_the_target_stops_its_tweens_without_any_callback()
    {
        using var host = new HeadlessHost();
        var tip = host.World.Create("tip");
        // The tween belongs to a child of the object destroyed below, so destruction has to reach
        // tweens further down the hierarchy.
        var bouncer = host.World.Create("bouncer", tip).Transform;
        int callbacks = 0;
        // Both callbacks raise the same count, which must stay at zero: destruction is silent,
        // unlike Kill, which calls OnKill.
        var tween = bouncer.MoveLocalY(30f, 1f).SetRelative().SetLoops(2000, LoopType.Yoyo)
            .OnComplete(() => callbacks++).OnKill(() => callbacks++);
        host.RunSeconds(1.5f);

        host.World.Destroy(tip);
        host.RunFrames(3);

        Assert.False(tween.IsActive);
        Assert.Equal(0, callbacks);
        Assert.Equal(0, host.World.System<TweenSystem>().ActiveCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Frozen_time_holds_scaled_tweens_but_not_unscaled_ones(bool unscaled, bool expectedDone)
    {
        using var host = new HeadlessHost();
        var bar = Spawn(host, "bar");
        host.World.Time.TimeScale = 0f;
        var tween = bar.ScaleTo(2f, 0.5f).SetUnscaled(unscaled);

        // The host still advances one unscaled second at time scale 0, enough for the unscaled
        // tween of 0.5 s, while the scaled one gets no time at all.
        host.RunSeconds(1f);

        Assert.Equal(expectedDone, tween.IsComplete);
        Assert.Equal(expectedDone ? new Vector3(2f) : Vector3.One, bar.LocalScale);
    }

    [Fact]
    public void A_paused_tween_keeps_its_place_and_resumes_from_it()
    {
        using var host = new HeadlessHost();
        float value = 0f;
        var tween = host.World.System<TweenSystem>().Value(0f, 10f, 1f, v => value = v).SetEase(Ease.Linear);
        host.RunFrames(25);
        tween.Pause();
        // Half the duration has passed, so the value stays at 5 through two paused seconds. The
        // remaining 25 frames after Play then finish the tween, which shows that the pause does
        // not count towards it.
        host.RunFrames(100);
        Assert.Equal(5f, value, 3);

        tween.Play();
        host.RunFrames(25);
        Assert.True(tween.IsComplete);
        Assert.Equal(10f, value);
    }

    private sealed class FadingLabel : IFadeable
    {
        public float Alpha { get; set; }
    }
}
