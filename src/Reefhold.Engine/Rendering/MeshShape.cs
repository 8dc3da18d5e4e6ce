namespace Reefhold.Engine.Rendering;

/// <summary>The low-poly primitives the island is built from; each fits a unit cube centred on its origin.</summary>
public enum MeshShape
{
    Box,
    Cylinder,
    Cone,
    Sphere,
    Plane,
}
