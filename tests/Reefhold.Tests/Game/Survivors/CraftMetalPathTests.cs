using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;
using Reefhold.Game.Hud;

namespace Reefhold.Tests.Game.Survivors;

public class CraftMetalPathTests
{
    /// <summary>A survivor that steps straight onto the stand point of the route and notes where and when it went.</summary>
    private sealed class RouteSurvivor : TestSurvivor, IMetalRouteSurvivor
    {
        public GameObject? backpack;

        public List<(string Target, float StopDistance, double Time)> Walks { get; } = [];

        public List<CollectAnimationType> Animations { get; } = [];

        public GameObject? GetBackpack() => backpack;

        public void MoveToTarget(Transform target, float stopingDistance)
        {
            Transform.Position = target.Position;
            Walks.Add((target.GameObject.Name, stopingDistance, Time.Time));
        }

        public void SetCollectingAnimation(CollectAnimationType type) => Animations.Add(type);
    }

    private sealed class Route : IDisposable
    {
        /// <param name="foundryTime">The foundry's "metalCraftTime"; null leaves the tag out.</param>
        /// <param name="smithTime">The blacksmith shop's forging time.</param>
        /// <param name="hasSmith">Whether the scene has a blacksmith shop.</param>
        public Route(string? foundryTime = "10", string smithTime = "5", bool hasSmith = true)
        {
            Scene = new GameScene();
            Skills = Scene.AddStructure<HumanCraft>(ResourceType.human, 0, [("levelCount", "10")]);
            (string, string)[] foundryTags = foundryTime == null
                ? [("metalPerOreUnit", "0.5")]
                : [("metalCraftTime", foundryTime), ("metalPerOreUnit", "0.5")];
            Foundry = AddWorkshop(ResourceType.foundry, 2, foundryTags);
            if (hasSmith)
                Smith = AddWorkshop(ResourceType.blacksmithShop, 1, ("metalCraftTime", smithTime));
            Target = Scene.AddItem(ResourceType.tower, 1);
            Survivor = Scene.AddSurvivor<RouteSurvivor>(new(5f, 0f, 5f));
            Survivor.backpack = Scene.World.Create("Backpack", Survivor.GameObject);
            foreach (string model in new[] { "Ore", "Metal", "Metal" })
                Scene.World.Create(model, Survivor.backpack).SetActive(model == "Ore");
            Path = Survivor.GameObject.AddComponent<CraftMetalPath>();
            Scene.Start();
            Path.SetCraftMetalPath(Survivor);
            Path.SetFinalPoint(Target);
            Survivor.backpackCollectedResource = ResourceType.ore;
            Survivor.backpackCollectedCount = 5f;
        }

        public GameScene Scene { get; }

        public HumanCraft Skills { get; }

        public Foundry Foundry { get; }

        public Foundry? Smith { get; }

        public TestItem Target { get; }

        public RouteSurvivor Survivor { get; }

        public CraftMetalPath Path { get; }

        public IEnumerable<bool> Backpack => Survivor.backpack!.Children.Select(model => model.ActiveSelf);

        /// <summary>The survivor reaches where it walked to, as it would on arriving.</summary>
        public bool Arrive() => Path.IsAgentRichedFinalPoint();

        public void Dispose() => Scene.Dispose();

        private Foundry AddWorkshop(ResourceType kind, int level, params (string, string)[] tags)
        {
            var workshop = Scene.AddStructure<Foundry>(kind, level, tags);
            workshop.SOData.stopingDistance = 2.5f;
            workshop.ps = Scene.World.Create("Fire", workshop.GameObject);
            return workshop;
        }
    }

    [Fact]
    public void Ore_is_smelted_at_the_foundry_forged_at_the_blacksmith_shop_and_only_then_delivered()
    {
        using var route = new Route();
        route.Skills.collectorCraftData.oreToMetalLevel = 4;
        var host = route.Scene.Host;
        var walks = route.Survivor.Walks;
        Assert.False(route.Foundry.ps!.ActiveSelf);

        route.Path.WalkNextLeg();
        Assert.Equal(("foundry", 2.5f), (walks[0].Target, walks[0].StopDistance));
        Assert.Equal(6f, route.Path.craftTime, 4);
        Assert.False(route.Arrive());
        double arrived = route.Scene.World.Time.Time;

        host.RunSeconds(0.32f);
        Assert.True(route.Foundry.ps.ActiveSelf);
        Assert.Equal([CollectAnimationType.MetalMelting], route.Survivor.Animations);
        Assert.Equal([false, false, false], route.Backpack);
        var filler = route.Scene.World.FindObjectOfType<CraftFillerUI>();
        Assert.Equal(6f, filler?.Duration);

        host.RunUntil("the survivor walks on to the blacksmith shop", () => walks.Count == 2, 10f);
        Assert.Equal("blacksmithShop", walks[1].Target);
        Assert.Equal(6.3, walks[1].Time - arrived, 1);
        Assert.False(route.Foundry.ps.ActiveSelf);
        Assert.Equal(5f, route.Survivor.backpackCollectedCount);
        Assert.Equal([false, true, false], route.Backpack);

        Assert.False(route.Arrive());
        host.RunSeconds(0.32f);
        Assert.True(route.Smith!.ps!.ActiveSelf);
        host.RunUntil("the survivor walks on to the final point", () => walks.Count == 3, 10f);
        Assert.Equal(("tower", 5.3), (walks[2].Target, Math.Round(walks[2].Time - walks[1].Time, 1)));
        Assert.Equal([false, true, false], route.Backpack);

        Assert.True(route.Arrive());
        Assert.Equal((0, false), (route.Path.step, route.Path.isMove));
        Assert.Equal((ResourceType.ore, 5f), (route.Survivor.backpackCollectedResource, route.Survivor.backpackCollectedCount));
    }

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

        route.Path.WalkNextLeg();
        Assert.Equal(smelting, route.Path.craftTime, 4);
        route.Arrive();
        route.Scene.Host.RunUntil("the survivor leaves the foundry", () => route.Survivor.Walks.Count == 2, 12f);
        Assert.Equal(forging, route.Path.craftTime, 4);
    }

    [Fact]
    public void An_arrival_off_the_route_is_the_survivors_own_and_starts_nothing()
    {
        using var route = new Route();

        Assert.True(route.Arrive());
        route.Scene.Host.RunSeconds(20f);

        Assert.Empty(route.Survivor.Walks);
        Assert.Equal(0, route.Path.step);
        Assert.Equal(5f, route.Survivor.backpackCollectedCount);
    }

    [Fact]
    public void A_second_arrival_while_working_at_the_foundry_neither_smelts_twice_nor_cuts_the_forging_short()
    {
        using var route = new Route();
        route.Foundry.level = 3;
        var walks = route.Survivor.Walks;

        route.Path.WalkNextLeg();
        route.Arrive();
        route.Scene.Host.RunSeconds(1f);
        Assert.False(route.Arrive());
        route.Scene.Host.RunUntil("the survivor walks its second leg", () => walks.Count == 2, 10f);
        route.Arrive();
        route.Scene.Host.RunSeconds(12f);

        Assert.Equal(["foundry", "blacksmithShop", "tower"], walks.Select(walk => walk.Target));
        Assert.Equal(5.3, walks[2].Time - walks[1].Time, 1);
        Assert.Equal(2, route.Survivor.Animations.Count);
        Assert.Equal(7.5f, route.Survivor.backpackCollectedCount);
    }

    [Fact]
    public void Without_a_blacksmith_shop_the_smelted_load_goes_straight_to_its_structure()
    {
        using var route = new Route(hasSmith: false);

        route.Path.WalkNextLeg();
        route.Arrive();
        route.Scene.Host.RunSeconds(11f);

        Assert.Equal(["foundry", "tower"], route.Survivor.Walks.Select(walk => walk.Target));
        Assert.True(route.Scene.Log.Contains("no blacksmithShop"));
        Assert.True(route.Arrive());
        Assert.Equal(5f, route.Survivor.backpackCollectedCount);
    }
}
