using Reefhold.Engine.UI;

namespace Reefhold.Desktop.Rendering;

/// <summary>Whether a label's text, laid out as it is drawn, stays inside the label's rectangle on the screen.</summary>
public static class TextFit
{
    // Glyph positions are rounded to whole pixels, so text may touch half a pixel past its edge.
    private const float Tolerance = 0.5f;

    /// <summary>Null when the text fits; otherwise how far it reaches past which edge, for a failure message.</summary>
    public static string? Overflow(Label label, FontSet fonts)
    {
        var rect = label.RectTransform.ScreenRect;
        var problems = new List<string>();
        foreach (var piece in fonts.Arrange(label))
        {
            var size = piece.Font.MeasureString(piece.Text);
            float right = piece.Position.X + size.X, bottom = piece.Position.Y + piece.Font.LineHeight;
            if (piece.Position.X < rect.X - Tolerance || right > rect.Max.X + Tolerance)
                problems.Add($"'{piece.Text}' spans x {piece.Position.X}..{right} in {rect.X}..{rect.Max.X}");
            if (piece.Position.Y < rect.Y - Tolerance || bottom > rect.Max.Y + Tolerance)
                problems.Add($"'{piece.Text}' spans y {piece.Position.Y}..{bottom} in {rect.Y}..{rect.Max.Y}");
        }
        return problems.Count == 0 ? null : string.Join("; ", problems);
    }
}
