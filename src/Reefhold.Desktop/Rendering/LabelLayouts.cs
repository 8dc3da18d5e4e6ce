using System.Runtime.CompilerServices;
using Reefhold.Engine.UI;

namespace Reefhold.Desktop.Rendering;

/// <summary>
/// Each label's text as last laid out, kept while its text, size, rectangle and alignment stay the same: laying
/// text out measures every word, and most labels read the same from one frame to the next.
/// </summary>
public sealed class LabelLayouts(Func<Label, List<TextLayout.Piece>> arrange)
{
    private readonly record struct Key(string Text, bool IsRichText, float FontSize, float Scale, Rect Rect, TextAlignment Alignment, bool IsWrapping);

    private sealed class Layout(Key key, List<TextLayout.Piece> pieces)
    {
        public Key Key { get; set; } = key;

        public List<TextLayout.Piece> Pieces { get; set; } = pieces;
    }

    // Held weakly, so a destroyed label's layout goes with it.
    private readonly ConditionalWeakTable<Label, Layout> layouts = [];

    /// <summary>The pieces of <paramref name="label"/>'s text, laid out again only when something that places them changed.</summary>
    public List<TextLayout.Piece> Get(Label label)
    {
        var key = new Key(
            label.Text, label.IsRichText, label.FontSize, label.Transform.LossyScale.Y, label.RectTransform.ScreenRect, label.Alignment, label.IsWrapping);
        if (layouts.TryGetValue(label, out var layout))
        {
            if (layout.Key != key)
                (layout.Key, layout.Pieces) = (key, arrange(label));
            return layout.Pieces;
        }
        layout = new Layout(key, arrange(label));
        layouts.Add(label, layout);
        return layout.Pieces;
    }
}
