using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;

namespace Reefhold.Desktop.Hosting;

/// <summary>A smoke run's address opener: it checks and logs each address the game asks for, and launches no browser.</summary>
public sealed class SmokeRunUrlOpener(ILog log) : IUrlOpener
{
    private readonly RecordingUrlOpener recorded = new(log);

    public IReadOnlyList<string> Opened => recorded.Opened;

    public bool Open(string url)
    {
        if (!recorded.Open(url))
            return false;
        log.Info($"A smoke run opens no browser; the game asked for {recorded.Opened[^1]}");
        return true;
    }
}
