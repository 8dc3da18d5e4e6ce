/*
 * Checks the price rows beside the button that orders the boat assembly, and when that button can
 * be pressed. The first two tests build a bare display and button in a CraftPanelScene and run it
 * for 0.2 seconds, which gives the display time to fill its rows and set the button. The third
 * drives the shipped first island from a newly built pier to a click on the button. The last runs
 * an unrelated order in a GameScene while a missing structure holds the button off.
 */
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Structures;
using Reefhold.Tests.Engine.UI;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Hud;

public class ShowNeedResourcesUITests
{
    [Fact]
    public void The_assembly_prices_stay_empty_while_the_assembly_point_is_at_level_0()
    {
        using var panels = new CraftPanelScene();
        // Wood has a price of 30 here, so the hidden wood row below comes from level 0 and not
        // from an empty price list.
        panels.Scene.AddItem(ResourceType.boatAssemble, 0, (ResourceType.wood, 30f));
        var button = panels.World.Create("Assemble", panels.Canvas).AddComponent<Button>();
        var display = ShowNeedResourcesBuilder.Build(panels.World.Create("Prices", panels.Canvas), ResourceType.boatAssemble, button);
        panels.Scene.Start();
        panels.Scene.Host.RunSeconds(0.2);

        Assert.False(display.resource1Count!.GameObject.Parent!.ActiveSelf);
        Assert.True(button.IsInteractable);
    }

    /// <summary>
    /// A craft list button that is off plays the part of a running order. The assembly is at level
    /// 1, so its next level, 2, needs the pier at 2: pier 2 allows the press, pier 1 does not, and
    /// pier 2 is still not enough while the craft list button is off.
    /// </summary>
    [Theory]
    [InlineData(true, 2, true)]
    [InlineData(false, 2, false)]
    [InlineData(true, 1, false)]
    public void The_assembly_button_waits_for_a_running_order_and_for_the_structures_the_next_level_needs(bool isCraftButtonOn, int pierLevel, bool isPressable)
    {
        using var panels = new CraftPanelScene();
        var assembly = panels.Scene.AddItem(ResourceType.boatAssemble, 1, (ResourceType.wood, 30f), (ResourceType.metal, 6f));
        assembly.SOData.needOtherResourceList = [new NeedOtherResource { forCraftLevel = 2, needResource = ResourceType.pier, needResourceLevel = 2 }];
        panels.Scene.AddItem(ResourceType.pier, pierLevel);
        var button = panels.World.Create("Assemble", panels.Canvas).AddComponent<Button>();
        var craftTasksButton = panels.World.Create("Craft Tasks", panels.Canvas).AddComponent<Button>();
        craftTasksButton.IsInteractable = isCraftButtonOn;
        var display = ShowNeedResourcesBuilder.Build(panels.World.Create("Prices", panels.Canvas), ResourceType.boatAssemble, button);
        panels.Scene.Start();
        panels.Hud.craftTaskPanelBtn = craftTasksButton;
        panels.Scene.Host.RunSeconds(0.2);

        // Wood belongs to the first row and metal to the fourth, so the two prices must not simply
        // fill the rows from the top.
        Assert.Equal(("30", "6"), (display.resource1Count!.Text, display.resource4Count!.Text));
        Assert.Equal(isPressable, button.IsInteractable);
    }

    [Fact]
    public void On_the_first_island_a_built_pier_shows_the_assembly_price_by_the_set_sail_button_which_orders_the_assembly()
    {
        using var host = ShippedContent.Start("Scene_0");
        // The intro comic covers the island until it is clicked away, and the consent panel the HUD until it is accepted.
        host.World.FindObjectOfType<Comics>()!.OnTapComics();
        ShippedContent.AcceptConsent(host);
        var main = host.World.GetShared<Main>()!;
        var ui = main.ui!;
        var pier = Assert.IsType<Pier>(main.GetCraftItemImprovement(ResourceType.pier));
        var assembly = Assert.IsType<BoatAssemble>(main.GetCraftItemImprovement(ResourceType.boatAssemble));
        var display = ui.GetComponentInChildren<ShowNeedResourcesUI>(includeInactive: true)!;
        Assert.Same(display, pier.showNeedResourcesUI);
        Assert.Same(display, assembly.showNeedResourcesUI);
        Assert.False(display.GameObject.ActiveInHierarchy);

        pier.StartAssembling(0f);
        host.RunSeconds(1);

        Assert.True(display.GameObject.ActiveInHierarchy);
        var rows = new[] { display.resource1Count!, display.resource2Count!, display.resource3Count!, display.resource4Count! };
        // A kind counts as priced only if a line for it has already begun at the assembly's
        // present level. Other kinds give null, which matches a hidden row below, so the rows must
        // stand in the order of PriceRows.Kinds.
        var expected = PriceRows.Kinds.Select(kind => assembly.GetSOData().GetNeedResourceList().Any(line =>
                line.collectablesItemCount.resourceType == kind && line.fromLevel <= assembly.level)
            ? PriceRows.Format(main.GetCraftPrice(kind, assembly.GetSOData(), assembly.level, assembly)) : null);
        Assert.Equal(expected, rows.Select(row => row.GameObject.Parent!.ActiveSelf ? row.Text : null));
        // Without this, a display with every row hidden would pass whenever no price was expected.
        Assert.Contains(rows, row => row.GameObject.Parent!.ActiveSelf);

        var button = ui.assembleBoatBtn!;
        Assert.True(button.IsInteractable);
        // The click goes through the screen position, so it also fails if another panel still
        // covers the button.
        var centre = RectTransform.Of(button.GameObject).ScreenRect.Center;
        UiFixture.Click(host, centre.X, centre.Y);

        Assert.True(assembly.isInImproveProgress);
        Assert.False(button.IsInteractable);
        Assert.False(ui.craftTaskPanelBtn!.IsInteractable);
    }

    [Fact]
    public void A_set_sail_button_held_off_by_a_missing_prerequisite_stays_off_through_another_order()
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        var pier = scene.AddStructure<Pier>(ResourceType.pier, 1, [("boatPriceDecrement", "0")]);
        scene.AddStructure<BoatCraft>(ResourceType.boat, 2, [("basePassengerCount", "3"), ("levelPassengerCountIncrement", "1")]);
        var assembly = scene.AddStructure<BoatAssemble>(ResourceType.boatAssemble, 0, [], (ResourceType.wood, 30f));
        assembly.isEnable = true;
        // The test adds no foundry, so this need stays unmet to the end.
        assembly.SOData.needOtherResourceList = [new NeedOtherResource { forCraftLevel = 3, needResource = ResourceType.foundry, needResourceLevel = 1 }];
        pier.showNeedResourcesUI = assembly.showNeedResourcesUI = ui.GetComponentInChildren<ShowNeedResourcesUI>(includeInactive: true);
        var tower = scene.AddItem(ResourceType.tower, 1, (ResourceType.wood, 5f));
        scene.Start();
        scene.Host.RunSeconds(0.5);
        Assert.True(ui.assembleBoatBtn!.GameObject.ActiveInHierarchy);
        Assert.False(ui.assembleBoatBtn.IsInteractable);

        ui.CraftItem(tower, false);
        Assert.False(ui.assembleBoatBtn.IsInteractable);
        tower.StartAssembling(0f);
        scene.Host.RunUntil("the tower reaches level 2", () => tower.level == 2, 1);

        // The craft list button coming back on proves that the tower's order has ended and
        // released it, which gives the next check its meaning: the same release must not turn on
        // the set sail button.
        Assert.True(ui.craftTaskPanelBtn!.IsInteractable);
        Assert.False(ui.assembleBoatBtn.IsInteractable);
    }
}
