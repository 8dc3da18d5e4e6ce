using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The workshop, where balloons are made: a big shed with double doors and a round stone launch pad beside it,
/// the balloon's place of assembly. The shed and the pad grow with each level; gas tanks stand by from the third,
/// a tether mast rises at the pad from the sixth.
/// </summary>
public static class WorkshopModel
{
    public static StructureModel Model { get; } = new(ResourceType.workshop, new Vector2(2.6f, 2.2f), BuildLevel);

    private static void BuildLevel(GameObject model, int level)
    {
        float growth = StructureModel.Growth(level);
        float width = 2.2f + 0.6f * growth, depth = 1.8f + 0.4f * growth;
        const float height = 1.7f;
        model.Box("Walls", new Vector3(0f, height / 2f, 0f), new Vector3(width, height, depth), ModelColors.Plank, "planks");
        model.Part("Roof", MeshShape.Cone, new Vector3(0f, height + 0.45f, 0f), new Vector3(width * 1.45f, 0.9f, depth * 1.45f), ModelColors.Slate, "planks", 4)
            .Turned(Vector3.UnitY, 45f);
        model.Box("Door Left", new Vector3(-0.33f, 0.65f, -depth / 2f - 0.02f), new Vector3(0.62f, 1.3f, 0.04f), ModelColors.DarkWood, "planks");
        model.Box("Door Right", new Vector3(0.33f, 0.65f, -depth / 2f - 0.02f), new Vector3(0.62f, 1.3f, 0.04f), ModelColors.DarkWood, "planks");
        model.Box("Door Bar", new Vector3(0f, 0.7f, -depth / 2f - 0.05f), new Vector3(1.2f, 0.08f, 0.03f), ModelColors.Gold);
        model.Box("Window", new Vector3(-width / 2f - 0.02f, 1.1f, 0f), new Vector3(0.03f, 0.4f, 0.6f), ModelColors.Water);

        float padRadius = 1.2f + 0.5f * growth;
        var pad = new Vector3(width / 2f + padRadius + 0.3f, 0f, -0.2f);
        model.Cylinder("Launch Pad", pad + new Vector3(0f, 0.08f, 0f), new Vector3(2f * padRadius, 0.16f, 2f * padRadius), ModelColors.Stone, "stone", 12);
        model.Cylinder("Pad Ring", pad + new Vector3(0f, 0.17f, 0f), new Vector3(1.2f * padRadius, 0.02f, 1.2f * padRadius), ModelColors.Gold, segments: 12);
        if (level >= 3)
            for (int i = 0; i < 2; i++)
                model.Cylinder($"Gas Tank {i}", new Vector3(-width / 2f + 0.3f + 0.5f * i, 0.35f, -depth / 2f - 0.45f), new Vector3(0.4f, 0.7f, 0.4f), ModelColors.SignalRed, "metal", 8);
        if (level >= 6)
            model.Box("Tether Mast", pad + new Vector3(padRadius * 0.8f, 1.1f, padRadius * 0.5f), new Vector3(0.1f, 2.2f, 0.1f), ModelColors.DarkMetal, "metal");

        model.Node(PierModel.AssemblePoint, pad + new Vector3(0f, 0.16f, 0f));
    }
}
