namespace Reefhold.Game.Flow;

/// <summary>
/// One line of a music track, played on one instrument and repeated until the track ends. <see cref="Notes"/> holds
/// one token a step: a note ("E5"), a chord ("C4+E4+G4"), "-" to hold what sounds, or "." for a rest.
/// </summary>
public sealed class TrackVoice
{
    public required string Instrument { get; init; }

    /// <summary>Beats a token lasts.</summary>
    public required float Step { get; init; }

    public required string Notes { get; init; }

    /// <summary>The beat the line comes in on.</summary>
    public float Start { get; init; }

    /// <summary>Scales the instrument's loudness for this line.</summary>
    public float Volume { get; init; } = 1f;
}
