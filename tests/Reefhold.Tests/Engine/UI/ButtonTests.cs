/*
 * Drives buttons with simulated pointer input and checks who receives a click, what counts as one,
 * how a button is tinted and what happens to its handlers when it is copied. The helpers imported
 * from UiFixture build canvases and widgets and send pointer events to a headless host. Widgets
 * are placed by left, top, width and height in pixels, relative to their parent, so each test can
 * work out which rectangles a pointer position falls in.
 */
using Reefhold.Engine.Core;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.UI;
using static Reefhold.Tests.Engine.UI.UiFixture;

namespace Reefhold.Tests.Engine.UI;

public class ButtonTests
{
    /// <summary>
    /// Record notes the object handed to it, while Count notes the name of the object it sits on.
    /// Between them they show both which argument and which component a copied handler is bound to.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Pressed { get; } = [];

        public void Record(GameObject pressed) => Pressed.Add(pressed.Name);

        public void Count() => Pressed.Add(Name);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_click_calls_each_handler_once_and_only_while_the_button_is_interactable(bool interactable, int expectedCalls)
    {
        using var host = new HeadlessHost();
        var canvas = AddCanvas(host);
        int first = 0, second = 0;
        var button = AddButton(canvas.GameObject, "Craft", 100, 100, 200, 80, () => first++);
        button.OnClick.AddListener(() => second++);
        button.IsInteractable = interactable;

        Click(host, 150, 130);

        Assert.Equal(expectedCalls, first);
        Assert.Equal(expectedCalls, second);
    }

    /// <summary>
    /// The pointer at (100, 100) lies inside both widgets in each layout, so only stacking and the
    /// kind of widget decide. Sort order outranks the order of creation, and within a canvas later
    /// siblings and children lie on top. A label lets the click pass to the button below, whereas
    /// an image takes it although it has no handler.
    /// </summary>
    [Theory]
    [InlineData("later sibling", "B")]
    [InlineData("child over its parent", "B")]
    [InlineData("higher sort order beats later canvas", "A")]
    [InlineData("label on top lets the click through", "A")]
    [InlineData("image on top blocks it", "none")]
    public void The_topmost_widget_under_the_pointer_gets_the_click(string layout, string expected)
    {
        using var host = new HeadlessHost();
        var clicked = new List<string>();
        var canvas = AddCanvas(host);
        switch (layout)
        {
            case "later sibling":
                AddButton(canvas.GameObject, "A", 0, 0, 200, 200, () => clicked.Add("A"));
                AddButton(canvas.GameObject, "B", 50, 50, 200, 200, () => clicked.Add("B"));
                break;
            case "child over its parent":
                var parent = AddButton(canvas.GameObject, "A", 0, 0, 300, 300, () => clicked.Add("A"));
                AddButton(parent.GameObject, "B", 50, 50, 100, 100, () => clicked.Add("B"));
                break;
            case "higher sort order beats later canvas":
                canvas.SortOrder = 5;
                AddButton(canvas.GameObject, "A", 0, 0, 200, 200, () => clicked.Add("A"));
                AddButton(AddCanvas(host, "Later").GameObject, "B", 50, 50, 200, 200, () => clicked.Add("B"));
                break;
            case "label on top lets the click through":
                AddButton(canvas.GameObject, "A", 0, 0, 200, 200, () => clicked.Add("A"));
                AddBox(canvas.GameObject, "Caption", 50, 50, 200, 200).GameObject.AddComponent<Label>().Text = "Craft";
                break;
            case "image on top blocks it":
                AddButton(canvas.GameObject, "A", 0, 0, 200, 200, () => clicked.Add("A"));
                AddPanel(canvas.GameObject, "Overlay", 50, 50, 200, 200);
                break;
        }

        Click(host, 100, 100);

        Assert.Equal(expected == "none" ? [] : [expected], clicked);
    }

    /// <summary>
    /// The button spans x 100 to 300. A press or release at 500 misses it, and moving to 250 and
    /// back is a drag that cancels the click even though both ends are on the button. A move of 5
    /// pixels still counts as a click.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, 150f, 1)]
    [InlineData(150f, 150f, 500f, 0)]
    [InlineData(500f, 150f, 150f, 0)]
    [InlineData(150f, 250f, 150f, 0)]
    [InlineData(150f, 155f, 155f, 1)]
    public void A_click_is_a_press_and_release_on_the_same_button_without_a_drag(float pressX, float moveX, float releaseX, int expectedClicks)
    {
        using var host = new HeadlessHost();
        var canvas = AddCanvas(host);
        int clicks = 0;
        AddButton(canvas.GameObject, "Craft", 100, 100, 200, 100, () => clicks++);

        Press(host, pressX, 150);
        MoveTo(host, moveX, 150);
        Release(host, releaseX, 150);

        Assert.Equal(expectedClicks, clicks);
    }

    [Theory]
    [InlineData(true, false, false, "normal")]
    [InlineData(true, true, false, "highlighted")]
    [InlineData(true, true, true, "pressed")]
    [InlineData(false, true, true, "disabled")]
    public void The_button_tints_its_graphic_with_the_colour_of_its_state(bool interactable, bool isHovered, bool isHeld, string state)
    {
        using var host = new HeadlessHost();
        var canvas = AddCanvas(host);
        var button = AddButton(canvas.GameObject, "Craft", 100, 100, 200, 100);
        button.IsInteractable = interactable;
        var expected = state switch
        {
            "normal" => button.NormalColor,
            "highlighted" => button.HighlightedColor,
            "pressed" => button.PressedColor,
            _ => button.DisabledColor,
        };

        // The button ends at x 300, so 600 leaves it without the pointer.
        float x = isHovered ? 150 : 600;
        // A press without a release keeps the button held. The release in the other branch has no
        // press before it and serves only to place the pointer. In the disabled case the button is
        // held as well, so being disabled must outrank the pressed state.
        if (isHeld)
            Press(host, x, 150);
        else
            Release(host, x, 150);

        var image = button.GetComponent<Image>()!;
        Assert.Equal(expected, image.Tint);
        // The state colour is kept apart from the image's own colour and multiplied in for
        // drawing, so changing state does not lose the original colour.
        Assert.Equal(image.Color * expected, image.DrawColor);
    }

    [Fact]
    public void A_copied_button_passes_itself_to_handlers_bound_to_the_original_and_keeps_outside_handlers()
    {
        using var host = new HeadlessHost();
        var canvas = AddCanvas(host);
        var block = host.World.Create("Tutorial block").AddComponent<Recorder>();
        var target = AddButton(canvas.GameObject, "CraftBtn", 100, 100, 200, 100);
        var own = target.AddComponent<Recorder>();
        // The argument is the button's own object, so in the copy it has to become the copy. The
        // recorder called lies outside the copied object and has to stay the same one.
        target.OnClick.AddListener(block.Record, target.GameObject);
        // This recorder sits on the button itself, so the copy must call its own recorder and
        // leave this one empty.
        target.OnClick.AddListener(own.Count);

        var copy = host.World.Instantiate(target.GameObject, canvas.GameObject).GetComponent<Button>()!;
        target.OnClick.AddListener(() => Assert.Fail("a handler added to the original after copying reached the copy"));
        // The copy is a later sibling in the same place, so it covers the original and takes the
        // click.
        Click(host, 150, 150);

        Assert.Equal(["CraftBtn(Clone)"], block.Pressed);
        Assert.Equal(["CraftBtn(Clone)"], copy.GetComponent<Recorder>()!.Pressed);
        Assert.Empty(own.Pressed);
    }
}
