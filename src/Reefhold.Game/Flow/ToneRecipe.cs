namespace Reefhold.Game.Flow;

/// <summary>
/// One voice of an authored effect: a note name ("C5") or a frequency in Hz (the cut-off, for noise), sliding to an
/// end note or frequency when one is given, starting at <see cref="Start"/> seconds.
/// </summary>
public sealed class ToneRecipe
{
    public float Start { get; init; }

    public required float Duration { get; init; }

    public string? Note { get; init; }

    public float? Frequency { get; init; }

    public string? EndNote { get; init; }

    public float? EndFrequency { get; init; }

    /// <summary>"sine", "square", "triangle", "saw" or "noise".</summary>
    public string Wave { get; init; } = "sine";

    public float Volume { get; init; } = 0.5f;

    /// <summary>Seconds to full volume.</summary>
    public float Attack { get; init; } = 0.005f;

    /// <summary>How fast the tone fades after its attack; 0 holds it until its end.</summary>
    public float Decay { get; init; }
}
