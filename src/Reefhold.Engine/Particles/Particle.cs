using System.Numerics;
using Reefhold.Engine.Rendering;

namespace Reefhold.Engine.Particles;

/// <summary>One live particle in world space, as the renderer draws it.</summary>
public readonly record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Lifetime, float Size, Color Color);
