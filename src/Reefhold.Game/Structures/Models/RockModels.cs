using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// What survivors break or pick up: a stone of three faceted boulders, a small rock to carry off in one go, and an
/// ore deposit of dark rock with copper crystals breaking through. Every part is a drawn shape, so a spent stone
/// disappears whole when it stops being drawn.
/// </summary>
public static class RockModels
{
    public static void Stone(GameObject root)
    {
        root.Part("Boulder", MeshShape.Sphere, new Vector3(0f, 0.36f, 0f), new Vector3(1.05f, 0.85f, 0.95f), ModelColors.Stone, "stone", 5).Turned(Vector3.UnitY, 20f);
        root.Part("Boulder Left", MeshShape.Sphere, new Vector3(-0.5f, 0.2f, -0.2f), new Vector3(0.6f, 0.5f, 0.55f), ModelColors.DarkStone, "stone", 5).Turned(Vector3.UnitY, -35f);
        root.Part("Boulder Right", MeshShape.Sphere, new Vector3(0.45f, 0.15f, 0.3f), new Vector3(0.45f, 0.35f, 0.4f), ModelColors.Stone, "stone", 4);
        root.Part("Moss", MeshShape.Sphere, new Vector3(-0.1f, 0.72f, 0.1f), new Vector3(0.5f, 0.14f, 0.4f), ModelColors.Green, "leaves", 5);
    }

    public static void SmallRock(GameObject root)
    {
        root.Part("Rock", MeshShape.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.42f, 0.28f, 0.36f), ModelColors.Stone, "stone", 5).Turned(Vector3.UnitY, 25f);
        root.Part("Pebble", MeshShape.Sphere, new Vector3(0.24f, 0.06f, 0.12f), new Vector3(0.18f, 0.12f, 0.16f), ModelColors.DarkStone, "stone", 4);
    }

    public static void Ore(GameObject root)
    {
        root.Part("Rock", MeshShape.Sphere, new Vector3(0f, 0.42f, 0f), new Vector3(1.3f, 1f, 1.1f), ModelColors.OreRock, "stone", 5);
        root.Part("Rock Side", MeshShape.Sphere, new Vector3(0.55f, 0.22f, -0.35f), new Vector3(0.65f, 0.5f, 0.6f), ModelColors.DarkStone, "stone", 5);
        (Vector3 At, float Lean, float Turn, float Size)[] crystals =
        [
            (new(0.2f, 0.8f, -0.15f), 25f, 0f, 0.32f),
            (new(-0.35f, 0.65f, -0.3f), -35f, 40f, 0.26f),
            (new(0.05f, 0.6f, -0.5f), 50f, 95f, 0.22f),
            (new(0.7f, 0.42f, -0.55f), 40f, 150f, 0.2f),
            (new(-0.45f, 0.5f, 0.3f), -30f, 200f, 0.24f),
        ];
        for (int i = 0; i < crystals.Length; i++)
        {
            var (at, lean, turn, size) = crystals[i];
            var crystal = root.Part($"Crystal {i}", MeshShape.Cone, at, new Vector3(size * 0.6f, size * 1.6f, size * 0.6f), i % 2 == 0 ? ModelColors.Copper : ModelColors.Gold, "metal", 4);
            crystal.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean * MathF.PI / 180f);
        }
    }
}
