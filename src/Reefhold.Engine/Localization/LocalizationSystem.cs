using System.Text;
using Reefhold.Engine.Core;
using Reefhold.Engine.Platform;

namespace Reefhold.Engine.Localization;

/// <summary>
/// The world's languages and the one the texts are shown in. A term missing from the current language falls
/// back to the default language, then to the caller's fallback, and is reported once per term and language.
/// Texts may name parameters as <c>{[Name]}</c>; see <see cref="ApplyParameters"/>.
/// </summary>
public sealed class LocalizationSystem : WorldSystem
{
    public const string DefaultPreferenceFile = "Language";

    private readonly List<LanguageTable> languages = [];
    private LanguageTable? current;
    private (IDataFolder Folder, string FileName)? preference;

    /// <summary>
    /// Raised when the texts change language: another language was chosen, or the current language's table
    /// was added (the first table added becomes current) or replaced.
    /// </summary>
    public event Action? LanguageChanged;

    /// <summary>The languages in the order they were added.</summary>
    public IReadOnlyList<LanguageTable> Languages => languages;

    /// <summary>The code of the language shown; setting an unknown code is reported and changes nothing.</summary>
    public string? CurrentLanguage
    {
        get => current?.Code;
        set => Choose(value);
    }

    public LanguageTable? Current => current;

    /// <summary>Where missing terms are looked up next; the first language added unless set.</summary>
    public string? DefaultLanguage
    {
        get => field ?? languages.FirstOrDefault()?.Code;
        set;
    }

    public bool HasLanguage(string code) => Find(code) != null;

    public LanguageTable? Find(string? code) =>
        code == null ? null : languages.Find(table => string.Equals(table.Code, code, StringComparison.OrdinalIgnoreCase));

    /// <summary>Adds a language, replacing one with the same code.</summary>
    public void AddLanguage(LanguageTable table)
    {
        int index = languages.FindIndex(existing => string.Equals(existing.Code, table.Code, StringComparison.OrdinalIgnoreCase));
        if (index >= 0)
            languages[index] = table;
        else
            languages.Add(table);
        if (current != null && !string.Equals(current.Code, table.Code, StringComparison.OrdinalIgnoreCase))
            return;
        current = table;
        LanguageChanged?.Invoke();
    }

    /// <summary>Adds the language of one JSON table (see <see cref="LanguageTable"/>); false, with a log line, when it is unusable.</summary>
    public bool LoadJson(string json, string source)
    {
        if (LanguageTable.FromJson(json, source, World.Log) is not { } table)
            return false;
        AddLanguage(table);
        return true;
    }

    /// <summary>Adds every "*.json" table of the folder, in file-name order; returns how many were added.</summary>
    public int LoadFolder(string folderPath)
    {
        if (!Directory.Exists(folderPath))
        {
            World.Log.Error($"Localization folder '{folderPath}' does not exist");
            return 0;
        }
        int added = 0;
        foreach (var path in Directory.GetFiles(folderPath, "*.json").Order(StringComparer.Ordinal))
        {
            string json;
            try
            {
                json = File.ReadAllText(path);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                World.Log.Error($"Localization table '{path}' cannot be read: {error.Message}");
                continue;
            }
            if (LoadJson(json, path))
                added++;
        }
        return added;
    }

    /// <summary>
    /// Keeps the player's choice of language in a file of the data folder: a language saved there is chosen
    /// now (load the tables first), and every later choice is written to it.
    /// </summary>
    public void RememberLanguageIn(IDataFolder folder, string fileName = DefaultPreferenceFile)
    {
        preference = null;
        if (folder.Exists(fileName) && folder.ReadAllText(fileName)?.Trim() is { Length: > 0 } saved)
            Choose(saved);
        preference = (folder, fileName);
    }

    /// <summary>
    /// The text of <paramref name="term"/> in the current language, or else in the default language; false when
    /// neither has it. Parameters, when given, are filled in before right-to-left fixing.
    /// </summary>
    public bool TryGetTranslation(string term, out string text, bool fixRightToLeft = false, IReadOnlyDictionary<string, string>? parameters = null)
    {
        if (Lookup(term, out text) is not { } source)
            return false;
        if (parameters != null)
            text = ApplyParameters(text, parameters);
        if (fixRightToLeft && source.IsRightToLeft)
            text = RightToLeftText.Fix(text);
        return true;
    }

    /// <summary>The translation of <paramref name="term"/>, or <paramref name="fallback"/> (the term itself when null) when there is none.</summary>
    public string GetTranslation(string term, string? fallback = null, bool fixRightToLeft = false, IReadOnlyDictionary<string, string>? parameters = null) =>
        TryGetTranslation(term, out var text, fixRightToLeft, parameters) ? text : fallback ?? term;

    /// <summary>
    /// Replaces every <c>{[Name]}</c> in <paramref name="text"/> that has a value with that value, inserted as it
    /// is (a placeholder inside a value stays literal). A placeholder without a value stays visible, so the
    /// gap shows on screen.
    /// </summary>
    public static string ApplyParameters(string text, IReadOnlyDictionary<string, string> parameters)
    {
        const string open = "{[", close = "]}";
        var result = new StringBuilder(text.Length);
        int position = 0;
        while (position < text.Length)
        {
            int start = text.IndexOf(open, position, StringComparison.Ordinal);
            int end = start < 0 ? -1 : text.IndexOf(close, start + open.Length, StringComparison.Ordinal);
            if (end < 0)
                break;
            result.Append(text, position, start - position);
            string name = text[(start + open.Length)..end];
            if (parameters.TryGetValue(name, out var value))
                result.Append(value);
            else
                result.Append(text, start, end + close.Length - start);
            position = end + close.Length;
        }
        return result.Append(text, position, text.Length - position).ToString();
    }

    private void Choose(string? code)
    {
        var table = Find(code);
        if (table == null)
        {
            World.Log.Warning($"No localization table for language '{code}'; staying with '{current?.Code}'");
            return;
        }
        if (preference is var (folder, fileName))
            folder.WriteAtomically(fileName, table.Code);
        if (table == current)
            return;
        current = table;
        LanguageChanged?.Invoke();
    }

    private LanguageTable? Lookup(string term, out string text)
    {
        if (current != null && current.TryGetText(term, out text))
            return current;
        var fallback = Find(DefaultLanguage);
        if (fallback != null && fallback != current && fallback.TryGetText(term, out text))
        {
            ReportMissing(term, fallback);
            return fallback;
        }
        ReportMissing(term, null);
        text = "";
        return null;
    }

    private void ReportMissing(string term, LanguageTable? usedInstead)
    {
        string instead = usedInstead == null ? "" : $"; showing the '{usedInstead.Code}' text";
        World.LogOnce.Warning(current == null
            ? $"Term '{term}' looked up before any language was loaded"
            : $"Term '{term}' has no translation in '{current.Code}'{instead}");
    }
}
