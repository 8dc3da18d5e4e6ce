/*
 * Checks that RenderList keeps up as objects with a MeshRenderer are hidden, shown and destroyed
 * in a headless world.
 */
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Rendering;

namespace Reefhold.Tests.Engine.Rendering;

/// <summary>The renderers the desktop draws: every shown one once, none that was hidden or destroyed.</summary>
public class RenderListTests
{
    /// <summary>
    /// The rows remove the first, a middle and the last shape, several out of order, and all of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 2 })]
    [InlineData(new[] { 4, 0 })]
    [InlineData(new[] { 1, 3, 2 })]
    [InlineData(new[] { 0, 1, 2, 3, 4 })]
    public void Hiding_some_shapes_leaves_exactly_the_others_listed_and_showing_them_again_lists_them_once(int[] hidden)
    {
        using var host = new HeadlessHost();
        var shapes = Enumerable.Range(0, 5).Select(i => host.World.Create($"Shape {i}").AddComponent<MeshRenderer>()).ToList();
        var list = host.World.System<RenderList>();

        foreach (int i in hidden)
            shapes[i].GameObject.SetActive(false);
        // Compared as sets because the order of the list does not matter here. A set would hide a
        // renderer listed twice, so the count is checked as well.
        Assert.Equal(shapes.Where((_, i) => !hidden.Contains(i)).ToHashSet(), list.Renderers.ToHashSet());
        Assert.Equal(shapes.Count - hidden.Length, list.Renderers.Count);

        foreach (int i in hidden)
            shapes[i].GameObject.SetActive(true);
        host.World.Destroy(shapes[3].GameObject);
        // Runs a frame so that the destruction has taken effect before the list is read; hiding
        // and showing are checked without one.
        host.RunFrames(1);
        Assert.Equal(shapes.Where((_, i) => i != 3).ToHashSet(), list.Renderers.ToHashSet());
        Assert.Equal(shapes.Count - 1, list.Renderers.Count);
    }
}
