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
    // The cells the outline covers on a grid where it last stood, kept while it is off: a wall switched off and on
    // again in place, as edge walls are all the time, closes the same cells without working them out again.
    private List<int> covered = [];
    private NavGrid? coveredOn;
    private NavGrid? stampedOn;
    private Matrix4x4 stampedAt;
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
        if (coveredOn != grid || placement != stampedAt || isReshaped)
        {
            covered.Clear();
            grid.FindCovered(shape.Place(placement), covered);
            coveredOn = grid;
            stampedAt = placement;
        }
        grid.Stamp(covered);
        stampedOn = grid;
        isReshaped = false;
        return true;
    }

    internal void Unstamp()
    {
        stampedOn?.Unstamp(covered);
        stampedOn = null;
    }

    protected internal override void OnEnable() => World.System<NavigationWorld>().Add(this);

    protected internal override void OnDisable() => World.System<NavigationWorld>().Remove(this);

    protected internal override void OnCopied(Component original, CopyMap map)
    {
        coveredOn = null;
        stampedOn = null;
    }
}
