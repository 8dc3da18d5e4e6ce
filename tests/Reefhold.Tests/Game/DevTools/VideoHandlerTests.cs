/*
 * Plays the build sequences of VideoHandler on Scene_0 and checks their order, their end state and
 * what the picture shows. StartVideo adds the debug tools and then the handler, and after that the
 * tests give no input: they run frames until a condition holds and inspect the structures at that
 * moment. Each wait has a limit, so a sequence that stalls fails with the description of the step
 * it never reached.
 */
using System.Numerics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.UI;
using Reefhold.Game.Analytics;
using Reefhold.Game.Data;
using Reefhold.Game.DevTools;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.DevTools;

/// <summary>The scripted build sequences, played on the shipped first island as a video run plays them.</summary>
public class VideoHandlerTests
{
    [Fact]
    public void The_short_sequence_orders_the_workbench_then_the_tower_then_the_food_storage_each_after_the_one_before_is_built()
    {
        using var host = StartVideo("first");
        var main = host.World.GetShared<Main>()!;
        var workbench = main.GetCraftItemImprovement(ResourceType.workbench)!;
        var tower = main.GetCraftItemImprovement(ResourceType.tower)!;
        var food = main.GetCraftItemImprovement(ResourceType.foodStorage)!;

        // The run stops as soon as the tower is in progress, so the two checks below see that very
        // moment: the workbench is already built and the food storage not yet begun.
        host.RunUntil("the tower is ordered", () => tower.isInImproveProgress, 900);
        Assert.Equal(1, workbench.level);
        Assert.False(food.isInImproveProgress);
        host.RunUntil("the food storage is ordered", () => food.isInImproveProgress, 900);

        Assert.Equal(1, tower.level);
        Assert.All(main.GetCollectorsWorkOnItem(null, 1)!, survivor => Assert.True(survivor.isEnable, $"{survivor.Name} was not woken"));
    }

    [Fact]
    public void The_full_sequence_raises_every_structure_of_the_island_and_ends_with_the_crew_boarding_the_craft()
    {
        using var host = StartVideo("all");
        var main = host.World.GetShared<Main>()!;
        var assembly = (BoatAssemble)main.GetCraftItemImprovement(ResourceType.boatAssemble)!;
        // Copied before the run, so the final check covers the survivors present at the start
        // whatever happens to the collector list later.
        var crew = main.resourceCollectorsList.OfType<HumanCollector>().ToList();

        // boatGO stays null until the craft exists, which makes it the signal that assembly is
        // over.
        host.RunUntil("the craft is assembled", () => assembly.boatGO != null, 900);
        var craft = assembly.boatGO!.GetComponent<Boat>()!;
        host.RunUntil("a survivor boards the craft", () => craft.passengersCount > 0, 120);

        ResourceType[] raised = [ResourceType.foodStorage, ResourceType.stoneStorage, ResourceType.oreStorage, ResourceType.farm,
            ResourceType.foundry, ResourceType.blacksmithShop, ResourceType.radioAntenna, ResourceType.pier];
        Assert.All(raised, kind => Assert.Equal(10, main.GetCraftItemImprovement(kind)!.level));
        // The tower ends at level 4 and not 10, so it is checked apart from the structures above.
        Assert.Equal(4, main.GetCraftItemImprovement(ResourceType.tower)!.level);
        Assert.Equal(10, main.GetCraftItemImprovement(ResourceType.boat)!.level);
        Assert.All(crew, survivor => Assert.True(survivor.dontReactYouAreIdler, $"{survivor.Name} walks back to the camp when idle"));
    }

    [Fact]
    public void Neither_the_consent_panel_nor_a_hud_button_lies_over_the_pier_or_the_craft_while_the_full_sequence_is_captured()
    {
        using var host = StartVideo("all");
        // Button rectangles and projected positions are in screen pixels, so the size is fixed
        // before anything is measured.
        host.World.Display.Resize(1280, 720);
        var main = host.World.GetShared<Main>()!;
        var ui = main.ui!;
        var assembly = (BoatAssemble)main.GetCraftItemImprovement(ResourceType.boatAssemble)!;
        var pier = main.GetLaunchPlace()!;
        // A set, because Look runs again and again and the same overlap would otherwise be listed
        // each time.
        var hidden = new HashSet<string>();
        // The pier is looked at from the start, the craft only once it has been assembled.
        void Look()
        {
            var shown = new[] { pier.Transform }.Concat(assembly.boatGO is { } boat ? [boat.Transform] : []);
            foreach (var button in new[] { ui.craftTaskPanelBtn!.GameObject, ui.upgradeHumanBtn!, ui.assembleBoatBtn!.GameObject })
                foreach (var node in shown)
                {
                    var at = ScreenFollower.ScreenPositionOf(node);
                    // Tests the single point where the object's position falls on the screen, not
                    // its whole outline. Buttons that are inactive, themselves or through a
                    // parent, cover nothing.
                    if (button.ActiveInHierarchy && RectTransform.Of(button).ScreenRect.Contains(new Vector2(at.X, at.Y)))
                        hidden.Add($"{node.GameObject.Name} under {button.Name}");
                }
        }

        var consent = host.World.FindObjectOfType<GDRP>()!;
        host.RunSeconds(1);
        Assert.False(consent.gdrpPanel!.ActiveSelf, "the consent panel lies over the capture");
        // The condition doubles as a probe: Look runs at each evaluation, so a button that covers
        // the pier only briefly is still recorded. Checking once at the end would miss it.
        host.RunUntil("a survivor boards the craft", () =>
        {
            Look();
            return assembly.boatGO?.GetComponent<Boat>() is { passengersCount: > 0 };
        }, 1000);

        Assert.Empty(hidden);
    }

    /// <summary>
    /// The tutorial is turned off so that its steps do not mix with the scripted orders.
    /// </summary>
    private static HeadlessHost StartVideo(string sequence) =>
        ShippedContent.Start("Scene_0", furnishLevel: world =>
        {
            DebugTools.Create(world, new DebugPreset { TurnOffTutorial = true });
            VideoHandler.Create(world, sequence);
        });
}
