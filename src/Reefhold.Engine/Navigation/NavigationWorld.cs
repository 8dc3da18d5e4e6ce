using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Engine.Navigation;

/// <summary>
/// The world's navigation: the walkable surface, the obstacles switched on over it, path and surface
/// queries, and the agents, which it plans for and moves in every physics step.
/// </summary>
public sealed class NavigationWorld : WorldSystem
{
    private readonly List<NavAgent> agents = [];
    private readonly List<NavObstacle> obstacles = [];
    private readonly GridPathfinder pathfinder = new();

    private NavSurface? surface;

    protected internal override int Order => 200;

    /// <summary>The surface agents walk on; the first one switched on while none was.</summary>
    public NavSurface? Surface
    {
        get
        {
            // A scene's creation steps (restoring a save, spawning survivors) ask for the ground before any surface
            // has been enabled, so a surface that is on in a scene still being built is adopted at once.
            if (surface == null && World.FindObjectOfType<NavSurface>() is { IsActiveAndEnabled: true } found)
                Add(found);
            return surface;
        }
    }

    public IReadOnlyList<NavAgent> Agents => agents;

    /// <summary>Grows whenever the walkable cells change: an obstacle switched, moved or reshaped, or a rebuild.</summary>
    internal int Changes { get; private set; }

    private NavGrid? Grid => Surface?.EnsureBuilt();

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/> over the ground, at the surface's height.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
    {
        hit = point;
        if (Grid is not { } grid || !(maxDistance >= 0f))
            return false;
        if (!grid.TryFindNearest(Ground.Flat(point), maxDistance, 0, out _, out var nearest))
            return false;
        hit = new Vector3(nearest.X, grid.SurfaceHeight, nearest.Y);
        return true;
    }

    /// <summary>Whether an agent may stand at the point now: on the surface and clear of switched-on obstacles.</summary>
    public bool IsWalkable(Vector3 point) => Grid?.IsOpen(Ground.Flat(point)) == true;

    /// <summary>Whether an agent could walk the straight line between the two points now.</summary>
    public bool IsLineWalkable(Vector3 from, Vector3 to) => Grid?.IsSegmentOpen(Ground.Flat(from), Ground.Flat(to)) == true;

    /// <summary>
    /// Plans a path; when <paramref name="to"/> cannot be reached the path ends at the nearest reachable point
    /// and is partial. False, with an empty path, when there is no surface to walk on.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        if (Grid is { } grid)
            return pathfinder.Plan(grid, Ground.Flat(from), Ground.Flat(to), path);
        path.Clear();
        World.LogOnce.Warning("A path was asked for, but there is no navigation surface to walk on.");
        return false;
    }

    internal bool IsOnSurface(Vector3 point) => Grid?.IsBaked(Ground.Flat(point)) == true;

    protected internal override void OnPhysicsStep()
    {
        if (Grid is { } grid)
            foreach (var obstacle in obstacles)
                if (obstacle.Refresh(grid))
                    Changes++;
        float step = World.Time.FixedDeltaTime;
        for (int i = 0; i < agents.Count; i++)
            agents[i].Step(step);
    }

    internal void Add(NavSurface added)
    {
        if (surface == added)
            return;
        if (surface != null)
        {
            World.Log.Warning($"Navigation surface '{added.GameObject.Path}' is ignored: agents already walk on '{surface.GameObject.Path}'.");
            return;
        }
        surface = added;
        if (added.Grid != null)
            OnSurfaceBuilt(added);
    }

    internal void Remove(NavSurface removed)
    {
        if (surface != removed)
            return;
        foreach (var obstacle in obstacles)
            obstacle.Unstamp();
        surface = null;
        Changes++;
    }

    internal void OnSurfaceBuilt(NavSurface built)
    {
        if (Surface != built || built.Grid is not { } grid)
            return;
        foreach (var obstacle in obstacles)
            obstacle.Refresh(grid);
        Changes++;
    }

    internal void Add(NavObstacle obstacle)
    {
        obstacles.Add(obstacle);
        if (Surface?.Grid is { } grid && obstacle.Refresh(grid))
            Changes++;
    }

    internal void Remove(NavObstacle obstacle)
    {
        obstacles.Remove(obstacle);
        obstacle.Unstamp();
        Changes++;
    }

    internal void Add(NavAgent agent)
    {
        agent.Slot = agents.Count;
        agents.Add(agent);
    }

    internal void Remove(NavAgent agent)
    {
        int slot = agent.Slot;
        if (slot < 0 || slot >= agents.Count || agents[slot] != agent)
            return;
        var last = agents[^1];
        agents[slot] = last;
        last.Slot = slot;
        agents.RemoveAt(agents.Count - 1);
        agent.Slot = -1;
    }
}
