/*
 * Checks that destroying an object again from inside its own teardown does not run the hooks
 * twice. Each case builds a boat with a survivor as its child, puts a counting Tally on both and
 * gives one of them a hook that calls Destroy while the tree is already going away. The boat is
 * then destroyed once from outside, and both components must have been disabled and destroyed
 * exactly once.
 */
using Reefhold.Engine.Core;
using Reefhold.Engine.Hosting;

namespace Reefhold.Tests.Engine.Core;

public class DestroyTests
{
    private sealed class Tally : Component
    {
        public Action<Tally>? WhenDisabled;
        public Action<Tally>? WhenDestroyed;
        public int Disables;
        public int Destroys;

        protected override void OnDisable()
        {
            // Counts before calling the hook, so a repeated call that comes from within the hook
            // is counted too.
            Disables++;
            WhenDisabled?.Invoke(this);
        }

        protected override void OnDestroy()
        {
            Destroys++;
            WhenDestroyed?.Invoke(this);
        }
    }

    [Theory]
    [InlineData("the boat's disable hook destroys the boat")]
    [InlineData("the boat's destroy hook destroys the boat")]
    [InlineData("the survivor's destroy hook destroys the boat")]
    [InlineData("the survivor's disable hook destroys itself")]
    public void Destroying_again_from_a_hook_of_the_dying_tree_runs_every_hook_once(string how)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var boat = world.Create("Boat");
        var survivor = world.Create("Survivor", boat);
        var boatTally = boat.AddComponent<Tally>();
        var survivorTally = survivor.AddComponent<Tally>();
        switch (how)
        {
            case "the boat's disable hook destroys the boat":
                boatTally.WhenDisabled = tally => world.Destroy(tally.GameObject);
                break;
            case "the boat's destroy hook destroys the boat":
                boatTally.WhenDestroyed = tally => world.Destroy(tally.GameObject);
                break;
            case "the survivor's destroy hook destroys the boat":
                // Reaches upwards: the child's hook destroys the parent whose destruction is
                // already under way.
                survivorTally.WhenDestroyed = tally => world.Destroy(tally.GameObject.Parent);
                break;
            case "the survivor's disable hook destroys itself":
                // Passes the component and not its object, so this case covers destroying a single
                // component again.
                survivorTally.WhenDisabled = tally => world.Destroy(tally);
                break;
        }

        world.Destroy(boat);
        // Lets a frame pass, so a second teardown put off until then would also show in the
        // counts.
        host.RunFrames(1);

        Assert.Equal((1, 1), (boatTally.Disables, boatTally.Destroys));
        Assert.Equal((1, 1), (survivorTally.Disables, survivorTally.Destroys));
        Assert.True(boat.IsDestroyed && survivor.IsDestroyed);
        // Nothing of the tree may stay behind in the world's list of roots.
        Assert.Empty(world.Roots);
    }
}
