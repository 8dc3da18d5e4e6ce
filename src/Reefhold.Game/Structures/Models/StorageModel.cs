using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The storages: a raised floor under a pitched roof with low walls at the back and sides, in the material of
/// what it keeps: a thatched wooden rack for wood, a stone bin under slate for stone, a plank hut under red
/// boards for food, a dark stone bin under rusty iron for ore. The wood, stone and ore storages show their stock as
/// a pile on the first bay's floor; the food storage, which shows no stock, keeps crates and baskets of fruit and
/// fish, more of them at each level. Each level is wider; a second bay joins beside the first from the fourth, a
/// sign showing what is kept hangs in front from the seventh.
/// </summary>
public static class StorageModel
{
    public static StructureModel Wood { get; } = Storage(ResourceType.woodStorage, ModelColors.Plank, "planks", ModelColors.Thatch, "thatch",
        (sign, at) => sign.Cylinder("Sign Log", at, new Vector3(0.16f, 0.4f, 0.16f), ModelColors.Log, "wood", 6).Turned(Vector3.UnitZ, 90f),
        StoragePiles.Logs);

    public static StructureModel Stone { get; } = Storage(ResourceType.stoneStorage, ModelColors.Stone, "stone", ModelColors.Slate, "planks",
        (sign, at) => sign.Box("Sign Block", at, new Vector3(0.24f, 0.2f, 0.1f), ModelColors.Stone, "stone"),
        StoragePiles.Stones);

    public static StructureModel Food { get; } = Storage(ResourceType.foodStorage, ModelColors.Plank, "planks", ModelColors.RoofRed, "planks",
        (sign, at) => sign.Part("Sign Apple", MeshShape.Sphere, at, new Vector3(0.22f), ModelColors.SignalRed, segments: 6),
        goods: FoodCrates);

    public static StructureModel Ore { get; } = Storage(ResourceType.oreStorage, ModelColors.DarkStone, "stone", ModelColors.Rust, "metal",
        (sign, at) => sign.Part("Sign Ore", MeshShape.Sphere, at, new Vector3(0.24f, 0.2f, 0.2f), ModelColors.Steel * 0.7f, "stone", 5),
        StoragePiles.Ore);

    private static StructureModel Storage(
        ResourceType kind, Color wall, string wallTexture, Color roof, string roofTexture, Action<GameObject, Vector3> emblem,
        Action<GameObject>? pile = null, Action<GameObject, int>? goods = null) =>
        new(kind, new Vector2(2.4f, 1.8f), (model, level) =>
        {
            int bays = level >= 4 ? 2 : 1;
            float bay = BayWidth(level);
            // The first bay stands over the pile; the second joins at its side.
            for (int i = 0; i < bays; i++)
                Bay(model, $"Bay {i}", new Vector3(i * (bay + 0.05f), 0f, 0f), bay, wall, wallTexture, roof, roofTexture);
            goods?.Invoke(model, level);
            if (level < 7)
                return;
            var sign = model.Node("Sign", new Vector3(-bay / 2f - 0.3f, 0f, -0.9f));
            sign.Box("Sign Post", new Vector3(0f, 0.55f, 0f), new Vector3(0.08f, 1.1f, 0.08f), ModelColors.DarkWood);
            sign.Box("Sign Board", new Vector3(0f, 1.05f, -0.05f), new Vector3(0.5f, 0.4f, 0.05f), ModelColors.Paint, "planks");
            emblem(sign, new Vector3(0f, 1.05f, -0.12f));
        }, pile);

    private static float BayWidth(int level) => 1.6f + 0.4f * StructureModel.Growth(level);

    // Crates of fruit and baskets of fish in rows on the floor: three at the first level, one more every level after.
    private static void FoodCrates(GameObject model, int level)
    {
        int count = Math.Min(2 + level, 12);
        for (int i = 0; i < count; i++)
        {
            int bay = i / 6, spot = i % 6;
            var at = new Vector3(bay * (BayWidth(level) + 0.05f) + (spot % 3 - 1) * 0.5f, 0.2f, spot < 3 ? -0.25f : 0.3f);
            var holder = model.Node($"Goods {i}", at);
            if (i % 2 == 0)
            {
                holder.Box("Crate", new Vector3(0f, 0.16f, 0f), new Vector3(0.42f, 0.32f, 0.36f), ModelColors.Plank, "planks").Turned(Vector3.UnitY, 8f * spot);
                for (int fruit = 0; fruit < 3; fruit++)
                    holder.Part($"Fruit {fruit}", MeshShape.Sphere, new Vector3((fruit - 1) * 0.12f, 0.34f, 0.02f * fruit), new Vector3(0.13f),
                        fruit == 1 ? ModelColors.Banana : ModelColors.SignalRed, segments: 5);
            }
            else
            {
                holder.Cylinder("Basket", new Vector3(0f, 0.13f, 0f), new Vector3(0.4f, 0.26f, 0.4f), ModelColors.Thatch, "wicker", 8);
                holder.Part("Fish", MeshShape.Sphere, new Vector3(0f, 0.27f, 0f), new Vector3(0.3f, 0.08f, 0.12f), ModelColors.Fish, segments: 6).Turned(Vector3.UnitY, 30f);
            }
        }
    }

    private static void Bay(GameObject model, string name, Vector3 at, float width, Color wall, string wallTexture, Color roof, string roofTexture)
    {
        const float depth = 1.5f, floor = 0.2f, wallHeight = 0.55f, eaves = 1.5f;
        var bay = model.Node(name, at);
        bay.Box("Floor", new Vector3(0f, floor / 2f, 0f), new Vector3(width, floor, depth), ModelColors.DarkWood, "planks");
        bay.Box("Back Wall", new Vector3(0f, floor + wallHeight / 2f, depth / 2f - 0.05f), new Vector3(width, wallHeight, 0.1f), wall, wallTexture);
        foreach (int x in new[] { -1, 1 })
        {
            bay.Box($"Side Wall {x}", new Vector3(x * (width / 2f - 0.05f), floor + wallHeight / 2f, 0f), new Vector3(0.1f, wallHeight, depth), wall, wallTexture);
            // The posts stand a little proud of the walls they frame, so no face of one lies in a face of the other.
            foreach (int z in new[] { -1, 1 })
                bay.Box($"Post {x} {z}", new Vector3(x * (width / 2f - 0.05f), eaves / 2f, z * (depth / 2f - 0.05f)), new Vector3(0.12f, eaves, 0.12f), ModelColors.Log, "wood");
        }
        // Two roof slopes meeting over the middle, running from front to back.
        foreach (int x in new[] { -1, 1 })
            bay.Box($"Roof {x}", new Vector3(x * width / 4f, eaves + 0.22f, 0f), new Vector3(width / 2f + 0.2f, 0.08f, depth + 0.3f), roof, roofTexture)
                .Turned(Vector3.UnitZ, -x * 22f);
    }
}
