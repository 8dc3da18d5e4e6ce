using Reefhold.Engine.Audio;
using Reefhold.Engine.Synthesis;
using Reefhold.Game.Data;

namespace Reefhold.Game.Flow;

/// <summary>A checked sound recipe with its volume; the clip is synthesized the first time it is asked for, then shared.</summary>
public sealed class AuthoredSound
{
    public const int SampleRate = 22050;

    private readonly Lazy<AudioClip> clip;

    public AuthoredSound(SoundRecipe recipe, float volume, SoundType type = SoundType.none, bool isLooping = false)
    {
        Recipe = recipe;
        Volume = volume;
        Type = type;
        IsLooping = isLooping;
        clip = new(() => new AudioClip(recipe.Name, Synthesizer.Render(recipe, SampleRate), SampleRate));
    }

    public SoundRecipe Recipe { get; }

    public float Volume { get; }

    /// <summary>The effect it is; <c>none</c> for a music track.</summary>
    public SoundType Type { get; }

    public bool IsLooping { get; }

    public AudioClip Clip => clip.Value;
}
