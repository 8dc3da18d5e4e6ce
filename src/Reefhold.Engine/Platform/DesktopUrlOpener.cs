using System.ComponentModel;
using System.Diagnostics;
using Reefhold.Engine.Diagnostics;

namespace Reefhold.Engine.Platform;

/// <summary>Hands http and https addresses to the system's opener, as one argument and never through a shell.</summary>
public class DesktopUrlOpener(ILog log) : IUrlOpener
{
    public bool Open(string url)
    {
        if (!WebAddress.TryAccept(url, log, out Uri? address))
            return false;
        try
        {
            Launch(StartInfoFor(address.AbsoluteUri));
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"Could not open {address.AbsoluteUri} in the browser: {e.Message}");
            return false;
        }
    }

    /// <summary>Starts the opener; the game does not wait for it.</summary>
    protected virtual void Launch(ProcessStartInfo startInfo) => Process.Start(startInfo)?.Dispose();

    private static ProcessStartInfo StartInfoFor(string address)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address) { UseShellExecute = true };
        var startInfo = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        startInfo.ArgumentList.Add(address);
        return startInfo;
    }
}
