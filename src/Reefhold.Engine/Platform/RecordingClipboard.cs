namespace Reefhold.Engine.Platform;

/// <summary>A clipboard in memory; one made unavailable answers as a desktop without a clipboard tool does.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public const string UnavailableProblem = "no clipboard is available";

    public string? Text { get; set; }

    public bool IsAvailable { get; set; } = true;

    public string? SetText(string text)
    {
        if (!IsAvailable)
            return UnavailableProblem;
        Text = text;
        return null;
    }

    public string? GetText(out string? problem)
    {
        problem = !IsAvailable ? UnavailableProblem : Text == null ? "the clipboard is empty" : null;
        return IsAvailable ? Text : null;
    }
}
