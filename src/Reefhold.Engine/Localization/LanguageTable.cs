using System.Text.Json;
using Reefhold.Engine.Diagnostics;

namespace Reefhold.Engine.Localization;

/// <summary>
/// The texts of one language, by term. Authored as JSON:
/// <c>{ "language": "en", "name": "English", "rightToLeft": false, "terms": { "CRAFT": "Craft" } }</c>;
/// "name" defaults to the code and "rightToLeft" to false.
/// </summary>
public sealed class LanguageTable
{
    private readonly Dictionary<string, string> terms;

    public LanguageTable(string code, string name, IReadOnlyDictionary<string, string> terms, bool isRightToLeft = false)
    {
        Code = code;
        Name = name;
        IsRightToLeft = isRightToLeft;
        this.terms = new Dictionary<string, string>(terms, StringComparer.Ordinal);
    }

    /// <summary>The language's code, such as "en" or "ru".</summary>
    public string Code { get; }

    /// <summary>The language's name as its speakers write it, for the language panel.</summary>
    public string Name { get; }

    public bool IsRightToLeft { get; }

    public IReadOnlyDictionary<string, string> Terms => terms;

    /// <summary>The text of <paramref name="term"/>; an empty text counts as not translated.</summary>
    public bool TryGetText(string term, out string text) =>
        terms.TryGetValue(term, out text!) && text.Length > 0;

    /// <summary>
    /// Reads a table from JSON; null when it cannot be used. Every problem is logged with <paramref name="source"/>;
    /// a term whose text is not a string is skipped and the rest are kept.
    /// </summary>
    public static LanguageTable? FromJson(string json, string source, ILog log)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return FromElement(document.RootElement, source, log);
        }
        catch (JsonException error)
        {
            log.Error($"Localization table '{source}' is not valid JSON: {error.Message}");
            return null;
        }
    }

    private static LanguageTable? FromElement(JsonElement root, string source, ILog log)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            log.Error($"Localization table '{source}' must be a JSON object");
            return null;
        }
        if (ReadString(root, "language") is not { Length: > 0 } code)
        {
            log.Error($"Localization table '{source}' has no \"language\" code");
            return null;
        }
        if (!root.TryGetProperty("terms", out var termsElement) || termsElement.ValueKind != JsonValueKind.Object)
        {
            log.Error($"Localization table '{source}' has no \"terms\" object");
            return null;
        }
        var terms = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var term in termsElement.EnumerateObject())
        {
            if (term.Value.ValueKind != JsonValueKind.String)
                log.Warning($"Localization table '{source}': term '{term.Name}' is {term.Value.ValueKind}, not text; skipped");
            else if (!terms.TryAdd(term.Name, term.Value.GetString()!))
                log.Warning($"Localization table '{source}': term '{term.Name}' appears twice; the first text is kept");
        }
        bool isRightToLeft = root.TryGetProperty("rightToLeft", out var direction) && direction.ValueKind == JsonValueKind.True;
        return new LanguageTable(code, ReadString(root, "name") ?? code, terms, isRightToLeft);
    }

    private static string? ReadString(JsonElement root, string property) =>
        root.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
