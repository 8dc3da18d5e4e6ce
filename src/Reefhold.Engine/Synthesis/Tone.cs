namespace Reefhold.Engine.Synthesis;

/// <summary>
/// One voice of a sound: a pitch (or noise) that starts at <see cref="Start"/> seconds and lasts
/// <see cref="Duration"/>, shaped by a short attack and an exponential fade. <see cref="EndFrequency"/> slides
/// the pitch (a falling "plop", a rising "whoosh"); noise uses the frequency as its low-pass cut-off, which
/// slides the same way.
/// </summary>
public sealed record Tone(
    float Start,
    float Duration,
    float Frequency,
    Waveform Wave = Waveform.Sine,
    float Volume = 0.5f,
    float Attack = 0.005f,
    float Decay = 0f,
    float? EndFrequency = null);
