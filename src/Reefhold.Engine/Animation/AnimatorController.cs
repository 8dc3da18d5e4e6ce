namespace Reefhold.Engine.Animation;

/// <summary>
/// An authored animation controller: parameters, states with their clips, and the transitions between them.
/// It never changes, so any number of animators share one. What it cannot make sense of (a transition to an
/// unknown state, a condition on an unknown parameter) is left out and listed in <see cref="Problems"/>, which
/// the animators using it write to the log once.
/// </summary>
public sealed class AnimatorController
{
    private const float ShortestLength = 1e-3f;

    private readonly Dictionary<string, int> parameterIndices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> stateIndices = new(StringComparer.Ordinal);
    private readonly List<string> problems = [];
    private readonly AnimationEvent[][] sortedEvents;
    private readonly Link[][] linksFrom;
    private readonly Link[] anyStateLinks;
    private readonly AnimatorState[] states;

    public AnimatorController(
        string name,
        IEnumerable<AnimatorParameter> parameters,
        IEnumerable<AnimatorState> states,
        IEnumerable<AnimatorTransition> transitions,
        string? defaultState = null)
    {
        Name = name;
        Parameters = [.. parameters];
        this.states = [.. states];
        Transitions = [.. transitions];

        for (int i = 0; i < Parameters.Count; i++)
            if (!parameterIndices.TryAdd(Parameters[i].Name, i))
                problems.Add($"Animator controller '{name}' declares the parameter '{Parameters[i].Name}' twice; the first one counts");
        for (int i = 0; i < States.Count; i++)
        {
            if (!stateIndices.TryAdd(States[i].Name, i))
                problems.Add($"Animator controller '{name}' declares the state '{States[i].Name}' twice; the first one counts");
            if (States[i].Length < ShortestLength)
                problems.Add($"Animator controller '{name}' gives the state '{States[i].Name}' the length {States[i].Length}; it plays for {ShortestLength} s");
        }
        if (States.Count == 0)
            problems.Add($"Animator controller '{name}' has no states");

        DefaultStateIndex = States.Count == 0 ? -1 : 0;
        if (defaultState != null && States.Count > 0)
        {
            if (stateIndices.TryGetValue(defaultState, out int index))
                DefaultStateIndex = index;
            else
                problems.Add($"Animator controller '{name}' has no state '{defaultState}' to start in; it starts in '{States[0].Name}'");
        }

        sortedEvents = [.. States.Select(state => state.Events
            .Select(e => e with { NormalizedTime = Math.Clamp(e.NormalizedTime, 0f, 1f) })
            .OrderBy(e => e.NormalizedTime)
            .ToArray())];
        var resolved = Transitions.Select(Resolve).OfType<(int From, Link Link)>().ToList();
        // Arrays of flat links: every animator tries them at every step of every frame.
        anyStateLinks = [.. resolved.Where(found => found.From < 0).Select(found => found.Link)];
        HasTimedAnyStateLink = anyStateLinks.Any(link => link.HasExitTime);
        linksFrom = [.. States.Select((_, state) => resolved.Where(found => found.From == state).Select(found => found.Link).ToArray())];
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    public IReadOnlyList<string> Problems => problems;

    internal int DefaultStateIndex { get; }

    internal Link[] AnyStateLinks => anyStateLinks;

    /// <summary>Whether a link from any state waits for an exit time, so that time alone may open it.</summary>
    internal bool HasTimedAnyStateLink { get; }

    internal int ParameterIndex(string name) => parameterIndices.GetValueOrDefault(name, -1);

    internal int StateIndex(string name) => stateIndices.GetValueOrDefault(name, -1);

    internal Link[] LinksFrom(int state) => linksFrom[state];

    /// <summary>The state's events, earliest first, their times within 0..1.</summary>
    internal AnimationEvent[] EventsOf(int state) => sortedEvents[state];

    /// <summary>A state by its index, without the read-only list's indirection: animators ask several times a frame.</summary>
    internal AnimatorState StateAt(int state) => states[state];

    internal double LengthOf(int state) => Math.Max(states[state].Length, ShortestLength);

    /// <summary>The transition's state of departure (-1 for any state) and its link; null, with the problem listed, when it names what the controller lacks.</summary>
    private (int From, Link Link)? Resolve(AnimatorTransition transition)
    {
        string label = $"The transition {transition.From ?? "(any state)"} -> {transition.To} of animator controller '{Name}'";
        int from = transition.From == null ? -1 : StateIndex(transition.From);
        int to = StateIndex(transition.To);
        if ((transition.From != null && from < 0) || to < 0)
        {
            problems.Add($"{label} names a state the controller does not have; it is left out");
            return null;
        }
        var conditions = new List<(int Parameter, bool IsTrue)>();
        foreach (var condition in transition.Conditions)
        {
            int parameter = ParameterIndex(condition.Parameter);
            if (parameter < 0)
            {
                problems.Add($"{label} tests the parameter '{condition.Parameter}' the controller does not have; it is left out");
                return null;
            }
            conditions.Add((parameter, condition.IsTrue));
        }
        return (from, new Link(to, [.. conditions], transition.HasExitTime, transition.ExitTime, transition.CanTransitionToSelf));
    }

    /// <summary>A transition with its states and parameters looked up.</summary>
    internal sealed record Link(int Target, (int Parameter, bool IsTrue)[] Conditions, bool HasExitTime, float ExitTime, bool CanTransitionToSelf);
}
