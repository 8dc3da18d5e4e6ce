using Reefhold.Engine.Core;

namespace Reefhold.Engine.Rendering;

/// <summary>The mesh renderers of live, enabled objects, in the order they were enabled; the desktop draws these.</summary>
public sealed class RenderList : WorldSystem
{
    private readonly List<MeshRenderer> renderers = [];

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    internal void Add(MeshRenderer renderer) => renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);
}
