namespace Reefhold.Engine.Core;

/// <summary>What the world does when a hook or routine throws.</summary>
public enum ErrorPolicy
{
    /// <summary>Write one log line and carry on, as a shipped game should.</summary>
    Log,

    /// <summary>Let the exception escape, so tests see the fault where it happened.</summary>
    Throw,
}
