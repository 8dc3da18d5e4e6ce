using Reefhold.Engine.Core;
using Reefhold.Engine.Input;

namespace Reefhold.Engine.UI;

/// <summary>
/// A one-line text the player types into: a click gives it the typing, Backspace takes the last character back,
/// Enter or a click elsewhere lets the typing go. Its label shows the text, with a bar at the end while it types.
/// </summary>
public sealed class TextField : Component, IPointerClickHandler
{
    private const string Caret = "|";

    private string text = "";

    /// <summary>The label that shows the text; the first label on the field's object or below it when not set.</summary>
    public Label? Label { get; set; }

    public int MaxLength { get; set; } = 40;

    public string Text
    {
        get => text;
        set
        {
            text = (value ?? "").Length > MaxLength ? value![..MaxLength] : value ?? "";
            Show();
        }
    }

    public bool IsFocused => World.System<InputState>().TextFocus == this;

    public void Focus()
    {
        World.System<InputState>().TextFocus = this;
        Show();
    }

    public void Unfocus()
    {
        var input = World.System<InputState>();
        if (input.TextFocus == this)
            input.TextFocus = null;
        Show();
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer) => Focus();

    protected internal override void OnEnable() => Show();

    protected internal override void OnDisable() => Unfocus();

    protected internal override void OnFrame()
    {
        var input = World.System<InputState>();
        if (!IsFocused)
            return;
        if (input.WasKeyPressed(Key.Enter) || (input.PrimaryWentDown && !World.System<EventSystem>().IsHovering(GameObject)))
        {
            Unfocus();
            return;
        }
        string typed = new([.. input.TypedText.Where(character => !char.IsControl(character))]);
        if (input.WasKeyPressed(Key.Backspace) && text.Length > 0)
            Text = text[..^1] + typed;
        else if (typed.Length > 0)
            Text = text + typed;
    }

    private void Show()
    {
        if ((Label ?? GetComponentInChildren<Label>()) is not { } label)
            return;
        // Typed brackets are text, never styles.
        label.IsRichText = false;
        label.Text = IsFocused ? text + Caret : text;
    }
}
