using System.Globalization;

namespace Reefhold.Desktop.Hosting;

/// <summary>
/// What a smoke run measured: the time from the launch of the process to the first frame on screen, the game's
/// frame times and the memory of the process, and, when asked for, the same for the bare loop and the ratios.
/// </summary>
public sealed class SmokeReport
{
    private const double Mebibyte = 1024 * 1024;

    public TimeSpan? StartToFirstFrame { get; set; }

    public FrameStats Game { get; } = new();

    /// <summary>The working set of the process when the game's last frame was drawn, in bytes.</summary>
    public long GameMemory { get; set; }

    /// <summary>The bare loop's frame times, or null when the run drew none.</summary>
    public FrameStats? Bare { get; set; }

    /// <summary>The working set of the process when the bare loop's last frame was drawn, in bytes.</summary>
    public long BareMemory { get; set; }

    public IEnumerable<string> Lines()
    {
        if (StartToFirstFrame is { } start)
            yield return string.Create(CultureInfo.InvariantCulture, $"start to first frame {start.TotalSeconds:0.000} s");
        yield return WithMemory(Game.ToString(), GameMemory);
        if (Bare == null)
            yield break;
        yield return "bare loop: " + WithMemory(Bare.ToString(), BareMemory);
        if (Game.Count == 0 || Bare.Count == 0 || BareMemory == 0)
            yield break;
        yield return string.Create(CultureInfo.InvariantCulture,
            $"game against the bare loop: median {Game.Percentile(0.5) / Bare.Percentile(0.5):0.00}x, p95 {Game.Percentile(0.95) / Bare.Percentile(0.95):0.00}x, memory {(double)GameMemory / BareMemory:0.00}x");
    }

    private static string WithMemory(string frames, long bytes) =>
        bytes == 0 ? frames : string.Create(CultureInfo.InvariantCulture, $"{frames}; memory {bytes / Mebibyte:0} MiB");
}
