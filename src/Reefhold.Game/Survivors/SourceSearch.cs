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
    private readonly HashSet<AbstractResourceProducer> sourcesSeen = [];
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
            var source = shape.GameObject.GetComponentInParent<AbstractResourceProducer>();
            if (source != null && !sourcesSeen.Contains(source) && source.CanProduce(kind))
            {
                sourcesSeen.Add(source);
                sourcesInReach.Add(source);
            }
        }
        return sourcesInReach;
    }
}
