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

    public override string ToString() =>
        $"{Count} frames: median {Percentile(0.5):0.00} ms, p95 {Percentile(0.95):0.00} ms";
}
