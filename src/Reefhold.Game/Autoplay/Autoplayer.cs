using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Input;

namespace Reefhold.Game.Autoplay;

/// <summary>
/// Plays the level through the pointer alone, as an attentive player would: a look every second, and a moment
/// between the presses of one errand (open the list, scroll it, press the entry). It works the same headless and in
/// the window, where the host hands it the player's own presses: one on the speed toggle changes the speed, any other
/// takes the game back.
/// </summary>
public sealed class Autoplayer : WorldSystem
{
    /// <summary>The key that switches the speed, in the window.</summary>
    public const Key SpeedKey = Key.F6;

    private const double LookInterval = 1;
    private const double FollowUpDelay = 0.25;
    private static readonly int[] Speeds = [1, 4, 16];

    private readonly PointerHand hand = new();
    private AutoplayPolicy? policy;
    private double nextLook;
    private int speedIndex;

    /// <summary>Before the input state works out what changed, so the hand's report counts in the frame it is made.</summary>
    protected override int Order => -3000;

    public bool IsPlaying { get; private set; }

    /// <summary>The level-complete panel came up while playing; the player stopped there.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>How many frames the host runs for each one it would run: 1, 4 or 16.</summary>
    public int Speed => Speeds[speedIndex];

    /// <summary>The gesture made last, for a log or a caption.</summary>
    public Gesture LastGesture { get; private set; } = Gesture.Nothing;

    /// <summary>Every gesture made, as it is made.</summary>
    public event Action<Gesture>? Performed;

    public void Start()
    {
        IsPlaying = true;
        IsFinished = false;
        nextLook = World.Time.UnscaledTime;
    }

    public void Stop()
    {
        IsPlaying = false;
        hand.Let(World.System<InputState>());
    }

    public void SwitchSpeed() => speedIndex = (speedIndex + 1) % Speeds.Length;

    /// <summary>A press of the player's own while the autoplay plays: on the speed toggle it switches the speed, elsewhere the player takes over.</summary>
    public void OnPlayerPress(Vector2 point)
    {
        if (World.System<SpeedToggle>().Contains(point))
            SwitchSpeed();
        else
            Stop();
    }

    protected override void OnInput()
    {
        if (!IsPlaying || hand.ReportNext(World.System<InputState>()))
            return;
        double now = World.Time.UnscaledTime;
        if (now < nextLook)
            return;
        policy ??= new AutoplayPolicy(World);
        var gesture = policy.Next();
        nextLook = now + (gesture.Kind == GestureKind.None ? LookInterval : FollowUpDelay);
        if (gesture.Kind == GestureKind.None)
            return;
        LastGesture = gesture;
        Performed?.Invoke(gesture);
        if (gesture.Kind == GestureKind.Finished)
        {
            IsFinished = true;
            Stop();
            return;
        }
        hand.Perform(gesture);
        hand.ReportNext(World.System<InputState>());
    }

    protected override void OnFrame()
    {
        if (IsPlaying && World.System<InputState>().WasKeyPressed(SpeedKey))
            SwitchSpeed();
    }
}
