using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Engine.Navigation;

/// <summary>
/// A piece of ground the surface bakes: walkable (the island, a pier) or a footprint cut out of it
/// (a building, a tree). Only areas on active objects count, as they are when the surface is built.
/// </summary>
public sealed class NavArea : Component
{
    public NavShape Shape { get; set; } = NavShape.Box(Vector2.One);

    /// <summary>False for a footprint that agents walk around.</summary>
    public bool IsWalkable { get; set; } = true;
}
