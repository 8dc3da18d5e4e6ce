namespace Reefhold.Engine.Audio;

/// <summary>A sound held in memory as mono samples, normally within -1 to 1; the game synthesizes its clips at start.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public ReadOnlyMemory<float> Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Seconds the clip plays for.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
