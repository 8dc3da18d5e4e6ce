namespace Reefhold.Engine.Synthesis;

/// <summary>The shape of one synthesized voice.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
