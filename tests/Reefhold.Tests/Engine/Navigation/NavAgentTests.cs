/*
 * Checks how agents find and follow paths over a walkable surface: around obstacles, up to walls
 * that switch on and off, after a warp, while disabled and as copies. A NavigationScene supplies
 * the host, the surface and helpers to add agents and walls. A test sets a destination, lets
 * simulated time run, and then looks at the agent's position and path state. Setting a destination
 * only asks for a path, which a later physics step finds, so frames must run before the path can
 * be judged.
 */
using System.Numerics;
using Reefhold.Engine.Navigation;

namespace Reefhold.Tests.Engine.Navigation;

public class NavAgentTests
{
    [Fact]
    public void An_agent_walks_around_a_footprint_and_stops_within_its_stopping_distance()
    {
        using var scene = new NavigationScene();
        // The footprint lies across the straight line from z = -5 to z = 5, so the agent has to go
        // round one of its ends.
        scene.AddFootprint(new Vector2(8f, 2f), Vector3.Zero);
        var agent = scene.AddAgent(new Vector3(0.5f, 0f, -5f));
        agent.StoppingDistance = 0.5f;
        var target = new Vector3(0f, 0f, 5f);
        agent.SetDestination(target);

        scene.RunUntilArrived(agent, maxSeconds: 10);
        // A straight path has two corners, its start and its end; a third means that it bends.
        Assert.True(agent.Path.Corners.Count > 2, "The path should bend around the footprint.");
        float distance = Vector3.Distance(agent.Transform.Position, target);
        // The lower bound catches an agent that walks on past its stopping distance, and the upper
        // one leaves room for rounding only.
        Assert.InRange(distance, 0.45f, 0.5f + 1e-3f);
        var stoppedAt = agent.Transform.Position;
        scene.Host.RunSeconds(1);
        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_switched_on_wall_holds_an_agent_back_until_it_is_switched_off(bool isSwitchedOnWhileWalking)
    {
        using var scene = new NavigationScene();
        var wall = scene.AddWall(new Vector2(30f, 1f), Vector3.Zero, isOn: !isSwitchedOnWhileWalking);
        var agent = scene.AddAgent(new Vector3(0f, 0f, -6f));
        agent.StoppingDistance = 0.5f;
        var target = new Vector3(1f, 0f, 6f);
        agent.SetDestination(target);
        if (isSwitchedOnWhileWalking)
        {
            scene.Host.RunSeconds(0.5);
            wall.Enabled = true;
        }

        // The check is handed to the run instead of being made after it, so an agent that slips
        // through and comes back would still be caught. The wall is 1 deep, which puts its near
        // face at z = -0.5.
        scene.Host.RunSeconds(5, () =>
            Assert.True(agent.Transform.Position.Z < -0.5f, $"The agent got through the wall to {agent.Transform.Position}."));
        Assert.True(agent.IsPathPartial);
        // Arrival is measured against the end of the partial path, which lies at the wall, and not
        // against the target behind it.
        Assert.True(NavigationScene.HasArrived(agent), $"The agent should wait at the wall, {agent.RemainingDistance} short of its path's end.");

        wall.Enabled = false;
        // The agent already counts as arrived at the end of its partial path. Without this frame,
        // in which it can look for a new path, the wait below could end at once with the agent
        // still at the wall.
        scene.Host.RunFrames(1);
        scene.RunUntilArrived(agent, maxSeconds: 5);
        Assert.False(agent.IsPathPartial);
        Assert.True(Vector3.Distance(agent.Transform.Position, target) <= 0.5f + 1e-3f);
    }

    [Fact]
    public void An_agent_a_wall_closes_on_steps_out_of_it_and_walks_on()
    {
        using var scene = new NavigationScene();
        var agent = scene.AddAgent(new Vector3(0.1f, 0f, 0f));
        // The wall is added after the agent and covers x from -0.5 to 0.5, so the agent at 0.1
        // suddenly stands on ground that is not walkable and has to leave it before following a
        // path.
        scene.AddWall(new Vector2(1f, 20f), Vector3.Zero);
        agent.SetDestination(new Vector3(-6f, 0f, 3f));

        scene.Host.RunUntil("the agent is out of the wall", () => scene.Navigation.IsWalkable(agent.Transform.Position), 1);
        scene.RunUntilArrived(agent, 20);
    }

    [Fact]
    public void Path_pending_is_true_right_after_a_new_destination_and_false_after_one_physics_step()
    {
        using var scene = new NavigationScene();
        var agent = scene.AddAgent(new Vector3(-5f, 0f, 0f));
        scene.Host.RunFrames(1);

        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        Assert.True(agent.PathPending);
        Assert.False(agent.HasPath);
        // While the path is pending, the remaining distance is the straight line from -5 to 5.
        Assert.Equal(10f, agent.RemainingDistance, 3);

        scene.Host.RunFrames(1);
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        // The step that finds the path also walks along it, so one step of 0.02 s at the agent's
        // speed is already gone from the 10.
        Assert.Equal(10f - agent.Speed * 0.02f, agent.RemainingDistance, 3);
    }

    [Fact]
    public void Warp_puts_the_agent_at_the_point_at_once_and_forgets_its_path()
    {
        using var scene = new NavigationScene();
        var agent = scene.AddAgent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        scene.Host.RunSeconds(0.5);

        var point = new Vector3(3f, 0f, 4f);
        Assert.True(agent.Warp(point));
        Assert.Equal(point, agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        // The time after the warp shows that the old walk does not resume and pull the agent away
        // from the point.
        scene.Host.RunSeconds(0.5);
        Assert.Equal(point, agent.Transform.Position);

        Assert.False(agent.Warp(new Vector3(30f, 0f, 0f)), "A point off the island is not on the surface.");
        // A failed warp is not without effect: the agent no longer counts as being on the surface,
        // so callers have to look at the result.
        Assert.False(agent.IsOnNavSurface);
    }

    [Fact]
    public void A_switched_off_agent_stays_put_and_its_object_can_be_moved_freely()
    {
        using var scene = new NavigationScene();
        var agent = scene.AddAgent(new Vector3(-5f, 0f, 0f));
        var other = scene.AddAgent(new Vector3(-5f, 0f, 2f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        other.SetDestination(new Vector3(5f, 0f, 2f));
        scene.Host.RunSeconds(0.5);

        agent.Enabled = false;
        // A disabled agent refuses a destination and says so by returning false.
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));
        var seat = new Vector3(0f, 1f, -6f);
        // The seat is 1 above the ground. Nothing may pull the object back to the surface or along
        // its old path while the agent is off.
        agent.Transform.Position = seat;
        scene.Host.RunSeconds(1);
        Assert.Equal(seat, agent.Transform.Position);
        Assert.True(other.Transform.Position.X > -2f, "Switching one agent off must not hold up the others.");

        agent.Enabled = true;
        agent.SetDestination(new Vector3(0f, 0f, 6f));
        scene.RunUntilArrived(agent, maxSeconds: 5);
        // Enabled again, the agent walks from where it was put and keeps its height of 1 instead
        // of dropping to the ground.
        Assert.Equal(1f, agent.Transform.Position.Y);
    }

    /// <summary>
    /// Walking toward +X means a yaw of 90. At 90 degrees a second, half a second gives 45; two
    /// seconds would allow 180, but the turn stops at 90. With rotation updates off the yaw stays
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5, 45f)]
    [InlineData(true, 2.0, 90f)]
    [InlineData(false, 2.0, 0f)]
    public void Agents_turn_toward_where_they_walk_at_their_turning_speed(bool updatesRotation, double seconds, float expectedYaw)
    {
        using var scene = new NavigationScene();
        var agent = scene.AddAgent(new Vector3(-9f, 0f, 0f));
        agent.AngularSpeed = 90f;
        // At this speed the 18 units to the target take far longer than the two seconds tested, so
        // the agent is still walking when its yaw is read.
        agent.Speed = 1f;
        agent.IsUpdatingRotation = updatesRotation;
        agent.SetDestination(new Vector3(9f, 0f, 0f));

        scene.Host.RunSeconds(seconds);
        Assert.Equal(expectedYaw, agent.Transform.EulerAngles.Y, 1f);
    }

    [Fact]
    public void A_copied_agent_walks_its_own_path()
    {
        using var scene = new NavigationScene();
        var agent = scene.AddAgent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        scene.Host.RunSeconds(0.2);

        // The copy is made in the middle of a walk, when the agent already has a path. Were the
        // path shared between the two, the copy's new destination would lead the first agent
        // astray as well.
        var copy = scene.World.Instantiate(agent.GameObject).GetComponent<NavAgent>()!;
        copy.SetDestination(new Vector3(-5f, 0f, 6f));
        scene.RunUntilArrived(copy, maxSeconds: 5);
        scene.RunUntilArrived(agent, maxSeconds: 5);
        Assert.Equal(new Vector3(-5f, 0f, 6f), copy.Transform.Position);
        Assert.Equal(new Vector3(5f, 0f, 0f), agent.Transform.Position);
    }

    [Fact]
    public void Walking_agents_allocate_nothing_per_step()
    {
        static long BytesPerWalk(int agents)
        {
            using var scene = new NavigationScene(size: 200f);
            for (int i = 0; i < agents; i++)
                scene.AddAgent(new Vector3(-90f, 0f, -90f + i * 0.5f)).SetDestination(new Vector3(90f, 0f, -90f + i * 0.5f));
            // The first frames find the paths and let buffers grow to their size, so that one-time
            // cost stays out of the measurement.
            scene.Host.RunFrames(10);
            // The counter covers the current thread alone, so tests running in parallel do not add
            // to it. It would also miss work that the host moved to another thread.
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Host.RunFrames(100);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The walk with one agent measures what the host and the scene cost by themselves;
        // subtracting it leaves what the other 299 agents add.
        long withOne = BytesPerWalk(1);
        long withMany = BytesPerWalk(300);
        // Less than a byte per agent and step: one small object each would be some 700 KB, while the runtime's own
        // bookkeeping during a busy test run comes to a few KB and must not fail the test.
        Assert.True(withMany - withOne < 300 * 100, $"300 agents allocated {withMany - withOne} bytes more than one agent over 100 steps.");
    }
}
