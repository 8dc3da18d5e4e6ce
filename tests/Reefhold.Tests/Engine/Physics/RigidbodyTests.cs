/*
 * Checks how rigid bodies fall, land, rest, are held and set off triggers, by running a headless
 * host for some simulated time. AddGround and AddCrate build the scene, and a ContactLog on an
 * object writes down the contact calls it receives, in order. Comparing the complete list of
 * events also catches repeated or missing calls, which a check of the final position would not.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Physics;

namespace Reefhold.Tests.Engine.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Notes the name of the other object for a contact or trigger call, and keeps the entered
    /// collisions so that a test can examine their details later.
    /// </summary>
    private sealed class ContactLog : Component, ICollisionHandler, ITriggerHandler
    {
        public List<string> Events { get; } = [];

        public List<Collision> Entered { get; } = [];

        public void OnCollisionEnter(Collision collision)
        {
            Events.Add($"enter {collision.GameObject.Name}");
            Entered.Add(collision);
        }

        public void OnCollisionExit(Collision collision) => Events.Add($"exit {collision.GameObject.Name}");

        public void OnTriggerEnter(Collider other) => Events.Add($"trigger enter {other.GameObject.Name}");

        public void OnTriggerExit(Collider other) => Events.Add($"trigger exit {other.GameObject.Name}");
    }

    private static GameObject AddGround(World world)
    {
        var ground = world.Create("Ground");
        // Half a unit down with a height of 1, so the top of the ground is at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        return ground;
    }

    /// <summary>A falling body with its 1-unit shape on a child, as a crate model carries it.</summary>
    private static (Rigidbody Body, ContactLog Log) AddCrate(World world, string name, Vector3 position, bool isSphere = false)
    {
        var crate = world.Create(name);
        crate.Transform.Position = position;
        var body = crate.AddComponent<Rigidbody>();
        var log = crate.AddComponent<ContactLog>();
        var model = world.Create("Model", crate);
        if (isSphere)
            model.AddComponent<SphereCollider>().Radius = 0.5f;
        else
            model.AddComponent<BoxCollider>();
        return (body, log);
    }

    [Fact]
    public void A_body_falls_under_gravity()
    {
        using var host = new HeadlessHost();
        var (body, _) = AddCrate(host.World, "crate", new Vector3(0f, 100f, 0f));

        host.RunSeconds(1.0);

        // Free fall covers 4.905 in the first second. Moving in steps of 0.02 seconds can shift
        // that by about 0.1, which the tolerance of 0.15 allows for.
        Assert.Equal(100f - 0.5f * 9.81f, body.Transform.Position.Y, 0.15f);
        Assert.Equal(-9.81f, body.Velocity.Y, 0.01f);
    }

    /// <summary>
    /// The resting height is that of the centre: 0.5 above the ground, or 1.5 on top of a crate 1
    /// high.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.5f)]
    [InlineData(true, false, 0.5f)]
    [InlineData(false, true, 1.5f)]
    public void A_dropped_body_lands_comes_to_rest_and_reports_one_contact(bool isSphere, bool ontoCrate, float restingHeight)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        AddGround(world);
        if (ontoCrate)
        {
            // This crate is set down resting on the ground and given a second to settle. It stands
            // 0.3 to the side, so the falling one lands on it off centre but still well supported.
            AddCrate(world, "Airdrop(Clone)", new Vector3(0.3f, 0.5f, 0f));
            host.RunSeconds(1.0);
        }
        var (body, log) = AddCrate(world, "falling", new Vector3(0f, 6f, 0f), isSphere);

        host.RunSeconds(3.0);

        Assert.Equal(restingHeight, body.Transform.Position.Y, 0.02f);
        VectorAssert.Close(Vector3.Zero, body.Velocity, 0.01f);
        Assert.Equal(new[] { $"enter {(ontoCrate ? "Airdrop(Clone)" : "Ground")}" }, log.Events);
        var landing = log.Entered[0];
        VectorAssert.Close(Vector3.UnitY, landing.Normal);
        // Falling 4.5 onto the crate gives about 9.4 and falling 5.5 to the ground about 10.4. The
        // sign is positive although the body moves down, as the velocity is that of the other side
        // seen from the body.
        Assert.True(landing.RelativeVelocity.Y > 8f, $"impact velocity {landing.RelativeVelocity}");
        Assert.Equal(restingHeight - 0.5f, landing.Point.Y, 0.02f);
    }

    /// <summary>
    /// The exit must come from the destruction itself, as the upper crate has not moved by then,
    /// and it must be heard before the new contact with the ground.
    /// </summary>
    [Fact]
    public void A_body_whose_support_is_destroyed_hears_it_go_and_falls_to_the_ground()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        AddGround(world);
        var (below, _) = AddCrate(world, "Airdrop(Clone)", new Vector3(0f, 0.5f, 0f));
        var (above, log) = AddCrate(world, "falling", new Vector3(0f, 3f, 0f));
        host.RunSeconds(2.0);

        world.Destroy(below.GameObject);
        host.RunSeconds(2.0);

        Assert.Equal(["enter Airdrop(Clone)", "exit Airdrop(Clone)", "enter Ground"], log.Events);
        Assert.Equal(0.5f, above.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void A_kinematic_body_stays_put_until_it_is_let_go_and_stops_when_it_is_held_again()
    {
        using var host = new HeadlessHost();
        var (body, _) = AddCrate(host.World, "crate", new Vector3(0f, 50f, 0f));
        body.IsKinematic = true;

        host.RunSeconds(1.0);
        // Compared without tolerance: a held body must not move at all, not even by rounding.
        Assert.Equal(50f, body.Transform.Position.Y);

        body.IsKinematic = false;
        host.RunSeconds(1.0);
        float heldAt = body.Transform.Position.Y;
        // One second of fall from rest leads to about 45.1, so 46 shows a real fall with some
        // room.
        Assert.True(heldAt < 46f, $"fell only to {heldAt}");

        body.IsKinematic = true;
        host.RunSeconds(1.0);
        Assert.Equal(heldAt, body.Transform.Position.Y);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    // The mover slides through a trigger zone; only a mover with a rigid body is seen.
    [Theory]
    [InlineData("kinematic", true)]
    [InlineData("falling", true)]
    [InlineData("none", false)]
    public void A_trigger_hears_a_body_enter_and_leave_once_each(string body, bool isSeen)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var zone = world.Create("zone");
        var zoneCollider = zone.AddComponent<BoxCollider>();
        zoneCollider.Size = new Vector3(2f, 2f, 2f);
        zoneCollider.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var mover = world.Create("mover");
        mover.AddComponent<SphereCollider>().Radius = 0.25f;
        var moverLog = mover.AddComponent<ContactLog>();
        if (body != "none")
        {
            var rigidbody = mover.AddComponent<Rigidbody>();
            rigidbody.IsKinematic = body == "kinematic";
            // Without gravity the body stays at the height of the zone; otherwise it could drop
            // out of it between the steps.
            rigidbody.IsUsingGravity = false;
        }

        // The zone reaches 1 and the sphere 0.25, so they touch while x is within 1.25. The walk
        // starts and ends well clear of that, and its steps of 0.1, with a frame after each,
        // cannot jump over the zone.
        for (float x = -3f; x <= 3f; x += 0.1f)
        {
            mover.Transform.Position = new Vector3(x, 0f, 0f);
            host.RunFrames(1);
        }

        // Both sides are checked, as the zone and the mover each hear of the other. With no body
        // on either, neither hears anything.
        string[] zoneHeard = isSeen ? ["trigger enter mover", "trigger exit mover"] : [];
        string[] moverHeard = isSeen ? ["trigger enter zone", "trigger exit zone"] : [];
        Assert.Equal(zoneHeard, zoneLog.Events);
        Assert.Equal(moverHeard, moverLog.Events);
    }
}
