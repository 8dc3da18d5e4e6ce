using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The storages: a raised floor under a pitched roof with low walls at the back and sides, in the material of
/// what it keeps: a thatched wooden rack for wood, a stone bin under slate for stone, a plank hut under red
/// boards for food, a dark stone bin under rusty iron for ore. The floor is left clear for the piles. Each level is
/// wider; a second bay joins from the fourth, a sign showing what is kept hangs in front from the seventh.
/// </summary>
public static class StorageModel
{
    public static StructureModel Wood { get; } = Storage(ResourceType.woodStorage, ModelColors.Plank, "planks", ModelColors.Thatch, "thatch",
        (sign, at) => sign.Cylinder("Sign Log", at, new Vector3(0.16f, 0.4f, 0.16f), ModelColors.Log, "wood", 6).Turned(Vector3.UnitZ, 90f));

    public static StructureModel Stone { get; } = Storage(ResourceType.stoneStorage, ModelColors.Stone, "stone", ModelColors.Slate, "planks",
        (sign, at) => sign.Box("Sign Block", at, new Vector3(0.24f, 0.2f, 0.1f), ModelColors.Stone, "stone"));

    public static StructureModel Food { get; } = Storage(ResourceType.foodStorage, ModelColors.Plank, "planks", ModelColors.RoofRed, "planks",
        (sign, at) => sign.Part("Sign Apple", MeshShape.Sphere, at, new Vector3(0.22f), ModelColors.SignalRed, segments: 6));

    public static StructureModel Ore { get; } = Storage(ResourceType.oreStorage, ModelColors.DarkStone, "stone", ModelColors.Rust, "metal",
        (sign, at) => sign.Part("Sign Ore", MeshShape.Sphere, at, new Vector3(0.24f, 0.2f, 0.2f), ModelColors.Steel * 0.7f, "stone", 5));

    private static StructureModel Storage(ResourceType kind, Color wall, string wallTexture, Color roof, string roofTexture, Action<GameObject, Vector3> emblem) =>
        new(kind, new Vector2(2.4f, 1.8f), (model, level) =>
        {
            int bays = level >= 4 ? 2 : 1;
            float bay = 1.6f + 0.4f * StructureModel.Growth(level);
            for (int i = 0; i < bays; i++)
                Bay(model, $"Bay {i}", new Vector3((i - (bays - 1) / 2f) * (bay + 0.05f), 0f, 0f), bay, wall, wallTexture, roof, roofTexture);
            if (level < 7)
                return;
            var sign = model.Node("Sign", new Vector3(-bays * bay / 2f - 0.3f, 0f, -0.9f));
            sign.Box("Sign Post", new Vector3(0f, 0.55f, 0f), new Vector3(0.08f, 1.1f, 0.08f), ModelColors.DarkWood);
            sign.Box("Sign Board", new Vector3(0f, 1.05f, -0.05f), new Vector3(0.5f, 0.4f, 0.05f), ModelColors.Paint, "planks");
            emblem(sign, new Vector3(0f, 1.05f, -0.12f));
        });

    private static void Bay(GameObject model, string name, Vector3 at, float width, Color wall, string wallTexture, Color roof, string roofTexture)
    {
        const float depth = 1.5f, floor = 0.2f, wallHeight = 0.55f, eaves = 1.5f;
        var bay = model.Node(name, at);
        bay.Box("Floor", new Vector3(0f, floor / 2f, 0f), new Vector3(width, floor, depth), ModelColors.DarkWood, "planks");
        bay.Box("Back Wall", new Vector3(0f, floor + wallHeight / 2f, depth / 2f - 0.05f), new Vector3(width, wallHeight, 0.1f), wall, wallTexture);
        foreach (int x in new[] { -1, 1 })
        {
            bay.Box($"Side Wall {x}", new Vector3(x * (width / 2f - 0.05f), floor + wallHeight / 2f, 0f), new Vector3(0.1f, wallHeight, depth), wall, wallTexture);
            foreach (int z in new[] { -1, 1 })
                bay.Box($"Post {x} {z}", new Vector3(x * (width / 2f - 0.05f), eaves / 2f, z * (depth / 2f - 0.05f)), new Vector3(0.1f, eaves, 0.1f), ModelColors.Log, "wood");
        }
        // Two roof slopes meeting over the middle, running from front to back.
        foreach (int x in new[] { -1, 1 })
            bay.Box($"Roof {x}", new Vector3(x * width / 4f, eaves + 0.22f, 0f), new Vector3(width / 2f + 0.2f, 0.08f, depth + 0.3f), roof, roofTexture)
                .Turned(Vector3.UnitZ, -x * 22f);
    }
}
