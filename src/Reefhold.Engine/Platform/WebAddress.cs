/*
 * Accepts an address only if it passes every check, and otherwise logs the refusal.
 */
using System.Diagnostics.CodeAnalysis;
using Reefhold.Engine.Diagnostics;

namespace Reefhold.Engine.Platform;

/// <summary>Decides which addresses may leave the game for the browser.</summary>
internal static class WebAddress
{
    public static bool TryAccept(string url, ILog log, [NotNullWhen(true)] out Uri? address)
    {
        // Parsing comes first because a failure leaves address null.
        if (Uri.TryCreate(url, UriKind.Absolute, out address)
            && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
            && address.Host.Length > 0)
            return true;
        log.Warning($"Refused to open '{PrintableText.Of(url)}': only absolute http and https addresses are opened.");
        address = null;
        return false;
    }
}
