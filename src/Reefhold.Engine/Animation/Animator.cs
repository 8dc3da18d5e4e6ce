using Reefhold.Engine.Core;

namespace Reefhold.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: flags and triggers choose the state, the state's clip
/// advances on the frame's scaled time times <see cref="Speed"/>, and the clip's events call handlers by name on
/// the components of this object (not its parents or children). The renderer poses the model from
/// <see cref="StateName"/> and <see cref="ClipProgress"/>. Parameters and state are kept while disabled.
/// </summary>
public sealed class Animator : Component
{
    // Absorbs the rounding of summed frame times, so an event at 0.5 s fires after 25 frames of 0.02 s, not 26.
    private const double Tolerance = 1e-5;
    // A cycle of transitions that take no time would otherwise never let the frame end.
    private const int MostStepsPerFrame = 10_000;

    private readonly Dictionary<string, EventCalls> eventCalls = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private bool[] values = [];
    private int stateIndex = -1;
    private double normalizedTime;
    private double firedThrough;
    private int entryCount;
    private float speed = 1f;
    // Counts the changes of a flag or of the state, and when the links from any state last failed them all.
    private int changes;
    private int anyStateShutAt = -1;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            values = new bool[value?.Parameters.Count ?? 0];
            stateIndex = -1;
            changes++;
            if (value != null && value.DefaultStateIndex >= 0)
                Enter(value.DefaultStateIndex);
            if (IsLive)
                ReportProblems();
        }
    }

    /// <summary>Multiplies the time every state plays at; 0 holds the pose.</summary>
    public float Speed
    {
        get => speed;
        set => speed = MathF.Max(value, 0f);
    }

    /// <summary>The playing state, or null without a controller.</summary>
    public string? StateName => stateIndex < 0 ? null : controller!.StateAt(stateIndex).Name;

    /// <summary>How far the state has played in lengths of its clip: 2.5 is halfway through a looping clip's third round.</summary>
    public double NormalizedTime => normalizedTime;

    /// <summary>Where the pose is within the clip, 0 to 1: the fraction of the current round when looping, else clamped.</summary>
    public float ClipProgress
    {
        get
        {
            if (stateIndex < 0)
                return 0f;
            bool isLooping = controller!.StateAt(stateIndex).IsLooping;
            return (float)(isLooping ? normalizedTime - Math.Floor(normalizedTime) : Math.Min(normalizedTime, 1.0));
        }
    }

    public bool IsInState(string name) => StateName == name;

    /// <summary>Sets a flag; on a trigger, true makes it pending and false clears it.</summary>
    public void SetBool(string name, bool value)
    {
        int index = ParameterIndex(name);
        if (index >= 0 && values[index] != value)
        {
            values[index] = value;
            changes++;
        }
    }

    public bool GetBool(string name)
    {
        int index = ParameterIndex(name);
        return index >= 0 && values[index];
    }

    /// <summary>Makes the trigger pending until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => SetBool(name, true);

    public void ResetTrigger(string name) => SetBool(name, false);

    /// <summary>Jumps to the start of the state, whatever the transitions say.</summary>
    public void Play(string stateName)
    {
        if (!HasController())
            return;
        int index = controller!.StateIndex(stateName);
        if (index < 0)
            World.LogOnce.Warning($"Animator controller '{controller.Name}' has no state '{stateName}' to play");
        else
            Enter(index);
    }

    protected internal override void OnEnable()
    {
        Animations.Add(this);
        ReportProblems();
        FindEventHandlers();
    }

    protected internal override void OnDisable() => Animations.Remove(this);

    // A copy answers its events with its own components.
    protected internal override void OnCopied(Component original, CopyMap map) => eventCalls.Clear();

    private AnimationSystem Animations => World.System<AnimationSystem>();

    /// <summary>
    /// Plays <paramref name="seconds"/> of the animator's own time. Transitions are taken at the moment they open,
    /// events fire at the moment their time is passed (each round of a loop, however many rounds the frame
    /// holds), and the time left after a change of state goes on in the new state.
    /// </summary>
    internal void Advance(double seconds)
    {
        double remaining = seconds;
        for (int step = 0; step < MostStepsPerFrame; step++)
        {
            if (controller == null || stateIndex < 0 || !IsLive)
                return;
            if (TryTransition())
                continue;
            double rate = Math.Max(controller.StateAt(stateIndex).Speed, 0f) / controller.LengthOf(stateIndex);
            if (remaining <= 0 || rate <= 0)
                return;
            double target = normalizedTime + remaining * rate;
            double next = Math.Min(NextEvent().Point, NextExitTime());
            if (next > target + Tolerance)
            {
                normalizedTime = target;
                return;
            }
            if (next > normalizedTime)
            {
                remaining = Math.Max(0, remaining - (next - normalizedTime) / rate);
                normalizedTime = next;
            }
            FireDueEvents();
        }
    }

    private bool TryTransition()
    {
        // Links from any state that wait for no exit time, tried in vain, stay shut until a flag or the state changes:
        // a crowd's animators skip them in most frames.
        if (anyStateShutAt != changes)
        {
            foreach (var link in controller!.AnyStateLinks)
                if ((link.Target != stateIndex || link.CanTransitionToSelf) && TryTake(link))
                    return true;
            if (!controller.HasTimedAnyStateLink)
                anyStateShutAt = changes;
        }
        foreach (var link in controller!.LinksFrom(stateIndex))
            if (TryTake(link))
                return true;
        return false;
    }

    private bool TryTake(AnimatorController.Link link)
    {
        if (link.HasExitTime && normalizedTime + Tolerance < link.ExitTime)
            return false;
        foreach (var (parameter, isTrue) in link.Conditions)
            if (values[parameter] != isTrue)
                return false;
        foreach (var (parameter, _) in link.Conditions)
            if (controller!.Parameters[parameter].Kind == AnimatorParameterKind.Trigger)
                values[parameter] = false;
        Enter(link.Target);
        return true;
    }

    private void Enter(int index)
    {
        stateIndex = index;
        normalizedTime = 0;
        firedThrough = -1;
        entryCount++;
        changes++;
    }

    private double NextExitTime()
    {
        double next = double.PositiveInfinity;
        foreach (var link in controller!.LinksFrom(stateIndex))
            if (link.HasExitTime && link.ExitTime > normalizedTime + Tolerance)
                next = Math.Min(next, link.ExitTime);
        return next;
    }

    /// <summary>The first event still to fire and when, counting the rounds of a looping clip.</summary>
    private (double Point, AnimationEvent? Event) NextEvent()
    {
        var events = controller!.EventsOf(stateIndex);
        if (events.Length == 0)
            return (double.PositiveInfinity, null);
        double round = controller.StateAt(stateIndex).IsLooping ? Math.Max(0, Math.Floor(firedThrough)) : 0;
        foreach (var e in events)
            if (round + e.NormalizedTime > firedThrough)
                return (round + e.NormalizedTime, e);
        return controller.StateAt(stateIndex).IsLooping ? (round + 1 + events[0].NormalizedTime, events[0]) : (double.PositiveInfinity, null);
    }

    private void FireDueEvents()
    {
        int entry = entryCount;
        while (entry == entryCount && IsLive)
        {
            var (point, due) = NextEvent();
            if (due == null || point > normalizedTime + Tolerance)
                return;
            firedThrough = point;
            Fire(due);
        }
    }

    private void Fire(AnimationEvent e)
    {
        bool isHandled = false;
        foreach (var (component, handler) in CallsFor(e.Handler))
        {
            if (component.IsDestroyed)
                continue;
            isHandled = true;
            World.Guard(handler, component, e.Argument, component);
        }
        if (!isHandled)
            World.LogOnce.Warning($"No component on '{Name}' has the handler '{e.Handler}' called by state '{StateName}' of animator controller '{controller!.Name}'");
    }

    /// <summary>The components of this object that answer the handler name, found again only after a component came or went.</summary>
    private (Component Component, Action<Component, object?> Handler)[] CallsFor(string handlerName)
    {
        int version = GameObject.ComponentsVersion;
        if (eventCalls.TryGetValue(handlerName, out var known) && known.ComponentsVersion == version)
            return known.Calls;
        var system = Animations;
        var calls = new List<(Component, Action<Component, object?>)>();
        foreach (var component in GameObject.Components)
            if (!component.IsDestroyed && system.FindHandler(component.GetType(), handlerName) is { } handler)
                calls.Add((component, handler));
        eventCalls[handlerName] = new EventCalls(version, [.. calls]);
        return eventCalls[handlerName].Calls;
    }

    // Found when the object comes into play rather than at each state's first event, so a crowd's first strikes of
    // every kind allocate nothing on the frames they fall on.
    private void FindEventHandlers()
    {
        if (controller == null)
            return;
        for (int state = 0; state < controller.States.Count; state++)
            foreach (var e in controller.EventsOf(state))
                CallsFor(e.Handler);
    }

    private int ParameterIndex(string name)
    {
        if (!HasController())
            return -1;
        int index = controller!.ParameterIndex(name);
        if (index < 0)
            World.LogOnce.Warning($"Animator controller '{controller.Name}' has no parameter '{name}'");
        return index;
    }

    private bool HasController()
    {
        if (controller == null)
            World.LogOnce.Warning($"The animator on '{GameObject.Path}' has no controller");
        return controller != null;
    }

    private void ReportProblems()
    {
        foreach (string problem in controller?.Problems ?? [])
            World.LogOnce.Warning(problem);
    }

    private sealed record EventCalls(int ComponentsVersion, (Component Component, Action<Component, object?> Handler)[] Calls);
}
