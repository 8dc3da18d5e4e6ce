/*
 * Assembles the wagon around a fixed width and bed height, with only the length following the
 * level. BuildLevel lays the bed and its walls, then places a node for each wheel, which Wheel
 * fills around its own centre, and ends with the load and cover that depend on the level. The
 * front is -z, where the shaft leaves the bed. Cylinders are sized with their length along y and
 * then turned to lie along another axis.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The wagon: a plank cart on four spoked wheels with a shaft to pull it by. Each level lengthens the bed; sacks ride
/// in it from the third, a canvas hoop cover from the sixth.
/// </summary>
public static class WagonModel
{
    private const float WheelSize = 0.7f;

    public static StructureModel Model { get; } = new(ResourceType.wagon, new Vector2(1.8f, 1.8f), BuildLevel);

    private static void BuildLevel(GameObject model, int level)
    {
        float length = 1.7f + 0.5f * StructureModel.Growth(level);
        const float width = 1.1f, bed = 0.62f;
        model.Box("Bed", new Vector3(0f, bed, 0f), new Vector3(width, 0.1f, length), ModelColors.Plank, "planks");
        // The 0.03 inset is half the wall's thickness, so the outer face ends flush with the bed's
        // edge; the end walls do the same along z.
        foreach (int x in new[] { -1, 1 })
            model.Box($"Side {x}", new Vector3(x * (width / 2f - 0.03f), bed + 0.17f, 0f), new Vector3(0.06f, 0.25f, length), ModelColors.Plank, "planks");
        foreach (int z in new[] { -1, 1 })
            model.Box($"End {z}", new Vector3(0f, bed + 0.17f, z * (length / 2f - 0.03f)), new Vector3(width, 0.25f, 0.06f), ModelColors.DarkWood, "planks");
        foreach (int z in new[] { -1, 1 })
        {
            float axle = z * length * 0.32f;
            model.Cylinder($"Axle {z}", new Vector3(0f, WheelSize / 2f, axle), new Vector3(0.07f, width + 0.3f, 0.07f), ModelColors.DarkWood, segments: 6).Turned(Vector3.UnitZ, 90f);
            // Half the wheel size as height rests the rim on the ground. The wheels rise to 0.7,
            // above the bed's underside at 0.57, so they have to stand outside its width.
            foreach (int x in new[] { -1, 1 })
                Wheel(model.Node($"Wheel {x} {z}", new Vector3(x * (width / 2f + 0.1f), WheelSize / 2f, axle)));
        }
        // The shaft runs forward, down to the ground.
        foreach (int x in new[] { -1, 1 })
            model.Beam($"Shaft {x}", new Vector3(x * 0.25f, bed - 0.05f, -length / 2f), new Vector3(x * 0.2f, 0.08f, -length / 2f - 0.9f), 0.06f, ModelColors.DarkWood);
        model.Box("Shaft Bar", new Vector3(0f, 0.1f, -length / 2f - 0.85f), new Vector3(0.5f, 0.05f, 0.05f), ModelColors.DarkWood);

        // Integer division adds a sack every third level: 2 at level 3, 3 at level 6, 4 at level
        // 9. The remainder picks left or right and i / 2 the row, so sack 2 starts the second row
        // on the left.
        if (level >= 3)
            for (int i = 0; i < 1 + level / 3; i++)
                model.Part($"Sack {i}", MeshShape.Sphere, new Vector3((i % 2 - 0.5f) * 0.45f, bed + 0.22f, (i / 2 - 0.5f) * 0.5f), new Vector3(0.42f, 0.32f, 0.38f), ModelColors.Rope, "cloth", 6);
        if (level < 6)
            return;
        // The quarter turn about x swaps y and z: 0.05 becomes the thickness along the wagon and
        // 1.1 the height. The cover is slightly narrower and lower, which leaves the hoops showing
        // around it.
        for (int i = 0; i < 3; i++)
            model.Cylinder($"Hoop {i}", new Vector3(0f, bed + 0.5f, (i - 1) * length * 0.38f), new Vector3(width, 0.05f, 1.1f), ModelColors.DarkWood, segments: 10).Turned(Vector3.UnitX, 90f);
        model.Part("Cover", MeshShape.Cylinder, new Vector3(0f, bed + 0.5f, 0f), new Vector3(width * 0.98f, length * 0.85f, 1.05f), ModelColors.Sail, "sail", 10)
            .Turned(Vector3.UnitX, 90f);
    }

    // A rim with a hub and four spokes, standing on edge across the axle.
    private static void Wheel(GameObject wheel)
    {
        wheel.Cylinder("Rim", Vector3.Zero, new Vector3(WheelSize, 0.08f, WheelSize), ModelColors.DarkWood, "wood", 10).Turned(Vector3.UnitZ, 90f);
        wheel.Cylinder("Hub", Vector3.Zero, new Vector3(0.16f, 0.12f, 0.16f), ModelColors.Metal, "metal", 6).Turned(Vector3.UnitZ, 90f);
        // Each box runs right through the hub, so two of them, at 45 and 135 degrees, make four
        // spokes.
        for (int spoke = 0; spoke < 2; spoke++)
            wheel.Box($"Spoke {spoke}", new Vector3(0.045f, 0f, 0f), new Vector3(0.03f, WheelSize * 0.9f, 0.05f), ModelColors.Plank).Turned(Vector3.UnitX, 45f + 90f * spoke);
    }
}
