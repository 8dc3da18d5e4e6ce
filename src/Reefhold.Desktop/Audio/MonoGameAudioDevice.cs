/*
 * Turns engine clips into playing sounds, with two tables behind it: one SoundEffect per clip,
 * converted on first use and kept until Dispose, and one instance per voice. Start hands out the
 * voice number that SetVolume and Stop later look up. A voice that ended by itself is swept out at
 * the next Start, so both accept a number that is no longer known and do nothing.
 */
using Microsoft.Xna.Framework.Audio;
using Reefhold.Engine.Audio;

namespace Reefhold.Desktop.Audio;

/// <summary>Plays engine clips through the desktop framework's sound effects, one instance per voice.</summary>
public sealed class MonoGameAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Keyed by reference, so two clip objects with equal content each get their own effect.
    /// </summary>
    private readonly Dictionary<AudioClip, SoundEffect> effects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, SoundEffectInstance> voices = [];
    private int nextVoice = 1;

    public int Start(AudioClip clip, float volume, bool isLooping)
    {
        ReleaseFinished();
        var instance = Effect(clip).CreateInstance();
        instance.IsLooped = isLooping;
        instance.Volume = Math.Clamp(volume, 0f, 1f);
        instance.Play();
        voices[nextVoice] = instance;
        return nextVoice++;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var instance))
            instance.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var instance))
            return;
        instance.Stop();
        instance.Dispose();
    }

    private SoundEffect Effect(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out var effect))
            return effect;
        var samples = clip.Samples.Span;
        var pcm = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            // A sample of 0.5 becomes 16383, hex 3FFF, stored low byte first as FF 3F; without the
            // clamp, samples beyond 1 would not fit the short.
            short value = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            pcm[2 * i] = (byte)value;
            pcm[2 * i + 1] = (byte)(value >> 8);
        }
        effect = new SoundEffect(pcm, clip.SampleRate, AudioChannels.Mono);
        effects[clip] = effect;
        return effect;
    }

    // One-shots that ran out are let go here, so instances don't pile up.
    private void ReleaseFinished()
    {
        foreach (var (id, instance) in voices.Where(pair => pair.Value.State == SoundState.Stopped).ToList())
        {
            instance.Dispose();
            voices.Remove(id);
        }
    }

    public void Dispose()
    {
        // Instances go before the effects they were created from.
        foreach (var instance in voices.Values)
            instance.Dispose();
        foreach (var effect in effects.Values)
            effect.Dispose();
        voices.Clear();
        effects.Clear();
    }
}
