using Reefhold.Engine.Core;
using Reefhold.Engine.Navigation;

namespace Reefhold.Bench;

/// <summary>A survivor that walks to a random point of the island, and on arrival to the next one.</summary>
public sealed class Wanderer : Component
{
    private NavAgent agent = null!;

    public WanderScenario Scenario { get; set; } = null!;

    protected override void OnStart() => agent = GetComponent<NavAgent>()!;

    protected override void OnFrame()
    {
        if (!agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance + 0.1f)
            agent.SetDestination(Scenario.RandomWalkablePoint());
    }
}
