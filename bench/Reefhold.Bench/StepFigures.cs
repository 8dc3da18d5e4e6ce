namespace Reefhold.Bench;

/// <summary>What one timed run of a survivor scene measured; a frame is one physics step.</summary>
public sealed record StepFigures(int Survivors, int Busy, double SimulatedSeconds, double WallSeconds, double[] StepMilliseconds, double BytesPerStep)
{
    public double SpeedUp => SimulatedSeconds / WallSeconds;

    public double MeanStepMilliseconds => WallSeconds * 1000.0 / StepMilliseconds.Length;

    public double MicrosecondsPerSurvivorStep => MeanStepMilliseconds * 1000.0 / Survivors;

    public double Percentile(double fraction)
    {
        var sorted = StepMilliseconds.Order().ToArray();
        return sorted[Math.Min((int)(sorted.Length * fraction), sorted.Length - 1)];
    }

    public override string ToString() =>
        $"{Survivors,4} survivors ({Busy} busy at the end): {SpeedUp,6:0}x real time, physics step mean {MeanStepMilliseconds:0.000} ms " +
        $"(median {Percentile(0.5):0.000}, 99th percentile {Percentile(0.99):0.000}), " +
        $"{MicrosecondsPerSurvivorStep:0.000} us per survivor per step, {BytesPerStep:0} bytes allocated per step";
}
