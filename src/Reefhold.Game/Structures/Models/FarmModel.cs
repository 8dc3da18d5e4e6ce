/*
 * Builds the farm out of primitive shapes in two separate strands, both handed to the
 * StructureModel. BuildLevel receives a level's model and lays out beds, fence, scarecrow and barn
 * from the level number alone. The other callback receives the root and adds what doesn't depend
 * on the level: the windmill and the hidden produce items. Everything in a level is centred on x =
 * 0 and measured from the total bed width, so the fence, scarecrow and barn move outwards as beds
 * are added, while windmill and produce keep fixed places.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The farm: fenced beds of crops beside an old stone windmill. The windmill stands and turns at every level,
/// built or not, and ripe produce lies in front of the fence while there is food to take; each third level adds a
/// bed, a scarecrow watches from the third, a red barn stands from the fifth.
/// </summary>
public static class FarmModel
{
    /// <summary>The node the farm turns about its own forward axis.</summary>
    public const string WindmillBlades = "windmillBlades";

    private const float BedWidth = 1.1f, BedDepth = 2f;

    public static StructureModel Model { get; } = new(ResourceType.farm, new Vector2(3.6f, 2.6f), BuildLevel, root =>
    {
        BuildWindmill(root);
        ProduceModels.Field(root);
    });

    private static void BuildWindmill(GameObject root)
    {
        var mill = root.Node("Windmill", new Vector3(-2.3f, 0f, 1.2f));
        mill.Cylinder("Mill Tower", new Vector3(0f, 1.3f, 0f), new Vector3(1.1f, 2.6f, 1.1f), ModelColors.Stone, "stone", 8);
        mill.Part("Mill Cap", MeshShape.Cone, new Vector3(0f, 2.95f, 0f), new Vector3(1.35f, 0.8f, 1.35f), ModelColors.Thatch, "thatch", 8);
        mill.Box("Mill Door", new Vector3(-0.38f, 0.4f, -0.38f), new Vector3(0.35f, 0.7f, 0.05f), ModelColors.DarkWood).Turned(Vector3.UnitY, 45f);

        // The blades face the front of the island, so a turn about their forward axis sweeps them round in view.
        var blades = mill.Node(WindmillBlades, new Vector3(-0.5f, 2.4f, -0.5f));
        // Points the blades' forward axis at 225 degrees, towards -x and -z, the same diagonal on
        // which the node sits out from the tower. Spinning has to be combined with this rotation,
        // as replacing it would lose the facing.
        blades.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 1.25f);
        blades.Cylinder("Hub", Vector3.Zero, new Vector3(0.22f, 0.3f, 0.22f), ModelColors.DarkWood).Turned(Vector3.UnitX, 90f);
        for (int i = 0; i < 4; i++)
        {
            var arm = blades.Node($"Blade {i}", Vector3.Zero);
            // Quarter turns about the blades' own forward axis, so the arms stay in one plane;
            // each sail sits to the +x side of its spar and so trails the same way round.
            arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2f);
            arm.Box("Spar", new Vector3(0f, 0.7f, 0f), new Vector3(0.06f, 1.4f, 0.05f), ModelColors.DarkWood);
            arm.Box("Sail", new Vector3(0.15f, 0.8f, 0f), new Vector3(0.26f, 1.1f, 0.03f), ModelColors.Sail, "sail");
        }
    }

    private static void BuildLevel(GameObject model, int level)
    {
        // Integer division gives one bed at levels 1 to 3, two at 4 to 6 and three at 7 to 9.
        int beds = 1 + (level - 1) / 3;
        float width = beds * (BedWidth + 0.2f);
        float left = -width / 2f;
        for (int bed = 0; bed < beds; bed++)
        {
            // Each bed takes a slot of 1.3, its own width plus a 0.2 gap. Two beds make a width of
            // 2.6, with centres at -0.65 and 0.65.
            float x = left + (bed + 0.5f) * (BedWidth + 0.2f);
            model.Box($"Bed {bed}", new Vector3(x, 0.08f, 0f), new Vector3(BedWidth, 0.16f, BedDepth), ModelColors.Soil, "soil");
            // Neighbouring beds differ, and each bed swaps its crop at every level: bed 0 has
            // wheat at level 1 and cabbages at level 2.
            bool wheat = (bed + level) % 2 == 1;
            for (int row = 0; row < 2; row++)
                for (int plant = 0; plant < 4; plant++)
                {
                    // The height 0.16 is the bed's top face; each plant is then raised by half its
                    // own height to stand on it. Plants run from z = -0.7 to 0.71, inside the
                    // bed's 2 units.
                    var at = new Vector3(x + (row - 0.5f) * 0.5f, 0.16f, -BedDepth / 2f + 0.3f + plant * 0.47f);
                    if (wheat)
                        model.Part($"Wheat {bed} {row} {plant}", MeshShape.Cone, at + new Vector3(0f, 0.3f, 0f), new Vector3(0.26f, 0.6f, 0.26f), ModelColors.Wheat, "thatch", 5);
                    else
                        model.Part($"Cabbage {bed} {row} {plant}", MeshShape.Sphere, at + new Vector3(0f, 0.14f, 0f), new Vector3(0.34f, 0.28f, 0.34f), ModelColors.Crop, "leaves", 6);
                }
        }
        // The depth doesn't change with level, so the front rail stays at z = -1.2, behind the
        // nearest produce row at -1.52.
        Fence(model, width + 0.3f, BedDepth + 0.4f);
        if (level >= 3)
        {
            var crow = model.Node("Scarecrow", new Vector3(width / 2f + 0.05f, 0f, -BedDepth / 2f - 0.05f));
            crow.Box("Pole", new Vector3(0f, 0.7f, 0f), new Vector3(0.07f, 1.4f, 0.07f), ModelColors.DarkWood);
            crow.Box("Arms", new Vector3(0f, 1.05f, 0f), new Vector3(0.8f, 0.07f, 0.07f), ModelColors.DarkWood);
            crow.Box("Shirt", new Vector3(0f, 0.95f, 0f), new Vector3(0.35f, 0.4f, 0.16f), ModelColors.SignalRed, "cloth");
            crow.Part("Hat", MeshShape.Cone, new Vector3(0f, 1.45f, 0f), new Vector3(0.4f, 0.3f, 0.4f), ModelColors.Thatch, "thatch", 6);
        }
        if (level >= 5)
        {
            // The walls reach 0.65 either side of this point, which leaves 0.1 between them and
            // the fence at width / 2 + 0.15.
            var barn = model.Node("Barn", new Vector3(width / 2f + 0.9f, 0f, 0.6f));
            barn.Box("Barn Walls", new Vector3(0f, 0.7f, 0f), new Vector3(1.3f, 1.4f, 1.5f), ModelColors.RoofRed, "planks");
            barn.Part("Barn Roof", MeshShape.Cone, new Vector3(0f, 1.8f, 0f), new Vector3(1.8f, 0.8f, 2.1f), ModelColors.DarkWood, "planks", 4).Turned(Vector3.UnitY, 45f);
            barn.Box("Barn Door", new Vector3(0f, 0.45f, -0.76f), new Vector3(0.6f, 0.9f, 0.04f), ModelColors.Paint);
        }
    }

    private static void Fence(GameObject model, float width, float depth)
    {
        var corners = new[] { new Vector3(-width / 2f, 0f, -depth / 2f), new Vector3(width / 2f, 0f, -depth / 2f), new Vector3(width / 2f, 0f, depth / 2f), new Vector3(-width / 2f, 0f, depth / 2f) };
        for (int i = 0; i < 4; i++)
        {
            // The modulo joins the last corner back to the first, closing the loop with one post
            // and one rail per corner.
            var (a, b) = (corners[i], corners[(i + 1) % 4]);
            model.Box($"Fence Post {i}", a + new Vector3(0f, 0.3f, 0f), new Vector3(0.08f, 0.6f, 0.08f), ModelColors.DarkWood);
            model.Beam($"Fence Rail {i}", a + new Vector3(0f, 0.4f, 0f), b + new Vector3(0f, 0.4f, 0f), 0.05f, ModelColors.Plank);
        }
    }
}
