using Reefhold.Engine.Diagnostics;

namespace Reefhold.Engine.Platform;

/// <summary>Keeps the addresses the game opened, after the same checks as the desktop.</summary>
public sealed class RecordingUrlOpener(ILog log) : IUrlOpener
{
    private readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    public bool Open(string url)
    {
        if (!WebAddress.TryAccept(url, log, out Uri? address))
            return false;
        opened.Add(address.AbsoluteUri);
        return true;
    }
}
