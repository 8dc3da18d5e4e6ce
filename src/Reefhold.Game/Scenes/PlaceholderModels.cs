using System.Globalization;
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Navigation;
using Reefhold.Engine.Particles;
using Reefhold.Engine.Rendering;

namespace Reefhold.Game.Scenes;

/// <summary>
/// Simple low-poly stand-ins for the island's models, each with the children the game relies on (level models,
/// construction stages, stumps, piles, fires, assembly points), until the structures' own model builders replace them.
/// </summary>
internal static class PlaceholderModels
{
    /// <summary>The highest level an item reaches; each level has its own model child.</summary>
    public const int TopLevel = 10;

    public const int PilePieces = 40;

    private static readonly Color Bark = Color.FromHex("#8A5A3B");
    private static readonly Color Leaves = Color.FromHex("#3F8F4A");
    private static readonly Color Palm = Color.FromHex("#5DAA3C");
    private static readonly Color Rock = Color.FromHex("#9A9A94");
    private static readonly Color OreRock = Color.FromHex("#6E5F57");
    private static readonly Color OreVein = Color.FromHex("#D9822B");
    private static readonly Color Plank = Color.FromHex("#B98A57");
    private static readonly Color Roof = Color.FromHex("#C0573A");
    private static readonly Color Thatch = Color.FromHex("#D8B45A");
    private static readonly Color Banana = Color.FromHex("#F2D43D");
    private static readonly Color Ripple = Color.FromHex("#CFEFFF");
    private static readonly Color Metal = Color.FromHex("#7F8C99");
    private static readonly Color Fire = Color.FromHex("#FF8A1F");

    public static void PalmTree(GameObject root)
    {
        var full = Node(root, "Full");
        Part(full, "Trunk", MeshShape.Cylinder, new Vector3(0f, 1.4f, 0f), new Vector3(0.3f, 2.8f, 0.3f), Bark);
        for (int leaf = 0; leaf < 4; leaf++)
        {
            var frond = Part(full, "Leaf", MeshShape.Box, new Vector3(0f, 2.9f, 0f), new Vector3(2.2f, 0.08f, 0.5f), Palm);
            frond.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(leaf * MathF.PI / 4f, 0f, 0.15f);
        }
        Stump(root);
    }

    public static void BroadleafTree(GameObject root)
    {
        var full = Node(root, "Full");
        Part(full, "Trunk", MeshShape.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(0.35f, 1.8f, 0.35f), Bark);
        Part(full, "Crown", MeshShape.Sphere, new Vector3(0f, 2.2f, 0f), new Vector3(1.8f, 1.6f, 1.8f), Leaves, segments: 7);
        Stump(root);
    }

    public static void Stone(GameObject root) =>
        Part(root, "Rock", MeshShape.Sphere, new Vector3(0f, 0.35f, 0f), new Vector3(1.2f, 0.9f, 1f), Rock, segments: 6);

    public static void SmallRock(GameObject root) =>
        Part(root, "Rock", MeshShape.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.4f, 0.3f, 0.35f), Rock, segments: 5);

    public static void OreRocks(GameObject root)
    {
        Part(root, "Rock", MeshShape.Sphere, new Vector3(0f, 0.4f, 0f), new Vector3(1.3f, 1f, 1.1f), OreRock, segments: 6);
        Part(root, "Vein", MeshShape.Box, new Vector3(0.3f, 0.6f, 0.35f), new Vector3(0.3f, 0.25f, 0.3f), OreVein);
    }

    /// <summary>Ripples just off the shore, along +z: the spot itself stands at the waterline, where survivors fish from.</summary>
    public static void FishingSpot(GameObject root)
    {
        Part(root, "Ripple", MeshShape.Cylinder, new Vector3(0f, 0.02f, 1.8f), new Vector3(1.4f, 0.02f, 1.4f), Ripple, segments: 12);
        Part(root, "Fish", MeshShape.Sphere, new Vector3(0.2f, 0.05f, 1.8f), new Vector3(0.35f, 0.1f, 0.15f), Color.FromHex("#4A7FA8"));
    }

    public static void BananaPlant(GameObject root)
    {
        Part(root, "Stem", MeshShape.Cylinder, new Vector3(0f, 0.7f, 0f), new Vector3(0.2f, 1.4f, 0.2f), Palm);
        Part(root, "Leaves", MeshShape.Cone, new Vector3(0f, 1.6f, 0f), new Vector3(1.2f, 0.6f, 1.2f), Leaves);
        var bananas = Node(root, "Bananas");
        for (int i = 0; i < 3; i++)
            Part(bananas, $"Banana {i}", MeshShape.Box, new Vector3(0.25f * (i - 1), 1.15f, 0.15f), new Vector3(0.12f, 0.3f, 0.12f), Banana);
    }

    public static Action<GameObject> PileStorage(Color goods) => root =>
    {
        Building(root, (level, parent) =>
        {
            float side = 2f + 0.1f * level;
            Part(parent, "Base", MeshShape.Box, new Vector3(0f, 0.1f, 0f), new Vector3(side, 0.2f, side), Plank);
            foreach (var (x, z) in Corners(side / 2f))
                Part(parent, "Post", MeshShape.Cylinder, new Vector3(x, 0.5f, z), new Vector3(0.15f, 1f, 0.15f), Bark);
        });
        var pile = Node(root, "Pile");
        for (int i = 0; i < PilePieces; i++)
        {
            int layer = i / 9;
            int spot = i % 9;
            var piece = Part(pile, $"Piece {i}", MeshShape.Box, new Vector3(0.5f * (spot % 3 - 1), 0.3f + 0.22f * layer, 0.5f * (spot / 3 - 1)),
                new Vector3(0.42f, 0.2f, 0.42f), goods);
            piece.SetActive(false);
        }
    };

    public static Action<GameObject> Hut(Color roof, float height) => root => Building(root, (level, parent) => Hut(parent, level, roof, height));

    /// <summary>A hut with a fire that shows while a survivor works at it.</summary>
    public static void Workshop(GameObject root)
    {
        Building(root, (level, parent) =>
        {
            Hut(parent, level, Metal, 1.4f);
            Part(parent, "Chimney", MeshShape.Cylinder, new Vector3(0.6f, 2f, 0.6f), new Vector3(0.3f, 1f, 0.3f), Rock);
        });
        var fire = Node(root, "Fire");
        fire.Transform.LocalPosition = new Vector3(0.6f, 2.6f, 0.6f);
        var smoke = fire.AddComponent<ParticleEmitter>();
        smoke.StartColor = Fire;
        smoke.EndColor = Fire with { A = 0f };
        smoke.StartLifetime = 0.8f;
        smoke.StartSpeed = 1f;
        smoke.Shape = EmitterShape.Cone;
    }

    public static void Tower(GameObject root) => Building(root, (level, parent) =>
    {
        float height = 3f + 0.2f * level;
        foreach (var (x, z) in Corners(0.7f))
            Part(parent, "Leg", MeshShape.Cylinder, new Vector3(x, height / 2f, z), new Vector3(0.2f, height, 0.2f), Bark);
        Part(parent, "Deck", MeshShape.Box, new Vector3(0f, height, 0f), new Vector3(2f, 0.2f, 2f), Plank);
        Part(parent, "Roof", MeshShape.Cone, new Vector3(0f, height + 1f, 0f), new Vector3(2.3f, 0.8f, 2.3f), Thatch, segments: 4);
    });

    public static void Antenna(GameObject root) => Building(root, (level, parent) =>
    {
        Hut(parent, level, Metal, 0.8f);
        Part(parent, "Mast", MeshShape.Cylinder, new Vector3(0f, 2f + 0.1f * level, 0f), new Vector3(0.12f, 4f + 0.2f * level, 0.12f), Metal);
    });

    public static void ToolRack(GameObject root) => Building(root, (level, parent) =>
    {
        foreach (float x in new[] { -0.6f, 0.6f })
            Part(parent, "Post", MeshShape.Cylinder, new Vector3(x, 0.6f, 0f), new Vector3(0.12f, 1.2f, 0.12f), Bark);
        Part(parent, "Bar", MeshShape.Box, new Vector3(0f, 1.15f, 0f), new Vector3(1.4f, 0.1f, 0.1f), Bark);
        Part(parent, "Tool", MeshShape.Box, new Vector3(0f, 0.7f, 0.08f), new Vector3(0.1f, 0.8f, 0.05f + 0.02f * level), Metal);
    });

    public static void Farm(GameObject root)
    {
        Building(root, (level, parent) => Hut(parent, level, Roof, 1.2f));
        // The windmill stands and turns whether or not the farm is built.
        Part(root, "Windmill", MeshShape.Cylinder, new Vector3(1.6f, 1.4f, 0.8f), new Vector3(0.25f, 2.8f, 0.25f), Plank);
        var blades = Node(root, "WindmillBlades");
        blades.Transform.LocalPosition = new Vector3(1.6f, 2.6f, 0.95f);
        Part(blades, "Blade", MeshShape.Box, Vector3.Zero, new Vector3(2.4f, 0.2f, 0.05f), Plank);
        Part(blades, "Blade", MeshShape.Box, Vector3.Zero, new Vector3(0.2f, 2.4f, 0.05f), Plank);
        Crops(root, "Field", Palm, new Vector3(0f, 0f, -2.2f));
    }

    public static void AnimalPen(GameObject root)
    {
        Building(root, (level, parent) =>
        {
            foreach (var (x, z) in Corners(1.5f))
                Part(parent, "Post", MeshShape.Cylinder, new Vector3(x, 0.4f, z), new Vector3(0.15f, 0.8f, 0.15f), Bark);
            foreach (var (x, z, width, depth) in new[] { (0f, 1.5f, 3f, 0.08f), (0f, -1.5f, 3f, 0.08f), (1.5f, 0f, 0.08f, 3f), (-1.5f, 0f, 0.08f, 3f) })
                Part(parent, "Rail", MeshShape.Box, new Vector3(x, 0.55f, z), new Vector3(width, 0.1f, depth), Plank);
        });
        Crops(root, "Animals", Color.White, Vector3.Zero);
    }

    /// <summary>A deck reaching out to sea along +z, walkable once built, with the spot the boat is assembled at.</summary>
    public static void Pier(GameObject root) => Building(root, (level, parent) =>
    {
        float length = 6f + 0.3f * level;
        var deck = Part(parent, "Deck", MeshShape.Box, new Vector3(0f, 0.15f, 0.5f + length / 2f), new Vector3(1.8f, 0.15f, length), Plank);
        deck.AddComponent<NavArea>().Shape = NavShape.Box(new Vector2(1.8f, length));
        var spot = Node(parent, "BoatAssemblePoint");
        spot.Transform.LocalPosition = new Vector3(0f, 0f, length - 1f);
    });

    /// <summary>The rescue craft item: a hull on the beach growing with its level.</summary>
    public static void Boat(GameObject root) => Building(root, (level, parent) =>
        Part(parent, "Hull", MeshShape.Box, new Vector3(0f, 0.3f, 0f), new Vector3(1.6f, 0.6f, 3f + 0.15f * level), Bark));

    /// <summary>The slip where crafts are assembled; a new craft is launched ahead of it and boarded just behind.</summary>
    public static void BoatYard(GameObject root)
    {
        Building(root, (level, parent) =>
            Part(parent, "Slip", MeshShape.Box, new Vector3(0f, 0.05f, 0f), new Vector3(2.4f, 0.1f, 4.5f), Plank));
        Node(root, "SpawnPoint").Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        Node(root, "BoardingPlace").Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
    }

    /// <summary>An assembled craft: one model per craft level, each with more seats named with "point".</summary>
    public static void RescueBoat(GameObject root)
    {
        for (int level = 1; level <= TopLevel; level++)
        {
            var model = Node(root, "Craft " + level.ToString(CultureInfo.InvariantCulture));
            float length = 3f + 0.4f * level;
            Part(model, "Hull", MeshShape.Box, new Vector3(0f, 0.25f, 0f), new Vector3(1.8f, 0.5f, length), Bark);
            Part(model, "Mast", MeshShape.Cylinder, new Vector3(0f, 1.5f, 0f), new Vector3(0.12f, 2.5f, 0.12f), Plank);
            Part(model, "Sail", MeshShape.Box, new Vector3(0f, 1.7f, -0.3f), new Vector3(0.05f, 1.6f, 1.2f), Color.White);
            int seats = 3 + 2 * level;
            for (int seat = 0; seat < seats; seat++)
                Node(model, $"Seat point {seat}").Transform.LocalPosition =
                    new Vector3(0.45f * (seat % 2 * 2 - 1), 0.5f, length / 2f - 0.5f - 0.6f * (seat / 2));
            model.SetActive(false);
        }
    }

    public static void Campfire(GameObject root)
    {
        Part(root, "Stones", MeshShape.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(1f, 0.2f, 1f), Rock, segments: 8);
        Part(root, "Flame", MeshShape.Cone, new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.6f, 0.5f), Fire);
    }

    private static void Stump(GameObject root)
    {
        var stump = Node(root, "Stump");
        Part(stump, "Stump", MeshShape.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(0.35f, 0.3f, 0.35f), Bark);
        stump.SetActive(false);
    }

    /// <summary>Rows of produce around <paramref name="centre"/>, all hidden until the source shows them.</summary>
    private static void Crops(GameObject root, string name, Color color, Vector3 centre)
    {
        var folder = Node(root, name);
        folder.Transform.LocalPosition = centre;
        for (int i = 0; i < 12; i++)
            Part(folder, $"Crop {i}", MeshShape.Sphere, new Vector3(0.5f * (i % 4 - 1.5f), 0.2f, 0.5f * (i / 4 - 1)), new Vector3(0.35f), color, segments: 5)
                .SetActive(false);
    }

    /// <summary>
    /// The construction stages "Level Wood", "Level Stone" and "Level 0" (both), and the model of each level from 1 to
    /// the top, drawn by <paramref name="levelModel"/> a little bigger each level.
    /// </summary>
    private static void Building(GameObject root, Action<int, GameObject> levelModel)
    {
        Part(Node(root, "Level Wood"), "Frame", MeshShape.Box, new Vector3(0f, 0.5f, 0f), new Vector3(1.8f, 1f, 1.8f), Plank with { A = 0.5f });
        Part(Node(root, "Level Stone"), "Footing", MeshShape.Box, new Vector3(0f, 0.1f, 0f), new Vector3(2f, 0.2f, 2f), Rock);
        var both = Node(root, "Level 0");
        Part(both, "Footing", MeshShape.Box, new Vector3(0f, 0.1f, 0f), new Vector3(2f, 0.2f, 2f), Rock);
        Part(both, "Frame", MeshShape.Box, new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 1f, 1.8f), Plank with { A = 0.5f });
        for (int level = 1; level <= TopLevel; level++)
            levelModel(level, Node(root, "Level " + level.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Walls and a roof, a little bigger each level.</summary>
    private static void Hut(GameObject parent, int level, Color roof, float height)
    {
        float grow = 1f + 0.04f * level;
        Part(parent, "Walls", MeshShape.Box, new Vector3(0f, height / 2f, 0f), new Vector3(1.8f * grow, height, 1.8f * grow), Plank);
        Part(parent, "Roof", MeshShape.Cone, new Vector3(0f, height + 0.4f, 0f), new Vector3(2.3f * grow, 0.8f, 2.3f * grow), roof, segments: 4);
    }

    private static (float X, float Z)[] Corners(float half) => [(-half, -half), (half, -half), (-half, half), (half, half)];

    private static GameObject Node(GameObject parent, string name) => parent.World.Create(name, parent);

    private static GameObject Part(GameObject parent, string name, MeshShape shape, Vector3 position, Vector3 size, Color color, int segments = 8)
    {
        var part = Node(parent, name);
        part.Transform.LocalPosition = position;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        renderer.Segments = segments;
        return part;
    }
}
