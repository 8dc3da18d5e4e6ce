namespace Reefhold.Bench;

/// <summary>What one timed run of a survivor scene measured; a frame is one physics step.</summary>
public sealed record StepFigures(int Survivors, int Busy, double SimulatedSeconds, double WallSeconds, double[] StepMilliseconds, long[] StepBytes)
{
    // A step that allocates this much does more than the survivors' work: the minute's save is one.
    private const long LargeStepBytes = 4096;

    public double SpeedUp => SimulatedSeconds / WallSeconds;

    public double MeanStepMilliseconds => WallSeconds * 1000.0 / StepMilliseconds.Length;

    public double MicrosecondsPerSurvivorStep => MeanStepMilliseconds * 1000.0 / Survivors;

    public double BytesPerStep => StepBytes.Sum() / (double)StepBytes.Length;

    /// <summary>The bytes per step of the steps that allocate less than <see cref="LargeStepBytes"/>.</summary>
    public double BytesPerOrdinaryStep => StepBytes.Where(bytes => bytes < LargeStepBytes).Sum() / (double)StepBytes.Length;

    public int LargeSteps => StepBytes.Count(bytes => bytes >= LargeStepBytes);

    public double Percentile(double fraction)
    {
        var sorted = StepMilliseconds.Order().ToArray();
        return sorted[Math.Min((int)(sorted.Length * fraction), sorted.Length - 1)];
    }

    public override string ToString() =>
        $"{Survivors,4} survivors ({Busy} busy at the end): {SpeedUp,6:0}x real time, physics step mean {MeanStepMilliseconds:0.000} ms " +
        $"(median {Percentile(0.5):0.000}, 99th percentile {Percentile(0.99):0.000}), " +
        $"{MicrosecondsPerSurvivorStep:0.000} us per survivor per step, {BytesPerStep:0.0} bytes allocated per step, " +
        $"{BytesPerOrdinaryStep:0.0} of them outside the {LargeSteps} steps of {LargeStepBytes / 1024} KiB or more (the minute's save among them)";
}
