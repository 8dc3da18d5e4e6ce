namespace Reefhold.Engine.Animation;

/// <summary>
/// A way from one state (or from any state, when <see cref="From"/> is null) to another, taken as soon as every
/// condition holds; with an exit time it waits until the state has played that far (1 is the end of the clip).
/// </summary>
public sealed record AnimatorTransition(string? From, string To)
{
    public IReadOnlyList<AnimatorCondition> Conditions { get; init; } = [];

    public bool HasExitTime { get; init; }

    /// <summary>Normalized time from which the transition may be taken; on a looping state, 2 waits for two loops.</summary>
    public float ExitTime { get; init; } = 1f;

    /// <summary>Lets a transition from any state restart the state it leads to when that state is already playing.</summary>
    public bool CanTransitionToSelf { get; init; }
}
