namespace Reefhold.Game.Flow;

/// <summary>One partial of a music instrument: every note sounds it at the note's pitch times <see cref="Ratio"/>.</summary>
public sealed class InstrumentPartial
{
    public float Ratio { get; init; } = 1f;

    public string Wave { get; init; } = "sine";

    public float Volume { get; init; } = 0.3f;

    public float Attack { get; init; } = 0.005f;

    public float Decay { get; init; }

    /// <summary>Seconds the partial rings on after its note is let go.</summary>
    public float Ring { get; init; }
}
