using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The island's trees: a leaning palm with drooping fronds and a few coconuts, and a broadleaf with a round, lumpy
/// crown. Each has the full tree as its first child and the stump a felled one leaves as its second, built hidden.
/// </summary>
public static class TreeModels
{
    public const string FullName = "Full";
    public const string StumpName = "Stump";

    private const int PalmFronds = 9;
    private const int TrunkPieces = 5;

    public static void Palm(GameObject root)
    {
        var full = root.Node(FullName, Vector3.Zero);
        // The trunk curves away from upright, a little more with every piece, as a palm on a windy shore does.
        var at = Vector3.Zero;
        for (int piece = 0; piece < TrunkPieces; piece++)
        {
            var next = at + new Vector3(0.05f + 0.04f * piece, 0.62f, 0f);
            full.Beam($"Trunk {piece}", at, next, 0.32f - 0.03f * piece, piece % 2 == 0 ? ModelColors.PalmBark : ModelColors.Log, "wood", MeshShape.Cylinder);
            at = next;
        }
        var crown = full.Node("Crown", at);
        for (int frond = 0; frond < PalmFronds; frond++)
        {
            float heading = frond * MathF.Tau / PalmFronds + 0.3f * (frond % 2);
            var outwards = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
            var bend = outwards * 0.8f + new Vector3(0f, 0.25f, 0f);
            var tip = bend + outwards * 0.75f - new Vector3(0f, 0.65f, 0f);
            crown.Board($"Frond {frond}", Vector3.Zero, bend, 0.34f, 0.05f, frond % 2 == 0 ? ModelColors.PalmLeaf : ModelColors.Leaf, "leaves");
            crown.Board($"Frond Tip {frond}", bend, tip, 0.22f, 0.04f, ModelColors.LightLeaf, "leaves");
        }
        crown.Part("Heart", MeshShape.Sphere, new Vector3(0f, 0.05f, 0f), new Vector3(0.34f, 0.28f, 0.34f), ModelColors.PalmLeaf, "leaves", 6);
        for (int nut = 0; nut < 3; nut++)
        {
            float heading = nut * MathF.Tau / 3f;
            crown.Part($"Coconut {nut}", MeshShape.Sphere, new Vector3(0.2f * MathF.Sin(heading), -0.16f, 0.2f * MathF.Cos(heading)), new Vector3(0.22f), ModelColors.Coconut, segments: 6);
        }
        Stump(root, 0.34f);
    }

    public static void Broadleaf(GameObject root)
    {
        var full = root.Node(FullName, Vector3.Zero);
        full.Part("Roots", MeshShape.Cone, new Vector3(0f, 0.15f, 0f), new Vector3(0.7f, 0.3f, 0.7f), ModelColors.Log, "wood", 6);
        full.Cylinder("Trunk", new Vector3(0f, 0.85f, 0f), new Vector3(0.38f, 1.7f, 0.38f), ModelColors.Log, "wood", 6);
        full.Beam("Branch Left", new Vector3(0f, 1.3f, 0f), new Vector3(-0.55f, 1.9f, 0.1f), 0.14f, ModelColors.Log, "wood");
        full.Beam("Branch Right", new Vector3(0f, 1.45f, 0f), new Vector3(0.5f, 2.0f, -0.15f), 0.13f, ModelColors.Log, "wood");
        (Vector3 At, float Size, Color Color)[] clumps =
        [
            (new(0f, 2.35f, 0f), 1.7f, ModelColors.Leaf),
            (new(-0.6f, 2.05f, 0.15f), 1.15f, ModelColors.LightLeaf),
            (new(0.6f, 2.15f, -0.2f), 1.2f, ModelColors.Leaf),
            (new(0.1f, 2.95f, 0.1f), 1.05f, ModelColors.LightLeaf),
        ];
        for (int i = 0; i < clumps.Length; i++)
            full.Part($"Crown {i}", MeshShape.Sphere, clumps[i].At, new Vector3(clumps[i].Size, clumps[i].Size * 0.85f, clumps[i].Size), clumps[i].Color, "leaves", 6);
        Stump(root, 0.42f);
    }

    // A sawn stump with a pale cut face and a couple of chips beside it.
    private static void Stump(GameObject root, float width)
    {
        var stump = root.Node(StumpName, Vector3.Zero);
        stump.Cylinder("Stump", new Vector3(0f, 0.14f, 0f), new Vector3(width, 0.28f, width), ModelColors.Log, "wood", 7);
        stump.Cylinder("Cut", new Vector3(0f, 0.285f, 0f), new Vector3(width * 0.85f, 0.01f, width * 0.85f), ModelColors.CutWood, segments: 7);
        stump.Box("Chip 0", new Vector3(0.35f, 0.02f, 0.12f), new Vector3(0.12f, 0.04f, 0.06f), ModelColors.CutWood).Turned(Vector3.UnitY, 30f);
        stump.Box("Chip 1", new Vector3(-0.2f, 0.02f, -0.3f), new Vector3(0.1f, 0.04f, 0.05f), ModelColors.CutWood).Turned(Vector3.UnitY, -50f);
        stump.SetActive(false);
    }
}
