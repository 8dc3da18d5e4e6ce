using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;

namespace Reefhold.Engine.Particles;

/// <summary>
/// Emits small coloured particles that live on in world space however the emitter moves afterwards: a burst at
/// the start of each cycle, a steady rate while playing, or single handfuls through <see cref="Emit"/>. The
/// world's random source chooses their directions, so a run repeats for a seed. Hiding the emitter clears it;
/// showing it again plays it anew when <see cref="PlayOnEnable"/> is set. A particle's path follows from where and
/// when it was born, so nothing moves the particles while nobody looks at them.
/// </summary>
public sealed class ParticleEmitter : Component
{
    // Absorbs the rounding of summed frame times, so a particle of 1 s is gone after exactly 50 frames of 0.02 s.
    private const float Tolerance = 1e-5f;

    private readonly List<Birth> births = [];
    private readonly List<Particle> particles = [];
    private double particlesAt = double.NaN;
    private float cycleTime;
    private float pendingEmission;
    private bool isBurstDue;
    private bool isPlaying;

    /// <summary>Seconds of one cycle of emission.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts a new cycle, burst included, when one ends; otherwise emission stops.</summary>
    public bool IsLooping { get; set; }

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; }

    public float StartLifetime { get; set; } = 1f;

    /// <summary>Units per second along the direction the shape gives.</summary>
    public float StartSpeed { get; set; } = 1f;

    public float StartSize { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour a particle has reached at the end of its life; it blends from the start colour.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>How much of the world's gravity the particles feel: 0 floats, 1 falls like a stone.</summary>
    public float GravityModifier { get; set; }

    public EmitterShape Shape { get; set; } = EmitterShape.Point;

    /// <summary>Radius of the sphere, or of the cone's base disc.</summary>
    public float Radius { get; set; }

    /// <summary>Degrees between the cone's axis and its widest direction.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Emission stops adding particles while this many live.</summary>
    public int MaxParticles { get; set; } = 1000;

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a cycle that does not loop has ended and its particles died.</summary>
    public bool IsPlaying
    {
        get
        {
            if (isPlaying && !IsEmitting && LiveCount() == 0)
                isPlaying = false;
            return isPlaying;
        }
    }

    public bool IsEmitting { get; private set; }

    /// <summary>The live particles as they are now.</summary>
    public IReadOnlyList<Particle> Particles
    {
        get
        {
            double now = Simulation.Clock;
            if (now != particlesAt)
                Pose(now);
            return particles;
        }
    }

    public int ParticleCount => LiveCount();

    private ParticleSimulation Simulation => World.System<ParticleSimulation>();

    /// <summary>Starts emitting from the beginning of a cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        if (IsEmitting)
            return;
        isPlaying = true;
        SetEmitting(true);
        cycleTime = 0f;
        pendingEmission = 0f;
        isBurstDue = true;
    }

    /// <summary>Stops emitting; the particles already out live their lives.</summary>
    public void Stop()
    {
        isPlaying = false;
        SetEmitting(false);
    }

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear()
    {
        births.Clear();
        particles.Clear();
        particlesAt = double.NaN;
    }

    /// <summary>Makes room for <paramref name="particles"/> live particles up front, so emitting that many costs no allocation.</summary>
    public void Reserve(int particles) => births.EnsureCapacity(Math.Min(particles, MaxParticles));

    /// <summary>Emits <paramref name="count"/> particles now, playing or not, while the emitter is shown.</summary>
    public void Emit(int count)
    {
        if (!IsActiveAndEnabled)
            return;
        double now = Simulation.Clock;
        ForgetDead(now);
        // Room for the whole handful at once, rather than doubling the list on the way.
        if (count > 0 && births.Count < MaxParticles)
            births.EnsureCapacity(Math.Min(births.Count + count, MaxParticles));
        for (int i = 0; i < count && births.Count < MaxParticles; i++)
            births.Add(Spawn(now));
        particlesAt = double.NaN;
    }

    protected internal override void OnEnable()
    {
        Simulation.Add(this);
        // A copy of an emitter that was emitting goes on with its cycle.
        if (IsEmitting)
            Simulation.StartEmitting(this);
        else if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Simulation.Remove(this);
        Clear();
    }

    private void SetEmitting(bool isEmitting)
    {
        if (isEmitting == IsEmitting)
            return;
        IsEmitting = isEmitting;
        if (isEmitting)
            Simulation.StartEmitting(this);
        else
            Simulation.StopEmitting(this);
    }

    private int LiveCount()
    {
        ForgetDead(Simulation.Clock);
        return births.Count;
    }

    /// <summary>Drops the particles whose life is over by <paramref name="now"/>, keeping the others in order.</summary>
    private void ForgetDead(double now)
    {
        int kept = 0;
        for (int i = 0; i < births.Count; i++)
        {
            var birth = births[i];
            if ((float)(now - birth.Time) + Tolerance < birth.Lifetime)
                births[kept++] = birth;
        }
        if (kept < births.Count)
        {
            births.RemoveRange(kept, births.Count - kept);
            particlesAt = double.NaN;
        }
    }

    /// <summary>Where each live particle is at <paramref name="now"/>: thrown from its birth place and falling since.</summary>
    private void Pose(double now)
    {
        ForgetDead(now);
        var gravity = Simulation.Gravity * GravityModifier;
        particles.Clear();
        foreach (var birth in births)
        {
            float age = (float)(now - birth.Time);
            particles.Add(new Particle(
                birth.Position + birth.Velocity * age + gravity * (0.5f * age * age),
                birth.Velocity + gravity * age,
                age,
                birth.Lifetime,
                birth.Size,
                Color.Lerp(StartColor, EndColor, age / birth.Lifetime)));
        }
        particlesAt = now;
    }

    internal void EmitFor(float deltaTime)
    {
        if (isBurstDue)
        {
            isBurstDue = false;
            Emit(BurstCount);
        }
        pendingEmission += MathF.Max(RateOverTime, 0f) * deltaTime;
        int count = (int)pendingEmission;
        pendingEmission -= count;
        Emit(count);

        cycleTime += deltaTime;
        if (cycleTime + Tolerance < Duration)
            return;
        if (IsLooping)
        {
            cycleTime = MathF.Max(cycleTime - Duration, 0f);
            isBurstDue = true;
        }
        else
        {
            SetEmitting(false);
        }
    }

    private Birth Spawn(double now)
    {
        var random = World.Random;
        var (offset, direction) = Shape switch
        {
            EmitterShape.Sphere => FromSphere(random),
            EmitterShape.Cone => FromCone(random),
            _ => (Vector3.Zero, RandomDirection(random)),
        };
        return new Birth(Transform.Position + offset, direction * StartSpeed, now, MathF.Max(StartLifetime, Tolerance), StartSize);
    }

    private (Vector3 Offset, Vector3 Direction) FromSphere(IRandomSource random)
    {
        var direction = RandomDirection(random);
        // The cube root spreads the starting points evenly through the ball rather than crowding its centre.
        return (direction * Radius * MathF.Cbrt(random.Value()), direction);
    }

    private (Vector3 Offset, Vector3 Direction) FromCone(IRandomSource random)
    {
        float angle = random.Range(0f, 2f * MathF.PI);
        var disc = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * MathF.Sqrt(random.Value());
        float spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathF.PI / 180f);
        var rotation = Transform.Rotation;
        var offset = Vector3.Transform(new Vector3(disc * Radius, 0f), rotation);
        var direction = Vector3.Transform(Vector3.Normalize(new Vector3(disc * spread, 1f)), rotation);
        return (offset, direction);
    }

    private static Vector3 RandomDirection(IRandomSource random)
    {
        while (true)
        {
            var candidate = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            float lengthSquared = candidate.LengthSquared();
            if (lengthSquared > 1e-4f && lengthSquared <= 1f)
                return candidate / MathF.Sqrt(lengthSquared);
        }
    }

    /// <summary>Where, when and how a particle was thrown out.</summary>
    private readonly record struct Birth(Vector3 Position, Vector3 Velocity, double Time, float Lifetime, float Size);
}
