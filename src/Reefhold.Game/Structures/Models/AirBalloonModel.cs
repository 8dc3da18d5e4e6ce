/*
 * Builds the balloon models from primitive shapes, with nearly all sizes worked out from one
 * number, the passenger count. Build reads that count for a level from the tuning and passes it to
 * BuildLevel, which derives the rows, then the basket's size, then the envelope's diameter, and
 * from these the heights and rope ends. A change to an early value therefore moves everything
 * computed after it.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The rescue balloon, one model per level with a place in its wicker basket for every passenger that level
/// carries. Basket and striped envelope grow with the passengers, and each level flies its own colours.
/// </summary>
public static class AirBalloonModel
{
    private const float BasketHeight = 0.8f;

    private static readonly Color[] Envelopes =
    [
        Color.FromHex("#E0412F"), Color.FromHex("#F08A24"), Color.FromHex("#3F7FD0"), Color.FromHex("#4FA35A"), Color.FromHex("#E8C530"),
        Color.FromHex("#7A4FC9"), Color.FromHex("#D9477E"), Color.FromHex("#2FA9A0"), Color.FromHex("#B0302A"), Color.FromHex("#D9A520"),
    ];

    /// <summary>Builds "Level 1" up to the highest level on <paramref name="root"/>, places counted from the craft's tuning.</summary>
    public static void Build(GameObject root, ITuningData craft)
    {
        // A missing or negative passenger count becomes 0 places. BoatAssemble asks the same
        // GetPassengerCount how many survivors to send, so places and boarders follow one tuning
        // value.
        using (root.World.Batch())
            StructureModel.AddLevels(root, (model, level) => BuildLevel(model, level, Math.Max(0, craft.GetPassengerCount(level) ?? 0)));
    }

    private static void BuildLevel(GameObject model, int level, int passengers)
    {
        // Keeps the basket near square: 5 passengers give ceil(2.24) = 3 per row. The minimum of 2
        // keeps the width above zero when there are no passengers.
        int perRow = Math.Max(2, (int)MathF.Ceiling(MathF.Sqrt(passengers)));
        int rows = CraftSeats.Rows(passengers, perRow);
        float width = perRow * CraftSeats.Spacing + 0.3f, depth = rows * CraftSeats.Spacing + 0.3f;
        model.Box("Basket Floor", new Vector3(0f, 0.05f, 0f), new Vector3(width, 0.1f, depth), ModelColors.DarkWood, "planks");
        foreach (var (x, z, w, d) in new[] { (0f, -depth / 2f, width, 0.08f), (0f, depth / 2f, width, 0.08f), (-width / 2f, 0f, 0.08f, depth), (width / 2f, 0f, 0.08f, depth) })
            model.Box($"Basket Side {x:0.0} {z:0.0}", new Vector3(x, BasketHeight / 2f, z), new Vector3(w, BasketHeight, d), ModelColors.Thatch, "wicker");
        model.Box("Basket Rim", new Vector3(0f, BasketHeight, -depth / 2f), new Vector3(width + 0.06f, 0.08f, 0.12f), ModelColors.DarkWood);
        CraftSeats.Add(model, passengers, perRow, new Vector3(0f, 0.1f, -(rows - 1) * CraftSeats.Spacing / 2f), CraftSeats.Spacing);

        float diameter = MathF.Max(width, depth) * 1.1f + 2.2f;
        float burner = BasketHeight + 1.1f;
        // The sphere is 1.1 diameters tall, so raising its centre by 0.55 diameters keeps its
        // bottom at burner + 0.5 for any basket size; change both factors together.
        float centre = burner + 0.5f + diameter * 0.55f;
        // Levels must start at 1, as level 0 would index -1 and throw. After ten levels the
        // colours repeat: level 11 takes index 0 again.
        var envelope = Envelopes[(level - 1) % Envelopes.Length];
        model.Part("Envelope", MeshShape.Sphere, new Vector3(0f, centre, 0f), new Vector3(diameter, diameter * 1.1f, diameter), envelope, "balloon", 16);
        model.Part("Envelope Skirt", MeshShape.Cone, new Vector3(0f, burner + 0.4f + diameter * 0.2f, 0f), new Vector3(diameter * 0.72f, diameter * 0.5f, diameter * 0.72f), envelope, "balloon", 16)
            .Turned(Vector3.UnitX, 180f);
        model.Cylinder("Burner", new Vector3(0f, burner, 0f), new Vector3(0.35f, 0.3f, 0.35f), ModelColors.DarkMetal, "metal");
        model.Part("Flame", MeshShape.Cone, new Vector3(0f, burner + 0.3f, 0f), new Vector3(0.22f, 0.35f, 0.22f), ModelColors.Glow, segments: 6);
        float skirt = diameter * 0.3f;
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            model.Beam($"Rope {x} {z}", new Vector3(x * width / 2f, BasketHeight, z * depth / 2f), new Vector3(x * skirt, burner + 0.55f + diameter * 0.2f, z * skirt), 0.03f, ModelColors.Rope);
    }
}
