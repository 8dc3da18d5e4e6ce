using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Physics;

namespace Reefhold.Engine.Particles;

/// <summary>
/// Keeps the particles' clock, the frame's scaled time, and runs the emission of every emitter that is emitting.
/// Particles are not stepped: each emitter works out where its particles are when someone looks at them.
/// </summary>
public sealed class ParticleSimulation : WorldSystem
{
    private static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly ComponentRoster<ParticleEmitter> emitters = new();
    private readonly ComponentRoster<ParticleEmitter> emitting = new();

    protected internal override int Order => 300;

    public IReadOnlyList<ParticleEmitter> Emitters => emitters.Members;

    /// <summary>Seconds of scaled time the particles have lived through; it moves on at the start of the frame's pass.</summary>
    internal double Clock { get; private set; }

    /// <summary>Particles fall like the world's rigid bodies when there are any.</summary>
    internal Vector3 Gravity => World.HasSystem<PhysicsWorld>() ? World.System<PhysicsWorld>().Gravity : DefaultGravity;

    internal void Add(ParticleEmitter emitter) => emitters.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => emitters.Remove(emitter);

    internal void StartEmitting(ParticleEmitter emitter) => emitting.Add(emitter);

    internal void StopEmitting(ParticleEmitter emitter) => emitting.Remove(emitter);

    protected internal override void OnFrame()
    {
        float deltaTime = World.Time.FrameDeltaTime;
        Clock += deltaTime;
        emitting.Walk(World, deltaTime, static (emitter, frameTime) => emitter.EmitFor(frameTime));
    }
}
