namespace Reefhold.Engine.Platform;

/// <summary>What the player answered when asked to share data for personalised content.</summary>
public enum ConsentAnswer
{
    Unknown,
    Granted,
    Denied,
}
