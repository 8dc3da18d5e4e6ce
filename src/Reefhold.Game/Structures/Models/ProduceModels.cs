using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The food a farm or a pen shows while it has some to give: one hidden item per unit under a holder the food
/// source stands on. The farm's "Field" is a row of ripe pumpkins and melons in front of its fence; the pen's
/// "Animals" are hens, pigs and sheep spread over the yard, clear of its trough and shed.
/// </summary>
public static class ProduceModels
{
    public const string FieldName = "Field";
    public const string AnimalsName = "Animals";
    public const int Items = 12;

    // Where the holders stand in their structure (the animals on the yard's floor), and where each animal stands in
    // the pen, from the pen's middle.
    private static readonly Vector3 FieldCentre = new(0f, 0f, -1.9f);
    private static readonly Vector3 AnimalsCentre = new(-0.3f, 0.04f, -0.3f);
    // Where each animal stands and which way it faces (degrees about the vertical), in the yard round the trough
    // (front left) and the shed (back right): the hens along the front, the sheep behind the trough, the pigs by the shed.
    private static readonly (float X, float Z, float Turn, Action<GameObject> Build)[] PenSpots =
    [
        (-0.95f, -0.95f, 90f, Hen), (-0.7f, 0.9f, 90f, Sheep), (-0.45f, -0.95f, 60f, Hen), (0.5f, -0.3f, 90f, Pig),
        (0.05f, -0.95f, 120f, Hen), (-0.7f, 0f, 270f, Sheep), (0.55f, -0.95f, 80f, Hen), (1f, -0.55f, 0f, Pig),
        (0.05f, -0.45f, 200f, Hen), (-0.7f, 0.45f, 90f, Sheep), (1f, -1f, 270f, Hen), (0.45f, 0f, 90f, Hen),
    ];

    /// <summary>Builds a farm's "Field" on <paramref name="root"/>.</summary>
    public static void Field(GameObject root)
    {
        var field = root.Node(FieldName, FieldCentre);
        for (int i = 0; i < Items; i++)
        {
            var item = Item(field, i, new Vector3(0.42f * (i % 4 - 1.5f), 0f, 0.38f * (i / 4 - 1)));
            if (i % 3 == 1)
            {
                item.Part("Melon", MeshShape.Sphere, new Vector3(0f, 0.13f, 0f), new Vector3(0.34f, 0.26f, 0.26f), ModelColors.Melon, "leaves", 6).Turned(Vector3.UnitY, 30f * i);
                continue;
            }
            item.Part("Pumpkin", MeshShape.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.32f, 0.24f, 0.32f), ModelColors.Pumpkin, "soil", 7);
            item.Cylinder("Pumpkin Stalk", new Vector3(0f, 0.26f, 0f), new Vector3(0.04f, 0.08f, 0.04f), ModelColors.Crop, segments: 4);
            item.Board("Pumpkin Leaf", new Vector3(0.08f, 0.02f, 0f), new Vector3(0.3f, 0.04f, 0.1f), 0.18f, 0.02f, ModelColors.LightLeaf, "leaves");
        }
    }

    /// <summary>Builds a pen's "Animals" on <paramref name="root"/>.</summary>
    public static void Animals(GameObject root)
    {
        var animals = root.Node(AnimalsName, AnimalsCentre);
        for (int i = 0; i < Items; i++)
        {
            var (x, z, turn, build) = PenSpots[i];
            var item = Item(animals, i, new Vector3(x - AnimalsCentre.X, 0f, z - AnimalsCentre.Z));
            item.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
            build(item);
        }
    }

    private static void Hen(GameObject hen)
    {
        hen.Part("Body", MeshShape.Sphere, new Vector3(0f, 0.16f, 0f), new Vector3(0.22f, 0.2f, 0.28f), ModelColors.Feather, segments: 6);
        hen.Part("Head", MeshShape.Sphere, new Vector3(0f, 0.3f, 0.12f), new Vector3(0.12f), ModelColors.Feather, segments: 6);
        hen.Box("Comb", new Vector3(0f, 0.37f, 0.12f), new Vector3(0.03f, 0.05f, 0.08f), ModelColors.SignalRed);
        hen.Part("Beak", MeshShape.Cone, new Vector3(0f, 0.3f, 0.2f), new Vector3(0.05f, 0.07f, 0.05f), ModelColors.Gold, segments: 4).Turned(Vector3.UnitX, 90f);
        hen.Box("Tail", new Vector3(0f, 0.24f, -0.14f), new Vector3(0.12f, 0.12f, 0.05f), ModelColors.Feather).Turned(Vector3.UnitX, -25f);
        foreach (float x in new[] { -0.05f, 0.05f })
            hen.Box($"Leg {x}", new Vector3(x, 0.04f, 0f), new Vector3(0.025f, 0.08f, 0.025f), ModelColors.Gold);
    }

    private static void Pig(GameObject pig)
    {
        pig.Part("Body", MeshShape.Sphere, new Vector3(0f, 0.22f, 0f), new Vector3(0.34f, 0.3f, 0.5f), ModelColors.Pig, segments: 7);
        pig.Part("Head", MeshShape.Sphere, new Vector3(0f, 0.26f, 0.27f), new Vector3(0.24f, 0.22f, 0.2f), ModelColors.Pig, segments: 6);
        pig.Cylinder("Snout", new Vector3(0f, 0.24f, 0.38f), new Vector3(0.1f, 0.05f, 0.1f), ModelColors.Pig * 0.85f, segments: 6).Turned(Vector3.UnitX, 90f);
        foreach (float x in new[] { -0.07f, 0.07f })
            pig.Part($"Ear {x}", MeshShape.Cone, new Vector3(x, 0.38f, 0.27f), new Vector3(0.06f, 0.08f, 0.04f), ModelColors.Pig * 0.9f, segments: 4);
        Legs(pig, 0.1f, 0.15f, 0.1f, ModelColors.Pig * 0.9f);
    }

    private static void Sheep(GameObject sheep)
    {
        sheep.Part("Fleece", MeshShape.Sphere, new Vector3(0f, 0.26f, 0f), new Vector3(0.36f, 0.3f, 0.46f), ModelColors.Feather, "cloth", 6);
        sheep.Part("Head", MeshShape.Sphere, new Vector3(0f, 0.32f, 0.26f), new Vector3(0.14f, 0.16f, 0.18f), ModelColors.DarkMetal, segments: 6);
        Legs(sheep, 0.1f, 0.14f, 0.14f, ModelColors.DarkMetal);
    }

    private static void Legs(GameObject animal, float halfWidth, float halfLength, float height, Color color)
    {
        foreach (float x in new[] { -halfWidth, halfWidth })
            foreach (float z in new[] { -halfLength, halfLength })
                animal.Box($"Leg {x} {z}", new Vector3(x, height / 2f, z), new Vector3(0.06f, height, 0.06f), color);
    }

    private static GameObject Item(GameObject holder, int index, Vector3 at)
    {
        var item = holder.Node($"Produce {index}", at);
        item.SetActive(false);
        return item;
    }
}
