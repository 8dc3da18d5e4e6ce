/*
 * Checks how the craft list is put together: the order in which items are offered and the entries
 * built from their tunings. The first test feeds the shipped tunings to InUnlockOrder and compares
 * the whole sequence. The second builds the list on a canvas from made-up tunings, starts the
 * scene, and then reads the entries, their locks and the scroll position.
 */
using System.Numerics;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;
using Reefhold.Tests.Engine.UI;

namespace Reefhold.Tests.Game.Hud;

public class CraftTaskListBuilderTests
{
    /// <summary>
    /// The order matters: it is the input sequence, and among unlocked items the earlier one here
    /// goes first.
    /// </summary>
    private static readonly ResourceType[] Shipped =
    [
        ResourceType.pier, ResourceType.farm, ResourceType.oreStorage, ResourceType.foundry, ResourceType.improvedPickaxe,
        ResourceType.pickAxe, ResourceType.workbench, ResourceType.woodStorage, ResourceType.tower, ResourceType.axe,
    ];

    [Fact]
    public void The_first_item_whose_lock_names_only_placed_structures_comes_next()
    {
        var tuning = TuningLibrary.Load(ContentFolder.Combine("tuning"));
        var items = Shipped.Select(kind => tuning.FindByCraftItem(kind)!).ToList();

        var order = CraftTaskListBuilder.InUnlockOrder(items).Select(item => item.GetCraftItem()).ToList();

        // The scan returns to the front after each pick. Workbench stands before woodStorage in
        // the input yet follows it here, so it was still locked when woodStorage was taken; pier,
        // first in the input, has to wait until tower is placed.
        Assert.Equal(
            [ResourceType.pickAxe, ResourceType.woodStorage, ResourceType.workbench, ResourceType.farm, ResourceType.improvedPickaxe,
             ResourceType.tower, ResourceType.pier, ResourceType.oreStorage, ResourceType.foundry, ResourceType.axe],
            order);
    }

    [Fact]
    public void The_list_holds_one_entry_per_orderable_item_whose_lock_stays_only_where_a_first_build_needs_others_and_scrolls_with_the_wheel()
    {
        using var panels = new CraftPanelScene();
        var kinds = new[] { ResourceType.woodStorage, ResourceType.workbench, ResourceType.farm, ResourceType.axe, ResourceType.tower, ResourceType.human };
        // The three extra kinds have items and tunings too, but must get no entry.
        var sceneKinds = kinds.Concat([ResourceType.none, ResourceType.boat, ResourceType.boatAssemble]);
        foreach (var kind in sceneKinds)
            panels.Scene.AddItem(kind, 0, (ResourceType.wood, 5f));
        var farm = GameScene.Tuning(ResourceType.farm, (ResourceType.wood, 5f));
        // The lock applies to craft level 1, the first build, and the farm is at level 0, so its
        // entry is the one that must keep a lock panel.
        farm.needOtherResourceList = [new NeedOtherResource { forCraftLevel = 1, needResource = ResourceType.workbench, needResourceLevel = 1 }];
        // The query is deferred and calls Tuning again on each enumeration; farm is made
        // beforehand so that the instance with the lock is the one handed over.
        var tunings = sceneKinds.Select(kind => kind == ResourceType.farm ? farm : GameScene.Tuning(kind, (ResourceType.wood, 5f)));
        var root = panels.Canvas;

        var list = CraftTaskListBuilder.Build(root, tunings);
        panels.Scene.Start(2);

        var entries = list.CraftTaskFolder.Children;
        Assert.Equal(kinds, entries.Select(entry => entry.GetComponentInChildren<CraftTaskPanelUI>()!.craftResourceType));
        Assert.Equal([false, false, true, false, false, false], entries.Select(entry => entry.GetComponentInChildren<LockPanelUI>() != null));
        // Index 2, the locked farm, is the one left out.
        Assert.Equal([entries[0], entries[1], entries[3], entries[4], entries[5]], panels.Hud.lockPanelTrList);

        var viewport = list.ScrollView.GameObject.GetComponent<Reefhold.Engine.UI.RectTransform>()!.ScreenRect;
        // The pointer has to be over the viewport for the wheel to reach this list.
        UiFixture.InputOf(panels.Scene.Host).PointerPosition = viewport.Center;
        UiFixture.InputOf(panels.Scene.Host).AddWheel(-1f);
        panels.Scene.Host.RunFrames(1);
        Assert.True(list.ScrollView.NormalizedPosition.Y > 0f, $"scrolled to {list.ScrollView.NormalizedPosition}");
        // Y is copied from the actual value, so this checks only that X stayed at exactly zero.
        Assert.Equal(Vector2.Zero with { Y = list.ScrollView.NormalizedPosition.Y }, list.ScrollView.NormalizedPosition);
    }
}
