/*
 * Steps a headless world and checks when routines and delayed calls run. Each test owns its host
 * and reads time from a StepCounter, whose counts of physics steps and frames are copied when a
 * routine resumes. At time scale 1 a frame of RunFrames carries one physics step and fifty make a
 * second, so 0.1 s is 5 frames. Routines and RunAfter calls end with StopAllRoutines, whereas
 * calls made with Invoke outlive it and end through CancelInvoke or the destruction of their
 * owner.
 */
using System.Collections;
using Reefhold.Engine.Core;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Timing;

namespace Reefhold.Tests.Engine.Timing;

public class RoutineTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        /// <summary>
        /// Null until the wait is over, which tells a routine still waiting from one that resumed
        /// at step 0.
        /// </summary>
        public int? StepsWhenResumed;
        public int FramesWhenResumed = -1;
        public int Frames;

        protected override void OnPhysicsStep() => Steps++;

        protected override void OnFrame() => Frames++;

        /// <summary>
        /// Yields the given wait once, then copies both counters. The copies keep the moment of
        /// resuming, so a test may run extra frames before it looks at them.
        /// </summary>
        public IEnumerator WaitThenMark(object wait)
        {
            yield return wait;
            StepsWhenResumed = Steps;
            FramesWhenResumed = Frames;
        }
    }

    private static StepCounter Spawn(HeadlessHost host) => host.World.Create("counter").AddComponent<StepCounter>();

    [Fact]
    public void A_routine_waiting_one_second_resumes_after_exactly_fifty_physics_steps()
    {
        using var host = new HeadlessHost();
        var counter = Spawn(host);
        // Puts the counter at a value other than zero, so the wait has to be measured from the
        // start of the routine and not from the start of the world.
        host.RunFrames(3);
        int stepsAtStart = counter.Steps;
        counter.StartRoutine(counter.WaitThenMark(Wait.Seconds(1f)));

        // One second is 50 steps of 0.02 s. After 49 the routine must still wait, and the next
        // frame must release it.
        host.RunFrames(49);
        Assert.Null(counter.StepsWhenResumed);
        host.RunFrames(1);
        Assert.Equal(50, counter.StepsWhenResumed - stepsAtStart);
    }

    [Fact]
    public void Seconds_are_scaled_time()
    {
        using var host = new HeadlessHost();
        var counter = Spawn(host);
        host.World.Time.TimeScale = 2f;
        counter.StartRoutine(counter.WaitThenMark(Wait.Seconds(1f)));
        // At time scale 2 these 25 frames cover one scaled second, with two physics steps in each,
        // hence the 50 steps below.
        host.RunFrames(25);
        Assert.Equal(50, counter.StepsWhenResumed);
    }

    [Fact]
    public void The_frame_and_physics_step_waits_resume_one_frame_or_step_later()
    {
        using var host = new HeadlessHost();
        var counter = Spawn(host);
        host.RunFrames(1);
        counter.StartRoutine(counter.WaitThenMark(Wait.Frame));
        host.RunFrames(1);
        // One frame ran before the start and one after it. The count is already 2 on resuming
        // because OnFrame of that frame runs before the waiting routine.
        Assert.Equal(2, counter.FramesWhenResumed);

        var second = Spawn(host);
        host.RunFrames(1);
        second.StartRoutine(second.WaitThenMark(Wait.PhysicsStep));
        host.RunFrames(1);
        // The second counter also had one step before its routine started. Its OnPhysicsStep comes
        // before the resume, so the routine sees 2.
        Assert.Equal(2, second.StepsWhenResumed);
    }

    [Fact]
    public void Wait_until_resumes_on_the_first_frame_the_condition_holds()
    {
        using var host = new HeadlessHost();
        var counter = Spawn(host);
        bool open = false;
        counter.StartRoutine(counter.WaitThenMark(Wait.Until(() => open)));
        host.RunFrames(10);
        Assert.Null(counter.StepsWhenResumed);
        // The condition turns true between frames. The eleventh frame counts its step first and
        // then resumes the routine, which gives 11.
        open = true;
        host.RunFrames(1);
        Assert.Equal(11, counter.StepsWhenResumed);
    }

    [Fact]
    public void A_delayed_call_still_runs_after_its_owners_routines_were_stopped()
    {
        using var host = new HeadlessHost();
        var counter = Spawn(host);
        bool called = false;
        counter.StartRoutine(counter.WaitThenMark(Wait.Seconds(0.5f)));
        // Due at the same moment as the routine's wait, so the only thing that can separate the
        // two outcomes is the stop below.
        counter.Invoke(() => called = true, 0.5f);

        counter.StopAllRoutines();
        host.RunSeconds(1);

        Assert.True(called);
        Assert.Null(counter.StepsWhenResumed);
    }

    [Fact]
    public void A_delayed_call_that_cancels_its_owners_calls_stops_even_those_due_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var counter = Spawn(host);
        int calls = 0;
        // Made before the repeating call and due at the same 0.1 s, so it runs first and must
        // remove the other before that one gets its turn in the same frame. Swapping these two
        // lines would let one call through.
        counter.Invoke(() => counter.CancelInvoke(), 0.1f);
        counter.InvokeRepeating(() => calls++, 0.1f, 0.1f);

        host.RunSeconds(0.5);

        Assert.Equal(0, calls);
        Assert.False(counter.IsInvoking());
    }

    [Fact]
    public void Delayed_calls_due_in_one_frame_run_in_the_order_they_were_made_and_a_repeating_one_keeps_its_turn()
    {
        using var host = new HeadlessHost();
        var counter = Spawn(host);
        host.RunFrames(1);
        var calls = new List<string>();
        counter.Invoke(() => calls.Add("made first, due last"), 0.25f);
        counter.InvokeRepeating(() => calls.Add("repeating"), 0.05f, 0.3f);
        counter.Invoke(() => calls.Add("made last, due first"), 0.1f);
        Action cancelled = () => calls.Add("cancelled");
        counter.Invoke(cancelled, 0.2f);
        counter.CancelInvoke(cancelled);

        // A single step of 0.3 s makes the calls with delays of 0.05, 0.1 and 0.25 s due together.
        // They run in the order they were made, not in the order of their delays.
        host.World.Step(0.3f);
        counter.Invoke(() => calls.Add("made after"), 0.05f);
        counter.Invoke(() => calls.Add("made after, at once"), 0f);
        // The repeating call falls due 0.35 s after it was made and then at 0.65 s, so it runs
        // once more here. It keeps its old place ahead of the two newer calls, even the one with
        // no delay.
        host.World.Step(0.3f);

        Assert.Equal(["made first, due last", "repeating", "made last, due first", "repeating", "made after", "made after, at once"], calls);
    }

    [Fact]
    public void Cancelling_many_calls_due_far_ahead_leaves_the_others_waiting()
    {
        using var host = new HeadlessHost();
        var counter = Spawn(host);
        var other = Spawn(host);
        var calls = new List<string>();
        counter.Invoke(() => calls.Add("made before"), 7f);
        // The 300 rounds of one frame take 6 s, so the call due at 7 s is still waiting
        // afterwards. Each far call is cancelled in the round that made it, long before its 1000 s
        // are up.
        for (int i = 0; i < 300; i++)
        {
            other.Invoke(() => calls.Add("cancelled"), 1000f);
            other.CancelInvoke();
            host.RunFrames(1);
        }
        counter.Invoke(() => calls.Add("made after"), 0.1f);

        Assert.True(counter.IsInvoking());
        Assert.False(other.IsInvoking());
        host.RunSeconds(2);
        // The newer call is due at about 6.1 s and the older at 7 s. They fall in different
        // frames, so here the due time decides and not the order of making.
        Assert.Equal(["made after", "made before"], calls);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines_and_destroying_it_cancels_its_delayed_calls()
    {
        using var host = new HeadlessHost();
        var counter = Spawn(host);
        int calls = 0;
        counter.StartRoutine(counter.WaitThenMark(Wait.Seconds(0.1f)));
        counter.InvokeRepeating(() => calls++, 0.1f, 0.1f);

        counter.GameObject.SetActive(false);
        // In 0.25 s the repeating call is due at 0.1 and 0.2 s, hence two calls. Deactivation
        // leaves it running but ends the routine, which would otherwise have resumed at 0.1 s.
        host.RunSeconds(0.25);
        Assert.Null(counter.StepsWhenResumed);
        Assert.Equal(2, calls);

        host.World.Destroy(counter.GameObject);
        host.RunSeconds(0.5);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        using var host = new HeadlessHost();
        var counter = Spawn(host);
        var order = new List<string>();
        IEnumerator Inner()
        {
            order.Add("inner start");
            yield return Wait.Seconds(0.1f);
            order.Add("inner end");
        }
        IEnumerator Outer()
        {
            // Yielding an enumerator makes the outer routine wait for the whole inner one,
            // including the inner wait of 0.1 s.
            yield return Inner();
            order.Add("outer end");
        }
        var routine = counter.StartRoutine(Outer());
        host.RunSeconds(0.2);
        Assert.Equal(["inner start", "inner end", "outer end"], order);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_stopped_while_the_world_goes_on()
    {
        // The test depends on this policy: the exception is expected to show up in ErrorCount
        // while the frames go on.
        using var host = new HeadlessHost(errorPolicy: ErrorPolicy.Log);
        var counter = Spawn(host);
        IEnumerator Faulty()
        {
            // The first yield puts the throw into a later resume, so it happens while the world is
            // running and not inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var routine = counter.StartRoutine(Faulty());
        host.RunFrames(3);
        Assert.True(routine.IsDone);
        Assert.Equal(1, host.World.ErrorCount);
        Assert.Equal(3, counter.Frames);
    }

    [Fact]
    public void Routines_run_without_a_handle_each_run_once_however_their_objects_are_used_again()
    {
        using var host = new HeadlessHost();
        var counter = Spawn(host);
        var resumes = new Dictionary<string, int>();
        IEnumerator Stepping(string name, int steps) => CountResumes(resumes, name, steps);

        // With zero steps the routine ends without waiting even once, so its object is free before
        // the next routine starts.
        counter.RunRoutine(Stepping("done at once", 0));
        counter.RunRoutine(Stepping("stopped", 1000));
        host.RunFrames(10);
        // The stopped one still waits in the queue when the next ones start.
        counter.StopAllRoutines();
        counter.RunRoutine(Stepping("first after", 20));
        counter.RunRoutine(Stepping("second after", 20));
        host.RunFrames(10);

        // The later routines have 20 steps but get only 10 frames. If a reused object stood in the
        // queue twice, its routine would resume twice a frame and reach 20 instead of 10. The
        // stopped one keeps the 10 from before the stop.
        Assert.Equal(new Dictionary<string, int> { ["done at once"] = 0, ["stopped"] = 10, ["first after"] = 10, ["second after"] = 10 }, resumes);
    }

    [Fact]
    public void Delayed_calls_keep_their_own_waits_when_one_starts_the_next_and_a_stopped_one_never_calls()
    {
        using var host = new HeadlessHost();
        var counter = Spawn(host);
        // Marks are taken relative to this count, so the expected numbers are steps since the
        // first call was made.
        int start = counter.Steps;
        var calls = new List<(string Name, int Steps)>();
        void Mark(string name) => calls.Add((name, counter.Steps - start));

        counter.RunAfter(0.2f, () =>
        {
            Mark("first");
            // Started while the first call is running, at step 10, so its own 10 steps end at 20.
            // It must not inherit or shorten the wait of the call that made it.
            counter.RunAfter(0.2f, () => Mark("started by the first"));
        });
        counter.RunAfter(0.1f, () => Mark("shorter"));
        host.RunFrames(30);
        counter.RunAfter(0.1f, () => Mark("stopped"));
        // Unlike calls made with Invoke, those made with RunAfter are stopped here. The next one,
        // made at step 30 with a wait of 5 steps, must still run at 35.
        counter.StopAllRoutines();
        counter.RunAfter(0.1f, () => Mark("after the stop"));
        host.RunFrames(30);

        Assert.Equal([("shorter", 5), ("first", 10), ("started by the first", 20), ("after the stop", 35)], calls);
    }

    [Fact]
    public void A_routine_started_on_an_old_ones_object_takes_it_only_once_it_is_out_of_every_queue()
    {
        using var host = new HeadlessHost();
        var counter = Spawn(host);
        var resumes = new Dictionary<string, int>();
        IEnumerator Stepping(string name, int steps) => CountResumes(resumes, name, steps);

        var first = counter.StartRoutine(Stepping("first", 1000));
        host.RunFrames(5);
        first.Stop();
        // The first routine was stopped with no frame in between, so its object is still queued
        // and cannot be taken over. The new routine gets another object, or the old queue entry
        // would resume it as well.
        var second = counter.StartRoutine(Stepping("second", 1000), first);
        host.RunFrames(5);
        second.Stop();
        // This frame lets the queue drop the stopped routine. Only then may the third routine take
        // the object offered to it, which the Same check below confirms.
        host.RunFrames(1);
        var third = counter.StartRoutine(Stepping("third", 3), second);
        host.RunFrames(10);

        Assert.NotSame(first, second);
        Assert.Same(second, third);
        Assert.True(first.IsDone && third.IsDone);
        Assert.Equal(new Dictionary<string, int> { ["first"] = 5, ["second"] = 5, ["third"] = 3 }, resumes);
    }

    // Counts under its name how often the routine resumed, one physics step at a time.
    private static IEnumerator CountResumes(Dictionary<string, int> resumes, string name, int steps)
    {
        // Set before the first wait, so a routine that ends without waiting still appears with 0.
        resumes[name] = 0;
        for (int i = 0; i < steps; i++)
        {
            yield return Wait.PhysicsStep;
            // Counted after the wait, so the initial run up to the first yield is left out.
            resumes[name]++;
        }
    }
}
