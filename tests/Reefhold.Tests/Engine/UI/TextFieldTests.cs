/*
 * Checks when a text field receives typed characters, what it keeps of them and how it gives up
 * the focus. Build makes one focusable field with its label, and Type feeds characters and keys
 * through the shared input state for a frame. The tests compare the field's text with the label's,
 * which also shows a caret while the field is focused.
 */
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Input;
using Reefhold.Engine.UI;
using static Reefhold.Tests.Engine.UI.UiFixture;

namespace Reefhold.Tests.Engine.UI;

/// <summary>A one-line text field: a click gives it the typing, and Enter or a click elsewhere takes it back.</summary>
public class TextFieldTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do with a using block
    /// around their steps.
    /// </summary>
    private static (HeadlessHost Host, TextField Field, Label Label) Build()
    {
        var host = new HeadlessHost();
        var canvas = AddCanvas(host);
        var box = AddPanel(canvas.GameObject, "Field", 10f, 10f, 200f, 40f).GameObject;
        var label = box.AddComponent<Label>();
        var field = box.AddComponent<TextField>();
        field.MaxLength = 8;
        host.RunFrames(1);
        return (host, field, label);
    }

    private static void Type(HeadlessHost host, string text, params Key[] keys)
    {
        var input = InputOf(host);
        foreach (char character in text)
            input.AddTypedText(character);
        foreach (var key in keys)
            input.SetKey(key, true);
        // The keys must be down while the frame runs for the field to see them. They are let go
        // afterwards so that a later call can press them afresh.
        host.RunFrames(1);
        foreach (var key in keys)
            input.SetKey(key, false);
    }

    [Fact]
    public void Typing_reaches_the_field_only_once_it_is_clicked_and_stops_at_its_length()
    {
        var (host, field, label) = Build();
        using (host)
        {
            Type(host, "ignored");
            Assert.Equal("", field.Text);

            Click(host, 50f, 30f);
            Type(host, "Reef\tho<b>ld");

            // The tab is dropped and does not count towards the limit of 8, so "Reefho<b" fills
            // the field and ">ld" is lost.
            Assert.Equal("Reefho<b", field.Text);
            Assert.Equal("Reefho<b|", label.Text);
            Assert.False(label.IsRichText, "typed brackets would be read as styles");
        }
    }

    [Fact]
    public void Backspace_takes_the_last_character_back()
    {
        var (host, field, _) = Build();
        using (host)
        {
            field.Text = "isle";
            field.Focus();
            Type(host, "", Key.Backspace);
            Assert.Equal("isl", field.Text);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enter_or_a_click_elsewhere_lets_the_typing_go(bool byEnter)
    {
        var (host, field, label) = Build();
        using (host)
        {
            field.Text = "isle";
            field.Focus();
            if (byEnter)
                Type(host, "", Key.Enter);
            else
                Click(host, 500f, 300f);

            Assert.False(field.IsFocused);
            Assert.Null(InputOf(host).TextFocus);
            // The caret must go with the focus, while the text stays as it was.
            Assert.Equal("isle", label.Text);
        }
    }
}
