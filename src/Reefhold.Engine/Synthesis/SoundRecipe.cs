namespace Reefhold.Engine.Synthesis;

/// <summary>An authored description of a sound effect or tune, turned into samples at start.</summary>
public sealed record SoundRecipe(string Name, IReadOnlyList<Tone> Tones, float? Length = null)
{
    /// <summary>The recipe's length: the authored one, or the end of its last tone.</summary>
    public float Duration => Length ?? (Tones.Count == 0 ? 0f : Tones.Max(tone => tone.Start + tone.Duration));
}
