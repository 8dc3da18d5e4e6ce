namespace Reefhold.Engine.Platform;

/// <summary>The player's privacy-consent answer.</summary>
public interface IConsentService
{
    ConsentAnswer Answer { get; }
}
