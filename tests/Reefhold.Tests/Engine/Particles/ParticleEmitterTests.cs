/*
 * Checks how many particles an emitter puts out, how they age, fly and die, and that a seed
 * repeats them. The tests create an emitter through Spawn, run a headless host for a number of
 * frames and read the live particles back. The expected numbers rest on frames of 0.02 seconds, so
 * 50 frames make one second.
 */
using System.Numerics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Particles;
using Reefhold.Engine.Rendering;

namespace Reefhold.Tests.Engine.Particles;

public class ParticleEmitterTests
{
    /// <summary>
    /// Adds and configures the emitter while its holder is inactive, so that settings read on
    /// activation, such as PlayOnEnable, are in place when SetActive(true) starts it.
    /// </summary>
    private static ParticleEmitter Spawn(HeadlessHost host, Action<ParticleEmitter> setUp)
    {
        var holder = host.World.Create("effect");
        holder.SetActive(false);
        var emitter = holder.AddComponent<ParticleEmitter>();
        setUp(emitter);
        holder.SetActive(true);
        return emitter;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_burst_or_an_emit_call_puts_out_that_many_particles_which_fade_and_die_after_their_lifetime(bool isBurst)
    {
        using var host = new HeadlessHost();
        var emitter = Spawn(host, e =>
        {
            e.PlayOnEnable = isBurst;
            e.BurstCount = isBurst ? 15 : 0;
            e.StartLifetime = 1f;
            e.StartColor = Color.White;
            e.EndColor = Color.Black;
        });
        // A burst needs a frame to come out, while Emit acts at once. That frame does not age the
        // burst's particles, so both cases share the counts below.
        if (isBurst)
            host.RunFrames(1);
        else
            emitter.Emit(15);
        Assert.Equal(15, emitter.ParticleCount);

        // After 25 frames the age is 0.5 of a 1-second life, halfway from white to black. At 49
        // frames (0.98 s) the particles still live, and the 50th ends them.
        host.RunFrames(25);
        Assert.Equal(0.5f, emitter.Particles[0].Color.R, 1e-4f);
        host.RunFrames(24);
        Assert.Equal(15, emitter.ParticleCount);
        host.RunFrames(1);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void Stop_ends_the_emission_and_lets_the_live_particles_finish()
    {
        using var host = new HeadlessHost();
        var emitter = Spawn(host, e =>
        {
            e.IsLooping = true;
            e.RateOverTime = 100f;
            e.StartLifetime = 1f;
        });
        host.RunSeconds(0.5);
        int live = emitter.ParticleCount;
        // At 100 per second, half a second gives about 50, none of them old enough to have died.
        Assert.InRange(live, 45, 55);

        emitter.Stop();
        Assert.False(emitter.IsPlaying);
        // The oldest particle is now about 0.9 seconds old, so the count must not have changed;
        // 0.6 seconds later even the youngest has lived its full second.
        host.RunSeconds(0.4);
        Assert.Equal(live, emitter.ParticleCount);
        host.RunSeconds(0.6);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void A_cone_sprays_along_the_emitters_forward_axis_and_gravity_bends_the_particles_down()
    {
        using var host = new HeadlessHost();
        var emitter = Spawn(host, e =>
        {
            e.Shape = EmitterShape.Cone;
            e.ConeAngle = 20f;
            e.BurstCount = 50;
            e.StartSpeed = 2f;
            e.GravityModifier = 0.5f;
        });
        // Forward (+Z) turned to face +X.
        emitter.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        host.RunFrames(1);
        foreach (var particle in emitter.Particles)
        {
            var direction = Vector3.Normalize(particle.Velocity);
            // The cone opens 20 degrees; one more degree leaves room for rounding.
            Assert.True(Vector3.Dot(direction, Vector3.UnitX) > MathF.Cos(21f * MathF.PI / 180f), $"flies along {particle.Velocity}");
        }

        var before = emitter.Particles[0].Velocity;
        host.RunFrames(10);
        // Ten frames are 0.2 seconds, so half gravity takes 0.981 off the upward speed.
        Assert.Equal(before.Y - 9.81f * 0.5f * 0.2f, emitter.Particles[0].Velocity.Y, 1e-3f);
    }

    [Fact]
    public void Particles_first_looked_at_long_after_their_birth_are_where_their_flight_took_them_and_a_copy_of_a_playing_emitter_goes_on()
    {
        using var host = new HeadlessHost();
        var emitter = Spawn(host, e =>
        {
            e.PlayOnEnable = false;
            e.StartLifetime = 2f;
            e.GravityModifier = 1f;
        });
        emitter.Transform.Position = new Vector3(0f, 5f, 0f);
        emitter.Emit(1);
        var thrown = emitter.Particles[0].Velocity;

        host.RunFrames(50);

        var particle = Assert.Single(emitter.Particles);
        Assert.Equal(1f, particle.Age, 1e-4f);
        // One second of flight is the throw velocity plus a drop of 9.81 / 2 = 4.905. Adding up
        // 0.02-second steps would miss that by about 0.1, so the 0.001 tolerance holds the emitter
        // to the exact curve.
        Assert.True(Vector3.Distance(new Vector3(0f, 5f - 9.81f / 2f, 0f) + thrown, particle.Position) < 1e-3f, $"at {particle.Position}");

        var smoke = Spawn(host, e =>
        {
            e.IsLooping = true;
            e.RateOverTime = 100f;
        });
        host.RunFrames(5);
        var copy = host.World.Instantiate(smoke.GameObject).GetComponent<ParticleEmitter>()!;
        // Clearing removes what the copy brought along, so the roughly 20 particles after 10
        // frames at 100 per second were emitted by the copy itself, without a call to start it.
        copy.Clear();
        host.RunFrames(10);
        Assert.InRange(copy.ParticleCount, 19, 21);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Copies the particles into an array before the host is disposed on return, so that whole
        // runs can be compared. The check with another seed shows that the seed really matters.
        static Particle[] Run(int seed)
        {
            using var host = new HeadlessHost(seed);
            var emitter = Spawn(host, e =>
            {
                e.Shape = EmitterShape.Sphere;
                e.Radius = 1f;
                e.BurstCount = 20;
                e.GravityModifier = 1f;
            });
            host.RunFrames(10);
            return [.. emitter.Particles];
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }
}
