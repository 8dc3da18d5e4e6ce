using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The pier: a plank deck on log piles running out to sea along its forward axis, with mooring posts. It grows
/// longer with each level, carries a lamp at its end from the third and widens into a landing from the sixth.
/// Every level marks where the boat is put together, just beyond its end.
/// </summary>
public static class PierModel
{
    /// <summary>The node under each level where the boat assembly point stands.</summary>
    public const string AssemblePoint = "BoatAssemblePoint";

    private const float DeckWidth = 1.4f, DeckHeight = 0.45f;

    public static StructureModel Model { get; } = new(ResourceType.pier, new Vector2(1.8f, 3f), BuildLevel);

    private static void BuildLevel(GameObject model, int level)
    {
        float length = 3f + 3f * StructureModel.Growth(level);
        float start = -1.2f;
        model.Box("Deck", new Vector3(0f, DeckHeight, start + length / 2f), new Vector3(DeckWidth, 0.12f, length), ModelColors.Plank, "planks");
        int piles = (int)(length / 1f) + 1;
        for (int i = 0; i < piles; i++)
            foreach (int x in new[] { -1, 1 })
                model.Cylinder($"Pile {i} {x}", new Vector3(x * (DeckWidth / 2f - 0.05f), DeckHeight / 2f - 0.5f, start + 0.2f + i * (length - 0.4f) / (piles - 1)),
                    new Vector3(0.16f, DeckHeight + 1f, 0.16f), ModelColors.Log, "wood", 6);
        model.Box("Step", new Vector3(0f, 0.15f, start - 0.25f), new Vector3(DeckWidth * 0.8f, 0.1f, 0.5f), ModelColors.Plank, "planks");

        float end = start + length;
        foreach (int x in new[] { -1, 1 })
        {
            model.Cylinder($"Bollard {x}", new Vector3(x * (DeckWidth / 2f - 0.12f), DeckHeight + 0.2f, end - 0.2f), new Vector3(0.16f, 0.3f, 0.16f), ModelColors.DarkWood, "wood", 6);
            model.Beam($"Rope {x}", new Vector3(x * (DeckWidth / 2f - 0.12f), DeckHeight + 0.3f, end - 0.2f), new Vector3(x * 0.9f, 0.05f, end + 0.6f), 0.03f, ModelColors.Rope);
        }
        if (level >= 3)
        {
            model.Box("Lamp Post", new Vector3(-DeckWidth / 2f + 0.1f, DeckHeight + 0.8f, end - 0.5f), new Vector3(0.08f, 1.6f, 0.08f), ModelColors.DarkMetal, "metal");
            model.Box("Lamp", new Vector3(-DeckWidth / 2f + 0.1f, DeckHeight + 1.65f, end - 0.5f), new Vector3(0.2f, 0.22f, 0.2f), ModelColors.Gold);
        }
        if (level >= 6)
            model.Box("Landing", new Vector3(0f, DeckHeight, end - 0.6f), new Vector3(DeckWidth * 2.4f, 0.12f, 1.2f), ModelColors.Plank, "planks");

        model.Node(AssemblePoint, new Vector3(0f, 0f, end + 1.4f));
    }
}
