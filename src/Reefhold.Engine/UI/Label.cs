using Reefhold.Engine.Localization;

namespace Reefhold.Engine.UI;

/// <summary>
/// A text drawn in its object's rectangle. With rich text on, colour, bold and size tags in the text are drawn
/// as styles (see <see cref="RichText"/>). Labels let the pointer through unless made raycast targets.
/// </summary>
public sealed class Label : Graphic, ITextTarget
{
    private string text = "";
    private bool isRichText = true;
    private IReadOnlyList<TextRun>? runs;

    public Label()
    {
        Color = Rendering.Color.Black;
        IsRaycastTarget = false;
    }

    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            runs = null;
        }
    }

    /// <summary>The height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>The name of the font to draw with; null for the game's default font.</summary>
    public string? Font { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    /// <summary>Whether long lines break at the rectangle's width.</summary>
    public bool IsWrapping { get; set; } = true;

    public bool IsRichText
    {
        get => isRichText;
        set
        {
            isRichText = value;
            runs = null;
        }
    }

    /// <summary>The text split into styled runs, in order.</summary>
    public IReadOnlyList<TextRun> Runs => runs ??= isRichText ? RichText.Parse(text) : [new TextRun(text)];

    /// <summary>The text as the player reads it, without tags.</summary>
    public string PlainText => string.Concat(Runs.Select(run => run.Text));
}
