namespace Reefhold.Engine.Platform;

/// <summary>A consent answer a test sets.</summary>
public sealed class RecordingConsentService : IConsentService
{
    public ConsentAnswer Answer { get; set; }
}
