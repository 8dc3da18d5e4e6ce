namespace Reefhold.Engine.Animation;

/// <summary>A state of a controller and the clip it plays: its length in seconds, whether it loops, its speed and its events.</summary>
public sealed record AnimatorState(string Name, float Length)
{
    public bool IsLooping { get; init; }

    /// <summary>Multiplies the animator's own speed while this state plays.</summary>
    public float Speed { get; init; } = 1f;

    public IReadOnlyList<AnimationEvent> Events { get; init; } = [];
}
