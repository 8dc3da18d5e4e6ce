namespace Reefhold.Game.Flow;

/// <summary>An authored music track: instruments made of partials, and lines of notes played on them.</summary>
public sealed class TrackRecipe
{
    /// <summary>0 to 1, the music player's volume while the track plays.</summary>
    public required float Volume { get; init; }

    /// <summary>Beats a minute.</summary>
    public required float Tempo { get; init; }

    /// <summary>The track's length in beats; it ends there, cut clean so it can follow itself.</summary>
    public required float Beats { get; init; }

    public required Dictionary<string, InstrumentPartial[]> Instruments { get; init; }

    public required TrackVoice[] Voices { get; init; }
}
