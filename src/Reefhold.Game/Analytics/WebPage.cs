using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;

namespace Reefhold.Game.Analytics;

/// <summary>
/// A page of the settings that a button opens in the player's browser. Only an absolute https address leaves the
/// game; any other is reported once and never opened.
/// </summary>
public sealed class WebPage(string address, IUrlOpener opener, ILog log)
{
    private bool isRefusalReported;

    public string Address => address;

    public bool Open()
    {
        if (IsSecure(address))
            return opener.Open(address);
        if (!isRefusalReported)
            log.Warning($"The page '{address.ReplaceLineEndings(" ")}' is not an absolute https address; it is not opened");
        isRefusalReported = true;
        return false;
    }

    private static bool IsSecure(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;
}
