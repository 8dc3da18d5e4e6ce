/*
 * Checks when LabelLayouts reuses a label's layout and when it makes a new one. The layout
 * function passed in only counts its calls. The label is fetched twice with one change in between,
 * so a count of 1 means the first layout was reused and 2 means the change forced another.
 */
using System.Numerics;
using Reefhold.Desktop.Rendering;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.UI;
using static Reefhold.Tests.Engine.UI.UiFixture;

namespace Reefhold.Tests.Desktop.Rendering;

public class LabelLayoutsTests
{
    [Theory]
    [InlineData("nothing", 1)]
    [InlineData("the same text set again", 1)]
    [InlineData("new text", 2)]
    [InlineData("plain text", 2)]
    [InlineData("bigger font", 2)]
    [InlineData("moved", 2)]
    [InlineData("right aligned", 2)]
    [InlineData("drawn at another scale", 2)]
    public void A_label_is_laid_out_again_only_when_something_that_places_its_text_changed(string change, int layoutsMade)
    {
        using var host = new HeadlessHost();
        using var entered = host.World.Enter();
        var label = AddBox(AddCanvas(host).GameObject, "Caption", 10, 10, 200, 40).GameObject.AddComponent<Label>();
        label.Text = "Wood <b>12</b>";
        int made = 0;
        var layouts = new LabelLayouts(_ =>
        {
            made++;
            return [];
        });
        // Fills the cache, which brings the count to 1 before the change.
        layouts.Get(label);

        switch (change)
        {
            // Concat builds a new string object with the same characters at run time, so reuse
            // here depends on comparing text by value and not by reference.
            case "the same text set again": label.Text = string.Concat("Wood <b>", "12</b>"); break;
            case "new text": label.Text = "Wood <b>13</b>"; break;
            case "plain text": label.IsRichText = false; break;
            case "bigger font": label.FontSize = 40; break;
            case "moved": label.RectTransform.AnchoredPosition = new Vector2(20, 10); break;
            case "right aligned": label.Alignment = TextAlignment.Right; break;
            case "drawn at another scale": label.Transform.LocalScale = new Vector3(1.5f); break;
        }
        layouts.Get(label);

        Assert.Equal(layoutsMade, made);
    }
}
