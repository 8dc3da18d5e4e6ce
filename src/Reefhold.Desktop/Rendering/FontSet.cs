using FontStashSharp;
using Reefhold.Engine.UI;

namespace Reefhold.Desktop.Rendering;

/// <summary>
/// The shipped faces, regular and bold, at any pixel size, and a label's text laid out in its screen rectangle as
/// it is drawn. Measuring needs no graphics device, so layouts can be checked headless.
/// </summary>
public sealed class FontSet : IDisposable
{
    private readonly FontSystem? regular;
    private readonly FontSystem? bold;

    public FontSet(FontFiles files)
    {
        regular = FontFrom(files.Regular);
        bold = FontFrom(files.Bold) ?? regular;
    }

    /// <summary>Whether a font was found; without one no text is drawn.</summary>
    public bool HasFont => regular != null;

    /// <summary>The pieces of the label's text with their places on the screen; nothing without a font.</summary>
    public List<TextLayout.Piece> Arrange(Label label)
    {
        if (!HasFont || label.Text.Length == 0)
            return [];
        float scale = label.Transform.LossyScale.Y;
        return TextLayout.Arrange(label.Runs, (isBold, size) => Font(isBold, size * scale), label.FontSize,
            label.RectTransform.ScreenRect, label.Alignment, label.IsWrapping);
    }

    private DynamicSpriteFont Font(bool isBold, float pixels) =>
        (isBold ? bold! : regular!).GetFont(Math.Clamp(MathF.Round(pixels), 4f, 400f));

    private static FontSystem? FontFrom(byte[]? file)
    {
        if (file == null)
            return null;
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
        system.AddFont(file);
        return system;
    }

    public void Dispose()
    {
        regular?.Dispose();
        if (bold != regular)
            bold?.Dispose();
    }
}
