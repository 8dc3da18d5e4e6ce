/*
 * Takes a survivor carrying ore through smelting, forging and delivery in a simulated scene, and
 * checks the stops, times and loads on the way. Route builds and starts the scene; a test may then
 * set skill or foundry levels, calls DeliverOre, and steps the simulation with RunUntil or
 * RunSeconds. Both go through Observe, which compares the survivor with the previous check and so
 * fills Walks and Arrivals, the record the tests assert on. Frames run directly on the scene's
 * host would go unrecorded. Each test owns and disposes its Route, so nothing carries over.
 */
using System.Numerics;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;

namespace Reefhold.Tests.Game.Survivors;

/// <summary>The metal route walked by the survivor model on its navigation agent, from a full backpack of ore on.</summary>
public class CraftMetalPathTests
{
    /// <summary>
    /// The foundry stands at x = 8, the blacksmith shop at x = -8 and the tower at z = 8, so each
    /// leg is a real walk whose start and arrival fall at different times. At its starting level of
    /// 2 and 0.5 metal an ore, the foundry yields as much metal as it gets ore.
    /// </summary>
    private sealed class Route : IDisposable
    {
        /// <summary>
        /// What the previous observation saw. Starting from null and false, a survivor that has not
        /// set off yet adds neither a walk nor an arrival.
        /// </summary>
        private string? lastTarget;
        private bool wasWalking;

        /// <param name="foundryTime">The foundry's "metalCraftTime"; null leaves the tag out.</param>
        /// <param name="smithTime">The blacksmith shop's forging time.</param>
        /// <param name="hasSmith">Whether the scene has a blacksmith shop.</param>
        public Route(string? foundryTime = "10", string smithTime = "5", bool hasSmith = true)
        {
            // Structures, target and survivor are all placed before Scene.Start, and the
            // survivor's craftMetalPath is read only after it.
            Scene = new GameScene();
            Scene.Carrying.levelCollectingList.Add(new CollectorPrefs { resourceType = ResourceType.ore, capacity = 10f });
            Skills = Scene.AddStructure<HumanCraft>(ResourceType.human, 0, [("levelCount", "10"), ("maxMovementSpeed", "2")]);
            (string, string)[] foundryTags = foundryTime == null
                ? [("metalPerOreUnit", "0.5")]
                : [("metalCraftTime", foundryTime), ("metalPerOreUnit", "0.5")];
            Foundry = AddWorkshop(ResourceType.foundry, 2, new Vector3(8f, 0f, 0f), foundryTags);
            if (hasSmith)
                Smith = AddWorkshop(ResourceType.blacksmithShop, 1, new Vector3(-8f, 0f, 0f), ("metalCraftTime", smithTime));
            Target = Scene.AddItem(ResourceType.tower, 1, (ResourceType.metal, 10f));
            Target.Transform.Position = new Vector3(0f, 0f, 8f);
            Target.SOData.stopingDistance = 1.5f;
            Survivor = SurvivorModel.Build(Scene.World.Create("Survivor", Scene.CollectorsFolder));
            Survivor.SOData = Scene.Carrying;
            Scene.Start();
            Path = Survivor.craftMetalPath!;
        }

        public GameScene Scene { get; }

        public HumanCraft Skills { get; }

        public Foundry Foundry { get; }

        public Foundry? Smith { get; }

        public TestItem Target { get; }

        public HumanCollector Survivor { get; }

        public CraftMetalPath Path { get; }

        /// <summary>Where the survivor set off to, and when.</summary>
        public List<(string? Target, double Time)> Walks { get; } = [];

        /// <summary>When the survivor reached a point of the route.</summary>
        public List<double> Arrivals { get; } = [];

        /// <summary>
        /// Names the load models visible at the moment of reading, so "Metal 0" alone means that
        /// one metal model shows and no ore does.
        /// </summary>
        public IEnumerable<string> ShownLoads => Survivor.backpack!.Children.Where(model => model.ActiveSelf).Select(model => model.Name);

        /// <summary>The survivor comes back with a full backpack of ore for the tower, as it would from its source.</summary>
        public void DeliverOre(float amount)
        {
            var task = new CollectResourceTask { SOData = Target.SOData, itemImprovement = Target, collectorActionType = CollectorActionType.craft };
            task.AddNewCollectorToList(Survivor);
            Survivor.isBusy = true;
            Survivor.managerParams = new ResourceManagerParams
            {
                collectorActionType = CollectorActionType.collect,
                SOData = Target.SOData,
                itemImprovement = Target,
                collectResourceTask = task,
            };
            Survivor.craftItemPoint = Target;
            Survivor.TaskObjectsInit();
            Survivor.backpackCollectedResource = ResourceType.ore;
            Survivor.backpackCollectedCount = amount;
            // This comes last because it acts on the load set above: with an empty backpack the
            // survivor would go back to its collecting list instead of unloading.
            Survivor.OnContainerIsFull();
        }

        /// <summary>Runs frames, noting every walk and arrival, until <paramref name="isDone"/>; fails the test after <paramref name="seconds"/>.</summary>
        public void RunUntil(string what, Func<bool> isDone, double seconds) =>
            Scene.Host.RunUntil(what, () =>
            {
                // Observing before asking isDone lets a condition such as "Arrivals.Count == 1"
                // see an arrival in the same check that records it.
                Observe();
                return isDone();
            }, seconds);

        public void RunSeconds(double seconds)
        {
            // The time limit is a second longer than the wait, so the wait ends by its own
            // condition and not as a failure.
            double end = Scene.World.Time.Time + seconds;
            RunUntil($"{seconds} s have passed", () => Scene.World.Time.Time >= end, seconds + 1);
        }

        public void Dispose() => Scene.Dispose();

        /// <summary>
        /// A walk is a change of the target's name, so setting off again for the same target adds
        /// none. An arrival is isMove going from true to false, so a repeated trip to the same
        /// place does count.
        /// </summary>
        private void Observe()
        {
            double now = Scene.World.Time.Time;
            string? target = Survivor.agentTarget?.GameObject.Name;
            if (target != lastTarget)
                Walks.Add((target, now));
            lastTarget = target;
            if (wasWalking && !Path.isMove)
                Arrivals.Add(now);
            wasWalking = Path.isMove;
        }

        /// <summary>
        /// The blacksmith shop is a Foundry component too; only its kind, level, place and tags set
        /// it apart.
        /// </summary>
        private Foundry AddWorkshop(ResourceType kind, int level, Vector3 position, params (string, string)[] tags)
        {
            var workshop = Scene.AddStructure<Foundry>(kind, level, tags);
            workshop.Transform.Position = position;
            workshop.SOData.stopingDistance = 2.5f;
            workshop.ps = Scene.World.Create("Fire", workshop.GameObject);
            return workshop;
        }
    }

    [Fact]
    public void Ore_is_smelted_at_the_foundry_forged_at_the_blacksmith_shop_and_only_then_delivered_as_metal()
    {
        using var route = new Route();
        route.Skills.collectorCraftData.oreToMetalLevel = 4;
        route.Foundry.level = 3;

        route.DeliverOre(5f);
        // Skill level 4 of 10 takes four tenths off the foundry's 10 s, leaving 6 s.
        Assert.Equal(6f, route.Path.craftTime, 4);
        route.RunUntil("the arrival at the foundry", () => route.Arrivals.Count == 1, 10);
        double arrived = route.Arrivals[0];
        route.RunSeconds(0.35);
        Assert.True(route.Foundry.ps!.ActiveSelf);
        Assert.Equal(CollectorActionType.unload, route.Survivor.collectorActionType);
        Assert.Empty(route.ShownLoads);
        Assert.Equal(6f, route.Scene.World.FindObjectOfType<CraftFillerUI>()?.Duration);

        route.RunUntil("the walk to the blacksmith shop", () => route.Walks.Count == 2, 10);
        // The 6 s of work plus 0.3 s spent at the stop besides it; both sides are rounded to one
        // decimal.
        Assert.Equal(6.3, route.Walks[1].Time - arrived, 1);
        Assert.False(route.Foundry.ps.ActiveSelf);
        // Five ore smelted at a foundry of level 3 at 0.5 metal an ore.
        Assert.Equal(7.5f, route.Survivor.backpackCollectedCount);
        Assert.Equal(["Metal 0"], route.ShownLoads);

        route.RunUntil("the walk to the tower", () => route.Walks.Count == 3, 20);
        // The forging skill is left unset, so the full 5 s apply, again with 0.3 s on top.
        Assert.Equal(5.3, route.Walks[2].Time - route.Arrivals[1], 1);
        Assert.Equal(["Metal 0"], route.ShownLoads);
        route.RunUntil("the delivery at the tower", () => route.Target.GetAlreadyCollectedResource(ResourceType.ore) > 0f, 10);

        Assert.Equal(["foundry", "blacksmithShop", "tower"], route.Walks.Select(walk => walk.Target));
        // The tower's intake is read under ore, yet the amount is the 7.5 of metal and not the
        // five ore first carried.
        Assert.Equal(7.5f, route.Target.GetAlreadyCollectedResource(ResourceType.ore));
        Assert.Equal((0, false), (route.Path.step, route.Path.isMove));
        Assert.Empty(route.Scene.Log.Messages);
    }

    /// <summary>
    /// Time is the base time × (1 - level / 10). Row one: 10 s at level 4 gives 6 s, and 5 s at
    /// level 0 stays 5 s. Row two: level 12 counts as 10 and leaves 0 s, and level 5 halves forging
    /// to 2.5 s. Row three: without the tag smelting takes no time, whatever the skill.
    /// </summary>
    [Theory]
    [InlineData("10", 4, 0, 6f, 5f)]
    [InlineData("10", 12, 5, 0f, 2.5f)]
    [InlineData(null, 4, 5, 0f, 2.5f)]
    public void Work_at_a_workshop_is_shortened_by_its_skill_held_to_the_level_count(
        string? foundryTime, int oreToMetal, int metalToPart, float smelting, float forging)
    {
        using var route = new Route(foundryTime);
        route.Skills.collectorCraftData.oreToMetalLevel = oreToMetal;
        route.Skills.collectorCraftData.metalToPartLevel = metalToPart;

        route.DeliverOre(5f);
        Assert.Equal(smelting, route.Path.craftTime, 4);
        route.RunUntil("the walk to the blacksmith shop", () => route.Walks.Count == 2, 20);
        // craftTime is reused at each workshop: once the second walk has begun it holds the
        // forging time.
        Assert.Equal(forging, route.Path.craftTime, 4);
    }

    [Fact]
    public void An_arrival_off_the_route_is_the_survivors_own_and_starts_nothing()
    {
        using var route = new Route();

        // True leaves the arrival to the survivor itself; with no route under way, the step must
        // stay 0 however long the scene runs.
        Assert.True(route.Path.IsAgentRichedFinalPoint());
        route.RunSeconds(20);

        Assert.Empty(route.Walks);
        Assert.Equal(0, route.Path.step);
    }

    [Fact]
    public void A_second_arrival_while_working_at_the_foundry_neither_smelts_twice_nor_cuts_the_work_short()
    {
        using var route = new Route();
        route.Foundry.level = 3;

        route.DeliverOre(5f);
        route.RunUntil("the arrival at the foundry", () => route.Arrivals.Count == 1, 10);
        route.RunSeconds(1);
        // False means the route keeps this arrival to itself. It comes a second into the 10 s of
        // smelting, so a restart would show below as about 11.3 s and a cut as little more than 1
        // s, instead of 10.3 s.
        Assert.False(route.Path.IsAgentRichedFinalPoint());
        route.RunUntil("the delivery at the tower", () => route.Target.GetAlreadyCollectedResource(ResourceType.ore) > 0f, 40);

        Assert.Equal(["foundry", "blacksmithShop", "tower"], route.Walks.Select(walk => walk.Target));
        Assert.Equal(10.3, route.Walks[1].Time - route.Arrivals[0], 1);
        Assert.Equal(7.5f, route.Target.GetAlreadyCollectedResource(ResourceType.ore));
    }

    [Fact]
    public void Without_a_blacksmith_shop_the_smelted_load_goes_straight_to_its_structure()
    {
        using var route = new Route(hasSmith: false);

        route.DeliverOre(5f);
        route.RunUntil("the delivery at the tower", () => route.Target.GetAlreadyCollectedResource(ResourceType.ore) > 0f, 40);

        // The missing shop costs a logged message and a stop, not the load: five ore still arrive
        // as 5 metal.
        Assert.Equal(["foundry", "tower"], route.Walks.Select(walk => walk.Target));
        Assert.True(route.Scene.Log.Contains("no blacksmithShop"));
        Assert.Equal(5f, route.Target.GetAlreadyCollectedResource(ResourceType.ore));
    }

    [Fact]
    public void A_reset_at_the_foundry_cancels_the_route_and_the_next_load_starts_it_afresh()
    {
        using var route = new Route();
        route.DeliverOre(5f);
        route.RunUntil("the arrival at the foundry", () => route.Arrivals.Count == 1, 10);
        route.RunSeconds(1);

        route.Survivor.ResetState();
        // Nine of the ten seconds of smelting were left at the reset, so 15 s is long enough for
        // work that was not cancelled to finish and send the survivor on.
        route.RunSeconds(15);

        Assert.Equal(["foundry"], route.Walks.Select(walk => walk.Target));
        Assert.Equal((0, false), (route.Path.step, route.Path.isMove));
        Assert.False(route.Survivor.isBusy);
        Assert.False(route.Foundry.ps!.ActiveSelf);
        Assert.Null(route.Scene.World.FindObjectOfType<CraftFillerUI>());

        route.DeliverOre(4f);
        route.RunUntil("the delivery at the tower", () => route.Target.GetAlreadyCollectedResource(ResourceType.ore) > 0f, 40);
        // Back to the foundry it was standing at, then on along the whole route.
        Assert.Equal(["foundry", "blacksmithShop", "tower"], route.Walks.Select(walk => walk.Target));
        // One arrival before the reset and three after it. Walks cannot show the second trip to
        // the foundry, because the target's name did not change.
        Assert.Equal(4, route.Arrivals.Count);
        Assert.Equal(4f, route.Target.GetAlreadyCollectedResource(ResourceType.ore));
    }

    [Fact]
    public void Metal_for_a_structure_that_is_gone_is_dropped_and_the_survivor_is_free()
    {
        using var route = new Route();
        route.DeliverOre(5f);
        route.RunUntil("the arrival at the blacksmith shop", () => route.Arrivals.Count == 2, 30);

        // The tower goes while the 5 s of forging are under way, and the 8 s that follow reach
        // past their end, where the metal would have set off for it.
        route.Scene.World.Destroy(route.Target.GameObject);
        route.RunSeconds(8);

        Assert.False(route.Survivor.isBusy);
        Assert.Equal((0, 0f), (route.Path.step, route.Survivor.backpackCollectedCount));
        Assert.True(route.Scene.Log.Contains("carries metal for no structure"));
    }
}
