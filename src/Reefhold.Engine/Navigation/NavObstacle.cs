using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Engine.Navigation;

/// <summary>
/// A footprint that closes the ground under it while it is switched on, without a rebake; agents plan
/// around it and are held back by it. Overlapping obstacles each count, so the ground opens only when all are off.
/// </summary>
public sealed class NavObstacle : Component
{
    private NavShape shape = NavShape.Box(Vector2.One);
    private List<int> covered = [];
    private NavGrid? stampedOn;
    private Matrix4x4 stampedAt;
    // The outline where it last stood: a wall switched off and on again in place, as edge walls are all the time, keeps it.
    private PlacedShape? placed;
    private bool isReshaped;

    /// <summary>A box or circle in the object's local XZ plane; it follows the object when it moves.</summary>
    public NavShape Shape
    {
        get => shape;
        set
        {
            shape = value;
            isReshaped = true;
        }
    }

    /// <summary>Marks the cells under the obstacle on <paramref name="grid"/>; true when they changed.</summary>
    internal bool Refresh(NavGrid grid)
    {
        var placement = Transform.LocalToWorld;
        if (stampedOn == grid && placement == stampedAt && !isReshaped)
            return false;
        Unstamp();
        if (placed == null || placement != stampedAt || isReshaped)
            placed = shape.Place(placement);
        grid.Stamp(placed.Value, covered);
        stampedOn = grid;
        stampedAt = placement;
        isReshaped = false;
        return true;
    }

    internal void Unstamp()
    {
        stampedOn?.Unstamp(covered);
        covered.Clear();
        stampedOn = null;
    }

    protected internal override void OnEnable() => World.System<NavigationWorld>().Add(this);

    protected internal override void OnDisable() => World.System<NavigationWorld>().Remove(this);

    protected internal override void OnCopied(Component original, CopyMap map)
    {
        covered = [];
        stampedOn = null;
        placed = null;
    }
}
