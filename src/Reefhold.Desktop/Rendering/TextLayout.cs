/*
 * Turns styled runs into positioned pieces of text in two passes. Arrange splits each run with
 * Words and fills three parallel lists (words, width and height per line) whose last entries
 * describe the line being built. Place then needs the finished totals to align the block
 * vertically and each line horizontally. No state outlives a call.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Reefhold.Engine.UI;

namespace Reefhold.Desktop.Rendering;

/// <summary>
/// Breaks a label's styled runs into lines that fit its width, word by word, and places each piece by the
/// label's alignment. Bold runs use the bold face; a run's own size overrides the label's.
/// </summary>
public static class TextLayout
{
    private readonly record struct Word(string Text, SpriteFontBase Font, Engine.Rendering.Color? Color, float Width);

    public readonly record struct Piece(string Text, SpriteFontBase Font, Engine.Rendering.Color? Color, Vector2 Position);

    public static List<Piece> Arrange(
        IReadOnlyList<TextRun> runs, Func<bool, float, SpriteFontBase> fontFor, float size, Rect rect, TextAlignment alignment, bool isWrapping)
    {
        // The three lists must grow together: Place reads them by one shared index.
        var lines = new List<List<Word>> { new() };
        var lineWidths = new List<float> { 0f };
        var lineHeights = new List<float> { 0f };
        foreach (var run in runs)
        {
            var font = fontFor(run.IsBold, run.Size ?? size);
            // Each run is split on its own, so a word that spans two runs becomes two pieces, and
            // a wrap may fall between them.
            foreach (var word in Words(run.Text))
            {
                if (word == "\n")
                {
                    // A line holding only a break still gets this font's height, so blank lines
                    // take up room.
                    lineHeights[^1] = Math.Max(lineHeights[^1], font.LineHeight);
                    lines.Add([]);
                    lineWidths.Add(0f);
                    lineHeights.Add(0f);
                    continue;
                }
                float width = font.MeasureString(word).X;
                bool isSpace = string.IsNullOrWhiteSpace(word);
                // The width must be above zero so that a word wider than the rectangle stays on
                // the current empty line and sticks out, rather than leaving a blank line above
                // it. Spaces never start a wrap.
                if (isWrapping && !isSpace && lineWidths[^1] > 0 && lineWidths[^1] + width > rect.Width + 0.5f)
                {
                    TrimTrailingSpace(lines[^1], lineWidths);
                    lines.Add([]);
                    lineWidths.Add(0f);
                    lineHeights.Add(0f);
                }
                // Lines after the first drop leading spaces, after a hard break as well as a wrap;
                // the first line keeps its indent.
                if (isSpace && lines[^1].Count == 0 && lines.Count > 1)
                    continue;
                lines[^1].Add(new Word(word, font, run.Color, width));
                lineWidths[^1] += width;
                lineHeights[^1] = Math.Max(lineHeights[^1], font.LineHeight);
            }
        }
        // Empty text, or text ending in a break, leaves the last line without height, so it takes
        // the label's regular font: "a\n" at 20 pixels a line is 40 high.
        if (lineHeights[^1] == 0f)
            lineHeights[^1] = fontFor(false, size).LineHeight;
        return Place(lines, lineWidths, lineHeights, rect, alignment);
    }

    private static List<Piece> Place(
        List<List<Word>> lines,
        List<float> lineWidths, List<float> lineHeights, Rect rect, TextAlignment alignment)
    {
        float totalHeight = lineHeights.Sum();
        var (across, down) = Fractions(alignment);
        // Text taller than the rectangle makes the difference negative: centred text then sticks
        // out equally above and below, bottom-aligned text only above.
        float y = rect.Y + (rect.Height - totalHeight) * down;
        var pieces = new List<Piece>();
        for (int i = 0; i < lines.Count; i++)
        {
            float x = rect.X + (rect.Width - lineWidths[i]) * across;
            foreach (var (text, font, color, width) in lines[i])
            {
                // Pieces share a baseline: smaller text sits lower on a line that a bigger piece made tall.
                pieces.Add(new Piece(text, font, color, new Vector2(MathF.Round(x), MathF.Round(y + lineHeights[i] - font.LineHeight))));
                // x stays unrounded, so rounding each piece's position does not add up along the
                // line.
                x += width;
            }
            y += lineHeights[i];
        }
        return pieces;
    }

    private static (float Across, float Down) Fractions(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft => (0f, 0f),
        TextAlignment.Top => (0.5f, 0f),
        TextAlignment.TopRight => (1f, 0f),
        TextAlignment.Left => (0f, 0.5f),
        TextAlignment.Center => (0.5f, 0.5f),
        TextAlignment.Right => (1f, 0.5f),
        TextAlignment.BottomLeft => (0f, 1f),
        TextAlignment.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };

    /// <summary>
    /// Keeps the spaces before a wrap from shifting centred or right-aligned text. It changes the
    /// last width, so it must run before the next line is added.
    /// </summary>
    private static void TrimTrailingSpace(List<Word> line, List<float> widths)
    {
        while (line.Count > 0 && string.IsNullOrWhiteSpace(line[^1].Text))
        {
            widths[^1] -= line[^1].Width;
            line.RemoveAt(line.Count - 1);
        }
    }

    /// <summary>Words, the spaces between them, and line breaks, in order.</summary>
    private static IEnumerable<string> Words(string text)
    {
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != ' ' && c != '\n')
                continue;
            if (i > start)
                yield return text[start..i];
            // Each space is a piece of its own: "a  b" gives "a", " ", " ", "b".
            yield return c == '\n' ? "\n" : " ";
            start = i + 1;
        }
        if (start < text.Length)
            yield return text[start..];
    }
}
