using Reefhold.Engine.Core;

namespace Reefhold.Engine.Navigation;

/// <summary>
/// The walkable ground of the world: every walkable <see cref="NavArea"/> minus the footprints, baked into
/// a grid of small square cells. It bakes on first use; call <see cref="Build"/> again when the areas change.
/// </summary>
public sealed class NavSurface : Component
{
    // About 30 MB with the search arrays; a bigger island gets coarser cells rather than exhausting memory.
    private const float MaxCells = 1_000_000f;

    private float cellSize = 0.25f;
    private float agentRadius = 0.3f;

    /// <summary>Side of one cell in units; finer cells follow footprints more closely and cost more to search.</summary>
    public float CellSize
    {
        get => cellSize;
        set => cellSize = Math.Max(value, 0.01f);
    }

    /// <summary>How far agents' centres keep from the edges and from footprints and obstacles.</summary>
    public float AgentRadius
    {
        get => agentRadius;
        set => agentRadius = Math.Max(value, 0f);
    }

    public bool IsBuilt => Grid != null;

    internal NavGrid? Grid { get; private set; }

    /// <summary>Bakes the areas on active objects now, at the surface object's height.</summary>
    public void Build()
    {
        var walkable = new List<PlacedShape>();
        var footprints = new List<PlacedShape>();
        foreach (var area in World.FindObjectsOfType<NavArea>())
        {
            if (!area.Enabled)
                continue;
            var shape = area.Shape.Place(area.Transform.LocalToWorld);
            if (!shape.IsValid)
            {
                Log.Warning($"Navigation area on '{area.GameObject.Path}' has fewer than three corners and is left out.");
                continue;
            }
            (area.IsWalkable ? walkable : footprints).Add(shape);
        }
        if (walkable.Count == 0)
            Log.Warning($"Navigation surface '{GameObject.Path}' has no walkable area.");
        Grid = NavGrid.Bake(walkable, footprints, FitCellSize(walkable), agentRadius, Transform.Position.Y);
        if (IsActiveAndEnabled)
            World.System<NavigationWorld>().OnSurfaceBuilt(this);
    }

    internal NavGrid EnsureBuilt()
    {
        if (Grid == null)
            Build();
        return Grid!;
    }

    protected internal override void OnEnable() => World.System<NavigationWorld>().Add(this);

    protected internal override void OnDisable() => World.System<NavigationWorld>().Remove(this);

    private float FitCellSize(List<PlacedShape> walkable)
    {
        if (walkable.Count == 0)
            return cellSize;
        float width = walkable.Max(shape => shape.Max.X) - walkable.Min(shape => shape.Min.X);
        float depth = walkable.Max(shape => shape.Max.Y) - walkable.Min(shape => shape.Min.Y);
        float fitted = MathF.Sqrt(width * depth / MaxCells);
        if (fitted <= cellSize)
            return cellSize;
        Log.Warning($"Navigation surface '{GameObject.Path}' spans {width:0} x {depth:0} units; its cells are widened to {fitted:0.##} units.");
        return fitted;
    }
}
