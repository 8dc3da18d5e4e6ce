namespace Reefhold.Game.Persistence;

/// <summary>
/// The names a player may give an exported save: a plain name, turned into a file name of the exports folder, never
/// a path. Letters of any script, digits, spaces, dashes, underscores and dots are fine.
/// </summary>
public static class ExportName
{
    public const string Extension = ".json";
    public const int MaxLength = 40;

    /// <summary>Why the name cannot be a file name, or null when it can.</summary>
    public static string? WhyNot(string name)
    {
        string trimmed = name.Trim();
        if (trimmed.Length == 0)
            return "the name is empty";
        if (trimmed.Length > MaxLength)
            return $"the name is longer than {MaxLength} characters";
        if (trimmed.Contains("..", StringComparison.Ordinal) || trimmed.StartsWith('.') || trimmed.EndsWith('.'))
            return "a name cannot start or end with a dot, or hold \"..\"";
        if (!trimmed.All(character => char.IsLetterOrDigit(character) || character is ' ' or '-' or '_' or '.'))
            return "a name holds only letters, digits, spaces, dashes, underscores and dots";
        return null;
    }

    /// <summary>The file name for a name <see cref="WhyNot"/> accepts.</summary>
    public static string FileNameOf(string name)
    {
        string trimmed = name.Trim();
        return trimmed.EndsWith(Extension, StringComparison.OrdinalIgnoreCase) ? trimmed : trimmed + Extension;
    }
}
