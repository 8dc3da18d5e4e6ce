namespace Reefhold.Engine.Platform;

/// <summary>The desktop has no consent dialog, so the answer is never known.</summary>
public sealed class DesktopConsentService : IConsentService
{
    public ConsentAnswer Answer => ConsentAnswer.Unknown;
}
