/*
 * Puts the workbench together from a table whose length follows the level, while its height and
 * depth stay fixed. BuildLevel is handed to the StructureModel and adds to the GameObject it
 * receives: first the table and the tools on it, then the extras of each level. Those level checks
 * are independent and cumulative, so a level 7 bench gets all three groups. Parts that belong at
 * an end are placed from length / 2 and move outwards as the bench grows; the rest keep their
 * distance from the middle.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The workbench: a plank table with a saw, a hammer and a vice. A tool board stands behind it from the second
/// level, a red awning covers it from the fourth, a grinding wheel joins it from the seventh.
/// </summary>
public static class WorkbenchModel
{
    public static StructureModel Model { get; } = new(ResourceType.workbench, new Vector2(2.2f, 1.6f), BuildLevel);

    private static void BuildLevel(GameObject model, int level)
    {
        float length = 1.6f + 0.5f * StructureModel.Growth(level);
        const float top = 0.8f, depth = 0.8f;
        // Here top is the middle of the slab, not its surface: at 0.12 thick the surface lies at
        // top + 0.06, which is why the work plank, 0.06 thick, is centred at top + 0.09.
        model.Box("Top", new Vector3(0f, top, 0f), new Vector3(length, 0.12f, depth), ModelColors.Plank, "planks");
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            model.Box($"Leg {x} {z}", new Vector3(x * (length / 2f - 0.1f), top / 2f, z * (depth / 2f - 0.1f)), new Vector3(0.12f, top, 0.12f), ModelColors.DarkWood, "wood");
        model.Box("Shelf", new Vector3(0f, 0.25f, 0f), new Vector3(length - 0.2f, 0.06f, depth - 0.2f), ModelColors.Plank, "planks");

        model.Box("Work Plank", new Vector3(-0.15f, top + 0.09f, -0.05f), new Vector3(0.9f, 0.06f, 0.28f), ModelColors.Thatch, "wood").Turned(Vector3.UnitY, 8f);
        model.Box("Saw Blade", new Vector3(0.35f, top + 0.1f, 0.2f), new Vector3(0.55f, 0.02f, 0.14f), ModelColors.Metal, "metal");
        model.Box("Saw Handle", new Vector3(0.7f, top + 0.12f, 0.2f), new Vector3(0.14f, 0.06f, 0.12f), ModelColors.SignalRed);
        model.Box("Hammer Handle", new Vector3(-0.5f, top + 0.1f, 0.22f), new Vector3(0.05f, 0.05f, 0.32f), ModelColors.DarkWood).Turned(Vector3.UnitY, 30f);
        model.Box("Hammer Head", new Vector3(-0.58f, top + 0.12f, 0.36f), new Vector3(0.2f, 0.08f, 0.08f), ModelColors.DarkMetal).Turned(Vector3.UnitY, 30f);
        // Placed from the left end, so it stays at the corner at any length, its side 0.01 in from
        // the edge.
        model.Box("Vice", new Vector3(-length / 2f + 0.12f, top + 0.14f, -depth / 2f + 0.08f), new Vector3(0.22f, 0.2f, 0.2f), ModelColors.DarkMetal, "metal");

        if (level >= 2)
        {
            model.Box("Tool Board", new Vector3(0f, top + 0.6f, depth / 2f + 0.05f), new Vector3(length, 1f, 0.06f), ModelColors.DarkWood, "planks");
            // The tools hang just in front of the board at x -0.45, 0 and 0.45, and shorten from
            // 0.5 to 0.4 to 0.3.
            for (int i = 0; i < 3; i++)
                model.Box($"Hung Tool {i}", new Vector3(-0.45f + 0.45f * i, top + 0.6f, depth / 2f - 0.01f), new Vector3(0.07f, 0.5f - 0.1f * i, 0.04f), i == 1 ? ModelColors.Metal : ModelColors.Log);
        }
        if (level >= 4)
        {
            foreach (int x in new[] { -1, 1 })
                model.Box($"Awning Post {x}", new Vector3(x * (length / 2f + 0.05f), 1.05f, -depth / 2f - 0.25f), new Vector3(0.09f, 2.1f, 0.09f), ModelColors.Log, "wood");
            // The extra 0.4 of length gives 0.2 of overhang at each end, enough to cover the
            // posts, which reach 0.095 past the table.
            model.Box("Awning", new Vector3(0f, 2.15f, 0.05f), new Vector3(length + 0.4f, 0.08f, depth + 0.8f), ModelColors.RoofRed, "sail").Turned(Vector3.UnitX, -14f);
        }
        if (level >= 7)
        {
            // The turn about x stands the disc upright, facing along z. Its radius of 0.35 equals
            // its offset from the table's end, so the rim just meets the table; a larger wheel
            // needs a larger offset, here and on the stand.
            model.Cylinder("Grinding Wheel", new Vector3(length / 2f + 0.35f, 0.55f, 0f), new Vector3(0.7f, 0.14f, 0.7f), ModelColors.Stone, "stone", 10).Turned(Vector3.UnitX, 90f);
            model.Box("Wheel Stand", new Vector3(length / 2f + 0.35f, 0.25f, 0f), new Vector3(0.18f, 0.5f, 0.3f), ModelColors.DarkWood);
        }
    }
}
