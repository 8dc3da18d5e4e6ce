namespace Reefhold.Desktop.Hosting;

/// <summary>Collects frame times of a smoke run and reports their median and 95th percentile.</summary>
public sealed class FrameStats
{
    private readonly List<double> milliseconds = [];

    public int Count => milliseconds.Count;

    public void Add(TimeSpan frameTime) => milliseconds.Add(frameTime.TotalMilliseconds);

    public double Percentile(double fraction)
    {
        if (milliseconds.Count == 0)
            return 0;
        var sorted = milliseconds.Order().ToList();
        int index = (int)Math.Ceiling(fraction * sorted.Count) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Count - 1)];
    }

    /// <summary>The smoke run's report line; the first frame, which includes loading, is never timed.</summary>
    public override string ToString() => Count == 0
        ? "frame time not measured: the first frame is not timed, so it takes --frames 2 or more"
        : $"frame time median {Percentile(0.5):0.00} ms, p95 {Percentile(0.95):0.00} ms over {Count} frames";
}
