/*
 * Checks the panel where survivors' skills are raised for food: when a button is enabled, what a
 * click buys, and what is shown at the level cap or before a prerequisite is built. SkillsPanel
 * builds the whole scene, and the tests then change levels, food or the tutorial step directly.
 * The panel picks such changes up on its next frame, so a frame is run between a change and the
 * click or assertion that depends on it.
 */
using Reefhold.Engine.Core;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;
using Reefhold.Game.Survivors;
using Reefhold.Game.Tutorials;

namespace Reefhold.Tests.Game.Hud;

public class CollectorImprovePanelUITests
{
    private const float FoodPrice = 40f;

    /// <summary>The survivor-upgrade panel over a food store, the skill item (skills up to level 10) and an unbuilt axe.</summary>
    private sealed class SkillsPanel : IDisposable
    {
        /// <summary>
        /// The store, skill item, axe, tutorial flag and panel are all in place before Start. The
        /// food is delivered only afterwards, and one more frame lets the panel show prices and
        /// buttons for it.
        /// </summary>
        public SkillsPanel(float food, float coef = 1f, bool isTutorialActive = false)
        {
            var scene = Panels.Scene;
            Store = scene.AddStorage(ResourceType.foodStorage, 1, 1000f, ResourceType.food);
            Craft = scene.AddStructure<HumanCraft>(ResourceType.human, 1, [("levelCount", "10")], (ResourceType.food, FoodPrice));
            Craft.SOData.craftParams.coef = coef;
            Axe = scene.AddItem(ResourceType.axe);
            Tutorial = scene.World.FindObjectOfType<Tutorial>()!;
            Tutorial.isTutorialActive = isTutorialActive;
            Root = Panels.Hud.improveCollectorsPanel = Panels.AddPanelRoot("improveCollectorsPanel");
            Entries = CollectorImprovePanelBuilder.Build(Root);
            scene.Start();
            Store.ReceiveResource(ResourceType.food, food, false);
            scene.Host.RunFrames(1);
        }

        public PanelScene Panels { get; } = new();

        public GameObject Root { get; }

        public TestStorage Store { get; }

        public HumanCraft Craft { get; }

        public TestItem Axe { get; }

        public Tutorial Tutorial { get; }

        public IReadOnlyList<CollectorImprovePanelUI> Entries { get; }

        /// <summary>
        /// Throws unless exactly one entry has this skill, so a missing or doubled entry fails the
        /// test at once.
        /// </summary>
        public CollectorImprovePanelUI Entry(CollectAnimationType skill) => Entries.Single(entry => entry.animationType == skill);

        public Button Button(CollectAnimationType skill) => Entry(skill).craftBtnImg!.GetComponent<Button>()!;

        public void Dispose() => Panels.Dispose();
    }

    /// <summary>
    /// The price is 40, so holding exactly 40 is enough and 39.9 is not.
    /// </summary>
    [Theory]
    [InlineData(40f, true)]
    [InlineData(39.9f, false)]
    public void A_skill_can_be_raised_exactly_while_the_food_store_holds_its_price(float food, bool isInteractable)
    {
        using var panel = new SkillsPanel(food);

        var movement = panel.Entry(CollectAnimationType.Movement);
        Assert.Equal("40", movement.resource1Count!.Text);
        Assert.Equal(isInteractable, panel.Button(CollectAnimationType.Movement).IsInteractable);
        Assert.Equal(FoodPrice, panel.Panels.World.GetShared<UI>()!.needFoodForHumanUpgrade);
    }

    [Fact]
    public void Clicking_a_skill_raises_it_for_everyone_pays_its_food_and_shows_the_next_level_and_price()
    {
        // The two results of 60 are separate sums: the store keeps 100 - 40 = 60, and the next
        // level costs 40 × 1.5 = 60.
        using var panel = new SkillsPanel(100f, coef: 1.5f);

        panel.Panels.Click(panel.Button(CollectAnimationType.Movement));

        Assert.Equal(1, panel.Craft.collectorCraftData.movementLevel);
        Assert.Equal(60f, panel.Store.GetStorageFillingSpace(ResourceType.food));
        var movement = panel.Entry(CollectAnimationType.Movement);
        Assert.Equal("lvl: 1", movement.levelText!.Text);
        Assert.Equal("60", movement.resource1Count!.Text);
        Assert.Equal("UPGRADE", movement.craftUpgradeText!.Text);
    }

    [Fact]
    public void A_skill_at_the_skill_items_cap_shows_it_is_complete_and_a_click_buys_nothing()
    {
        // With 1000 food the price is no obstacle, so only the cap of 10 can stop the purchase.
        // The level is set directly and a frame run, so the button is already disabled when the
        // click comes.
        using var panel = new SkillsPanel(1000f);
        panel.Craft.collectorCraftData.movementLevel = panel.Craft.GetMaxLevel();
        panel.Panels.Scene.Host.RunFrames(1);

        panel.Panels.Click(panel.Button(CollectAnimationType.Movement));

        var movement = panel.Entry(CollectAnimationType.Movement);
        Assert.False(panel.Button(CollectAnimationType.Movement).IsInteractable);
        Assert.Equal("UPGRADE COMPLETE", movement.craftUpgradeText!.Text);
        Assert.Equal("0", movement.resource1Count!.Text);
        Assert.Equal(10, panel.Craft.collectorCraftData.movementLevel);
        Assert.Equal(1000f, panel.Store.GetStorageFillingSpace(ResourceType.food));
    }

    [Fact]
    public void A_skill_whose_prerequisite_is_not_built_keeps_its_last_price_and_a_disabled_button_until_it_is()
    {
        using var panel = new SkillsPanel(1000f);
        var chop = panel.Entry(CollectAnimationType.Chop);
        // A marker that the panel would not write itself, as the price is 40. If it is still there
        // after a frame, the price was left alone while the axe is unbuilt.
        chop.resource1Count!.Text = "12";

        panel.Panels.Scene.Host.RunFrames(1);
        Assert.False(panel.Button(CollectAnimationType.Chop).IsInteractable);
        Assert.Equal("12", chop.resource1Count.Text);

        panel.Axe.level = 1;
        panel.Panels.Scene.Host.RunFrames(1);
        Assert.True(panel.Button(CollectAnimationType.Chop).IsInteractable);
        Assert.Equal("40", chop.resource1Count.Text);
    }

    [Fact]
    public void A_skill_whose_prerequisite_is_not_built_shows_the_prerequisites_picture_instead_of_a_price_and_says_it_is_required()
    {
        using var panel = new SkillsPanel(1000f);
        // Reads the widgets afresh at each call, so the same check serves before and after the axe
        // is built: price visible, picture, caption.
        var chop = panel.Entry(CollectAnimationType.Chop);
        (bool, string?, string) Shown() => (chop.resource1Count!.GameObject.ActiveInHierarchy, chop.resource1Img!.Sprite, chop.craftUpgradeText!.Text);

        Assert.Equal((false, IconNames.Of(ResourceType.axe), "REQUIRED"), Shown());

        panel.Axe.level = 1;
        panel.Panels.Scene.Host.RunFrames(1);
        Assert.Equal((true, IconNames.Of(ResourceType.food), "UPGRADE"), Shown());
    }

    [Fact]
    public void In_the_first_tutorial_steps_only_walking_can_be_raised_and_raising_it_closes_the_panel()
    {
        using var panel = new SkillsPanel(1000f, 1f, true);
        int unlock = panel.Tutorial.GetStepByTag(Tutorial.UnlockImproveCollectorsPanelTag);
        // One step after the unlock the other skills are still locked, and two steps after it they
        // open. The axe is built and food is plentiful, so the tutorial alone can be what disables
        // Chop.
        panel.Tutorial.step = unlock + 1;
        panel.Axe.level = 1;
        panel.Panels.Scene.Host.RunFrames(1);

        Assert.All(panel.Entries.Where(entry => entry.animationType != CollectAnimationType.Movement),
            entry => Assert.False(entry.craftBtnImg!.GetComponent<Button>()!.IsInteractable, entry.animationType.ToString()));
        panel.Panels.Click(panel.Button(CollectAnimationType.Movement));
        Assert.Equal(1, panel.Craft.collectorCraftData.movementLevel);
        Assert.False(panel.Root.ActiveSelf);

        // Raising the skill closed the panel, so it has to be opened again before a frame can
        // refresh its buttons.
        panel.Root.SetActive(true);
        panel.Tutorial.step = unlock + 2;
        panel.Panels.Scene.Host.RunFrames(1);
        Assert.True(panel.Button(CollectAnimationType.Chop).IsInteractable);
    }

    // A level whose tutorial has no steps (or is over) counts every step as before the unlock; that must not lock
    // the skills away for good.
    [Fact]
    public void Without_a_running_tutorial_every_affordable_skill_can_be_raised()
    {
        // The tutorial is inactive by default here. Besides the button being enabled, the click
        // must leave the panel open, unlike during the first tutorial steps.
        using var panel = new SkillsPanel(1000f);
        panel.Axe.level = 1;
        panel.Panels.Scene.Host.RunFrames(1);

        Assert.True(panel.Button(CollectAnimationType.Chop).IsInteractable);
        panel.Panels.Click(panel.Button(CollectAnimationType.Chop));
        Assert.Equal(1, panel.Craft.collectorCraftData.woodChopLevel);
        Assert.True(panel.Root.ActiveSelf);
    }
}
