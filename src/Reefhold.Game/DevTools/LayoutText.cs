using System.Globalization;
using System.Text;
using System.Text.Json;
using Reefhold.Game.Data;
using Reefhold.Game.Scenes;

namespace Reefhold.Game.DevTools;

/// <summary>
/// The text of a layout file with some of its lists written anew, while the rest of the file, its comments and its
/// lines, stays as the maintainer wrote it. Each entry of a source list goes on a line of its own.
/// </summary>
internal sealed class LayoutText(string file, string text)
{
    private const string FoldersField = "sourceFolders";
    private const string SparesField = "spareAssets";

    public string Text => text;

    /// <summary>The file with the sources of the folder named <paramref name="folder"/> replaced by <paramref name="entries"/>.</summary>
    public LayoutText WithFolderSources(string folder, IReadOnlyList<LayoutEntry> entries)
    {
        var (start, end) = FindFolderSources(folder) ?? throw new TuningException($"{file}: {FoldersField}: has no folder named \"{folder}\"");
        return Splice(start, end, entries.Select(Line).ToList(), onLines: true);
    }

    /// <summary>The file with its spare assets replaced by <paramref name="names"/>.</summary>
    public LayoutText WithSpareAssets(IReadOnlyList<string> names)
    {
        var (start, end) = FindRootList(SparesField) ?? throw new TuningException($"{file}: {SparesField}: is missing; add \"{SparesField}\": [] to the file");
        return Splice(start, end, names.Select(JsonString).ToList(), onLines: false);
    }

    /// <summary>One entry as the layouts write it: its fields in a fixed order, defaults left out.</summary>
    public static string Line(LayoutEntry entry)
    {
        var fields = new List<string> { Field("kind", entry.Kind) };
        if (entry.Asset != null)
            fields.Add(Field("asset", entry.Asset));
        if (entry.Source != null)
            fields.Add(Field("source", entry.Source));
        if (entry.Keeps != null)
            fields.Add($"\"keeps\": [{string.Join(", ", entry.Keeps.Select(JsonString))}]");
        fields.Add($"\"at\": [{string.Join(", ", entry.At.Select(Number))}]");
        if (entry.Level != 0)
            fields.Add($"\"level\": {entry.Level.ToString(CultureInfo.InvariantCulture)}");
        if (entry.Model != null)
            fields.Add(Field("model", entry.Model));
        if (entry.Turn != 0f)
            fields.Add($"\"turn\": {Number(entry.Turn)}");
        if (!entry.Usable)
            fields.Add("\"usable\": false");
        return "{" + string.Join(", ", fields) + "}";
    }

    private LayoutText Splice(int start, int end, List<string> items, bool onLines)
    {
        int lineStart = text.LastIndexOf('\n', start) + 1;
        string indent = new([.. text[lineStart..start].TakeWhile(char.IsWhiteSpace)]);
        string list = !onLines ? $"[{string.Join(", ", items)}]"
            : items.Count == 0 ? "[]"
            : $"[\n{string.Join(",\n", items.Select(item => indent + "  " + item))}\n{indent}]";
        return new LayoutText(file, string.Concat(text.AsSpan(0, start), list, text.AsSpan(end)));
    }

    // The reader keeps no path, so the lists are told apart by depth: the file's own fields lie one deep, a folder's three.
    private (int Start, int End)? FindRootList(string field)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        var reader = Reader(bytes);
        while (reader.Read())
        {
            if (reader.CurrentDepth == 1 && reader.TokenType == JsonTokenType.PropertyName && reader.GetString() == field)
                return reader.Read() && reader.TokenType == JsonTokenType.StartArray ? ListAt(bytes, ref reader) : null;
        }
        return null;
    }

    private (int Start, int End)? FindFolderSources(string folder)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        var reader = Reader(bytes);
        string? section = null;
        string? name = null;
        (int Start, int End)? sources = null;
        while (reader.Read())
        {
            bool isInFolders = section == FoldersField;
            if (reader.CurrentDepth == 1 && reader.TokenType == JsonTokenType.PropertyName)
            {
                section = reader.GetString();
            }
            else if (isInFolders && reader.CurrentDepth == 3 && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? property = reader.GetString();
                reader.Read();
                if (property == "name" && reader.TokenType == JsonTokenType.String)
                    name = reader.GetString();
                else if (property == "sources" && reader.TokenType == JsonTokenType.StartArray)
                    sources = ListAt(bytes, ref reader);
                else
                    reader.Skip();
            }
            else if (isInFolders && reader.CurrentDepth == 2 && reader.TokenType == JsonTokenType.EndObject)
            {
                if (name == folder && sources != null)
                    return sources;
                (name, sources) = (null, null);
            }
        }
        return null;
    }

    // The list from its opening bracket, where the reader stands, to just past its closing one, in characters.
    private static (int Start, int End) ListAt(byte[] bytes, ref Utf8JsonReader reader)
    {
        int open = (int)reader.TokenStartIndex;
        reader.Skip();
        int close = (int)reader.TokenStartIndex + 1;
        return (Encoding.UTF8.GetCharCount(bytes, 0, open), Encoding.UTF8.GetCharCount(bytes, 0, close));
    }

    private static Utf8JsonReader Reader(byte[] bytes) =>
        new(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });

    private static string Field(string name, string value) => $"\"{name}\": {JsonString(value)}";

    private static string JsonString(string value) => JsonSerializer.Serialize(value, AuthoredJson.Options);

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
