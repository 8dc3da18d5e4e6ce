using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The tool shed, where finished tools are kept: a plank hut under a thatched hip roof with an open front, tools
/// hung on its back wall and a barrel by the door. Each level makes it a little bigger; a lean-to joins from the
/// fifth.
/// </summary>
public static class ToolShedModel
{
    // The tool storage is no item the player orders; its looks belong to no craftable kind.
    public static StructureModel Model { get; } = new(ResourceType.none, new Vector2(1.8f, 1.8f), BuildLevel);

    private static void BuildLevel(GameObject model, int level)
    {
        float grow = 1f + 0.25f * StructureModel.Growth(level);
        float width = 1.7f * grow, depth = 1.4f * grow;
        const float height = 1.1f;
        model.Box("Floor", new Vector3(0f, 0.06f, 0f), new Vector3(width, 0.12f, depth), ModelColors.DarkWood, "planks");
        model.Box("Back Wall", new Vector3(0f, height / 2f, depth / 2f - 0.05f), new Vector3(width, height, 0.1f), ModelColors.Plank, "planks");
        foreach (int x in new[] { -1, 1 })
        {
            model.Box($"Side Wall {x}", new Vector3(x * (width / 2f - 0.05f), height / 2f, 0f), new Vector3(0.1f, height, depth), ModelColors.Plank, "planks");
            model.Box($"Corner Post {x}", new Vector3(x * (width / 2f - 0.05f), height / 2f, -depth / 2f + 0.05f), new Vector3(0.14f, height, 0.14f), ModelColors.Log, "wood");
        }
        model.Box("Lintel", new Vector3(0f, height - 0.06f, -depth / 2f + 0.05f), new Vector3(width, 0.12f, 0.12f), ModelColors.Log, "wood");
        model.Part("Roof", MeshShape.Cone, new Vector3(0f, height + 0.35f, 0f), new Vector3(width * 1.5f, 0.8f, depth * 1.5f), ModelColors.Thatch, "thatch", 4)
            .Turned(Vector3.UnitY, 45f);

        // Tools hung on the back wall, seen through the open front.
        ResourceType[] hung = [ResourceType.axe, ResourceType.pickAxe, ResourceType.improvedAxe];
        for (int i = 0; i < hung.Length; i++)
            ToolModels.Build(model.Node($"Hung {hung[i]}", new Vector3((i - 1) * width * 0.28f, 0.55f, depth / 2f - 0.15f)), hung[i]);
        model.Cylinder("Barrel", new Vector3(width / 2f + 0.25f, 0.3f, -depth / 2f + 0.2f), new Vector3(0.4f, 0.6f, 0.4f), ModelColors.Plank, "planks", 8);
        model.Cylinder("Barrel Hoop", new Vector3(width / 2f + 0.25f, 0.42f, -depth / 2f + 0.2f), new Vector3(0.42f, 0.05f, 0.42f), ModelColors.DarkMetal, segments: 8);

        if (level < 5)
            return;
        model.Box("Lean-to Roof", new Vector3(-width / 2f - 0.45f, 0.85f, 0f), new Vector3(0.95f, 0.06f, depth), ModelColors.Thatch, "thatch").Turned(Vector3.UnitZ, -18f);
        model.Box("Lean-to Post", new Vector3(-width / 2f - 0.85f, 0.36f, -depth / 2f + 0.1f), new Vector3(0.08f, 0.72f, 0.08f), ModelColors.Log, "wood");
        model.Box("Lean-to Post Back", new Vector3(-width / 2f - 0.85f, 0.36f, depth / 2f - 0.1f), new Vector3(0.08f, 0.72f, 0.08f), ModelColors.Log, "wood");
        for (int i = 0; i < 3; i++)
            model.Cylinder($"Firewood {i}", new Vector3(-width / 2f - 0.45f, 0.1f + 0.17f * (i / 2), (i % 2 - 0.5f) * 0.3f + 0.15f * (i / 2)), new Vector3(0.17f, 0.8f, 0.17f), ModelColors.Log, "wood", 6)
                .Turned(Vector3.UnitX, 90f);
    }
}
