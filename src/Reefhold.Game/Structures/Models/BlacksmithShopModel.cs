/*
 * Describes the blacksmith shop to the structure system through Model, which carries the resource
 * type, the footprint and BuildLevel as the builder of a single level. BuildLevel first places
 * what all levels share, then adds parts by level threshold, and calls Anvil for each anvil. The
 * front faces negative Z, where the shed is open, and one side wall stands at positive X. Only the
 * width grows with the level, so parts placed from half the width move outwards while the anvils
 * and the rack keep their X.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The blacksmith shop: an open shed under a slate roof with an anvil in front, a small glowing forge and a
/// quench barrel. Its walls are stone from the third level, a chimney rises through the roof from the fourth, a
/// second anvil and a rack of blades stand from the sixth, a golden horseshoe hangs out front from the eighth.
/// </summary>
public static class BlacksmithShopModel
{
    public static StructureModel Model { get; } = new(ResourceType.blacksmithShop, new Vector2(2.4f, 2f), BuildLevel);

    private static void BuildLevel(GameObject model, int level)
    {
        float width = 2f + 0.5f * StructureModel.Growth(level);
        // Depth and height are the same at all levels, so the Z and Y positions worked out from
        // them below are fixed: the back edge is at 0.8 and the front edge at -0.8.
        const float depth = 1.6f, height = 1.8f;
        bool stone = level >= 3;
        model.Box("Floor", new Vector3(0f, 0.05f, 0f), new Vector3(width, 0.1f, depth), ModelColors.DarkStone, "stone");
        model.Box("Back Wall", new Vector3(0f, height / 2f, depth / 2f - 0.05f), new Vector3(width, height, 0.1f), stone ? ModelColors.Stone : ModelColors.Plank, stone ? "stone" : "planks");
        model.Box("Side Wall", new Vector3(width / 2f - 0.05f, height / 2f, 0f), new Vector3(0.1f, height, depth), stone ? ModelColors.Stone : ModelColors.Plank, stone ? "stone" : "planks");
        // The posts are set in by half their own thickness of 0.12, so their outer faces end flush
        // with the floor's edges.
        foreach (int x in new[] { -1, 1 })
            model.Box($"Front Post {x}", new Vector3(x * (width / 2f - 0.06f), height / 2f, -depth / 2f + 0.06f), new Vector3(0.12f, height, 0.12f), ModelColors.Log, "wood");
        model.Box("Roof", new Vector3(0f, height + 0.15f, -0.05f), new Vector3(width + 0.4f, 0.1f, depth + 0.5f), ModelColors.Slate, "planks").Turned(Vector3.UnitX, 12f);

        model.Box("Forge", new Vector3(-width / 2f + 0.45f, 0.4f, depth / 2f - 0.45f), new Vector3(0.7f, 0.8f, 0.6f), ModelColors.Brick, "brick");
        // The coals are centred 0.02 above the forge's top at 0.8, so they show as a thin layer
        // instead of vanishing inside the brick.
        model.Box("Forge Coals", new Vector3(-width / 2f + 0.45f, 0.82f, depth / 2f - 0.45f), new Vector3(0.5f, 0.05f, 0.4f), ModelColors.Glow);
        model.Box("Forge Hood", new Vector3(-width / 2f + 0.45f, 1.5f, depth / 2f - 0.4f), new Vector3(0.45f, 0.6f, 0.4f), ModelColors.DarkMetal, "metal");
        Anvil(model, "Anvil", new Vector3(0.1f, 0f, -depth / 2f - 0.35f));
        model.Cylinder("Quench Barrel", new Vector3(width / 2f - 0.45f, 0.3f, -0.2f), new Vector3(0.45f, 0.6f, 0.45f), ModelColors.DarkWood, "planks", 8);
        // The water disc spans 0.60 to 0.62, just clear of the barrel's closed top at 0.6. It is
        // narrower than the barrel, which leaves a wooden rim.
        model.Cylinder("Quench Water", new Vector3(width / 2f - 0.45f, 0.61f, -0.2f), new Vector3(0.38f, 0.02f, 0.38f), ModelColors.Water, "water", 8);
        model.Box("Sign", new Vector3(-width / 2f - 0.02f, height - 0.25f, -depth / 2f + 0.3f), new Vector3(0.04f, 0.35f, 0.5f), ModelColors.Gold, "planks");

        // The chimney shares the hood's centre in X and Z. It runs from height 1.5 to 2.7, so it
        // starts inside the hood, which ends at 1.8, and passes through the roof without a gap.
        if (level >= 4)
            model.Box("Chimney", new Vector3(-width / 2f + 0.45f, height + 0.3f, depth / 2f - 0.4f), new Vector3(0.32f, 1.2f, 0.32f), ModelColors.Brick, "brick");
        if (level >= 8)
        {
            model.Box("Sign Arm", new Vector3(-width / 2f - 0.3f, height - 0.05f, -depth / 2f + 0.06f), new Vector3(0.6f, 0.05f, 0.05f), ModelColors.DarkMetal);
            // A cylinder stands upright by default; the quarter turn about X lays its axis along
            // Z, so the round face looks to the front.
            model.Cylinder("Horseshoe", new Vector3(-width / 2f - 0.5f, height - 0.35f, -depth / 2f + 0.06f), new Vector3(0.42f, 0.06f, 0.42f), ModelColors.Gold, "metal", 10)
                .Turned(Vector3.UnitX, 90f);
        }
        // Everything below this return belongs to level six and up; a part meant for lower levels
        // has to be placed above it.
        if (level < 6)
            return;
        // The 0.7 between the two anvils is a close fit: the first one's horn ends at X -0.33 and
        // this one's face ends at -0.35.
        Anvil(model, "Second Anvil", new Vector3(-0.6f, 0f, -depth / 2f - 0.3f));
        model.Box("Rack", new Vector3(0.3f, 0.8f, depth / 2f - 0.15f), new Vector3(0.9f, 0.08f, 0.1f), ModelColors.DarkWood);
        for (int i = 0; i < 3; i++)
            model.Box($"Blade {i}", new Vector3(0.05f + 0.25f * i, 0.6f, depth / 2f - 0.2f), new Vector3(0.06f, 0.8f, 0.03f), ModelColors.Metal, "metal");
    }

    /// <summary>
    /// Stacks the parts with an overlap of 0.01 so no gap shows: the stump ends at 0.4, the waist
    /// spans 0.39 to 0.55 and the face starts at 0.54. The horn, turned to lie along X, reaches
    /// 0.02 into the face's end. Positions are relative to the anvil's own node, so the whole anvil
    /// moves with the given point.
    /// </summary>
    private static void Anvil(GameObject model, string name, Vector3 at)
    {
        var anvil = model.Node(name, at);
        anvil.Cylinder("Stump", new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.4f, 0.4f), ModelColors.Log, "wood", 7);
        anvil.Box("Waist", new Vector3(0f, 0.47f, 0f), new Vector3(0.18f, 0.16f, 0.16f), ModelColors.DarkMetal, "metal");
        anvil.Box("Face", new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 0.12f, 0.22f), ModelColors.DarkMetal, "metal");
        anvil.Part("Horn", MeshShape.Cone, new Vector3(-0.33f, 0.6f, 0f), new Vector3(0.12f, 0.2f, 0.12f), ModelColors.DarkMetal, "metal", 6).Turned(Vector3.UnitZ, 90f);
    }
}
