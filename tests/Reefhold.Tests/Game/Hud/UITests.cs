/*
 * Checks the HUD's UI component: structure orders and the buttons they lock, the panels that open
 * and close over a shared dimming layer, and the texts, markers and floating panels it keeps up to
 * date. Each test builds its own GameScene, adds the HUD and the items it needs, calls Start, and
 * then calls the UI's methods directly. Where a result needs time, the test runs the host for some
 * frames or seconds before checking. CompleteNextLevel finishes an order at once, and ScreenOf
 * gives the screen point that floating panels are measured against.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Localization;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;
using Reefhold.Game.Survivors;
using Reefhold.Tests.Engine.Physics;
using Reefhold.Tests.Engine.UI;

namespace Reefhold.Tests.Game.Hud;

public class UITests
{
    [Fact]
    public void A_structure_order_turns_both_craft_buttons_off_until_it_completes_and_floats_its_panel_over_it()
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        // The template holds nothing but the CraftPanelUI, which is enough to find the panel and
        // read which item it was made for.
        ui.craftPanelTemplate = new Template("Craft Panel", root => root.AddComponent<CraftPanelUI>());
        var workbench = scene.AddItem(ResourceType.workbench, 1, (ResourceType.wood, 5f));
        workbench.Transform.Position = new Vector3(4f, 0f, -3f);
        scene.Start();

        ui.CraftItem(workbench, false);

        Assert.False(ui.craftTaskPanelBtn!.IsInteractable);
        Assert.False(ui.assembleBoatBtn!.IsInteractable);
        Assert.Same(workbench, ui.craftItem);
        var panel = Assert.Single(ui.craftPanelsFolder!.GameObject.Children);
        Assert.Same(workbench, panel.GetComponent<CraftPanelUI>()!.craftItem);
        // Over the item: the panel may lift itself above it, never aside or below.
        var itemOnScreen = ScreenOf(scene, workbench.Transform);
        Assert.Equal(itemOnScreen.X, panel.Transform.Position.X, 1e-3f);
        // Screen Y grows downwards, so a lifted panel has a smaller Y than its item, and 0 keeps
        // it from leaving the top of the screen.
        Assert.InRange(panel.Transform.Position.Y, 0f, itemOnScreen.Y + 1e-3f);

        CompleteNextLevel(scene, workbench);

        // The buttons come back through the level change alone; the test makes no further call on
        // the UI.
        Assert.True(ui.craftTaskPanelBtn.IsInteractable);
        Assert.True(ui.assembleBoatBtn.IsInteractable);
        Assert.Null(ui.craftItem);
    }

    [Fact]
    public void Another_item_finishing_during_an_order_leaves_the_order_watched_so_every_later_order_ends_with_the_buttons_on()
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        var workbench = scene.AddItem(ResourceType.workbench, 1, (ResourceType.wood, 5f));
        var tower = scene.AddItem(ResourceType.tower, 1);
        scene.Start();

        ui.CraftItem(workbench, false);
        // The tower has no price and is ordered beside the open workbench order. Two frames later
        // the UI must still hold the workbench in craftItem, or nothing would turn the buttons
        // back on when the workbench is done.
        ui.CraftItemChit(tower, false);
        scene.Host.RunFrames(2);
        Assert.Same(workbench, ui.craftItem);
        CompleteNextLevel(scene, workbench);
        // The second round takes the workbench from level 2 to 3 and shows that the first round
        // left nothing behind that blocks a later order.
        ui.CraftItem(workbench, false);
        CompleteNextLevel(scene, workbench);

        Assert.True(ui.craftTaskPanelBtn!.IsInteractable);
        Assert.Null(ui.craftItem);
    }

    [Fact]
    public void A_second_structure_order_while_one_is_built_is_refused_and_leaves_the_first_watched()
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        var workbench = scene.AddItem(ResourceType.workbench, 1, (ResourceType.wood, 5f));
        var tower = scene.AddItem(ResourceType.tower, 1, (ResourceType.wood, 5f));
        scene.Start();

        // Two panels left open over each other, as a tiny window lets them be, and each one's craft button pressed:
        // the second order, once taken, was lost on leaving the game and left the first in progress for good.
        ui.CraftItem(workbench, false);
        ui.CraftItem(tower, false);

        Assert.False(tower.isInImproveProgress, "a second structure is built beside the first");
        // A refused order must not replace the watched item either: with the tower in craftItem,
        // the end of the workbench's order would go unnoticed.
        Assert.Same(workbench, ui.craftItem);
        Assert.False(ui.craftTaskPanelBtn!.IsInteractable);
    }

    [Fact]
    public void A_survivor_skill_ordered_like_a_structure_leaves_the_craft_buttons_on_and_floats_no_panel()
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        // With a template set, a panel could be made, so the empty folder at the end shows that
        // none was wanted for a skill.
        ui.craftPanelTemplate = new Template("Craft Panel", root => root.AddComponent<CraftPanelUI>());
        var skills = scene.World.Create("human", scene.CraftFolder).AddComponent<HumanCraft>();
        skills.level = 1;
        scene.Start();

        ui.CraftItem(skills, false);

        // The order itself is accepted; only the locking, the watching and the panel are left out.
        Assert.True(skills.isInImproveProgress);
        Assert.True(ui.craftTaskPanelBtn!.IsInteractable);
        Assert.Null(ui.craftItem);
        Assert.Empty(ui.craftPanelsFolder!.GameObject.Children);
    }

    [Fact]
    public void Opening_the_craft_list_closes_the_survivor_panel_and_keeps_the_dimming_layer_until_the_list_closes()
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        scene.Start();
        Assert.False(ui.improveCollectorsPanel!.ActiveSelf);
        Assert.False(ui.maskPanel!.ActiveSelf);

        ui.ShowImproveCollectorsPanel();
        // Both panels share one dimming layer. Closing the survivor panel on the way must not take
        // the layer away from the list that has just opened.
        ui.ShowCraftTaskPanel();

        Assert.True(ui.craftTaskPanel!.ActiveSelf);
        Assert.False(ui.improveCollectorsPanel.ActiveSelf);
        Assert.True(ui.maskPanel.ActiveSelf);
        Assert.False(ui.craftTaskPanelBtn!.GameObject.ActiveSelf);
        Assert.False(ui.upgradeHumanBtn!.ActiveSelf);

        // The same call closes the list when it is open, and brings back the two buttons hidden
        // meanwhile.
        ui.ShowCraftTaskPanel();

        Assert.False(ui.craftTaskPanel.ActiveSelf);
        Assert.False(ui.maskPanel.ActiveSelf);
        Assert.True(ui.craftTaskPanelBtn.GameObject.ActiveSelf);
        Assert.True(ui.upgradeHumanBtn.ActiveSelf);
    }

    [Fact]
    public void The_upgrade_panel_opens_for_a_built_item_only_while_nothing_is_built_and_an_unbuilt_one_never_touches_it()
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        // The component sits on the panel itself so that the test can read which item the panel
        // was opened for.
        var upgrade = ui.upgradePanel!.AddComponent<UgradeTaskPanelUI>();
        var workbench = scene.AddItem(ResourceType.workbench, 1);
        var farm = scene.AddItem(ResourceType.farm, 0);
        scene.Start();

        ui.ShowHideUpgradePanel(farm);
        Assert.False(ui.upgradePanel.ActiveSelf);

        // The flag is set by hand, without a real order. It is on the farm, yet it must stop the
        // panel for the workbench: a build anywhere counts, not just one on the tapped item.
        farm.isInImproveProgress = true;
        ui.ShowHideUpgradePanel(workbench);
        Assert.False(ui.upgradePanel.ActiveSelf);

        farm.isInImproveProgress = false;
        ui.ShowHideUpgradePanel(workbench);
        Assert.True(ui.upgradePanel.ActiveSelf);
        Assert.True(ui.maskPanel!.ActiveSelf);
        Assert.Same(workbench, upgrade.craftItem);

        // The farm is at level 0, so tapping it must not close a panel that is open for another
        // item.
        ui.ShowHideUpgradePanel(farm);
        Assert.True(ui.upgradePanel.ActiveSelf);

        // A second tap on the item already shown closes the panel and the dimming layer with it.
        ui.ShowHideUpgradePanel(workbench);
        Assert.False(ui.upgradePanel.ActiveSelf);
        Assert.False(ui.maskPanel.ActiveSelf);
    }

    /// <summary>
    /// The rescued number is the count held between 0 and those waiting, and the rest remain. With
    /// 3 waiting, 5 gives 3 and 0, 2 gives 2 and 1, and -1 gives 0 and 3.
    /// </summary>
    [Theory]
    [InlineData(5, 3, "3", "0")]
    [InlineData(2, 3, "2", "1")]
    [InlineData(-1, 3, "0", "3")]
    public void The_boat_assembled_panel_names_those_boarding_now_and_those_staying_never_more_than_wait(int count, int toRescue, string rescued, string remaining)
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        for (int i = 0; i < toRescue; i++)
            scene.AddHuman(new Vector3(i, 0f, 0f)).isNeedSave = true;
        scene.Start();

        ui.ShowBoatAssembleCompletePanel(count);

        var parameters = ui.boatAssembleCompletePanel!.GetComponent<LocalizationParameters>()!;
        Assert.True(ui.boatAssembleCompletePanel.ActiveSelf);
        Assert.True(ui.maskPanel!.ActiveSelf);
        Assert.Equal(rescued, parameters.GetParameterValue("RescueCount"));
        Assert.Equal(remaining, parameters.GetParameterValue("RemainCount"));
    }

    [Theory]
    // No unlocked entry is built: the second entry is next.
    [InlineData(new int[0], new int[0], 1)]
    // The second is unlocked and built: the third is next.
    [InlineData(new[] { 1 }, new[] { 1 }, 2)]
    // Unlocked but not built yet: still the second.
    [InlineData(new[] { 1 }, new int[0], 1)]
    // The last entry is built: there is nothing after it.
    [InlineData(new[] { 1, 2 }, new[] { 1, 2 }, -1)]
    public void The_next_entry_marker_goes_on_the_entry_after_the_last_unlocked_built_one(int[] unlocked, int[] built, int marked)
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        ResourceType[] kinds = [ResourceType.woodStorage, ResourceType.workbench, ResourceType.tower];
        var folder = scene.World.Create("Craft Tasks", ui.craftTaskPanel);
        ui.craftTaskFolder = folder.Transform;
        var markers = new List<GameObject>();
        for (int i = 0; i < kinds.Length; i++)
        {
            scene.AddItem(kinds[i], built.Contains(i) ? 1 : 0);
            // Each entry sits one node below its child of the folder. The unlocked list takes the
            // outer child, while the CraftTaskPanelUI is on the inner node.
            var child = scene.World.Create($"Entry {i}", folder);
            var entry = scene.World.Create("Entry", child).AddComponent<CraftTaskPanelUI>();
            entry.craftResourceType = kinds[i];
            entry.nextInfo = scene.World.Create("Next", entry.GameObject);
            // Markers start hidden, so one that shows at the end was switched on by the UI.
            entry.nextInfo.SetActive(false);
            markers.Add(entry.nextInfo);
            if (unlocked.Contains(i))
                ui.lockPanelTrList.Add(child);
        }
        scene.Start();

        ui.ShowCraftTaskPanel();
        scene.Host.RunSeconds(0.2);

        // Comparing the whole row of markers also catches a second one left on. A marked value of
        // -1 matches no index, so all three must stay hidden.
        Assert.Equal(Enumerable.Range(0, kinds.Length).Select(i => i == marked), markers.Select(marker => marker.ActiveSelf));
        Assert.Same(ui.craftTaskPanelUIResourcePairs[ResourceType.tower], markers[2].Transform.Parent!.GameObject.GetComponent<CraftTaskPanelUI>());
    }

    [Fact]
    public void An_item_name_without_a_translation_is_the_bare_kind_name_and_its_description_the_asset_term()
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        var tower = scene.AddItem(ResourceType.tower, 1);
        // The description is looked up under the parameter's value followed by "Description", here
        // "watchTowerDescription". The table has no entry for the tower's name, so the name falls
        // back to the kind.
        tower.SOData.additionalParamsList = [new AdditionalParameters { paramName = "Description", value = "watchTower" }];
        scene.World.System<LocalizationSystem>().AddLanguage(new LanguageTable("en", "English", new Dictionary<string, string>
        {
            ["watchTowerDescription"] = "Sees far and calls survivors in.",
        }));
        scene.Start();

        var (name, description) = ui.GetLocalizedNameDescription(tower.GetSOData());

        Assert.Equal("tower", name);
        Assert.Equal("Sees far and calls survivors in.", description);
    }

    [Fact]
    public void A_floating_filler_stands_over_its_object_and_follows_it_when_the_camera_moves()
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        var survivor = scene.World.Create("Worker");
        survivor.Transform.Position = new Vector3(3f, 0f, 2f);
        scene.Start();

        var filler = ui.CreateCraftPanel<CraftFillerUI>(survivor.Transform);
        // The filler may stand at some distance from the survivor's screen point. That distance is
        // taken before the camera moves and must be the same afterwards.
        var offset = filler.Transform.Position - ScreenOf(scene, survivor.Transform);
        scene.Camera.Transform.Position += new Vector3(2f, 0f, 1f);
        // No frame runs between the camera's move and the check, so the new place cannot come from
        // a per-frame update.
        scene.Main.RaiseCameraChanged();

        Assert.Same(ui.craftPanelsFolder!.GameObject, filler.Parent);
        Assert.NotNull(filler.GetComponent<CraftFillerUI>());
        VectorAssert.Close(ScreenOf(scene, survivor.Transform) + offset, filler.Transform.Position);
    }

    [Fact]
    public void Storage_counts_show_for_built_storages_and_a_newly_built_storage_shows_its_count()
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        scene.AddStorage(ResourceType.woodStorage, 1, 10f, ResourceType.wood);
        var stoneStorage = scene.AddStorage(ResourceType.stoneStorage, 0, 10f, ResourceType.stone);
        scene.Start();
        // Panels are found by the resource they count, such as stone, not by the storage kind.
        // Single also fails the test if a resource has two panels or none.
        bool Shown(ResourceType kind) => ui.storagePanelsList.Single(panel => panel.resourceType == kind).GameObject.ActiveSelf;

        Assert.True(Shown(ResourceType.wood));
        Assert.False(Shown(ResourceType.stone));

        stoneStorage.StartAssembling(0f);
        scene.Host.RunFrames(2);

        Assert.True(Shown(ResourceType.stone));
        Assert.Equal("0/10", ui.storagePanelsList.Single(panel => panel.resourceType == ResourceType.stone).countText!.Text);
    }

    /// <summary>
    /// Drops the depth of the projected point, so that it can be compared with the flat positions
    /// of HUD panels.
    /// </summary>
    private static Vector3 ScreenOf(GameScene scene, Transform node)
    {
        var screen = scene.Camera.WorldToScreenPoint(node.Position);
        return new Vector3(screen.X, screen.Y, 0f);
    }

    [Fact]
    public void The_level_complete_panel_dims_the_hud_so_nothing_else_can_be_pressed_until_it_is_answered()
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        scene.Start();

        ui.ShowLevelCompletePanel();
        // The click lands where the craft button is, so the list staying closed shows that the
        // dimming layer took the press.
        var craftButton = RectTransform.Of(ui.craftTaskPanelBtn!.GameObject).ScreenRect.Center;
        UiFixture.Click(scene.Host, craftButton.X, craftButton.Y);

        Assert.True(ui.maskPanel!.ActiveSelf);
        Assert.False(ui.craftTaskPanel!.ActiveSelf);
        ui.OnYesBtnLevelCompletePanel();
        Assert.False(ui.maskPanel.ActiveSelf);
    }

    /// <summary>
    /// Finishes the item's order with no build time and without its price being delivered. The
    /// level is read first, so the wait is for exactly one step, such as 1 to 2, and the helper can
    /// be used again on the same item.
    /// </summary>
    private static void CompleteNextLevel(GameScene scene, TestItem item)
    {
        int level = item.level;
        item.StartAssembling(0f);
        scene.Host.RunUntil($"{item.Name} reaches level {level + 1}", () => item.level == level + 1, 1);
    }
}
