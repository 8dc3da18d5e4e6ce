using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// Where a tool (or the backpack) is made and shown: a plank board between two posts under a narrow thatched
/// ledge, the tool mounted on its front, and a chopping block beside it. The board widens and the tool grows with
/// each level; from the fourth a second of the same hangs beside the first, from the seventh a sign stands by it.
/// </summary>
public static class ToolRackModel
{
    public const string ToolName = "Tool";

    private static readonly Vector2 Footprint = new(1.8f, 1.8f);

    /// <summary>What is made on a rack: every tool and the backpack.</summary>
    public static IReadOnlyList<ResourceType> Kinds { get; } = [.. ToolModels.Kinds, ResourceType.backPack];

    /// <summary>The rack of that tool kind, or of the backpack.</summary>
    public static StructureModel For(ResourceType kind) => new(kind, Footprint, (model, level) => BuildLevel(model, level, kind));

    private static void BuildLevel(GameObject model, int level, ResourceType kind)
    {
        float half = 0.6f + 0.25f * StructureModel.Growth(level);
        const float height = 1.45f, board = 0.15f;
        foreach (int x in new[] { -1, 1 })
        {
            model.Cylinder($"Post {x}", new Vector3(x * half, height / 2f, board), new Vector3(0.12f, height, 0.12f), ModelColors.Log, "wood", 6);
            model.Beam($"Brace {x}", new Vector3(x * half, 0f, board + 0.4f), new Vector3(x * half, height * 0.55f, board), 0.06f, ModelColors.DarkWood);
        }
        model.Box("Board", new Vector3(0f, 0.85f, board), new Vector3(2f * half - 0.1f, 1.1f, 0.06f), ModelColors.Plank, "planks");
        model.Box("Ledge", new Vector3(0f, height + 0.04f, board), new Vector3(2f * half + 0.3f, 0.06f, 0.3f), ModelColors.Thatch, "thatch").Turned(Vector3.UnitX, 12f);
        model.Cylinder("Block", new Vector3(half + 0.3f, 0.18f, -0.35f), new Vector3(0.42f, 0.36f, 0.42f), ModelColors.Log, "wood", 7);
        model.Cylinder("Block Top", new Vector3(half + 0.3f, 0.365f, -0.35f), new Vector3(0.36f, 0.01f, 0.36f), ModelColors.CutWood, segments: 7);

        int shown = level >= 4 ? 2 : 1;
        for (int i = 0; i < shown; i++)
        {
            // Mounted on the board's front, the side the island's camera looks at.
            var tool = model.Node(i == 0 ? ToolName : $"{ToolName} {i}", new Vector3((i - (shown - 1) / 2f) * half, 0.75f, board - 0.2f));
            tool.Transform.LocalScale = new Vector3(1.3f + 0.3f * StructureModel.Growth(level));
            if (kind == ResourceType.backPack)
                Backpack(tool);
            else
                ToolModels.Build(tool, kind);
        }
        if (level < 7)
            return;
        model.Box("Sign Post", new Vector3(-half - 0.35f, 0.45f, -0.3f), new Vector3(0.07f, 0.9f, 0.07f), ModelColors.DarkWood);
        model.Box("Sign Board", new Vector3(-half - 0.35f, 0.85f, -0.34f), new Vector3(0.4f, 0.3f, 0.04f), ModelColors.Paint, "planks");
        model.Box("Sign Mark", new Vector3(-half - 0.35f, 0.85f, -0.37f), new Vector3(0.22f, 0.06f, 0.02f), ModelColors.Gold);
    }

    // A leather pack with a flap, two straps and a rolled blanket on top.
    private static void Backpack(GameObject pack)
    {
        pack.Box("Pack", new Vector3(0f, -0.05f, 0f), new Vector3(0.42f, 0.5f, 0.22f), ModelColors.Leather, "cloth");
        pack.Box("Flap", new Vector3(0f, 0.13f, -0.115f), new Vector3(0.4f, 0.2f, 0.03f), ModelColors.Leather * 0.8f, "cloth");
        pack.Box("Pocket", new Vector3(0f, -0.17f, -0.12f), new Vector3(0.26f, 0.16f, 0.04f), ModelColors.Leather * 0.85f, "cloth");
        foreach (float x in new[] { -0.12f, 0.12f })
            pack.Box($"Strap {x}", new Vector3(x, 0.21f, 0.02f), new Vector3(0.05f, 0.14f, 0.2f), ModelColors.DarkWood);
        pack.Cylinder("Bedroll", new Vector3(0f, 0.3f, -0.02f), new Vector3(0.16f, 0.46f, 0.16f), ModelColors.SignalRed, "cloth", 8).Turned(Vector3.UnitZ, 90f);
    }
}
