namespace Reefhold.Game.Flow;

/// <summary>An authored sound effect, one file named after its <c>SoundType</c>.</summary>
public sealed class EffectRecipe
{
    /// <summary>0 to 1, the loudness the player gives the effect.</summary>
    public required float Volume { get; init; }

    /// <summary>Whether the effect repeats until the game stops it.</summary>
    public bool Loop { get; init; }

    /// <summary>Seconds the clip lasts; without it, until its last tone ends. A loop's length is its period.</summary>
    public float? Length { get; init; }

    public required ToneRecipe[] Tones { get; init; }
}
