/*
 * Polls the NavAgent on the same object each frame and gives it a new random goal once the last
 * one is reached.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Navigation;

namespace Reefhold.Desktop.Demo;

/// <summary>A demo survivor that strolls to a random spot of the island, and on arrival picks the next.</summary>
public sealed class DemoWanderer : Component
{
    private NavAgent agent = null!;

    public float IslandRadius { get; set; } = 9f;

    protected override void OnStart() => agent = GetComponent<NavAgent>()!;

    protected override void OnFrame()
    {
        if (agent.PathPending || agent.RemainingDistance > agent.StoppingDistance + 0.1f)
            return;
        var navigation = World.System<NavigationWorld>();
        float angle = World.Random.Range(0f, MathF.Tau);
        // The square root spreads goals evenly over the disc: 0.25 gives 4.5, half the radius for
        // a quarter of the area.
        float distance = IslandRadius * MathF.Sqrt(World.Random.Value());
        var wanted = new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
        // When no walkable point lies near, the next frame tries again.
        if (navigation.SamplePosition(wanted, 2f, out var point))
            agent.SetDestination(point);
    }
}
