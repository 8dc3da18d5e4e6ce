/*
 * Sets up a small navigable world for tests: a headless host, one walkable area and the surface
 * over it, with helpers that add areas, walls and agents. Areas are meant to be added before the
 * first query; one switched on later counts only after Surface.Build, whereas walls can be
 * switched through Enabled at any time. Disposing the scene disposes its host, so tests hold it in
 * a using declaration.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Navigation;

namespace Reefhold.Tests.Engine.Navigation;

/// <summary>An island (a square centred on the origin unless an outline is given) on a headless host, with what a test puts on it.</summary>
internal sealed class NavigationScene : IDisposable
{
    /// <summary>
    /// A given outline replaces the square, and size then has no effect.
    /// </summary>
    public NavigationScene(float size = 20f, float agentRadius = 0.3f, NavShape? outline = null)
    {
        Host = new HeadlessHost();
        AddArea("Island", outline ?? NavShape.Box(new Vector2(size)), Vector3.Zero);
        Surface = World.Create("Surface").AddComponent<NavSurface>();
        Surface.AgentRadius = agentRadius;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public NavigationWorld Navigation => World.System<NavigationWorld>();

    public NavSurface Surface { get; }

    public NavArea AddArea(string name, NavShape shape, Vector3 position, bool isWalkable = true)
    {
        var area = World.Create(name);
        area.Transform.Position = position;
        var component = area.AddComponent<NavArea>();
        component.Shape = shape;
        component.IsWalkable = isWalkable;
        return component;
    }

    /// <summary>
    /// A footprint is an area that is not walkable, so it is cut out of the ground when the surface
    /// is built and, unlike a wall, is not an obstacle.
    /// </summary>
    public NavArea AddFootprint(Vector2 size, Vector3 position) => AddArea("Building", NavShape.Box(size), position, isWalkable: false);

    public NavObstacle AddWall(Vector2 size, Vector3 position, bool isOn = true)
    {
        var wall = World.Create("ScreenLimiter");
        wall.Transform.Position = position;
        var obstacle = wall.AddComponent<NavObstacle>();
        obstacle.Shape = NavShape.Box(size);
        obstacle.Enabled = isOn;
        return obstacle;
    }

    /// <summary>
    /// The position is set before the agent component is added, so the agent is created where it is
    /// meant to start.
    /// </summary>
    public NavAgent AddAgent(Vector3 position)
    {
        var survivor = World.Create("Survivor");
        survivor.Transform.Position = position;
        return survivor.AddComponent<NavAgent>();
    }

    /// <summary>Runs until the agent has arrived, failing as soon as it stands where it may not.</summary>
    public void RunUntilArrived(NavAgent agent, double maxSeconds) =>
        Host.RunUntil($"{agent.Name} arrives", () =>
        {
            Assert.True(Navigation.IsWalkable(agent.Transform.Position), $"The agent stands on a closed cell at {agent.Transform.Position}.");
            return HasArrived(agent);
        }, maxSeconds);

    /// <summary>
    /// An agent that has no path, or still waits for one, does not count as arrived, whatever its
    /// remaining distance says. The extra 0.001 absorbs rounding at the stopping distance.
    /// </summary>
    public static bool HasArrived(NavAgent agent) =>
        agent.HasPath && !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance + 1e-3f;

    public void Dispose() => Host.Dispose();
}
