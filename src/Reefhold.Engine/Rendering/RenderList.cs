using Reefhold.Engine.Core;

namespace Reefhold.Engine.Rendering;

/// <summary>
/// The mesh renderers of live, enabled objects, in no set order (opaque shapes are depth-tested, see-through ones
/// sorted when drawn); the desktop draws these. A renderer leaves in constant time: shown and hidden loads, tools and
/// stock pieces come and go all the time on an island of thousands of shapes.
/// </summary>
public sealed class RenderList : WorldSystem
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly Dictionary<MeshRenderer, int> places = [];

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    internal void Add(MeshRenderer renderer)
    {
        if (!places.TryAdd(renderer, renderers.Count))
            return;
        renderers.Add(renderer);
    }

    // The last renderer takes the place of the one that leaves.
    internal void Remove(MeshRenderer renderer)
    {
        if (!places.Remove(renderer, out int place))
            return;
        var last = renderers[^1];
        renderers[place] = last;
        if (last != renderer)
            places[last] = place;
        renderers.RemoveAt(renderers.Count - 1);
    }
}
