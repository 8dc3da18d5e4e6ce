using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The see-through placeholder shown where an unbuilt item was ordered. One template serves every item: built under
/// the item, it draws the item's own first level again, pale and see-through, so each order shows the plan of what
/// it will become.
/// </summary>
public static class ItemGhost
{
    // Placeholders are pale, so they read as a plan rather than a building.
    private const float Alpha = 0.4f;
    private const float Paleness = 0.55f;

    public static Template Template { get; } = new("Ghost", root =>
    {
        if (root.Parent?.FindChild(StructureModel.LevelName(1)) is { } look)
            CopyLook(look, root);
    });

    // Only the shapes are drawn again: the item's nodes, areas and effects stay the item's own.
    private static void CopyLook(GameObject from, GameObject to)
    {
        foreach (var child in from.Children.Where(child => child.ActiveSelf))
        {
            var copy = to.Node(child.Name, child.Transform.LocalPosition);
            copy.Transform.LocalRotation = child.Transform.LocalRotation;
            copy.Transform.LocalScale = child.Transform.LocalScale;
            if (child.GetComponent<MeshRenderer>() is { } shape)
            {
                var ghost = copy.AddComponent<MeshRenderer>();
                ghost.Shape = shape.Shape;
                ghost.Size = shape.Size;
                ghost.Offset = shape.Offset;
                ghost.Segments = shape.Segments;
                ghost.Texture = shape.Texture;
                ghost.Color = Color.Lerp(shape.Color, Color.White, Paleness) with { A = Alpha };
            }
            CopyLook(child, copy);
        }
    }
}
