/*
 * Checks how an object's position, rotation and scale combine with those of its parents, and that
 * a pose already read is brought up to date after a change higher up. The tests build small chains
 * of objects on a headless host, change one link, and compare the result with values worked out by
 * hand or with a freshly built chain. Seat builds the three-level chain for the last test, and
 * AssertNear absorbs floating-point rounding.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Hosting;

namespace Reefhold.Tests.Engine.Core;

public class TransformTests
{
    [Fact]
    public void A_child_follows_its_parents_scale_rotation_and_position_and_keeps_its_world_pose_when_moved()
    {
        using var host = new HeadlessHost();
        var parent = host.World.Create("Storage");
        parent.Transform.Position = new Vector3(10, 0, 5);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var pile = host.World.Create("Pile", parent);
        pile.Transform.LocalPosition = new Vector3(1, 0, 0);

        // A quarter turn about Y takes +X to -Z; the parent's scale doubles the offset.
        AssertNear(new Vector3(10, 0, 3), pile.Transform.Position);

        // Called without a second argument, SetParent keeps the world pose. With no parent left,
        // the local position has to become equal to the world one.
        pile.SetParent(null);
        AssertNear(new Vector3(10, 0, 3), pile.Transform.Position);
        AssertNear(new Vector3(10, 0, 3), pile.Transform.LocalPosition);
    }

    [Fact]
    public void Setting_a_childs_world_position_accounts_for_its_parent()
    {
        using var host = new HeadlessHost();
        var parent = host.World.Create("Boat");
        parent.Transform.Position = new Vector3(3, 1, 0);
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var seat = host.World.Create("Seat", parent);

        seat.Transform.Position = new Vector3(4, 1, 2);

        // The offset from the parent is (4,1,2) - (3,1,0) = (1,0,2), and dividing by the scale of
        // 0.5 gives (2,0,4).
        AssertNear(new Vector3(2, 0, 4), seat.Transform.LocalPosition);
        AssertNear(new Vector3(4, 1, 2), seat.Transform.Position);
    }

    [Fact]
    public void A_rotation_without_length_counts_as_none_and_leaves_the_children_where_they_were()
    {
        using var host = new HeadlessHost();
        var tower = host.World.Create("Tower");
        var flag = host.World.Create("Flag", tower);
        flag.Transform.LocalPosition = new Vector3(0, 2, 1);

        // The default quaternion is all zeros, not the identity. Normalizing it would divide by
        // zero and spread NaN to the flag, so the setter has to turn it into the identity.
        tower.Transform.Rotation = default;

        Assert.Equal(Quaternion.Identity, tower.Transform.LocalRotation);
        AssertNear(new Vector3(0, 2, 1), flag.Transform.Position);
    }

    [Fact]
    public void A_pose_read_once_follows_every_later_change_of_the_object_its_parents_and_its_parenting()
    {
        using var host = new HeadlessHost();
        var boat = host.World.Create("Boat");
        var deck = host.World.Create("Deck", boat);
        var seat = host.World.Create("Seat", deck);
        seat.Transform.LocalPosition = new Vector3(1, 0, 0);
        // This first read matters: it gives the transform a chance to store a pose that the
        // changes below must then invalidate.
        AssertNear(new Vector3(1, 0, 0), seat.Transform.Position);

        boat.Transform.Position = new Vector3(0, 0, 5);
        AssertNear(new Vector3(1, 0, 5), seat.Transform.Position);
        deck.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // The quarter turn takes the local (1,0,0) to (0,0,-1), and the boat's 5 makes it (0,0,4).
        // Doubling the deck's scale further down makes the offset -2 and the result (0,0,3).
        AssertNear(new Vector3(0, 0, 4), seat.Transform.Position);
        AssertNear(Vector3.UnitX, deck.Transform.InverseTransformPoint(new Vector3(0, 0, 4)));
        deck.Transform.LocalScale = new Vector3(2, 2, 2);
        AssertNear(new Vector3(0, 0, 3), seat.Transform.Position);
        Assert.Equal(deck.Transform.Rotation, seat.Transform.Rotation);

        // Read before and after each change: a cached pose must not outlive a new parent.
        var pier = host.World.Create("Pier");
        pier.Transform.Position = new Vector3(10, 0, 0);
        // With worldPositionStays false the local (1,0,0) is kept and the world position jumps to
        // 10 + 1 = 11. The deck's turn and scale no longer count.
        seat.SetParent(pier, worldPositionStays: false);
        AssertNear(new Vector3(11, 0, 0), seat.Transform.Position);
        Assert.Equal(Quaternion.Identity, seat.Transform.Rotation);
        // The copy takes over the local position, not the world one, so under the boat at (0,0,5)
        // it lands at (1,0,5).
        var copy = host.World.Instantiate(seat, boat);
        AssertNear(new Vector3(1, 0, 5), copy.Transform.Position);
    }

    /// <summary>
    /// Each case reads a single part of the pose throughout. Reading several could hide a stale
    /// one, since the first read might refresh the values for the rest.
    /// </summary>
    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("matrix")]
    [InlineData("inverse")]
    public void A_part_of_the_pose_read_on_its_own_follows_every_turn_of_the_root(string part)
    {
        using var host = new HeadlessHost();
        var (boat, seat) = Seat(host);
        Vector3 Read(Transform transform) => part switch
        {
            "position" => transform.Position,
            "rotation" => Vector3.Transform(Vector3.UnitX, transform.Rotation),
            "matrix" => transform.TransformPoint(Vector3.Zero),
            _ => transform.InverseTransformPoint(new Vector3(0, 0, -1)),
        };
        // Before any turn the seat is merely shifted by 1 along X, so the inverse takes (0,0,-1)
        // to (-1,0,-1), while the other three parts give the unit X vector.
        AssertNear(part == "inverse" ? new Vector3(-1, 0, -1) : Vector3.UnitX, Read(seat));

        for (int turn = 1; turn <= 3; turn++)
        {
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 2);
            boat.LocalRotation = rotation;
            // The fresh chain has never been read before its turn, so it cannot hold an outdated
            // pose and serves as the expected value for the old chain.
            var (freshBoat, freshSeat) = Seat(host);
            freshBoat.LocalRotation = rotation;
            AssertNear(Read(freshSeat), Read(seat));
        }
    }

    /// <summary>
    /// The deck in the middle means that a turn of the boat has to reach the seat through a parent
    /// that was not itself changed.
    /// </summary>
    private static (Transform Boat, Transform Seat) Seat(HeadlessHost host)
    {
        var boat = host.World.Create("Boat");
        var seat = host.World.Create("Seat", host.World.Create("Deck", boat));
        seat.Transform.LocalPosition = new Vector3(1, 0, 0);
        return (boat.Transform, seat.Transform);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
