/*
 * Checks what raising a survivor skill through HumanCraft costs, which skill level it changes,
 * where it stops and whom it tells. Each test makes a Skills fixture, which holds a started scene
 * with one food store and the HumanCraft under test, then calls ImproveCollectorsLevel and
 * compares the food and the levels before and after. The fixture owns the scene, so disposing of
 * it ends the scene too.
 */
using Reefhold.Game.Data;
using Reefhold.Game.Survivors;

namespace Reefhold.Tests.Game.Survivors;

public class HumanCraftTests
{
    private const float FoodPrice = 5f;
    private const float Coef = 1.5f;

    private sealed class Skills : IDisposable
    {
        /// <summary>
        /// The store, the structure and its price growth are set up before Start; the food comes in
        /// only afterwards, once the scene is running.
        /// </summary>
        public Skills(float stock, string levelCount = "10")
        {
            Scene = new GameScene();
            Store = Scene.AddStorage(ResourceType.foodStorage, 1, 1000f, ResourceType.food);
            Craft = Scene.AddStructure<HumanCraft>(ResourceType.human, 0, [("levelCount", levelCount)], (ResourceType.food, FoodPrice));
            Craft.SOData.craftParams.coef = Coef;
            Scene.Start();
            Store.ReceiveResource(ResourceType.food, stock, false);
        }

        public GameScene Scene { get; }

        public TestStorage Store { get; }

        public HumanCraft Craft { get; }

        public float Food => Store.GetStorageFillingSpace(ResourceType.food);

        public void Dispose() => Scene.Dispose();
    }

    [Theory]
    [InlineData(CollectAnimationType.Movement)]
    [InlineData(CollectAnimationType.Chop)]
    [InlineData(CollectAnimationType.HitStone)]
    [InlineData(CollectAnimationType.Crafting)]
    [InlineData(CollectAnimationType.Fishing)]
    [InlineData(CollectAnimationType.OreToMetal)]
    [InlineData(CollectAnimationType.MetalToPart)]
    public void Raising_a_skill_from_level_2_pays_the_food_of_level_2_and_raises_only_that_skill(CollectAnimationType type)
    {
        using var skills = new Skills(100f);
        var craft = skills.Craft;
        craft.ImproveCollectorsLevel(type);
        craft.ImproveCollectorsLevel(type);
        // Read after the first two raises, so the difference below holds the price of the third
        // alone.
        float before = skills.Food;

        craft.ImproveCollectorsLevel(type);

        // 5 × 1.5² = 11.25, rounded up.
        Assert.Equal(12f, before - skills.Food);
        Assert.Equal(3, craft.SkillLevel(type));
        Assert.Equal(3, craft.currentTypeLevel);
        Assert.Equal(type, craft.currentActionType);
        // SkillLevel gives null for work that has no skill and 0 for a skill not yet raised; both
        // count as untouched.
        var others = Enum.GetValues<CollectAnimationType>().Where(other => other != type).Select(craft.SkillLevel);
        Assert.All(others, level => Assert.True(level is null or 0));
    }

    [Theory]
    [InlineData(CollectAnimationType.none)]
    [InlineData(CollectAnimationType.PickUp)]
    [InlineData(CollectAnimationType.TakeFood)]
    [InlineData(CollectAnimationType.MetalMelting)]
    public void Work_without_a_skill_raises_nothing_and_pays_the_first_price(CollectAnimationType type)
    {
        using var skills = new Skills(100f);

        skills.Craft.ImproveCollectorsLevel(type);

        Assert.Equal(100f - FoodPrice, skills.Food);
        // Equivalent compares member by member, so a fresh record stands for every skill still at
        // its starting level.
        Assert.Equivalent(new CollectorCraftData(), skills.Craft.collectorCraftData);
    }

    [Theory]
    [InlineData("2", 2)]
    [InlineData("2.5", 2)]
    // A skill that shortens nothing is never sold.
    [InlineData("0", 0)]
    [InlineData("-1", 0)]
    public void A_skill_is_offered_up_to_the_level_count_and_a_raise_past_it_stays_costs_nothing_and_is_reported(string levelCount, int top)
    {
        using var skills = new Skills(10000f, levelCount);
        var craft = skills.Craft;
        var offered = new List<bool>();
        for (int i = 0; i < top; i++)
        {
            offered.Add(craft.CanImprove(CollectAnimationType.Chop));
            craft.ImproveCollectorsLevel(CollectAnimationType.Chop);
        }
        // Food is read and the event subscribed to only after the allowed raises, so what follows
        // measures the refused raise alone.
        float before = skills.Food;
        int announced = 0;
        craft.OnAssemblingComplete += () => announced++;

        Assert.False(craft.CanImprove(CollectAnimationType.Chop));
        craft.ImproveCollectorsLevel(CollectAnimationType.Chop);

        // With a top of 0 this list is empty and the check passes by itself; the refusal above is
        // what tests those rows.
        Assert.All(offered, Assert.True);
        Assert.Equal(top, craft.GetMaxLevel());
        Assert.Equal(top, craft.collectorCraftData.woodChopLevel);
        // The comparison with 0 binds first, so this reads as CanImprove == (top > 0): Movement is
        // still at level 0 and is on offer unless the top is 0 as well.
        Assert.True(craft.CanImprove(CollectAnimationType.Movement) == top > 0);
        Assert.Equal(before, skills.Food);
        Assert.Equal(0, announced);
        Assert.True(skills.Scene.Log.Contains($"The Chop skill is at its highest level, {top} of {top}; it is not raised"));
    }

    [Theory]
    [InlineData(CollectAnimationType.none)]
    [InlineData(CollectAnimationType.MetalMelting)]
    public void Work_without_a_skill_is_never_offered(CollectAnimationType type)
    {
        using var skills = new Skills(100f);

        // The fixture's level count of 10 leaves room for raises, so the refusal comes from the
        // kind of work and not from the limit.
        Assert.False(skills.Craft.CanImprove(type));
    }

    [Fact]
    public void A_raise_never_takes_the_store_below_nothing_and_the_hub_hears_of_it_as_of_a_finished_build()
    {
        using var skills = new Skills(3f);
        var heard = new List<string>();
        skills.Craft.OnAssemblingComplete += () => heard.Add("complete");
        skills.Scene.Main.OnItemCrafted += item => heard.Add("crafted " + item.Name);

        skills.Craft.ImproveCollectorsLevel(CollectAnimationType.Movement);

        // The price is 5 and the store holds 3: the raise still goes through, and the store ends
        // at 0 rather than -2.
        Assert.Equal(0f, skills.Food);
        Assert.Equal(1, skills.Craft.collectorCraftData.movementLevel);
        // One shared list takes both events, so their order is checked too: the structure's own
        // event comes before the hub's.
        Assert.Equal(["complete", "crafted human"], heard);
    }
}
