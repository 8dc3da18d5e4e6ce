using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The animal pen: a log fence with a gate, a water trough and a shed at the back, and animals in the yard while
/// there is food to take. The pen grows with each level; the shed is roofed in red from the fourth, hay bales are
/// stacked from the seventh.
/// </summary>
public static class AnimalCageModel
{
    public static StructureModel Model { get; } = new(ResourceType.animalCage, new Vector2(3f, 3f), BuildLevel, ProduceModels.Animals);

    private static void BuildLevel(GameObject model, int level)
    {
        float half = 1.3f + 0.5f * StructureModel.Growth(level);
        model.Box("Yard", new Vector3(0f, 0.02f, 0f), new Vector3(2f * half, 0.04f, 2f * half), ModelColors.Hay, "soil");
        int postsPerSide = 4 + level / 3;
        for (int side = 0; side < 4; side++)
        {
            for (int i = 0; i < postsPerSide; i++)
            {
                float t = -half + 2f * half * i / postsPerSide;
                var at = Side(side, t, half);
                // The front's middle post is left out: the gate stands there.
                if (side == 0 && i == postsPerSide / 2)
                    continue;
                model.Part($"Post {side} {i}", MeshShape.Cylinder, at + new Vector3(0f, 0.45f, 0f), new Vector3(0.14f, 0.9f, 0.14f), ModelColors.Log, "wood", 6);
            }
            var from = Side(side, -half, half);
            var to = Side(side, half, half);
            model.Beam($"Rail Low {side}", from + new Vector3(0f, 0.35f, 0f), to + new Vector3(0f, 0.35f, 0f), 0.07f, ModelColors.Plank);
            model.Beam($"Rail High {side}", from + new Vector3(0f, 0.75f, 0f), to + new Vector3(0f, 0.75f, 0f), 0.07f, ModelColors.Plank);
        }
        model.Box("Gate", new Vector3(0f, 0.5f, -half - 0.06f), new Vector3(0.8f, 0.6f, 0.05f), ModelColors.DarkWood, "planks");

        model.Box("Trough", new Vector3(-half * 0.45f, 0.18f, -half * 0.35f), new Vector3(0.9f, 0.3f, 0.35f), ModelColors.DarkWood, "planks");
        model.Box("Trough Water", new Vector3(-half * 0.45f, 0.33f, -half * 0.35f), new Vector3(0.8f, 0.02f, 0.25f), ModelColors.Water, "water");

        var shed = model.Node("Shed", new Vector3(half * 0.4f, 0f, half * 0.45f));
        shed.Box("Shed Walls", new Vector3(0f, 0.55f, 0f), new Vector3(1.3f, 1.1f, 0.9f), ModelColors.Plank, "planks");
        shed.Box("Shed Opening", new Vector3(0f, 0.4f, -0.46f), new Vector3(0.55f, 0.8f, 0.03f), ModelColors.DarkWood);
        shed.Box("Shed Roof", new Vector3(0f, 1.2f, -0.05f), new Vector3(1.5f, 0.08f, 1.2f), level >= 4 ? ModelColors.RoofRed : ModelColors.Thatch, level >= 4 ? "planks" : "thatch")
            .Turned(Vector3.UnitX, -15f);

        if (level < 7)
            return;
        for (int i = 0; i < 3; i++)
            model.Cylinder($"Hay Bale {i}", new Vector3(-half * 0.55f + (i == 2 ? 0.25f : i * 0.5f), i == 2 ? 0.6f : 0.22f, half * 0.5f), new Vector3(0.45f, 0.5f, 0.45f), ModelColors.Hay, "thatch", 8)
                .Turned(Vector3.UnitZ, 90f);
    }

    // A point on one side of the square pen, t running along it; side 0 is the front.
    private static Vector3 Side(int side, float t, float half) => side switch
    {
        0 => new Vector3(t, 0f, -half),
        1 => new Vector3(half, 0f, t),
        2 => new Vector3(-t, 0f, half),
        _ => new Vector3(-half, 0f, -t),
    };
}
