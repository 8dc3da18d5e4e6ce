using System.Numerics;

namespace Reefhold.Engine.Physics;

/// <summary>How two shapes touch: the unit normal that pushes the first out of the second, how deep they overlap, and where.</summary>
internal readonly record struct Contact(Vector3 Normal, float Depth, Vector3 Point);
