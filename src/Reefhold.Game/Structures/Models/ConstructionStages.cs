using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// A building site on a structure's footprint. Stages stay shown together until the level completes, so each
/// takes its own place: the wood arrives as a log pile at the front left, the stone as a heap of blocks at the
/// front right, and once both have arrived a staked-out scaffold rises behind them.
/// </summary>
internal static class ConstructionStages
{
    private const float PlotHeight = 0.04f;

    public static void Build(GameObject root, Vector2 footprint)
    {
        float halfWidth = footprint.X / 2f, halfDepth = footprint.Y / 2f;
        var front = new Vector3(0f, 0f, -halfDepth + 0.35f);

        float pileLength = Math.Clamp(footprint.X * 0.4f, 0.9f, 1.4f);
        var wood = Stage(root, StructureModel.WoodStage, footprint);
        for (int row = 0; row < 3; row++)
            for (int log = 0; log < 3 - row; log++)
                wood.Cylinder($"Log {row} {log}", front + new Vector3(-halfWidth * 0.5f, 0.16f + row * 0.27f, (log + row * 0.5f - 1f) * 0.32f),
                        new Vector3(0.32f, pileLength, 0.32f), ModelColors.Log, "wood", 6)
                    .Turned(Vector3.UnitZ, 90f);

        var stone = Stage(root, StructureModel.StoneStage, footprint);
        for (int i = 0; i < 6; i++)
        {
            bool top = i >= 4;
            float x = halfWidth * 0.5f + (top ? (i - 4.5f) * 0.42f : (i % 2 - 0.5f) * 0.42f);
            float z = top ? 0f : (i / 2 - 0.5f) * 0.42f;
            stone.Box($"Block {i}", front + new Vector3(x, top ? 0.55f : 0.19f, z), new Vector3(0.4f, 0.36f, 0.4f), i % 3 == 0 ? ModelColors.DarkStone : ModelColors.Stone, "stone")
                .Turned(Vector3.UnitY, 9f * i);
        }

        var frame = root.World.Create(StructureModel.BothStage, root);
        frame.SetActive(false);
        float height = 1.2f + 0.15f * MathF.Max(footprint.X, footprint.Y);
        var back = new Vector3(0f, 0f, 0.25f);
        var slab = frame.Box("Foundation", back + new Vector3(0f, 0.08f, 0f), new Vector3(footprint.X * 0.7f, 0.16f, footprint.Y * 0.5f), ModelColors.Stone, "stone");
        float x0 = slab.Size.X / 2f, z0 = slab.Size.Z / 2f;
        var corners = new[] { new Vector3(-x0, 0f, -z0), new Vector3(x0, 0f, -z0), new Vector3(x0, 0f, z0), new Vector3(-x0, 0f, z0) };
        for (int i = 0; i < corners.Length; i++)
        {
            var foot = back + corners[i];
            var top = foot + new Vector3(0f, height, 0f);
            var next = back + corners[(i + 1) % corners.Length] + new Vector3(0f, height, 0f);
            frame.Beam($"Post {i}", foot, top, 0.12f, ModelColors.Plank, "planks");
            frame.Beam($"Beam {i}", top, next, 0.1f, ModelColors.Plank, "planks");
            frame.Beam($"Brace {i}", foot + new Vector3(0f, 0.16f, 0f), next - new Vector3(0f, 0.1f, 0f), 0.06f, ModelColors.DarkWood);
        }
        frame.Box("Ladder", back + new Vector3(-x0 - 0.1f, height / 2f, -z0), new Vector3(0.04f, height, 0.3f), ModelColors.DarkWood);
    }

    // Both piles lie on the same cleared plot, so the one that is shown second draws nothing new under them.
    private static GameObject Stage(GameObject root, string name, Vector2 footprint)
    {
        var stage = root.World.Create(name, root);
        stage.Box("Plot", new Vector3(0f, PlotHeight / 2f, 0f), new Vector3(footprint.X, PlotHeight, footprint.Y), ModelColors.Dirt, "soil");
        stage.SetActive(false);
        return stage;
    }
}
