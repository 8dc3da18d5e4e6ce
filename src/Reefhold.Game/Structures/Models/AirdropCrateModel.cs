/*
 * Builds the crate and its parachute as two separate child nodes of the given root, so the
 * parachute can be looked up by name and hidden without touching the box. Heights are measured
 * upwards from the root's origin, where the crate's underside lies. The crate's parts and the
 * parachute's height follow from Size, but the canopy's width does not.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;

namespace Reefhold.Game.Structures.Models;

/// <summary>The airdrop crate: a banded wooden box with a red-and-white parachute above it that is shown while it falls.</summary>
public static class AirdropCrateModel
{
    public const string ParachuteName = "Parachute";
    /// <summary>The crate's edge; its physics shape is a box this size standing on the object's origin.</summary>
    public const float Size = 0.9f;

    private static readonly Color Canopy = Color.FromHex("#E0412F");

    public static void Build(GameObject root)
    {
        var box = root.Node("Crate", Vector3.Zero);
        box.Box("Body", new Vector3(0f, Size / 2f, 0f), new Vector3(Size, Size, Size), ModelColors.Plank, "planks");
        // The bands sit at heights 0.12 and 0.78. Being 0.04 wider than the body, they stand 0.02
        // proud of its sides, so their faces don't share a plane with the planks and flicker.
        foreach (float y in new[] { 0.12f, Size - 0.12f })
            box.Box($"Band {y:0.00}", new Vector3(0f, y, 0f), new Vector3(Size + 0.04f, 0.1f, Size + 0.04f), ModelColors.DarkWood);
        foreach (float side in new[] { -1f, 1f })
        {
            box.Beam($"Brace {side}", new Vector3(-Size / 2f + 0.08f, 0.16f, side * (Size / 2f + 0.02f)),
                new Vector3(Size / 2f - 0.08f, Size - 0.16f, side * (Size / 2f + 0.02f)), 0.09f, ModelColors.DarkWood);
            box.Box($"Mark {side}", new Vector3(side * (Size / 2f + 0.025f), Size / 2f, 0f), new Vector3(0.02f, 0.3f, 0.3f), ModelColors.SignalRed);
        }

        var parachute = root.Node(ParachuteName, Vector3.Zero);
        float top = Size + 1.6f;
        parachute.Part("Canopy", MeshShape.Sphere, new Vector3(0f, top, 0f), new Vector3(2.2f, 0.9f, 2.2f), Canopy, "balloon", 16);
        parachute.Part("Canopy Crown", MeshShape.Sphere, new Vector3(0f, top + 0.12f, 0f), new Vector3(1.2f, 0.72f, 1.2f), ModelColors.Sail, "cloth", 12);
        // Each line climbs from the crate's top, 0.36 out from the centre on both axes, to 0.8 out
        // at height 2.4.
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            parachute.Beam($"Line {x} {z}", new Vector3(x * Size * 0.4f, Size, z * Size * 0.4f), new Vector3(x * 0.8f, top - 0.1f, z * 0.8f), 0.025f, ModelColors.Rope);
    }
}
