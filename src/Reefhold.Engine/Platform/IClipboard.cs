namespace Reefhold.Engine.Platform;

/// <summary>The desktop's clipboard, for text only.</summary>
public interface IClipboard
{
    /// <summary>Puts the text on the clipboard; null when done, otherwise why not, in a player's words.</summary>
    string? SetText(string text);

    /// <summary>The clipboard's text, or null with <paramref name="problem"/> saying why there is none.</summary>
    string? GetText(out string? problem);
}
