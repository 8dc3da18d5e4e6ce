namespace Reefhold.Engine.Synthesis;

/// <summary>Renders sound recipes into mono samples in [-1, 1]; the same recipe and seed give the same samples.</summary>
public static class Synthesizer
{
    public const int DefaultSampleRate = 44100;

    public static float[] Render(SoundRecipe recipe, int sampleRate = DefaultSampleRate, int seed = 1)
    {
        var samples = new float[Math.Max(1, (int)MathF.Ceiling(recipe.Duration * sampleRate))];
        var random = new Random(seed);
        foreach (var tone in recipe.Tones)
            AddTone(samples, tone, sampleRate, random);
        SoftClip(samples);
        return samples;
    }

    private static void AddTone(float[] samples, Tone tone, int sampleRate, Random random)
    {
        int first = (int)(tone.Start * sampleRate);
        int count = (int)(tone.Duration * sampleRate);
        double phase = 0;
        var filter = new NoiseFilter();
        for (int i = 0; i < count && first + i < samples.Length; i++)
        {
            float t = (float)i / sampleRate;
            float progress = count <= 1 ? 0f : (float)i / (count - 1);
            float frequency = tone.EndFrequency is { } end ? tone.Frequency + (end - tone.Frequency) * progress : tone.Frequency;
            phase += frequency / sampleRate;
            float value = tone.Wave switch
            {
                Waveform.Sine => MathF.Sin((float)(2 * Math.PI * phase)),
                Waveform.Square => phase % 1 < 0.5 ? 0.6f : -0.6f,
                Waveform.Triangle => 4f * MathF.Abs((float)(phase % 1) - 0.5f) - 1f,
                Waveform.Saw => 2f * (float)(phase % 1) - 1f,
                _ => filter.Next((float)(random.NextDouble() * 2 - 1), Smoothing(frequency, sampleRate)),
            };
            samples[first + i] += value * tone.Volume * Envelope(tone, t, progress);
        }
    }

    // The noise filter's cut-off follows the sliding frequency, so a noise can sweep (a splash, a whoosh).
    private static float Smoothing(float cutOff, int sampleRate) => MathF.Min(1f, 2f * MathF.PI * cutOff / sampleRate);

    /// <summary>Two one-pole low-passes in a row: steep enough that a sweep of the cut-off is heard as one.</summary>
    private struct NoiseFilter
    {
        private float first;
        private float second;

        public float Next(float input, float smoothing)
        {
            first += smoothing * (input - first);
            second += smoothing * (first - second);
            return second;
        }
    }

    // A short attack avoids clicks; the fade runs to silence by the tone's end, faster with a larger decay.
    private static float Envelope(Tone tone, float t, float progress)
    {
        float attack = tone.Attack > 0 ? MathF.Min(1f, t / tone.Attack) : 1f;
        float fade = tone.Decay > 0 ? MathF.Exp(-tone.Decay * t) : 1f;
        return attack * fade * MathF.Min(1f, (1f - progress) * 20f);
    }

    private static void SoftClip(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] = MathF.Tanh(samples[i]);
    }
}
