using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;
using Reefhold.Game.Structures.Models;

namespace Reefhold.Game.Scenes;

/// <summary>
/// Low-poly shapes for what the structure models leave out: the resource sources, the piles of the storages, the
/// produce of the farm and the pen, and stand-ins for the structures that have no model of their own yet (the tool
/// racks, the wagon, the tool shed and the camp fire), each with the children the game relies on.
/// </summary>
internal static class PlaceholderModels
{
    public const int PilePieces = 40;
    public const int ProducePieces = 12;

    private static readonly Color Bark = Color.FromHex("#8A5A3B");
    private static readonly Color Leaves = Color.FromHex("#3F8F4A");
    private static readonly Color Palm = Color.FromHex("#5DAA3C");
    private static readonly Color Rock = Color.FromHex("#9A9A94");
    private static readonly Color OreRock = Color.FromHex("#6E5F57");
    private static readonly Color OreVein = Color.FromHex("#D9822B");
    private static readonly Color Banana = Color.FromHex("#F2D43D");
    private static readonly Color Ripple = Color.FromHex("#CFEFFF");
    private static readonly Color Fire = Color.FromHex("#FF8A1F");

    public static void PalmTree(GameObject root)
    {
        var full = root.World.Create("Full", root);
        full.Cylinder("Trunk", new Vector3(0f, 1.4f, 0f), new Vector3(0.3f, 2.8f, 0.3f), Bark, "wood");
        for (int leaf = 0; leaf < 4; leaf++)
            full.Box("Leaf", new Vector3(0f, 2.9f, 0f), new Vector3(2.2f, 0.08f, 0.5f), Palm, "leaves")
                .Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(leaf * MathF.PI / 4f, 0f, 0.15f);
        Stump(root);
    }

    public static void BroadleafTree(GameObject root)
    {
        var full = root.World.Create("Full", root);
        full.Cylinder("Trunk", new Vector3(0f, 0.9f, 0f), new Vector3(0.35f, 1.8f, 0.35f), Bark, "wood");
        full.Part("Crown", MeshShape.Sphere, new Vector3(0f, 2.2f, 0f), new Vector3(1.8f, 1.6f, 1.8f), Leaves, "leaves", 7);
        Stump(root);
    }

    public static void Stone(GameObject root) =>
        root.Part("Rock", MeshShape.Sphere, new Vector3(0f, 0.35f, 0f), new Vector3(1.2f, 0.9f, 1f), Rock, "stone", 6);

    public static void SmallRock(GameObject root) =>
        root.Part("Rock", MeshShape.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.4f, 0.3f, 0.35f), Rock, "stone", 5);

    public static void OreRocks(GameObject root)
    {
        root.Part("Rock", MeshShape.Sphere, new Vector3(0f, 0.4f, 0f), new Vector3(1.3f, 1f, 1.1f), OreRock, "stone", 6);
        root.Box("Vein", new Vector3(0.3f, 0.6f, 0.35f), new Vector3(0.3f, 0.25f, 0.3f), OreVein);
    }

    /// <summary>Ripples just off the shore, along +z: the spot itself stands at the waterline, where survivors fish from.</summary>
    public static void FishingSpot(GameObject root)
    {
        root.Cylinder("Ripple", new Vector3(0f, 0.02f, 1.8f), new Vector3(1.4f, 0.02f, 1.4f), Ripple, segments: 12);
        root.Part("Fish", MeshShape.Sphere, new Vector3(0.2f, 0.05f, 1.8f), new Vector3(0.35f, 0.1f, 0.15f), Color.FromHex("#4A7FA8"), segments: 6);
    }

    public static void BananaPlant(GameObject root)
    {
        root.Cylinder("Stem", new Vector3(0f, 0.7f, 0f), new Vector3(0.2f, 1.4f, 0.2f), Palm);
        root.Part("Leaves", MeshShape.Cone, new Vector3(0f, 1.6f, 0f), new Vector3(1.2f, 0.6f, 1.2f), Leaves, "leaves", 8);
        var bananas = root.World.Create("Bananas", root);
        for (int i = 0; i < 3; i++)
            bananas.Box($"Banana {i}", new Vector3(0.25f * (i - 1), 1.15f, 0.15f), new Vector3(0.12f, 0.3f, 0.12f), Banana);
    }

    /// <summary>A storage's model with its "Pile" on the floor: one hidden piece per unit, in layers of nine.</summary>
    public static Action<GameObject> PileStorage(StructureModel storage, Color goods) => root =>
    {
        storage.Build(root);
        var pile = root.World.Create("Pile", root);
        for (int i = 0; i < PilePieces; i++)
        {
            int spot = i % 9;
            pile.Box($"Piece {i}", new Vector3(0.45f * (spot % 3 - 1), 0.3f + 0.2f * (i / 9), 0.4f * (spot / 3 - 1)), new Vector3(0.38f, 0.18f, 0.34f), goods)
                .GameObject.SetActive(false);
        }
    };

    /// <summary>A farm or pen model with the produce its food source shows, all hidden until the source shows them.</summary>
    public static Action<GameObject> WithProduce(StructureModel model, string name, Vector3 centre, Color color) => root =>
    {
        model.Build(root);
        var produce = root.World.Create(name, root);
        produce.Transform.LocalPosition = centre;
        for (int i = 0; i < ProducePieces; i++)
            produce.Part($"Produce {i}", MeshShape.Sphere, new Vector3(0.4f * (i % 4 - 1.5f), 0.2f, 0.4f * (i / 4 - 1)), new Vector3(0.3f), color, segments: 5)
                .GameObject.SetActive(false);
    };

    /// <summary>A tool (or backpack) on a rack, bigger each level.</summary>
    public static void ToolRack(GameObject root, ResourceType kind) => Stand(root, (model, level) =>
    {
        foreach (float x in new[] { -0.6f, 0.6f })
            model.Cylinder("Post", new Vector3(x, 0.6f, 0f), new Vector3(0.12f, 1.2f, 0.12f), Bark, "wood");
        model.Box("Bar", new Vector3(0f, 1.15f, 0f), new Vector3(1.4f, 0.1f, 0.1f), Bark, "wood");
        var tool = model.Node("Tool", new Vector3(0f, 0.35f, 0.1f));
        tool.Transform.LocalScale = new Vector3(1f + 0.05f * level);
        if (kind == ResourceType.backPack)
            tool.Box("Pack", new Vector3(0f, 0.4f, 0f), new Vector3(0.5f, 0.6f, 0.25f), Bark, "planks");
        else
            ToolModels.Build(tool, kind);
    });

    public static void Wagon(GameObject root) => Stand(root, (model, level) =>
    {
        model.Box("Bed", new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 0.4f, 2f + 0.05f * level), ModelColors.Plank, "planks");
        foreach (float x in new[] { -0.7f, 0.7f })
            foreach (float z in new[] { -0.7f, 0.7f })
                model.Cylinder("Wheel", new Vector3(x, 0.4f, z), new Vector3(0.7f, 0.1f, 0.7f), ModelColors.DarkWood, "wood", 10).Turned(Vector3.UnitZ, 90f);
    });

    public static void ToolShed(GameObject root) => Stand(root, (model, level) =>
    {
        float grow = 1f + 0.04f * level;
        model.Box("Walls", new Vector3(0f, 0.5f, 0f), new Vector3(1.8f * grow, 1f, 1.8f * grow), ModelColors.Plank, "planks");
        model.Part("Roof", MeshShape.Cone, new Vector3(0f, 1.4f, 0f), new Vector3(2.3f * grow, 0.8f, 2.3f * grow), ModelColors.Green, "thatch", 4);
    });

    public static void Campfire(GameObject root)
    {
        root.Cylinder("Stones", new Vector3(0f, 0.1f, 0f), new Vector3(1f, 0.2f, 1f), Rock, "stone", 8);
        root.Part("Flame", MeshShape.Cone, new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.6f, 0.5f), Fire, segments: 6);
    }

    /// <summary>The boat assembly's model with the points a craft is launched at, ahead of it, and boarded from, behind it.</summary>
    public static void BoatYard(GameObject root)
    {
        BoatAssembleModel.Model.Build(root);
        root.Node("SpawnPoint", new Vector3(0f, 0f, 1f));
        root.Node("BoardingPlace", new Vector3(0f, 0f, -2f));
    }

    private static void Stump(GameObject root)
    {
        var stump = root.World.Create("Stump", root);
        stump.Cylinder("Stump", new Vector3(0f, 0.15f, 0f), new Vector3(0.35f, 0.3f, 0.35f), Bark, "wood");
        stump.SetActive(false);
    }

    /// <summary>The construction stages and one model per level, as the structure models have them.</summary>
    private static void Stand(GameObject root, Action<GameObject, int> buildLevel)
    {
        ConstructionStages.Build(root, new Vector2(1.8f, 1.8f));
        StructureModel.AddLevels(root, buildLevel);
    }
}
