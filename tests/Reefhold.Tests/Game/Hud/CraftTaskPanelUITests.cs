/*
 * Covers one entry of the craft list: when its button can be pressed, what its mask says, and the
 * name, prices and captions it shows. Each test adds an item to a CraftPanelScene, adds an entry
 * for the same kind and starts the scene. An entry does not follow a level written straight to the
 * item, so tests that change state this way call Reopen before reading it again. Completed orders
 * and language changes must reach an open entry without that.
 */
using Reefhold.Engine.Localization;
using Reefhold.Game.Data;
using Reefhold.Game.Tutorials;

namespace Reefhold.Tests.Game.Hud;

public class CraftTaskPanelUITests
{
    /// <summary>
    /// The level cap is 10: 9 can still be ordered, while 10 and anything above it, such as 12,
    /// cannot.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(12, false)]
    public void An_item_at_level_10_cannot_be_ordered_whatever_its_prerequisites(int level, bool canOrder)
    {
        using var panels = new CraftPanelScene();
        var farm = panels.Scene.AddItem(ResourceType.farm, level, (ResourceType.wood, 10f));
        var entry = panels.AddEntry(ResourceType.farm);
        panels.Scene.Start();

        // Asks for the button to be on, so a refusal can come only from the level; the mask must
        // stay hidden because no prerequisite is missing.
        entry.SetButtonInteractivity(true);

        Assert.Equal(canOrder, entry.craftBtn!.IsInteractable);
        Assert.False(entry.maskPanel!.ActiveSelf);
        Assert.False(farm.isInImproveProgress);
    }

    [Fact]
    public void A_missing_prerequisite_shows_the_mask_with_its_name_and_level_until_it_is_built_and_the_entry_opens_again()
    {
        using var panels = new CraftPanelScene();
        var workbench = panels.Scene.AddItem(ResourceType.workbench, 1, (ResourceType.wood, 5f));
        var farm = panels.Scene.AddItem(ResourceType.farm, 1, (ResourceType.wood, 10f));
        // The farm is at level 1, so its next order is for level 2, the level this lock guards;
        // the workbench is at 1 and level 2 is needed.
        farm.SOData.needOtherResourceList = [new NeedOtherResource { forCraftLevel = 2, needResource = ResourceType.workbench, needResourceLevel = 2 }];
        var entry = panels.AddEntry(ResourceType.farm);
        panels.Scene.Start();

        Assert.True(entry.maskPanel!.ActiveSelf);
        Assert.Equal("REQUIRED: Workbench LEVEL 2", entry.maskPanelText!.Text);
        Assert.Equal("2", entry.maskPanelLevelText!.Text);
        Assert.Equal("Workbench", entry.maskNeedResourceText!.Text);
        Assert.Equal("icon_workbench", entry.maskPanelImg!.Sprite);
        Assert.False(entry.craftBtn!.IsInteractable);
        Assert.False(entry.IsOpened);

        // Setting the field alone leaves the mask up; the prerequisite is checked again when the
        // entry is reopened.
        workbench.level = 2;
        Assert.True(entry.maskPanel.ActiveSelf);
        CraftPanelScene.Reopen(entry.GameObject);

        Assert.False(entry.maskPanel.ActiveSelf);
        Assert.True(entry.craftBtn.IsInteractable);
    }

    [Fact]
    public void An_entry_shows_the_name_picture_and_the_prices_of_the_next_level_with_its_caption()
    {
        using var panels = new CraftPanelScene();
        var farm = panels.Scene.AddItem(ResourceType.farm, 0, (ResourceType.wood, 10f), (ResourceType.food, 4f), (ResourceType.ore, 3f));
        // With a coefficient of 1.5 the expected prices match base × 1.5^level: 10 and 4 at level
        // 0; at level 2, 10 × 2.25 = 22.5, shown as 23, and 4 × 2.25 = 9.
        farm.SOData.craftParams.coef = 1.5f;
        var entry = panels.AddEntry(ResourceType.farm);
        panels.Scene.Start();

        Assert.Equal(("Farm", "Grows food on the fields.", "icon_farm"), (entry.headerText!.Text, entry.descriptionText!.Text, entry.mainImage!.Sprite));
        // Level 0 means not built yet, so the caption is CRAFT and the level text stays empty.
        Assert.Equal(("CRAFT", ""), (entry.craftUpgradeText!.Text, entry.levelText!.Text));
        // Wood takes the first row and food the third; the ore price gets no row, and priceArr
        // below has no amount for it either.
        Assert.Equal([true, false, true, false], RowsShown(entry));
        Assert.Equal(("10", "4"), (entry.resource1Count!.Text, entry.resource3Count!.Text));

        farm.level = 2;
        CraftPanelScene.Reopen(entry.GameObject);

        Assert.Equal(("UPGRADE", "lvl: 2"), (entry.craftUpgradeText.Text, entry.levelText.Text));
        Assert.Equal(entry.btnUpgradeColor, entry.craftBtnImg!.Color);
        Assert.Equal(("23", "9"), (entry.resource1Count.Text, entry.resource3Count.Text));
        Assert.Equal([23f, 0f, 9f, 0f], entry.priceArr);
    }

    [Fact]
    public void Pressing_craft_orders_the_item_and_its_completion_shows_the_next_level_and_turns_the_button_back_on()
    {
        using var panels = new CraftPanelScene();
        var farm = panels.Scene.AddItem(ResourceType.farm, 1, (ResourceType.wood, 10f));
        var entry = panels.AddEntry(ResourceType.farm);
        panels.Scene.Start();
        var ordered = new List<string>();
        entry.actionTutorial = () => ordered.Add("tutorial told");

        entry.craftBtn!.OnClick.Invoke();

        Assert.True(farm.isInImproveProgress);
        // The callback must have run exactly once for the press.
        Assert.Equal(["tutorial told"], ordered);
        Assert.False(entry.craftBtn.IsInteractable);

        // A zero-length assembly finishes within the next frames and raises the level from 1 to 2;
        // the entry has to pick that up without being reopened.
        farm.StartAssembling(0f);
        panels.Scene.Host.RunFrames(2);

        Assert.Equal("lvl: 2", entry.levelText!.Text);
        Assert.True(entry.craftBtn.IsInteractable);
    }

    [Theory]
    [InlineData(ResourceType.farm, true)]
    [InlineData(ResourceType.workbench, false)]
    public void While_the_tutorial_runs_only_the_entry_its_craft_tip_points_at_keeps_its_button(ResourceType tipTarget, bool isPressable)
    {
        using var panels = new CraftPanelScene();
        panels.Scene.AddItem(ResourceType.farm, 1, (ResourceType.wood, 10f));
        var entry = panels.AddEntry(ResourceType.farm);
        panels.Scene.Start();
        // The step is in place before the tutorial is switched on, and the reopening below makes
        // the entry look at both.
        panels.Tutorial.stepDatasList = [new StepData { block = new ShowTipForCraftBtnDataTutorial { tipTarget = tipTarget } }];
        panels.Tutorial.isTutorialActive = true;

        CraftPanelScene.Reopen(entry.GameObject);

        Assert.Equal(isPressable, entry.craftBtn!.IsInteractable);
    }

    [Fact]
    public void Switching_the_language_rewrites_an_open_entry()
    {
        using var panels = new CraftPanelScene();
        panels.Scene.AddItem(ResourceType.farm, 1, (ResourceType.wood, 10f));
        var entry = panels.AddEntry(ResourceType.farm);
        panels.Scene.Start();
        var localization = panels.World.System<LocalizationSystem>();
        
        // The farm is at level 1, so the caption to translate is the one for an upgrade, and the
        // entry is not reopened in between.
        localization.CurrentLanguage = "de";

        Assert.Equal(("Bauernhof", "AUSBAUEN"), (entry.headerText!.Text, entry.craftUpgradeText!.Text));
    }

    /// <summary>
    /// Reads the active state of the parent of each count text, because a row is hidden as a whole
    /// and not through its text.
    /// </summary>
    private static bool[] RowsShown(Reefhold.Game.Hud.CraftTaskPanelUI entry) =>
        [.. new[] { entry.resource1Count, entry.resource2Count, entry.resource3Count, entry.resource4Count }.Select(text => text!.GameObject.Parent!.ActiveSelf)];
}
