using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Physics;
using Reefhold.Game.Data;
using Reefhold.Game.Sources;

namespace Reefhold.Game.Survivors;

/// <summary>
/// The survivors' look for sources. One set of lists serves every survivor of the world, so they grow once, to the
/// size of the island, however many survivors search.
/// </summary>
public sealed class SourceSearch : WorldSystem
{
    private readonly List<Collider> shapesInReach = [];
    private readonly HashSet<AbstractResourceProducer> sourcesSeen = new(ReferenceEqualityComparer.Instance);
    private readonly List<AbstractResourceProducer> sourcesInReach = [];

    /// <summary>
    /// The sources within <paramref name="radius"/> of <paramref name="center"/> that can give the kind, each once, in
    /// the order their shapes come in reach. The list is the caller's until the next search.
    /// </summary>
    public List<AbstractResourceProducer> SourcesInReach(Vector3 center, float radius, ResourceType kind)
    {
        sourcesInReach.Clear();
        sourcesSeen.Clear();
        World.System<PhysicsWorld>().OverlapSphere(center, radius, shapesInReach);
        foreach (var shape in shapesInReach)
        {
            var source = SourceOf(shape.GameObject);
            if (source != null && !sourcesSeen.Contains(source) && source.CanProduce(kind))
            {
                sourcesSeen.Add(source);
                sourcesInReach.Add(source);
            }
        }
        return sourcesInReach;
    }

    /// <summary>
    /// The source on the shape's object or the nearest above it. Every search looks at every shape on the island, and
    /// a scan for the one concrete type is much cheaper than the general lookup's cast to any type.
    /// </summary>
    private static AbstractResourceProducer? SourceOf(GameObject shapeObject)
    {
        for (var node = shapeObject; node != null; node = node.Parent)
        {
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is AbstractResourceProducer { IsDestroyed: false } source)
                    return source;
        }
        return null;
    }
}
