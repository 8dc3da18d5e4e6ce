namespace Reefhold.Engine.Platform;

/// <summary>Opens a web address in the player's browser.</summary>
public interface IUrlOpener
{
    /// <summary>False (with one log line) unless the address is an absolute http or https address that could be handed on.</summary>
    bool Open(string url);
}
