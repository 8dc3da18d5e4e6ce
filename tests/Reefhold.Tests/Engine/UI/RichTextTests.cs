/*
 * Checks how rich text is split into styled runs and how a label reads once its tags are removed.
 * The parsing cases pass the result of RichText.Parse through Describe, which writes the runs as
 * one string, so that text, style and run boundaries are compared together.
 */
using Reefhold.Engine.UI;

namespace Reefhold.Tests.Engine.UI;

public class RichTextTests
{
    // Each run is written [text colour b sizeN], leaving out what the label's own style supplies.
    [Theory]
    [InlineData("plain words", "[plain words]")]
    [InlineData("a <color=#FF0000>red</color> b", "[a ][red #FF0000][ b]")]
    [InlineData("<color=#00FF0080>faint</color>", "[faint #00FF0080]")]
    [InlineData("<color=yellow>sun</color><COLOR=\"#0000FF\">sea</COLOR>", "[sun #FFFF00][sea #0000FF]")]
    [InlineData("<b>bold</b> then not", "[bold b][ then not]")]
    [InlineData("<b>x<color=red>y<size=50>z</size></color>w</b>", "[x b][y #FF0000 b][z #FF0000 b size50][w b]")]
    [InlineData("<i>slanted</i> <u>", "[<i>slanted</i> <u>]")]
    [InlineData("<b>left open", "[left open b]")]
    [InlineData("closed</b> twice</color>", "[closed</b> twice</color>]")]
    [InlineData("<color=#GG0000>bad</color>", "[<color=#GG0000>bad</color>]")]
    [InlineData("1 < 2 and 3 > 2", "[1 < 2 and 3 > 2]")]
    [InlineData("wood<b></b>pile", "[woodpile]")]
    public void Tags_become_styled_runs_and_anything_else_stays_text(string text, string expected)
    {
        var runs = RichText.Parse(text);

        // Runs are joined without a separator, so the brackets alone show where one ends. An empty
        // pair of tags must therefore leave neither an empty run nor a split: "wood<b></b>pile"
        // has to give [woodpile].
        Assert.Equal(expected, string.Concat(runs.Select(Describe)));
    }

    [Fact]
    public void A_label_reads_as_its_text_without_the_tags()
    {
        var label = new Label { Text = "REQUIRED: <color=#FF0000>Workbench</color> <b>2</b>" };

        Assert.Equal("REQUIRED: Workbench 2", label.PlainText);
        // With rich text off the tags are ordinary characters, so the plain text must be the full
        // text again.
        label.IsRichText = false;
        Assert.Equal(label.Text, label.PlainText);
    }

    /// <summary>
    /// A null colour or size means the run takes the label's own, so nothing is written for it.
    /// </summary>
    private static string Describe(TextRun run)
    {
        var parts = new List<string> { run.Text };
        if (run.Color is { } color)
            parts.Add(color.ToHex());
        if (run.IsBold)
            parts.Add("b");
        if (run.Size is { } size)
            parts.Add($"size{size}");
        return $"[{string.Join(' ', parts)}]";
    }
}
