namespace Reefhold.Engine.Particles;

/// <summary>Where particles start and which way they fly.</summary>
public enum EmitterShape
{
    /// <summary>From the emitter's position, in every direction.</summary>
    Point,

    /// <summary>From anywhere inside a ball of the emitter's radius, flying outwards.</summary>
    Sphere,

    /// <summary>From a disc of the emitter's radius, fanning out along the emitter's forward axis.</summary>
    Cone,
}
