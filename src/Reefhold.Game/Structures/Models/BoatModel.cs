using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The rescue boat, one model per level with a seat for every passenger that level carries. The first is a log
/// raft with a small sail; from the second a planked sailing boat; from the fifth a ship three abreast with a cabin
/// at the stern, and from the eighth a second mast. The bow points along the forward axis.
/// </summary>
public static class BoatModel
{
    private const float RowStep = 0.7f;
    private const float SailTrim = 0.7f;

    /// <summary>Builds "Level 1" up to the highest level on <paramref name="root"/>, seats counted from the craft's tuning.</summary>
    public static void Build(GameObject root, ITuningData craft)
    {
        using (root.World.Batch())
            StructureModel.AddLevels(root, (model, level) => BuildLevel(model, level, Math.Max(0, craft.GetPassengerCount(level) ?? 0)));
    }

    private static void BuildLevel(GameObject model, int level, int passengers)
    {
        bool raft = level == 1, ship = level >= 5;
        int perRow = ship ? 3 : 2;
        int rows = CraftSeats.Rows(passengers, perRow);
        float width = perRow * CraftSeats.Spacing + 0.4f;
        float cabin = ship ? 1.3f : 0f;
        const float mastRoom = 0.9f;
        float length = cabin + rows * RowStep + mastRoom + 0.3f;
        float stern = -length / 2f;
        float deck = raft ? 0.3f : 0.5f;

        if (raft)
        {
            int logs = (int)(width / 0.3f);
            for (int i = 0; i < logs; i++)
                model.Cylinder($"Log {i}", new Vector3(-width / 2f + 0.15f + i * 0.3f, 0.15f, 0f), new Vector3(0.3f, length, 0.3f), ModelColors.Log, "wood", 6)
                    .Turned(Vector3.UnitX, 90f);
            foreach (float z in new[] { stern + 0.3f, -stern - 0.3f })
                model.Box($"Binding {z:0.0}", new Vector3(0f, 0.28f, z), new Vector3(width + 0.05f, 0.06f, 0.12f), ModelColors.Rope);
        }
        else
        {
            var hullColor = ship ? ModelColors.DarkWood : ModelColors.Plank;
            model.Box("Hull", new Vector3(0f, deck / 2f, 0f), new Vector3(width, deck + 0.3f, length), hullColor, "planks");
            float bowSide = width / MathF.Sqrt(2f);
            model.Box("Bow", new Vector3(0f, deck / 2f, length / 2f), new Vector3(bowSide, deck + 0.3f, bowSide), hullColor, "planks").Turned(Vector3.UnitY, 45f);
            model.Box("Deck", new Vector3(0f, deck + 0.01f, 0f), new Vector3(width - 0.2f, 0.04f, length - 0.2f), ModelColors.Plank, "planks");
            model.Box("Stripe", new Vector3(0f, deck * 0.45f, 0f), new Vector3(width + 0.02f, 0.1f, length * 0.9f), ship ? ModelColors.Gold : ModelColors.Paint);
        }

        float firstRow = stern + cabin + 0.2f + RowStep / 2f;
        for (int row = 0; row < rows; row++)
            model.Box($"Bench {row}", new Vector3(0f, deck + 0.05f, firstRow + row * RowStep + 0.22f), new Vector3(width - 0.25f, 0.08f, 0.16f), ModelColors.DarkWood);
        CraftSeats.Add(model, passengers, perRow, new Vector3(0f, deck, firstRow), RowStep);

        float mastZ = stern + cabin + rows * RowStep + 0.2f + mastRoom / 2f;
        Mast(model, "Mast", new Vector3(0f, deck, mastZ), 1.6f + 0.15f * level, raft ? 0.9f : width * 0.9f);
        if (level >= 8)
            Mast(model, "Aft Mast", new Vector3(0f, deck + 1.4f, stern + 0.5f), 1.4f, width * 0.7f);
        if (!ship)
            return;
        model.Box("Cabin", new Vector3(0f, deck + 0.5f, stern + cabin / 2f + 0.1f), new Vector3(width * 0.7f, 1f, cabin - 0.2f), ModelColors.Paint, "planks");
        model.Box("Cabin Roof", new Vector3(0f, deck + 1.05f, stern + cabin / 2f + 0.1f), new Vector3(width * 0.8f, 0.1f, cabin), ModelColors.RoofRed, "planks");
        model.Box("Porthole", new Vector3(-width * 0.35f - 0.01f, deck + 0.55f, stern + cabin / 2f + 0.1f), new Vector3(0.02f, 0.25f, 0.25f), ModelColors.Water);
    }

    // The sail is trimmed at an angle to the hull, so it catches the light from the side as well as from ahead.
    private static void Mast(GameObject model, string name, Vector3 foot, float height, float sailWidth)
    {
        model.Cylinder(name, foot + new Vector3(0f, height / 2f, 0f), new Vector3(0.1f, height, 0.1f), ModelColors.Log, "wood", 6);
        var rig = model.Node($"{name} Rig", foot);
        rig.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SailTrim);
        rig.Box($"{name} Yard", new Vector3(0f, height * 0.9f, 0.05f), new Vector3(sailWidth + 0.1f, 0.06f, 0.06f), ModelColors.DarkWood);
        rig.Box($"{name} Sail", new Vector3(0f, height * 0.55f, 0.08f), new Vector3(sailWidth, height * 0.65f, 0.03f), ModelColors.Sail, "sail");
    }
}
