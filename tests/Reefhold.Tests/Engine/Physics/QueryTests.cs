/*
 * Checks the physics world's sphere overlaps and raycasts against boxes and spheres in known
 * places. Colliders are created and then moved, turned, scaled, switched off or copied, and the
 * queries follow straight away without running a frame, so the answers must reflect the objects as
 * they are at the call. Expected results come from plain geometry, mostly just inside and just
 * outside a limit.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Physics;

namespace Reefhold.Tests.Engine.Physics;

public class QueryTests
{
    /// <summary>
    /// Without a size the box is a unit cube.
    /// </summary>
    private static BoxCollider AddBox(World world, string name, Vector3 position, Vector3? size = null)
    {
        var box = world.Create(name).AddComponent<BoxCollider>();
        box.Transform.Position = position;
        box.Size = size ?? Vector3.One;
        return box;
    }

    // A 2-unit box at the origin; the probe sphere of radius 0.5 sits off one of its features, gap units beyond touching.
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -0.01f, 0f, 1f, true)] // corner, just touching
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 0.01f, 0f, 1f, false)] // corner, just apart
    [InlineData(1f, 1f, 0f, 1f, 1f, 0f, -0.01f, 0f, 1f, true)] // edge
    [InlineData(1f, 1f, 0f, 1f, 1f, 0f, 0.01f, 0f, 1f, false)]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, -0.01f, 0f, 1f, true)] // face
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 0.01f, 0f, 1f, false)]
    [InlineData(0.2f, 0.3f, 0f, 1f, 0f, 0f, -1.3f, 0f, 1f, true)] // probe entirely inside the box
    [InlineData(1.9f, 0f, 0f, 1f, 0f, 0f, -0.5f, 0f, 1f, false)] // 0.9 from the face of the unturned box...
    [InlineData(1.9f, 0f, 0f, 1f, 0f, 0f, -0.5f, 45f, 1f, true)] // ...but the turned box's edge reaches 1.41
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 0.9f, 0f, 1f, false)] // 0.9 beyond the face of the unscaled box...
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 0.9f, 0f, 2f, true)] // ...but the box scaled twice reaches 2
    public void Overlap_sphere_finds_a_box_exactly_when_the_sphere_touches_it(
        float x, float y, float z, float dx, float dy, float dz, float gap, float yaw, float scale, bool found)
    {
        using var host = new HeadlessHost();
        var box = AddBox(host.World, "box", Vector3.Zero, new Vector3(2f));
        box.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        box.Transform.LocalScale = new Vector3(scale);
        const float radius = 0.5f;
        // The centre goes out from the feature point along the normalized direction by radius +
        // gap, so at a corner a gap of -0.01 leaves 0.49 to the box and 0.01 leaves 0.51. A gap of
        // -1.3 puts the centre at (-0.6, 0.3, 0), inside the box. In the pair at 1.9 the sphere
        // reaches in to x = 1.4, short of the face at 1 but within the turned edge at 1.41. In the
        // last pair the centre is at 2.4, which is 0.4 from the doubled box.
        var center = new Vector3(x, y, z) + Vector3.Normalize(new Vector3(dx, dy, dz)) * (radius + gap);

        var hits = host.World.System<PhysicsWorld>().OverlapSphere(center, radius);

        Assert.Equal(found, hits.Contains(box));
    }

    /// <summary>
    /// The colliders sit on the same spot, so only their state decides who is found. The disabled,
    /// the hidden and the destroyed one must be missing at once, with no frame run after the
    /// change.
    /// </summary>
    [Fact]
    public void Overlap_sphere_leaves_out_switched_off_colliders_and_filters_by_layer_and_trigger()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var ground = AddBox(world, "ground", Vector3.Zero);
        var wall = AddBox(world, "wall", Vector3.Zero);
        wall.Layer = 3;
        var zone = world.Create("zone").AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        AddBox(world, "disabled", Vector3.Zero).Enabled = false;
        AddBox(world, "hidden", Vector3.Zero).GameObject.SetActive(false);
        world.Destroy(AddBox(world, "destroyed", Vector3.Zero).GameObject);
        var physics = world.System<PhysicsWorld>();
        // Starts with the wall already in it: if the query added to the list instead of replacing
        // its contents, the wall would be in there twice.
        var results = new List<Collider> { wall };

        // The expected order is the order of creation, and triggers count unless they are
        // excluded.
        Assert.Equal(new Collider[] { ground, wall, zone }, physics.OverlapSphere(Vector3.Zero, 1f));
        // The mask has one bit for each layer, so 1 << 3 lets only layer 3 through.
        Assert.Equal(1, physics.OverlapSphere(Vector3.Zero, 1f, results, layerMask: 1 << 3));
        Assert.Equal(new Collider[] { wall }, results);
        Assert.Equal(new Collider[] { ground, wall }, physics.OverlapSphere(Vector3.Zero, 1f, includeTriggers: false));
    }

    [Fact]
    public void Queries_see_a_collider_where_its_object_is_now_under_a_turned_and_scaled_parent()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var plane = world.Create("plane");
        plane.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        plane.Transform.LocalScale = new Vector3(2f);
        var wing = world.Create("wing", plane);
        wing.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var box = wing.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0f, 0.5f);
        box.Size = new Vector3(0.5f, 1f, 0.5f);
        var physics = world.System<PhysicsWorld>();

        // The parent moves after the collider was added, and no frame runs before the queries, so
        // they must work out the box's place from the whole parent chain.
        plane.Transform.Position = new Vector3(5f, 10f, 0f);
        var center = wing.Transform.TransformPoint(box.Center);

        Assert.True(physics.Raycast(new Ray(center + new Vector3(0f, 20f, 0f), -Vector3.UnitY), 100f, out var hit));
        Assert.Same(box, hit.Collider);
        // The box is 1 high under a parent scaled by 2, so its top lies 1 above its centre.
        VectorAssert.Close(center + Vector3.UnitY, hit.Point);
        Assert.Empty(physics.OverlapSphere(new Vector3(0f, 10f, 0f), 1f));
    }

    /// <summary>
    /// A query comes before the first change so that the rock has been found once; a place or size
    /// remembered from then would give wrong answers later. The probes are only 0.1 in radius and
    /// sit where the rock reaches after the change but did not before.
    /// </summary>
    [Fact]
    public void A_collider_found_once_is_found_where_it_went_after_its_parent_moves_its_shape_changes_or_it_is_copied()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var physics = world.System<PhysicsWorld>();
        var cart = world.Create("cart");
        var rock = world.Create("rock", cart).AddComponent<SphereCollider>();
        rock.Radius = 0.5f;
        Assert.Single(physics.OverlapSphere(Vector3.Zero, 0.1f));

        cart.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Empty(physics.OverlapSphere(Vector3.Zero, 0.1f));
        Assert.Single(physics.OverlapSphere(new Vector3(10f, 0f, 0f), 0.1f));

        rock.Radius = 3f;
        // The rock is at x = 10, so the probe at 7.5 is 2.5 away: within the new radius of 3, out
        // of reach of the old 0.5.
        Assert.Single(physics.OverlapSphere(new Vector3(7.5f, 0f, 0f), 0.1f));
        rock.Center = new Vector3(0f, 0f, 5f);
        Assert.Single(physics.OverlapSphere(new Vector3(10f, 0f, 7.5f), 0.1f));

        // The new parent stands at the origin, so the copy's sphere is centred on (0, 0, 5) and
        // the probe 2.5 from it. The original is more than 10 away, which makes the copy the only
        // possible hit.
        var copy = world.Instantiate(rock.GameObject, world.Create("barrow"));
        var found = physics.OverlapSphere(new Vector3(0f, 0f, 7.5f), 0.1f);
        Assert.Equal(copy.GetComponent<SphereCollider>(), Assert.Single(found));
    }

    // A ray from z = -5 along +z towards a shape at the origin.
    [Theory]
    [InlineData("box", 0f, 1f, 100f, 4f)]
    [InlineData("box", 90f, 1f, 100f, 4.5f)] // turned about x: its 1-unit height now lies along z
    [InlineData("box", 0f, 1f, 3.9f, -1f)] // out of reach
    [InlineData("sphere", 0f, 2f, 100f, 3f)] // radius 1 scaled to 2
    [InlineData("inside", 0f, 1f, 100f, -1f)] // a ray that starts inside sees nothing
    public void Raycast_reports_where_the_ray_enters_a_shape(string shape, float pitch, float scale, float maxDistance, float expectedDistance)
    {
        using var host = new HeadlessHost();
        var target = host.World.Create("target");
        target.Transform.EulerAngles = new Vector3(pitch, 0f, 0f);
        target.Transform.LocalScale = new Vector3(scale);
        if (shape == "sphere")
            target.AddComponent<SphereCollider>().Radius = 1f;
        else
            target.AddComponent<BoxCollider>().Size = shape == "inside" ? new Vector3(20f) : new Vector3(2f, 1f, 2f);
        var ray = new Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ);

        bool hit = host.World.System<PhysicsWorld>().Raycast(ray, maxDistance, out var result);

        Assert.Equal(expectedDistance >= 0f, hit);
        if (!hit)
            return;
        Assert.Equal(expectedDistance, result.Distance, 3);
        VectorAssert.Close(new Vector3(0f, 0f, -5f + expectedDistance), result.Point);
        // The normal points out of the shape, back against the ray.
        VectorAssert.Close(-Vector3.UnitZ, result.Normal);
    }
}
