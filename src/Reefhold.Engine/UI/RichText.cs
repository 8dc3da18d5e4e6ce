/*
 * Turns marked-up text into styled runs in one pass from left to right. Parse collects plain
 * characters, and at each '<' has ReadTag cut out a candidate tag and Style.Apply decide whether
 * it counts. Style holds the colours, sizes and bold depth open at that point, and a new one is
 * made for each call, so calls share nothing but the colour table. Append closes a run whenever a
 * tag is accepted.
 */
using System.Globalization;
using System.Text;
using Reefhold.Engine.Rendering;

namespace Reefhold.Engine.UI;

/// <summary>
/// Reads the style tags of a label's text: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt; or a colour name,
/// &lt;b&gt; and &lt;size=N&gt;, each closed by its end tag and nestable. A tag left open styles the rest of the
/// text; anything that is not a known tag, or an end tag with nothing to close, is shown as written.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Ignores case because Apply lowercases only the tag's name, not its value: &lt;color=Red&gt;
    /// has to find "red".
    /// </summary>
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.FromHex("#00FFFF"),
        ["black"] = Color.FromHex("#000000"),
        ["blue"] = Color.FromHex("#0000FF"),
        ["brown"] = Color.FromHex("#A52A2A"),
        ["cyan"] = Color.FromHex("#00FFFF"),
        ["darkblue"] = Color.FromHex("#0000A0"),
        ["fuchsia"] = Color.FromHex("#FF00FF"),
        ["green"] = Color.FromHex("#008000"),
        ["grey"] = Color.FromHex("#808080"),
        ["gray"] = Color.FromHex("#808080"),
        ["lightblue"] = Color.FromHex("#ADD8E6"),
        ["lime"] = Color.FromHex("#00FF00"),
        ["magenta"] = Color.FromHex("#FF00FF"),
        ["maroon"] = Color.FromHex("#800000"),
        ["navy"] = Color.FromHex("#000080"),
        ["olive"] = Color.FromHex("#808000"),
        ["orange"] = Color.FromHex("#FFA500"),
        ["purple"] = Color.FromHex("#800080"),
        ["red"] = Color.FromHex("#FF0000"),
        ["silver"] = Color.FromHex("#C0C0C0"),
        ["teal"] = Color.FromHex("#008080"),
        ["white"] = Color.FromHex("#FFFFFF"),
        ["yellow"] = Color.FromHex("#FFFF00"),
    };

    public static IReadOnlyList<TextRun> Parse(string text)
    {
        var state = new Style();
        var runs = new List<TextRun>();
        var pending = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && ReadTag(text, i) is { } tag)
            {
                // Taken before Apply changes the state, since the pending characters belong to the
                // style in force ahead of the tag.
                var before = state.Run("");
                if (state.Apply(tag.Body))
                {
                    Append(runs, before with { Text = pending.ToString() });
                    pending.Clear();
                    i = tag.End;
                    continue;
                }
            }
            // A refused tag gives up only its '<' here; the scan goes on at the next character, so
            // a real tag further along is still found.
            pending.Append(text[i]);
            i++;
        }
        Append(runs, state.Run(pending.ToString()));
        return runs;
    }

    private static (string Body, int End)? ReadTag(string text, int start)
    {
        int close = text.IndexOf('>', start + 1);
        if (close < 0)
            return null;
        var body = text[(start + 1)..close];
        // In "a < b <b>x", the first '<' reaches the '>' of <b>; refusing that body lets <b> be
        // read by itself.
        return body.Contains('<') ? null : (body, close + 1);
    }

    // Neighbouring runs in the same style are one run, so a tag that changes nothing leaves no seam.
    private static void Append(List<TextRun> runs, TextRun run)
    {
        if (run.Text.Length == 0)
            return;
        // Blanking both texts compares style alone: "a<b></b>c" gives "a" and "c" in the same
        // style, joined as "ac".
        if (runs.Count > 0 && runs[^1] with { Text = "" } == run with { Text = "" })
            runs[^1] = runs[^1] with { Text = runs[^1].Text + run.Text };
        else
            runs.Add(run);
    }

    private sealed class Style
    {
        /// <summary>
        /// Each kind of style nests separately, so
        /// &lt;b&gt;&lt;color=red&gt;x&lt;/b&gt;y&lt;/color&gt; leaves y red but not bold.
        /// </summary>
        private readonly Stack<Color> colors = new();
        private readonly Stack<float> sizes = new();
        private int boldDepth;

        public TextRun Run(string text) =>
            new(text, colors.Count > 0 ? colors.Peek() : null, boldDepth > 0, sizes.Count > 0 ? sizes.Peek() : null);

        /// <summary>
        /// Returns false with the state untouched when the tag does not count; Parse relies on that
        /// to show it as text.
        /// </summary>
        public bool Apply(string tag)
        {
            int equals = tag.IndexOf('=');
            string name = (equals < 0 ? tag : tag[..equals]).ToLowerInvariant();
            string value = equals < 0 ? "" : tag[(equals + 1)..].Trim('"', '\'');
            switch (name)
            {
                case "b" when equals < 0:
                    boldDepth++;
                    return true;
                case "/b" when boldDepth > 0:
                    boldDepth--;
                    return true;
                case "color" when ParseColor(value) is { } color:
                    colors.Push(color);
                    return true;
                case "/color" when colors.Count > 0:
                    colors.Pop();
                    return true;
                // The invariant culture reads "1.5" alike on every machine; zero, negative and NaN
                // sizes fail the test.
                case "size" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0f:
                    sizes.Push(size);
                    return true;
                case "/size" when sizes.Count > 0:
                    sizes.Pop();
                    return true;
                default:
                    return false;
            }
        }

        /// <summary>
        /// Null makes the "color" case fail, so an unknown colour pushes nothing.
        /// </summary>
        private static Color? ParseColor(string value)
        {
            if (value.StartsWith('#'))
                return Color.TryParseHex(value, out var color) ? color : null;
            return NamedColors.TryGetValue(value, out var named) ? named : null;
        }
    }
}
