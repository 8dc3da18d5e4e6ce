/*
 * Checks how a world copies objects, builds templates, finds objects and destroys them after a
 * delay. The copy tests fill a component with references, collections and delegates, instantiate
 * its object and then change the copy to see whether the original stays as it was. The rule they
 * pin down is that whatever points into the copied tree is redirected to the copy, while
 * references to things outside it are kept. The small private components exist only to hold such
 * fields or to observe creation.
 */
using System.Collections;
using Reefhold.Engine.Core;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Timing;

namespace Reefhold.Tests.Engine.Core;

public class CopyAndLookupTests
{
    private sealed class Pressable : Component
    {
        public GameObject? Icon;
        public GameObject? Outside;
        public List<GameObject> Parts = [];
        public Action<Pressable>? OnPress;
        /// <summary>
        /// Copied like other fields, so it shows both the value carried over and the copy's own
        /// creation step.
        /// </summary>
        public int Creations;

        protected override void OnCreate() => Creations++;

        public void Press() => OnPress?.Invoke(this);
    }

    [Fact]
    public void A_copy_of_a_live_tree_points_inside_at_the_copies_and_keeps_outside_references_and_handlers()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var outside = world.Create("tip");
        var button = world.Create("CraftButton");
        button.Tag = "Button";
        var icon = world.Create("Icon", button);
        var pressable = button.AddComponent<Pressable>();
        pressable.Icon = icon;
        pressable.Outside = outside;
        pressable.Parts.Add(icon);
        var pressed = new List<string>();
        pressable.OnPress = target => pressed.Add(target.Name);

        var copy = world.Instantiate(button);
        var copied = copy.GetComponent<Pressable>()!;
        // The handler takes its target as an argument and writes to a list outside the tree, so
        // the copied delegate must record the copy's name in the same list.
        copied.Press();

        Assert.Equal("CraftButton(Clone)", copy.Name);
        Assert.Equal("Button", copy.Tag);
        Assert.Same(copy.FindChild("Icon"), copied.Icon);
        Assert.Same(outside, copied.Outside);
        Assert.NotSame(pressable.Parts, copied.Parts);
        Assert.Same(copied.Icon, Assert.Single(copied.Parts));
        Assert.Equal(["CraftButton(Clone)"], pressed);
        Assert.Equal(2, copied.Creations); // the copied count, then its own creation step
        // The copy is placed under the same parent as the original.
        Assert.Same(button.Parent, copy.Parent);
    }

    private sealed class Tally : Component
    {
        public Dictionary<string, float> InFlight = [];
        public HashSet<string> Seen = [];
    }

    [Fact]
    public void A_copy_keeps_its_own_dictionaries_and_sets()
    {
        using var host = new HeadlessHost();
        var original = host.World.Create("Storage").AddComponent<Tally>();
        original.InFlight["wood"] = 4f;
        original.Seen.Add("wood");

        var copy = host.World.Instantiate(original.GameObject).GetComponent<Tally>()!;
        // Changes an existing key, which a dictionary shared with the original would show there as
        // well.
        copy.InFlight["wood"] = 9f;
        copy.Seen.Add("stone");

        Assert.Equal(4f, original.InFlight["wood"]);
        Assert.Equal(["wood"], original.Seen);
        Assert.Equal(["stone", "wood"], copy.Seen.Order());
    }

    private sealed class Worker : Component
    {
        public Stack<GameObject> Spare = new();
        public LinkedList<GameObject> UnderWay = new();
        public Queue<GameObject> Waiting = new();
        /// <summary>
        /// Ignores case, so a copy has to keep the comparer as well as the entries.
        /// </summary>
        public Dictionary<string, int> CountsByName = new(StringComparer.OrdinalIgnoreCase);
        public Action? Call;
        public Action? Closure;
        public Action<string>? Outside;
        public Routine? Running;
        public int Calls;

        public void Count() => Calls++;

        /// <summary>
        /// The returned lambda captures both this component and the given object. It adds 2 only if
        /// the two belong together, so a copy in which just one of them was redirected would not
        /// count.
        /// </summary>
        public Action CountTwice(GameObject part) => () => Calls += part == GameObject ? 2 : 0;
    }

    [Fact]
    public void A_copy_has_collections_of_its_own_and_handlers_bound_to_the_copies()
    {
        using var host = new HeadlessHost();
        var root = host.World.Create("Source");
        var part = host.World.Create("Part", root);
        var original = root.AddComponent<Worker>();
        original.Spare.Push(root);
        original.Spare.Push(part);
        original.UnderWay.AddLast(part);
        original.Waiting.Enqueue(part);
        original.CountsByName["Wood"] = 1;
        original.Call = original.Count;
        original.Closure = original.CountTwice(root);
        var heard = new List<string>();
        original.Outside = heard.Add;
        // Starts a routine on the original, to show that a copy does not take over its handle.
        original.Running = original.StartRoutine(Forever());

        var copy = host.World.Instantiate(root).GetComponent<Worker>()!;
        var copiedPart = copy.GameObject.FindChild("Part")!;
        // A stack lists its last pushed item first. Filling a new stack in that listing order
        // would turn it round, so the order is checked as well as the contents.
        Assert.Equal([copiedPart, copy.GameObject], copy.Spare);
        Assert.Equal([copiedPart], copy.UnderWay);
        Assert.Equal([copiedPart], copy.Waiting);
        copy.Spare.Pop();
        copy.UnderWay.Clear();
        copy.Waiting.Clear();
        // Must overwrite the copied "Wood" entry; with a comparer that respects case there would
        // be two entries and Single would fail.
        copy.CountsByName["WOOD"] = 5;
        copy.Call!();
        copy.Closure!();
        copy.Outside!("log");

        Assert.Equal([part, root], original.Spare);
        Assert.Equal([part], original.UnderWay);
        Assert.Equal([part], original.Waiting);
        Assert.Equal(1, original.CountsByName["wood"]);
        Assert.Equal([copy.GameObject], copy.Spare);
        Assert.Equal(5, Assert.Single(copy.CountsByName).Value);
        // The copy's count is 1 from Call plus 2 from Closure. The original stays at 0, so neither
        // delegate still points at it.
        Assert.Equal((0, 3), (original.Calls, copy.Calls));
        Assert.Equal(["log"], heard);
        Assert.Null(copy.Running);
    }

    private static IEnumerator Forever()
    {
        while (true)
            yield return null;
    }

    [Fact]
    public void A_template_is_built_whole_before_its_creation_steps_run()
    {
        using var host = new HeadlessHost();
        // Starts at -1 so that a creation step that never ran, or ran before Check was set, is
        // told apart from one that saw no children.
        int childrenSeenAtCreation = -1;
        var template = new Template("Survivor", root =>
        {
            // Added before the children on purpose: only if creation steps wait until the builder
            // returns can the probe see both of them.
            root.AddComponent<Probe>().Check = () => childrenSeenAtCreation = root.Children.Count;
            host.World.Create("Backpack", root);
            host.World.Create("Axe", root);
        });

        var survivor = host.World.Instantiate(template);

        Assert.Equal("Survivor(Clone)", survivor.Name);
        Assert.Equal(2, childrenSeenAtCreation);
    }

    private sealed class Probe : Component
    {
        public Action? Check;

        protected override void OnCreate() => Check?.Invoke();
    }

    [Fact]
    public void A_missing_child_is_logged_once_by_name_and_the_caller_gets_null()
    {
        var log = new RecordingLog();
        using var host = new HeadlessHost(log: log);
        var storage = host.World.Create("WoodStorage");
        host.World.Create("Level 0", storage);

        // A child that is found adds no log line, which is why the log holds a single line below.
        Assert.NotNull(storage.RequireChild("Level 0"));
        Assert.Null(storage.RequireChild("Level Stone"));
        Assert.Single(log.Lines);
        Assert.Contains("'WoodStorage' has no child named 'Level Stone'", log.Lines[0].Message);
    }

    [Fact]
    public void Lookups_by_name_and_tag_see_only_live_active_objects()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        // The hidden object is created first, so a lookup that simply took the first match by name
        // would return it.
        var hidden = world.Create("Storage");
        hidden.Tag = "Storage";
        hidden.SetActive(false);
        var shown = world.Create("Storage");
        shown.Tag = "Storage";
        var gone = world.Create("Crate");
        world.Destroy(gone);

        Assert.Same(shown, world.Find("Storage"));
        Assert.Equal([shown], world.FindAllWithTag("Storage"));
        Assert.Null(world.Find("Crate"));
        Assert.True(gone.IsDestroyed);
    }

    [Fact]
    public void Destroying_after_a_delay_keeps_the_object_until_the_delay_has_passed()
    {
        using var host = new HeadlessHost();
        var effect = host.World.Create("WoodChopVFX");
        host.World.Destroy(effect, 2f);

        // 99 frames of 0.02 seconds; the next frame completes the 2 seconds.
        host.RunSeconds(1.98);
        Assert.False(effect.IsDestroyed);
        host.RunSeconds(0.02);
        Assert.True(effect.IsDestroyed);
    }
}
