/*
 * Orders an item at level 0 through the UI and compares the ghost it leaves with the item's own
 * first-level model, by transparency and by the places of the mesh parts. It then builds the item
 * and checks that the ghost is destroyed and no longer referenced.
 */
using System.Numerics;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Structures.Models;

namespace Reefhold.Tests.Game.Scenes;

/// <summary>The see-through plan an order leaves on the island until the build is under way.</summary>
public class OrderedItemGhostTests
{
    [Theory]
    [InlineData(ResourceType.farm)]
    [InlineData(ResourceType.axe)]
    [InlineData(ResourceType.wagon)]
    [InlineData(ResourceType.boat)]
    // The pier stands turned round; its plan must be too.
    [InlineData(ResourceType.pier)]
    public void An_ordered_item_shows_its_own_first_level_see_through_until_it_is_built(ResourceType kind)
    {
        using var host = ShippedContent.Start("Scene_0");
        var main = host.World.GetShared<Main>()!;
        var item = main.GetCraftItemImprovement(kind)!;
        Assert.Equal(0, item.level);

        host.World.GetShared<UI>()!.CraftItem(item, false);

        var ghost = item.ghostItem;
        Assert.NotNull(ghost);
        var drawn = ghost.GetComponentsInChildren<MeshRenderer>();
        Assert.All(drawn, shape => Assert.True(shape.IsTransparent, $"{shape.GameObject.Path} is opaque"));
        // Inactive renderers are included because the item is still at level 0 here, before its
        // first level is built.
        var look = item.GameObject.FindChild(StructureModel.LevelName(1))!.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.Equal(Places(look), Places(drawn));

        item.StartAssembling(0f);
        host.RunFrames(1);

        Assert.Equal(1, item.level);
        Assert.True(ghost.IsDestroyed);
        Assert.Null(item.ghostItem);
    }

    /// <summary>
    /// Rounds to hundredths of a unit, so 1.234 becomes 123, and sorts the places, so neither float
    /// noise nor the order of the parts decides the comparison. Duplicates are kept, so the number
    /// of parts must match too.
    /// </summary>
    private static List<Vector3> Places(IEnumerable<MeshRenderer> shapes) =>
        [.. shapes.Select(shape => Vector3.Round(shape.Transform.Position * 100f)).OrderBy(at => at.X).ThenBy(at => at.Y).ThenBy(at => at.Z)];
}
