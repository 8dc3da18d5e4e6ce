using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Physics;

namespace Reefhold.Engine.Particles;

/// <summary>Moves, ages and emits the particles of every enabled emitter in the frame, on the frame's scaled time.</summary>
public sealed class ParticleSimulation : WorldSystem
{
    private static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly ComponentRoster<ParticleEmitter> emitters = new();

    protected internal override int Order => 300;

    public IReadOnlyList<ParticleEmitter> Emitters => emitters.Members;

    internal void Add(ParticleEmitter emitter) => emitters.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => emitters.Remove(emitter);

    protected internal override void OnFrame()
    {
        // Particles fall like the world's rigid bodies when there are any.
        var gravity = World.HasSystem<PhysicsWorld>() ? World.System<PhysicsWorld>().Gravity : DefaultGravity;
        emitters.Walk(World, (DeltaTime: World.Time.FrameDeltaTime, Gravity: gravity), static (emitter, frame) => emitter.Simulate(frame.DeltaTime, frame.Gravity));
    }
}
