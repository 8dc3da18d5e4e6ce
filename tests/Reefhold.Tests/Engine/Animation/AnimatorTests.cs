/*
 * Runs animator controllers frame by frame in a headless host and checks state changes, event
 * timing, handler calls and the reporting of bad names. Most tests get an object from Spawn, start
 * a state through Play, a trigger or a flag, advance the host and then read what the Striker on
 * the same object recorded. The frame counts rest on the host's default frame of 0.02 seconds, so
 * 25 frames make half a second. Nothing moves until the host runs frames, which is why the checks
 * follow a RunFrames or RunSeconds call.
 */
using Reefhold.Engine.Animation;
using Reefhold.Engine.Core;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Hosting;

namespace Reefhold.Tests.Engine.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Records event calls. The animator finds handlers by name, and these are private, so the
    /// lookup must not be limited to public methods.
    /// </summary>
    private sealed class Striker : Component
    {
        public readonly List<double> StrikeTimes = [];
        public readonly List<string> Words = [];

        /// <summary>
        /// Reads the animator's time during the call, so a test can see at which moment the event
        /// was raised and not just that it was. Needs an Animator on the same object.
        /// </summary>
        private void Strike() => StrikeTimes.Add(GetComponent<Animator>()!.NormalizedTime);

        private void Say(string word) => Words.Add(word);
    }

    /// <summary>
    /// A second component type with a handler of the same name as Striker's, used to show that one
    /// event reaches both.
    /// </summary>
    private sealed class Listener : Component
    {
        public readonly List<string> Words = [];

        public void Say(string word) => Words.Add(word);
    }

    // Idle and Run switch on the "Run" flag; the "Chop" trigger plays Chop from anywhere, which strikes halfway
    // and returns to Idle at its end; Spin loops and strikes halfway through every round.
    private static AnimatorController Survivor(bool canRestartChop = false) => new(
        "Survivor",
        [new("Run"), new("Chop", AnimatorParameterKind.Trigger)],
        [
            new("Idle", 1f) { IsLooping = true },
            new("Run", 0.5f) { IsLooping = true },
            new("Chop", 1f) { Events = [new(0.5f, "Strike")] },
            new("Spin", 1f) { IsLooping = true, Events = [new(0.5f, "Strike")] },
        ],
        [
            new(null, "Chop") { Conditions = [new("Chop")], CanTransitionToSelf = canRestartChop },
            new("Chop", "Idle") { HasExitTime = true },
            new("Idle", "Run") { Conditions = [new("Run")] },
            new("Run", "Idle") { Conditions = [new("Run", IsTrue: false)] },
        ],
        defaultState: "Idle");

    /// <summary>
    /// Puts the Striker and the Animator on one object, since events call handlers on the
    /// animator's own object. Without a controller argument the Survivor controller is used, which
    /// starts in Idle.
    /// </summary>
    private static (Animator Animator, Striker Striker) Spawn(HeadlessHost host, AnimatorController? controller = null)
    {
        var survivor = host.World.Create("survivor");
        var striker = survivor.AddComponent<Striker>();
        var animator = survivor.AddComponent<Animator>();
        animator.Controller = controller ?? Survivor();
        return (animator, striker);
    }

    /// <summary>
    /// Chop strikes at 0.5 of a one second state. At speed 1 that is 0.5 / 0.02 = 25 frames; at
    /// speed 2 it is 12.5 frames, so frame 12 is still too early and frame 13 strikes.
    /// </summary>
    [Theory]
    [InlineData(1f, 24, 25)]
    [InlineData(2f, 12, 13)]
    public void An_event_fires_when_its_normalized_time_is_reached_and_sooner_at_a_higher_speed(float speed, int framesBefore, int framesAt)
    {
        using var host = new HeadlessHost();
        var (animator, striker) = Spawn(host);
        animator.Speed = speed;
        animator.Play("Chop");

        host.RunFrames(framesBefore);
        Assert.Empty(striker.StrikeTimes);
        host.RunFrames(framesAt - framesBefore);
        Assert.Single(striker.StrikeTimes);

        // Two more seconds take Chop past its end and back to Idle, which shows that the event
        // does not fire again on the way out.
        host.RunSeconds(2);
        Assert.Single(striker.StrikeTimes);
        Assert.True(animator.IsInState("Idle"), $"in {animator.StateName}");
    }

    /// <summary>
    /// Spin lasts one second, so the expected count is frameTime * speed * frames. The second row
    /// packs 0.3 * 10 = 3 rounds into a single frame, and the strikes must still come at 0.5, 1.5
    /// and 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 150, 3)]
    [InlineData(0.3f, 10f, 1, 3)]
    [InlineData(0.3f, 10f, 10, 30)]
    public void A_looping_state_fires_its_event_once_per_round_however_many_rounds_a_frame_holds(float frameTime, float speed, int frames, int expected)
    {
        using var host = new HeadlessHost { FrameTime = frameTime };
        var (animator, striker) = Spawn(host);
        animator.Speed = speed;
        animator.Play("Spin");

        host.RunFrames(frames);

        Assert.Equal(expected, striker.StrikeTimes.Count);
        // Each call happens at its own moment of the frame, not at the frame's end.
        for (int i = 0; i < expected; i++)
            Assert.Equal(i + 0.5, striker.StrikeTimes[i], 1e-6);
    }

    [Fact]
    public void A_trigger_plays_its_state_once_and_is_used_up()
    {
        using var host = new HeadlessHost();
        var (animator, striker) = Spawn(host);
        host.RunFrames(3);

        animator.SetTrigger("Chop");
        host.RunFrames(1);
        Assert.True(animator.IsInState("Chop"));
        // The transition consumes the trigger. Left set, it would start Chop again after the
        // return to Idle and add a second strike below.
        Assert.False(animator.GetBool("Chop"));

        host.RunSeconds(3);
        Assert.True(animator.IsInState("Idle"), $"in {animator.StateName}");
        Assert.Single(striker.StrikeTimes);
    }

    /// <summary>
    /// Chop starts at frame 0, strikes at frame 25 and is triggered again at frame 30. If it may
    /// restart, the next strike comes 25 frames later, at 55. Otherwise the trigger stays set until
    /// Chop ends at frame 50, and the strike comes at 75.
    /// </summary>
    [Theory]
    [InlineData(false, 75)]
    [InlineData(true, 55)]
    public void A_trigger_fired_while_its_state_plays_waits_for_the_end_unless_the_state_may_restart(bool canRestart, int secondStrikeFrame)
    {
        using var host = new HeadlessHost();
        var (animator, striker) = Spawn(host, Survivor(canRestart));
        animator.Play("Chop");
        host.RunFrames(30);
        Assert.Single(striker.StrikeTimes);

        animator.SetTrigger("Chop");
        int frame = 30;
        // The cap of 200 frames ends the loop when the second strike never comes, so the test
        // fails on the count instead of hanging.
        while (striker.StrikeTimes.Count < 2 && frame < 200)
        {
            host.RunFrames(1);
            frame++;
        }

        Assert.Equal(secondStrikeFrame, frame);
    }

    [Fact]
    public void A_flag_switches_states_both_ways_and_clearing_a_trigger_as_a_flag_cancels_it()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Spawn(host);

        animator.SetBool("Run", true);
        host.RunFrames(1);
        Assert.True(animator.IsInState("Run"));

        animator.SetBool("Run", false);
        host.RunFrames(1);
        Assert.True(animator.IsInState("Idle"));

        // No frame runs between setting and clearing, so Chop must not start at all.
        animator.SetTrigger("Chop");
        animator.SetBool("Chop", false);
        host.RunFrames(5);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void An_event_calls_the_named_handler_on_every_component_of_the_object_with_its_argument()
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController(
            "Talker", [], [new("Talk", 1f) { Events = [new(0.25f, "Say") { Argument = "hello" }] }], []);
        var (_, striker) = Spawn(host, controller);
        var listener = striker.GameObject.AddComponent<Listener>();

        host.RunSeconds(1);

        Assert.Equal(["hello"], striker.Words);
        Assert.Equal(["hello"], listener.Words);
    }

    [Fact]
    public void Event_handlers_follow_the_components_that_come_and_go_and_a_copy_calls_its_own()
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController(
            "Talker", [], [new("Talk", 1f) { IsLooping = true, Events = [new(0.5f, "Say") { Argument = "hi" }] }], []);
        var (_, striker) = Spawn(host, controller);
        host.RunSeconds(1);
        Assert.Single(striker.Words);

        // The copy gets its own word list. Clearing it leaves only words spoken by the copy itself
        // to be counted.
        var copy = host.World.Instantiate(striker.GameObject).GetComponent<Striker>()!;
        copy.Words.Clear();
        var late = striker.GameObject.AddComponent<Listener>();
        host.RunSeconds(1);
        host.World.Destroy(late);
        host.RunSeconds(1);

        // One event per second: the original speaks in all three seconds, the late listener only
        // in the one before it is destroyed, and the copy in the two after it was made.
        Assert.Equal(3, striker.Words.Count);
        Assert.Single(late.Words);
        Assert.Equal(2, copy.Words.Count);
    }

    [Fact]
    public void Unknown_names_are_reported_once_and_change_nothing()
    {
        var log = new RecordingLog();
        using var host = new HeadlessHost(log: log);
        // The transition leads to a state that does not exist, and the event names a handler that
        // no component has. Idle lasts 0.1 seconds, so the event comes round about ten times in
        // the second below, yet may be reported only once.
        var controller = new AnimatorController(
            "Broken",
            [new("Run")],
            [new("Idle", 0.1f) { IsLooping = true, Events = [new(0.5f, "NoSuchHandler")] }],
            [new("Idle", "Nowhere") { Conditions = [new("Run")] }]);
        var (animator, _) = Spawn(host, controller);

        for (int i = 0; i < 3; i++)
        {
            animator.SetBool("Jump", true);
            animator.Play("Fly");
        }
        animator.SetBool("Run", true);
        host.RunSeconds(1);

        Assert.True(animator.IsInState("Idle"));
        Assert.False(animator.GetBool("Jump"));
        foreach (string name in new[] { "'Jump'", "'Fly'", "'NoSuchHandler'", "Nowhere" })
            Assert.Single(log.Messages, message => message.Contains(name, StringComparison.Ordinal));
    }
}
